using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Framework.Startup;

/// <summary>One start-up step run by the <see cref="Bootstrapper"/>: it registers one or more services.</summary>
public abstract class Initializer
{
    /// <param name="data">The scene objects the step needs, or null; the step checks their type.</param>
    public abstract Task<OperationResult> Initialize(InSceneData? data);

    public abstract Task<OperationResult> Shutdown();
}
