using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Framework.Startup;

/// <summary>
/// The platform-settings step of the start-up list. Its service (<see cref="IOSSettingsManager"/>) belongs to
/// another platform: here it registers nothing and succeeds.
/// </summary>
public sealed class IOSSettingsManagerInitializer : Initializer
{
    public override async Task<OperationResult> Initialize(InSceneData? data)
    {
        await Task.Yield();
        return OperationResult.CreateSuccessOperation();
    }

    public override async Task<OperationResult> Shutdown()
    {
        await Task.Yield();
        return OperationResult.CreateSuccessOperation();
    }
}

/// <summary>The platform-settings service of another platform; never created on this one.</summary>
public sealed class IOSSettingsManager : IInterface;

/// <summary>The system-gesture defer mode handed to the platform-settings step; read by nothing on this platform.</summary>
public sealed class IOSPlatformInSceneData : InSceneData
{
    public int deferMode { get; set; }

    public int DeferMode => deferMode;
}
