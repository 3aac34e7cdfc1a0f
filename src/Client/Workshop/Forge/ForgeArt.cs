using CardBots.Client.Framework.Shared;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Workshop.Forge;

/// <summary>The forge vault's set: its sky, stone, metal and glow colours, and the glow of each rarity.</summary>
public static class ForgeArt
{
    /// <summary>The name the forge camera's picture is shown by.</summary>
    public const string SceneTexture = "ForgeScene";

    public static readonly SkyMaterial Sky = new("ForgeVault", new Color32(8, 10, 22), new Color32(40, 28, 52));

    public static readonly Color32 Floor = new(34, 30, 44);
    public static readonly Color32 Wall = new(24, 24, 38);
    public static readonly Color32 Pillar = new(48, 44, 62);
    public static readonly Color32 Plinth = new(62, 58, 78);
    public static readonly Color32 PlinthTrim = new(140, 110, 60);
    public static readonly Color32 ChestWood = new(96, 58, 34);
    public static readonly Color32 ChestIron = new(150, 150, 165);
    public static readonly Color32 ChestGold = new(230, 180, 70);
    public static readonly Color32 Torch = new(255, 150, 60);
    public static readonly Color32 Sun = new(255, 226, 196);
    public static readonly Color32 Ambient = new(52, 48, 78);
    public static readonly Color32 Vignette = new(0, 0, 0);
    public static readonly Color32 Bloom = new(255, 210, 150);

    /// <summary>Dark behind the grid and the detail block, so the vault shows through.</summary>
    public static readonly Color32 PanelShade = new(10, 12, 22, 200);
    public static readonly Color32 CellShade = new(20, 24, 40, 230);
    public static readonly Color32 CellSelected = new(70, 90, 150, 240);

    /// <summary>The glow of a rarity (0 for none, then common to legendary), as the shared rarity colours give it.</summary>
    public static Color32 RarityGlow(int rarity) =>
        ColorConstants.Rarities[Math.Clamp(rarity, 0, ColorConstants.Rarities.Length - 1)].ToColor32();
}
