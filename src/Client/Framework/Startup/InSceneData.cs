using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Startup;

/// <summary>The base of the scene objects that hand an initializer its scene references.</summary>
public abstract class InSceneData : Component;
