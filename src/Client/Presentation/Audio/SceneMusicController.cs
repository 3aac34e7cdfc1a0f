using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Engine.Audio;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Audio;

/// <summary>
/// Starts a scene's music when the scene starts. A battle environment alternates between its main and its
/// alternative pair from one battle there to the next; other scenes always play the main pair.
/// </summary>
public sealed class SceneMusicController : Component
{
    private static readonly HashSet<string> NonBattleScenes = new(StringComparer.Ordinal) { "Main_Menu", nameof(ScenesIndex.MainMenu), nameof(ScenesIndex.Splash) };

    public AudioClip? introClip { get; set; }

    public AudioClip? introClipAlternative { get; set; }

    public AudioClip? mainClip { get; set; }

    public AudioClip? mainClipAlternative { get; set; }

    public bool isMainLoop { get; set; } = true;

    public AudioClip? selectedIntroClip { get; private set; }

    public AudioClip? selectedMainClip { get; private set; }

    public ScenesIndex currentBattleEnvironment { get; private set; }

    public void SetDifferentClip()
    {
        currentBattleEnvironment = AppData.Instance.CurrentBattleEnvironmentLoaded;
        var lastPair = AppData.Instance.GetLastBattlePlayedClipIndex((int)currentBattleEnvironment);
        SetClips(!(ActiveSceneIsBattle() && lastPair == 0));
    }

    /// <summary>Selects the main pair, or the alternative pair when <paramref name="main"/> is false and both its clips are set.</summary>
    public void SetClips(bool main)
    {
        selectedIntroClip = introClip;
        selectedMainClip = mainClip;
        if (!main && introClipAlternative is not null && mainClipAlternative is not null)
        {
            selectedIntroClip = introClipAlternative;
            selectedMainClip = mainClipAlternative;
        }
    }

    public void PlayIntroAndLoop()
    {
        if (ActiveSceneIsBattle())
        {
            AppData.Instance.SetLastBattlePlayedClip((int)currentBattleEnvironment, ReferenceEquals(selectedMainClip, mainClip) ? 0 : 1);
        }

        if (!ManagersProvider.Instance.Contains<AudioManager>() || ManagersProvider.GET<AudioManager>() is not { } audio)
        {
            return;
        }

        if (introClip is not null)
        {
            audio.PlayMusicIntroAndLoop(selectedIntroClip, selectedMainClip);
        }
        else
        {
            audio.PlayMusic(selectedMainClip, isMainLoop);
        }
    }

    /// <summary>True unless the active scene is the main menu or the splash screen.</summary>
    public bool ActiveSceneIsBattle() => !NonBattleScenes.Contains(Host.Scenes.ActiveScene.Name);

    protected override void Start()
    {
        SetDifferentClip();
        if (ManagersProvider.Instance.Contains<AudioManager>())
        {
            PlayIntroAndLoop();
        }
        else
        {
            StartCoroutine(PlayLater());
        }
    }

    private System.Collections.IEnumerator PlayLater()
    {
        yield return new WaitForSeconds(1);
        PlayIntroAndLoop();
    }
}
