using System.Numerics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Client.Framework.Popups.Legacy;

/// <summary>Bobs an arrow up and down while it is enabled: its anchored height to 5% of the screen's and back, 0.8 s each way.</summary>
public sealed class ArrowTween : Component
{
    private Tween? _tween;

    public RectTransform? ArrowPosition { get; set; }

    protected override void OnEnable()
    {
        if (ArrowPosition is not { } arrow)
        {
            return;
        }

        var to = 0.05f * Host.Backend.ScreenSize.Y;
        _tween = Host.Tweens.To(() => arrow.AnchoredPosition.Y, y => arrow.AnchoredPosition = new Vector2(arrow.AnchoredPosition.X, y), to, 0.8f)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(GameObject);
    }

    protected override void OnDisable() => _tween?.Kill();
}
