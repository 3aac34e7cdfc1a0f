using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Effects;

/// <summary>Switches between the 3D scene's post-processing and the UI camera's, and drops the 3D one at low effects.</summary>
public sealed class PostProcessManager : Component
{
    private readonly Action<EventPayload?> _onQuality;

    public PostProcessManager() => _onQuality = ChangeOveralPostProcessState;

    public GameObject? PostPo3D { get; set; }

    public GameObject? PostPoUI { get; set; }

    public Camera? UICamera { get; set; }

    /// <summary>"BoolParam" true: full effects, the 3D post-processing on; the UI one goes off in every case.</summary>
    public void ChangeOveralPostProcessState(EventPayload? payload)
    {
        var full = payload is not null && payload.TryGet<bool>(BattleEventHastableParams.BoolParam, out var on) && on;
        PostPo3D?.SetActive(full);
        PostPoUI?.SetActive(false);
    }

    public void ChangePostProcessProfile(bool isPostPo3D)
    {
        PostPo3D?.SetActive(isPostPo3D);
        PostPoUI?.SetActive(!isPostPo3D);
        if (UICamera is not null)
        {
            UICamera.RenderPostProcessing = !isPostPo3D;
        }
    }

    // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
    protected override void Start() => EventManager.Listen(this.LifeCycle(), GenericEvents.StabilizeFPS, this.WhileEnabled(_onQuality));
}

/// <summary>Gives a volume the low profile at quality level 3 (low quality in battle) and the high one at any other level.</summary>
public sealed class PostproSelector : Component
{
    public const int LowBattleQuality = 3;

    public PostProcessVolume? volume { get; set; }

    public PostProcessProfile? highVolumeProfile { get; set; }

    public PostProcessProfile? lowVolumeProfile { get; set; }

    /// <summary>The quality level last applied; -1 before the first frame.</summary>
    public int quality { get; private set; } = -1;

    public static bool UsesLowProfile(int qualityLevel) => qualityLevel == LowBattleQuality;

    protected override void Update()
    {
        var level = Host.Quality.Level;
        if (level == quality)
        {
            return;
        }

        quality = level;
        if (volume is not null)
        {
            volume.Profile = UsesLowProfile(level) ? lowVolumeProfile : highVolumeProfile;
        }
    }
}
