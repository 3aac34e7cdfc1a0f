using System.Collections;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi.Cards;

/// <summary>Squares its own rectangle one frame after it shows; hiding it first cancels the resize.</summary>
public sealed class CardIconStatsAdapter : Component
{
    public RectTransform? rectTransform { get; private set; }

    protected override void Awake() => rectTransform = GameObject.RectTransform;

    protected override void OnEnable() => StartCoroutine(SquareNextFrame());

    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator SquareNextFrame()
    {
        yield return null;
        if (rectTransform is { } rect)
        {
            rect.SetSize(new System.Numerics.Vector2(rect.Size.Y, rect.Size.Y));
        }
    }
}
