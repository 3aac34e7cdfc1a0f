namespace CardBots.Client.Framework.Startup;

/// <summary>One configured start-up step: the initializer and the scene data handed to it.</summary>
public sealed record InitializationData(Initializer Initializer, InSceneData? InSceneData = null);
