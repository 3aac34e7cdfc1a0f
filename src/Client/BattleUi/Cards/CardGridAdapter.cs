using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Client.BattleUi.Cards;

/// <summary>Squares the card's icon cells a moment after it shows, once the layout has sized them.</summary>
public sealed class CardGridAdapter : Component
{
    public const float DelaySeconds = 0.1f;

    private Tween? _pending;

    public List<RectTransform> rectTransforms { get; set; } = [];

    protected override void OnEnable()
    {
        _pending = Host.Tweens.DelayedCall(DelaySeconds, Square);
        _pending.SetLink(GameObject);
    }

    protected override void OnDisable() => _pending?.Kill();

    private void Square()
    {
        foreach (var rect in rectTransforms)
        {
            rect.SetSize(new System.Numerics.Vector2(rect.Size.Y, rect.Size.Y));
        }
    }
}
