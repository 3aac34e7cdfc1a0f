using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Navigation;

/// <summary>The menu scene's own 3D, which a screen with a world of its own (the forge reveal) switches off and back on.</summary>
public sealed partial class MenuController
{
    /// <summary>The object of the menu's camera (the main menu's team stage camera); set by the screen that builds it.</summary>
    public GameObject? MainCamera { get; set; }

    /// <summary>The object of the menu's lights; set with <see cref="MainCamera"/>.</summary>
    public GameObject? MainLights { get; set; }

    /// <summary>The sky the menu scene shows; null for none (its cameras clear to their colour).</summary>
    public SkyMaterial? mainSkybox { get; set; }
}
