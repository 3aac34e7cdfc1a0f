using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Presentation.Audio;

/// <summary>Plays a sound effect through the registered player; plays nothing, silently, while none is registered.</summary>
public static class Sfx
{
    public static void Play(SoundSfxClips clip)
    {
        var registry = ManagersProvider.Instance;
        if (registry.Contains<ISfxPlayer>())
        {
            ManagersProvider.GET<ISfxPlayer>()?.PlaySound(clip);
        }
    }

    /// <summary>Stops a sound effect that may still be playing (only the audio manager can; other players ignore it).</summary>
    public static void Stop(SoundSfxClips clip)
    {
        var registry = ManagersProvider.Instance;
        if (registry.Contains<ISfxPlayer>() && ManagersProvider.GET<ISfxPlayer>() is AudioManager audio)
        {
            audio.StopSound(clip);
        }
    }
}
