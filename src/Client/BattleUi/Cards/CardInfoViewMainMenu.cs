using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi.Cards;

/// <summary>The menu's card-info panel: a press outside it closes the card detail.</summary>
public sealed class CardInfoViewMainMenu : Component
{
    public RectTransform? rect { get; private set; }

    protected override void Awake() => rect = GameObject.RectTransform;

    protected override void Update()
    {
        var input = Host.Input;
        if (input.PointerPressedThisFrame && rect is not null && !rect.ContainsWorldPoint(input.PointerPosition))
        {
            BattleCardTable.Instance?.MenuInfo?.HideCardMenuInfo();
        }
    }
}
