using System.Numerics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Engine.Ui;

/// <summary>How a <see cref="UiTween"/> opens its object.</summary>
public enum UiTweenKind
{
    /// <summary>Grows from <see cref="UiTween.ClosedScale"/> to full size.</summary>
    Scale,

    /// <summary>Fades a canvas group (added when missing) from clear to opaque.</summary>
    Fade,

    /// <summary>Slides in from <see cref="UiTween.ClosedOffset"/> away from its place.</summary>
    Slide,
}

/// <summary>
/// An open-or-close animation of a UI object. <see cref="OpenCloseObjectAnimation"/> opens a closed object and
/// closes an open one; closing deactivates the object at the end when <see cref="DeactivateOnClose"/> is set.
/// An object that was deactivated counts as closed, so enabling it and calling the animation opens it.
/// </summary>
public sealed class UiTween : Component
{
    private Tween? _running;
    private Vector2 _openPosition;
    private bool _sliding;

    public UiTweenKind Kind { get; set; } = UiTweenKind.Scale;

    public float Duration { get; set; } = 0.3f;

    public float Delay { get; set; }

    public Ease OpenEase { get; set; } = Ease.OutBack;

    public Ease CloseEase { get; set; } = Ease.InBack;

    public float ClosedScale { get; set; }

    public Vector2 ClosedOffset { get; set; } = new(0, 200);

    public bool DeactivateOnClose { get; set; } = true;

    /// <summary>Runs on unscaled time (menus animate while the game is paused).</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    public bool IsOpen { get; private set; }

    public bool IsAnimating => _running is { IsActive: true };

    public event Action<bool>? Finished;

    /// <summary>Opens the object if it is closed, else closes it.</summary>
    public void OpenCloseObjectAnimation()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public void Open()
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }

        IsOpen = true;
        Animate(open: true);
    }

    public void Close()
    {
        IsOpen = false;
        Animate(open: false);
    }

    protected internal override void OnDisable()
    {
        if (_sliding && GameObject.RectTransform is { } rect)
        {
            rect.AnchoredPosition = _openPosition;
        }

        _sliding = false;
        KillRunning();
        IsOpen = false;
    }

    private void KillRunning()
    {
        _running?.Kill();
        _running = null;
    }

    private void Animate(bool open)
    {
        KillRunning();
        var tweens = Host.Tweens;
        var rect = GameObject.RectTransform;
        Tween tween;
        switch (Kind)
        {
            case UiTweenKind.Fade:
                var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
                if (open)
                {
                    group.Alpha = 0;
                }

                tween = tweens.To(() => group.Alpha, a => group.Alpha = a, open ? 1f : 0f, Duration);
                break;
            case UiTweenKind.Slide when rect is not null:
                // The place it opens to is where it stands when no slide is under way.
                if (!_sliding)
                {
                    _openPosition = rect.AnchoredPosition;
                }

                _sliding = true;
                if (open)
                {
                    rect.AnchoredPosition = _openPosition + ClosedOffset;
                }

                tween = tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, open ? _openPosition : _openPosition + ClosedOffset, Duration);
                break;
            default:
                if (open)
                {
                    Transform.LocalScale = new Vector3(ClosedScale, ClosedScale, 1);
                }

                tween = tweens.To(() => Transform.LocalScale, s => Transform.LocalScale = s, open ? Vector3.One : new Vector3(ClosedScale, ClosedScale, 1), Duration);
                break;
        }

        tween.SetEase(open ? OpenEase : CloseEase).SetDelay(Delay).SetIgnoreTimeScale(IgnoreTimeScale).SetTarget(this).SetLink(GameObject);
        tween.OnComplete(() =>
        {
            _running = null;
            var slid = _sliding;
            _sliding = false;
            if (!open && DeactivateOnClose && !GameObject.IsDestroyed)
            {
                // Put back where it opens to, so the next opening slides to the same place.
                if (slid && rect is not null)
                {
                    rect.AnchoredPosition = _openPosition;
                }

                GameObject.SetActive(false);
            }

            Finished?.Invoke(open);
        });
        _running = tween;
    }
}
