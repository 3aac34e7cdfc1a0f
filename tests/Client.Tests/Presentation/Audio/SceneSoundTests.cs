/*
 * Follows a scene's music controller from scene load to the clip that ends up on the main source,
 * and an enable-triggered effect to the sources that play it. Three stub scenes are registered,
 * and BuildStage gives each one a controller holding the same two intro and loop pairs. Tests set
 * the current environment in AppData, load a scene by address and run frames; the index of the
 * last clip is kept in AppData, so it outlives the scene. RegisterAudio is called before, after or
 * not at all, which is how the late and missing service cases are made.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Audio;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.Presentation.Audio;

/// <summary>Scene music choice per battle environment, a late audio service, and effects played on every enable.</summary>
public sealed class SceneSoundTests : HeadlessStateTest
{
    /// <summary>
    /// The clip names are what the tests compare, so they must stay distinct. Only the loops are
    /// checked, since the intro plays on the other source.
    /// </summary>
    private static readonly AudioClip MainIntro = new("MainIntro", new float[4410]);
    private static readonly AudioClip MainLoop = new("MainLoop", new float[44100]);
    private static readonly AudioClip AltIntro = new("AltIntro", new float[4410]);
    private static readonly AudioClip AltLoop = new("AltLoop", new float[44100]);
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cardbots-scene-audio-");
    /// <summary>
    /// Null until RegisterAudio runs; tests that read the playing clip must call that first.
    /// </summary>
    private AudioSource _main = null!;

    public SceneSoundTests()
    {
        PreferenceStore.Default = PreferenceStore.InFolder(_folder.FullName);
        CardBots.Client.Presentation.Assets.GameContent.Install(Game.Host.Content);
        // The number becomes part of the address, and the tests load "scene" plus the enum's
        // integer value. The numbers 3 and 4 must therefore equal the values of their battle
        // environments.
        foreach (var (index, name) in (ReadOnlySpan<(int, string)>)[(3, nameof(ScenesIndex.ElevatorBattle)), (4, nameof(ScenesIndex.IndustrialBattle)), (1, nameof(ScenesIndex.MainMenu))])
        {
            Game.Scenes.Register(index, "scene" + index, name, BuildStage);
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void A_battle_environment_alternates_its_two_pairs_from_one_battle_there_to_the_next()
    {
        RegisterAudio();
        var played = new List<string>();
        // The first Elevator battle plays Main (index 0) and the second Alt (index 1). Industrial
        // starts its own sequence at Main, and the third Elevator battle wraps to Main, so both
        // recorded indexes end at 0.
        foreach (var environment in (ScenesIndex[])[ScenesIndex.ElevatorBattle, ScenesIndex.ElevatorBattle, ScenesIndex.IndustrialBattle, ScenesIndex.ElevatorBattle])
        {
            AppData.Instance.CurrentBattleEnvironmentLoaded = environment;
            Game.Scenes.LoadScene("scene" + (int)environment);
            Game.RunFrames(2);
            played.Add(environment + ":" + _main.Clip!.Name);
        }

        Assert.Equal(["ElevatorBattle:MainLoop", "ElevatorBattle:AltLoop", "IndustrialBattle:MainLoop", "ElevatorBattle:MainLoop"], played);
        Assert.Equal(0, AppData.Instance.GetLastBattlePlayedClipIndex((int)ScenesIndex.ElevatorBattle));
        Assert.Equal(0, AppData.Instance.GetLastBattlePlayedClipIndex((int)ScenesIndex.IndustrialBattle));
    }

    [Fact]
    public void The_menu_always_plays_the_main_pair_and_records_nothing()
    {
        RegisterAudio();
        AppData.Instance.CurrentBattleEnvironmentLoaded = ScenesIndex.ElevatorBattle;
        // With index 0 recorded, alternating would pick the alternative pair next and record 1.
        // Seeing MainLoop and an unchanged 0 shows that the menu does neither, even with a battle
        // environment still set.
        AppData.Instance.SetLastBattlePlayedClip((int)ScenesIndex.ElevatorBattle, 0);

        Game.Scenes.LoadScene("scene1");
        Game.RunFrames(2);

        Assert.Equal("MainLoop", _main.Clip!.Name);
        Assert.Equal(0, AppData.Instance.GetLastBattlePlayedClipIndex((int)ScenesIndex.ElevatorBattle));
    }

    [Fact]
    public void An_audio_service_that_registers_after_the_scene_starts_gets_the_music_one_second_later()
    {
        AppData.Instance.CurrentBattleEnvironmentLoaded = ScenesIndex.IndustrialBattle;
        Game.Scenes.LoadScene("scene4");
        Game.RunFrames(2);

        RegisterAudio();
        // Thirty frames are half a second, too early for the one-second retry. Forty more carry
        // the total past it, and the music appears.
        Game.RunFrames(30);
        Assert.Null(_main.Clip);
        Game.RunFrames(40);
        Assert.Equal("MainLoop", _main.Clip?.Name);
        Assert.Equal(0, AppData.Instance.GetLastBattlePlayedClipIndex((int)ScenesIndex.IndustrialBattle));
    }

    [Fact]
    public void Without_an_audio_service_a_battle_stays_silent_but_its_choice_is_recorded()
    {
        AppData.Instance.CurrentBattleEnvironmentLoaded = ScenesIndex.IndustrialBattle;
        Game.Scenes.LoadScene("scene4");
        // Seventy frames run past the one-second retry as well, so the recorded choice is seen to
        // survive a retry that finds no service.
        Game.RunFrames(70);

        Assert.Equal(0, AppData.Instance.GetLastBattlePlayedClipIndex((int)ScenesIndex.IndustrialBattle));
        Assert.False(ManagersProvider.Instance.Contains<AudioManager>());
    }

    [Fact]
    public void An_effect_on_an_object_enabled_three_times_plays_three_times()
    {
        var audio = RegisterAudio();
        var chime = new GameObject("Chime");
        // Deactivated before the component is added, so adding it plays nothing and the first
        // enable inside the loop is the first play.
        chime.SetActive(false);
        chime.AddComponent(new PlaySfxOnStart { soundClip = SoundSfxClips.Notification_In });

        for (var i = 0; i < 3; i++)
        {
            Game.Host.MainThread.Enqueue(() => chime.SetActive(true));
            Game.RunFrames(3);
            chime.SetActive(false);
        }

        // The controller starts with two sources, so three sources holding the clip means that it
        // added one rather than dropping or replacing a play.
        Assert.Equal(3, audio.sfxController.audioSources.Count(s => s.Clip?.Name == "Notification_In"));
    }

    private AudioManager RegisterAudio()
    {
        // The persistent scene keeps the speakers alive when a stage scene is loaded over the
        // current one.
        var speakers = new GameObject("Speakers", Game.Scenes.PersistentScene);
        _main = new GameObject("Main", speakers.Transform).AddComponent<AudioSource>();
        var aux = new GameObject("Aux", speakers.Transform).AddComponent<AudioSource>();
        var sfx = Enumerable.Range(1, 2).Select(i => new GameObject("Sfx" + i, speakers.Transform).AddComponent<AudioSource>()).ToArray();
        ManagersProvider.Instance.Register(() => new AudioManager(AudioMixer.WithMusicAndSfx(), new MusicController(_main, aux), new SoundEffectController(sfx)));
        return ManagersProvider.GET<AudioManager>()!;
    }

    /// <summary>
    /// Runs again for each load, so the controller is new every time and cannot itself remember
    /// which pair was played last.
    /// </summary>
    private static void BuildStage(Scene scene)
    {
        new GameObject("Music", scene).AddComponent(new SceneMusicController
        {
            introClip = MainIntro, mainClip = MainLoop, introClipAlternative = AltIntro, mainClipAlternative = AltLoop,
        });
    }
}
