using CardBots.Client.Battle.Bus;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Battle.Scene;

/// <summary>
/// The content of the battle scene (loaded with a battle environment): the scene manager, the battle bus's
/// per-frame step and the waiting-for-opponent message. The robots, cards, camera and HUD join it here.
/// </summary>
public static class BattleScene
{
    public const string WaitingMessageKey = "Battle.waitingForOpponent";
    public const string WaitingMessagePath = "BattleCanvas/WaitingMessage";

    public static void Build(Engine.Scenes.Scene scene)
    {
        var manager = new GameObject("BattleManager");
        manager.AddComponent<EventManagerUpdater>();
        manager.AddComponent<BattleManager>();

        var canvas = GameObject.CreateRect("BattleCanvas", (Transform?)null);
        canvas.AddComponent<Canvas>().SortOrder = 10;
        var message = GameObject.CreateRect("WaitingMessage", canvas.Transform);
        var rect = message.RectTransform!;
        rect.AnchorMin = new(0.5f, 0f);
        rect.AnchorMax = new(0.5f, 0f);
        rect.Pivot = new(0.5f, 0f);
        rect.AnchoredPosition = new(0, 160);
        rect.SizeDelta = new(1200, 80);
        var label = message.AddComponent<Label>();
        label.FontSize = 44;
        label.Bold = true;
        label.Horizontal = HorizontalAlignment.Center;
        label.Color = Color32.White;
        message.AddComponent(new LocalizedText { LocalizationKey = WaitingMessageKey });
        message.AddComponent(new WaitingMessageView { messageText = label });
        message.SetActive(false);

        manager.AddComponent(new WaitingMessageController { messageGo = message });
    }
}
