/*
 * Looks the audio manager up again at each enable, so an enable that comes before the manager is
 * registered only loses that one sound.
 */
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Audio;

/// <summary>Plays one effect every time its object is enabled, after an optional delay.</summary>
public sealed class PlaySfxOnStart : Component
{
    public SoundSfxClips soundClip { get; set; }

    public double secondsDelay { get; set; }

    protected override void OnEnable()
    {
        if (!ManagersProvider.Instance.Contains<AudioManager>() || ManagersProvider.GET<AudioManager>() is not { } audio)
        {
            return;
        }

        var name = soundClip.ToString().ToLowerInvariant();
        if (secondsDelay > 0)
        {
            // The delay counts on the audio clock from when the clip has loaded, and also
            // postpones the clip's release; zero or negative delays play at once.
            audio.PlaySoundWithDelay(name, secondsDelay);
        }
        else
        {
            audio.PlaySound(name, false);
        }
    }
}
