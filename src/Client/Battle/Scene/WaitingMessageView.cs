using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.Battle.Scene;

/// <summary>Makes the waiting message pulse while its object is active: opaque white, fading to clear and back.</summary>
public sealed class WaitingMessageView : Component
{
    public const float PulseSeconds = 1.2f;

    private Tween? _pulse;

    /// <summary>The message's text (set in the scene).</summary>
    public Label? messageText { get; set; }

    protected override void OnEnable()
    {
        if (messageText is not { } text)
        {
            return;
        }

        text.Color = Color32.White;
        _pulse?.Kill();
        _pulse = Host.Tweens.Fade(() => text.Color, c => text.Color = c, 0f, PulseSeconds)
            .SetEase(Ease.InCubic)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        _pulse?.Kill();
        _pulse = null;
    }
}
