using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Startup;
using CardBots.Engine.Audio;

namespace CardBots.Client.Presentation.Audio;

/// <summary>Start-up step that makes the audio service from the scene's sources and the mixer, and registers it (also as the effect player).</summary>
public sealed class AudioInitializer : Initializer
{
    public const string WrongDataMessage = "InSceneData is not an instance of AudioInSceneData.";

    public AudioMixer masterMixer { get; set; } = AudioMixer.WithMusicAndSfx();

    public override async Task<OperationResult> Initialize(InSceneData? data)
    {
        await Task.Yield();
        if (data is not AudioInSceneData { MainSource: { } main, AuxSource: { } aux } scene)
        {
            return OperationResult.CreateErrorOperation(WrongDataMessage);
        }

        // Sources the scene left unrouted go to their channel's group, so the volumes reach them.
        var music = masterMixer.FindGroup(AudioManager.MusicTag);
        var sfx = masterMixer.FindGroup(AudioManager.SfxTag);
        main.OutputAudioMixerGroup ??= music;
        aux.OutputAudioMixerGroup ??= music;
        foreach (var source in scene.AudioSources)
        {
            source.OutputAudioMixerGroup ??= sfx;
        }

        var result = ManagersProvider.Instance.Register(() =>
            new AudioManager(masterMixer, new MusicController(main, aux), new SoundEffectController(scene.AudioSources)));
        if (ManagersProvider.GET<AudioManager>() is { } audio && !ManagersProvider.Instance.Contains<ISfxPlayer>())
        {
            ManagersProvider.Instance.Register<ISfxPlayer>(() => audio);
        }

        return result;
    }

    public override async Task<OperationResult> Shutdown()
    {
        await Task.Yield();
        return OperationResult.CreateSuccessOperation();
    }
}
