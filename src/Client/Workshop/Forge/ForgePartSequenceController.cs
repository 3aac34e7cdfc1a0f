using System.Collections;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Animation;
using CardBots.Engine.Audio;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Workshop.Forge;

/// <summary>
/// The forge scene's chest sequence: the timeline, the chest and effect animators and the music start with the
/// scene; the opening sound follows the best rarity; a second after the chest opens the reward view takes over; a
/// tap (a pointer release) skips everything to the summary, once.
/// </summary>
public sealed class ForgePartSequenceController : Component
{
    /// <summary>The timeline signal raised as the chest opens.</summary>
    public const string LootBoxOpenSignal = nameof(OnLootBoxOpen);

    /// <summary>Seconds between the chest opening and the parts' flight.</summary>
    public const float UiDelaySeconds = 1;

    public const string ChestOpenedLine = "Forge reveal: the chest opened.";

    public static readonly int Rarity = Animator.StringToHash(nameof(Rarity));
    public static readonly int EnableAnimation = Animator.StringToHash(nameof(EnableAnimation));

    private static ForgePartSequenceController? _instance;

    /// <summary>The forge scene's sequence while it is loaded.</summary>
    public static ForgePartSequenceController? Instance => _instance is { IsDestroyed: false } live ? live : null;

    public TimelinePlayer? director { get; set; }

    public ForgePartsView? forgeView { get; set; }

    public Camera? mainCamera { get; set; }

    public Animator? vfxAnimator { get; set; }

    public Animator? chestAnimator { get; set; }

    public AudioClip? sequenceMusic { get; set; }

    public AudioClip? endMusic { get; set; }

    public List<ParticleSystem> vfxToDisable { get; } = [];

    public ForgedParts? forgedParts { get; private set; }

    public int topRarity { get; private set; }

    /// <summary>True once the sequence was skipped or the flight has ended; taps are ignored from then on.</summary>
    public bool sceneSkipped { get; private set; }

    public bool openAudioPlayed { get; private set; }

    /// <summary>Raised with each opening sound played (the sound is also sent to the effects player).</summary>
    internal event Action<SoundSfxClips>? OpenSoundPlayed;

    /// <summary>The opening sound of a best rarity: common for 1 and anything out of range, else uncommon to legendary.</summary>
    public static SoundSfxClips OpenSoundOf(int rarity) => rarity switch
    {
        (int)RarityType.Uncommon => SoundSfxClips.Loot_Uncommon,
        (int)RarityType.Rare => SoundSfxClips.Loot_Rare,
        (int)RarityType.Epic => SoundSfxClips.Loot_Epic,
        (int)RarityType.Legendary => SoundSfxClips.Loot_Legendary,
        _ => SoundSfxClips.Loot_Common,
    };

    /// <summary>Raised by the timeline as the chest opens: the opening sound, a second's wait, then the flight.</summary>
    public void OnLootBoxOpen()
    {
        if (sceneSkipped)
        {
            return;
        }

        StartCoroutine(DelayedUiActivation());
    }

    /// <summary>Skips to the summary unless that happened already; true when it skipped.</summary>
    public bool TrySkip()
    {
        if (sceneSkipped)
        {
            return false;
        }

        // The wait after the chest opened ends here too: the flight it would start is skipped with the rest.
        StopAllCoroutines();
        SkipAnimations();
        DisableParticleSystems();
        SkipAudio();
        forgeView?.SkipAnimation();
        sceneSkipped = true;
        return true;
    }

    /// <summary>Stops the timeline and shows each animator at the end of its current state.</summary>
    public void SkipAnimations()
    {
        director?.Stop();
        foreach (var animator in new[] { vfxAnimator, chestAnimator })
        {
            if (animator is { Controller: not null })
            {
                var state = animator.GetCurrentStateInfo(0);
                animator.Play(state.ShortNameHash, 0, 1);
            }
        }
    }

    public void DisableParticleSystems()
    {
        foreach (var particles in vfxToDisable)
        {
            particles.Stop();
            particles.GameObject.SetActive(false);
        }
    }

    /// <summary>Cuts the sequence music for the end music in a loop, then plays the opening sound if the chest had not opened yet.</summary>
    public void SkipAudio()
    {
        if (ManagersProvider.Find<AudioManager>() is { } audio)
        {
            audio.StopAudio(AudioChannel.Music, false, () => audio.PlayMusic(endMusic, true));
        }

        PlayOpenSound();
    }

    public void PlayOpenSound()
    {
        if (openAudioPlayed)
        {
            return;
        }

        var sound = OpenSoundOf(topRarity);
        Sfx.Play(sound);
        OpenSoundPlayed?.Invoke(sound);
        openAudioPlayed = true;
    }

    internal static void ResetForTests() => _instance = null;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        forgedParts = ForgePartsController.Instance?.GetForgedParts();
        forgeView?.GameObject.SetActive(true);
        ManagersProvider.Find<AudioManager>()?.PlayMusicIntroAndLoop(sequenceMusic, endMusic);
        topRarity = forgedParts?.Parts is { Count: > 0 } parts ? parts[0].Rarity : 0;
        if (vfxAnimator is not null)
        {
            vfxAnimator.SetInteger(Rarity, topRarity);
            vfxAnimator.SetTrigger(EnableAnimation);
        }

        if (Host.Quality.Level == 0 && mainCamera is not null)
        {
            mainCamera.RenderPostProcessing = false;
        }

        if (director is not null)
        {
            director.SignalRaised += OnSignal;
            if (!director.IsPlaying)
            {
                director.Play();
            }
        }
    }

    protected override void Update()
    {
        if (Host.Input.PointerReleasedThisFrame)
        {
            TrySkip();
        }
    }

    protected override void OnDestroy()
    {
        if (director is not null)
        {
            director.SignalRaised -= OnSignal;
        }

        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private void OnSignal(string signal)
    {
        if (signal == LootBoxOpenSignal)
        {
            OnLootBoxOpen();
        }
    }

    private IEnumerator DelayedUiActivation()
    {
        Log.Info(ChestOpenedLine);
        PlayOpenSound();
        yield return new WaitForSeconds(UiDelaySeconds);
        forgeView?.ShowRewardAnimation(() => sceneSkipped = true);
        DisableParticleSystems();
    }
}
