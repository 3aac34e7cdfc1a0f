using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Store.TechStation;

/// <summary>
/// The opening of one 3D box: "IsOpening" plays its clip, whose key frames play the effects and the opening sound
/// and, last, run the stored callback and stop the effects. Reset sets "IsOpening" back, the box closed again.
/// </summary>
public sealed class BoxAnimation : Component, IAnimationEventReceiver
{
    public const string IsOpening = "IsOpening";

    public Animator? boxOpenAnimator { get; set; }

    public ParticleSystem? topBoxEffect { get; set; }

    public ParticleSystem? cornerLightsEffect { get; set; }

    public ParticleSystem? openExplosionEffect { get; set; }

    public Action? onAnimationEnd { get; private set; }

    public string? boxID { get; private set; }

    /// <summary>The last opening sound played (for the screen's own checks and the tool's log).</summary>
    public SoundSfxClips? LastOpeningSound { get; private set; }

    public void StartAnimation(string boxID, Action? onAnimationEnd)
    {
        this.boxID = boxID;
        this.onAnimationEnd = onAnimationEnd;
        boxOpenAnimator?.SetBool(IsOpening, true);
    }

    public void ResetBoxAnimation() => boxOpenAnimator?.SetBool(IsOpening, false);

    public void SetEffectsByBoxRarity(ParticleSystem? topBoxEffect, ParticleSystem? cornerLightsEffect, ParticleSystem? openExplosionEffect)
    {
        this.topBoxEffect = topBoxEffect;
        this.cornerLightsEffect = cornerLightsEffect;
        this.openExplosionEffect = openExplosionEffect;
    }

    /// <summary>The opening sound of a box id.</summary>
    public static SoundSfxClips OpeningSound(string? boxId) => boxId switch
    {
        TechStationBoxes.UncommonBox => SoundSfxClips.Open_Loot_Box_Common,
        TechStationBoxes.RareBox => SoundSfxClips.Open_Loot_Box_Rare,
        TechStationBoxes.EpicBox => SoundSfxClips.Open_Loot_Box_Epic,
        TechStationBoxes.LegendaryBox => SoundSfxClips.Open_Loot_Box_Legendary,
        TechStationBoxes.QuartzBox => SoundSfxClips.Open_Loot_Box_Ultra_Legendary,
        _ => SoundSfxClips.Open_Random_Box,
    };

    public void OnBoxOpen()
    {
        LastOpeningSound = OpeningSound(boxID);
        Sfx.Play(LastOpeningSound.Value);
    }

    public void PlayTopBoxEffect() => topBoxEffect?.Play();

    public void PlayCornerLightsEffect() => cornerLightsEffect?.Play();

    public void PlayOpenExplosionEffect() => openExplosionEffect?.Play();

    /// <summary>The clip's last frame: the callback first (it is kept), then every effect set is stopped.</summary>
    public void OnAnimationEnd()
    {
        onAnimationEnd?.Invoke();
        topBoxEffect?.Stop();
        cornerLightsEffect?.Stop();
        openExplosionEffect?.Stop();
    }

    public void OnAnimationEvent(in AnimationEvent animationEvent)
    {
        switch (animationEvent.FunctionName)
        {
            case nameof(OnBoxOpen): OnBoxOpen(); break;
            case nameof(PlayTopBoxEffect): PlayTopBoxEffect(); break;
            case nameof(PlayCornerLightsEffect): PlayCornerLightsEffect(); break;
            case nameof(PlayOpenExplosionEffect): PlayOpenExplosionEffect(); break;
            case nameof(OnAnimationEnd): OnAnimationEnd(); break;
        }
    }
}
