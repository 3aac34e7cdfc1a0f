using CardBots.Engine.Audio;
using CardBots.Engine.Tweening;

namespace CardBots.Client.Presentation.Audio;

/// <summary>The music on two sources: the main one (music and loops) and the auxiliary one (intros), with a short fade-out.</summary>
public sealed class MusicController(AudioSource mainSource, AudioSource auxSource)
{
    public const float FADEOUT_DURATION = 0.5f;

    private Tween? _fade;

    public AudioSource mainSource { get; } = mainSource;

    public AudioSource auxSource { get; } = auxSource;

    public bool isFading { get; private set; }

    /// <summary>The pending timer that frees an intro's audio data.</summary>
    public Tween? unloadTween { get; private set; }

    private TweenManager Tweens => mainSource.Host.Tweens;

    /// <summary>Ends a running fade at once (its stop and callback run), then plays <paramref name="clip"/> at full volume.</summary>
    public void Play(AudioClip? clip, bool isLoop)
    {
        if (isFading)
        {
            _fade?.Complete();
            mainSource.Volume = 1;
        }

        mainSource.Clip = clip;
        mainSource.Loop = isLoop;
        mainSource.Play();
    }

    /// <summary>Ends a running fade at once, plays the intro, then the loop exactly when the intro ends, and frees the intro's data once the loop has taken over.</summary>
    public void PlayIntroAndLoop(AudioClip? introClip, AudioClip? loopClip)
    {
        // As with Play: a fade still running would stop the new music when it ends.
        if (isFading)
        {
            _fade?.Complete();
            mainSource.Volume = 1;
        }

        mainSource.Clip = loopClip;
        mainSource.Loop = true;
        auxSource.Clip = introClip;
        auxSource.Loop = false;
        var length = introClip is null ? 0 : (double)introClip.SampleCount / introClip.SampleRate;
        var now = mainSource.Host.Audio.DspTime;
        auxSource.PlayScheduled(now);
        mainSource.PlayScheduled(now + length);
        unloadTween?.Kill();
        unloadTween = Tweens.DelayedCall((float)Math.Max(2 * length, 5), () =>
        {
            introClip?.UnloadAudioData();
            unloadTween = null;
        }, ignoreTimeScale: true);
    }

    public void Stop(bool fadeOut, Action? onComplete)
    {
        if (fadeOut)
        {
            FadeOut(onComplete);
            return;
        }

        mainSource.Stop();
        mainSource.Clip?.UnloadAudioData();
        auxSource.Stop();
        unloadTween?.Complete();
        unloadTween = null;
        onComplete?.Invoke();
    }

    public void FadeOut(Action? onComplete)
    {
        isFading = true;
        var volume = mainSource.Volume;
        _fade = Tweens.To(() => mainSource.Volume, v => mainSource.Volume = v, 0, FADEOUT_DURATION).SetEase(Ease.Linear).OnComplete(() =>
        {
            _fade = null;
            Stop(false, onComplete);
            mainSource.Volume = volume;
            isFading = false;
        });
    }
}
