using CardBots.Client.Presentation.Content;
using CardBots.Engine.Audio;
using CardBots.Engine.Content;
using CardBots.Engine.Loop;

namespace CardBots.Client.Presentation.Audio;

/// <summary>Loads clips by address, each call its own load; effect clips give their load back a while after they started.</summary>
public static class AudioLoader
{
    public const string ROBOTS_SFX_PATH = "SFX/";
    public const string MUSIC_PATH = "Music/";

    public static Task<AudioClip?> LoadSfxAudioClip(string audioName, double scheduledSeconds = 0) =>
        LoadAudioClip(ROBOTS_SFX_PATH + audioName, scheduledSeconds, true);

    public static Task<AudioClip?> LoadMusicAudioClip(string audioName, double scheduledSeconds = 0, bool autoUnload = false) =>
        LoadAudioClip(MUSIC_PATH + audioName, scheduledSeconds, autoUnload);

    /// <summary>Loads the clip at <paramref name="fullPath"/> (null when it fails); with <paramref name="autoUnload"/> its load is released later.</summary>
    public static async Task<AudioClip?> LoadAudioClip(string fullPath, double scheduledSeconds, bool autoUnload)
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("Clips load on the game loop's thread.");
        var handle = host.Content.LoadAssetAsync<AudioClip>(fullPath);
        var clip = await handle;
        if (clip is not null && autoUnload)
        {
            ReleaseAudioAfterDelay(host, handle, scheduledSeconds);
        }

        return clip;
    }

    /// <summary>Releases the load after max(2 × length + <paramref name="scheduledSeconds"/>, 2) seconds of unscaled time.</summary>
    public static void ReleaseAudioAfterDelay(GameHost host, ContentOperation<AudioClip> asyncHandle, double scheduledSeconds)
    {
        var length = asyncHandle.Result?.Length ?? 0;
        var delay = Math.Max((2 * length) + scheduledSeconds, 2);
        host.Tweens.DelayedCall((float)delay, () => ContentHandleUtils.ReleaseIfValid(asyncHandle), ignoreTimeScale: true);
    }
}
