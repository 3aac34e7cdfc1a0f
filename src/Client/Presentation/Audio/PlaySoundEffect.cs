/*
 * Forwards each request to an audio manager looked up once, in Start; calls made before Start do
 * nothing, and a manager registered after it is not picked up.
 */
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Audio;

/// <summary>Interface sounds for buttons and animations: parameterless and one-argument operations; silent without the audio service.</summary>
public sealed class PlaySoundEffect : Component
{
    private AudioManager? _audioManager;

    public void PlaySound(SoundSfxClips sfxClips) => _audioManager?.PlaySound(sfxClips);

    public void PlaySound(string clipName) => _audioManager?.PlaySound(clipName, false);

    public void PlayClick() => PlaySound(SoundSfxClips.Button_Click);

    public void PlayBack() => PlaySound(SoundSfxClips.Button_Back);

    /// <summary>
    /// Select shares the click's clip, so changing one of the two sounds means giving this method
    /// its own clip.
    /// </summary>
    public void PlaySelect() => PlaySound(SoundSfxClips.Button_Click);

    public void PlayCancel() => PlaySound(SoundSfxClips.Button_Cancel);

    protected override void Start() =>
        _audioManager = ManagersProvider.Instance.Contains<AudioManager>() ? ManagersProvider.GET<AudioManager>() : null;
}
