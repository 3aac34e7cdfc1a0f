using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi.Cards;

/// <summary>The battle's card-info panel: it keeps whether the battle UI is blocked.</summary>
public sealed class CardInfoView : Component
{
    public bool isUIBloked { get; private set; }

    protected override void Start() => EventManager.Listen(this.LifeCycle(), GenericEvents.BlockBattleUI, OnBlock);

    private void OnBlock(EventPayload? payload) =>
        isUIBloked = payload is not null && payload.TryGet<bool>(BattleEventHastableParams.BoolParam, out var blocked) && blocked;
}
