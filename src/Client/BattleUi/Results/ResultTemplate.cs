/*
 * Builds the result screen's object tree in code and connects its views, buttons and mission
 * panels. Place is the way in at a battle's end: it calls Build, reads the outcome from the
 * payload and hands both the outcome and the results to the screen's Setup. Build puts the victory
 * side, the defeat side and one shared Continue button under a common root, and the private
 * helpers make the victory views for the different modes. Both sides leave Build inactive. The
 * order in which children are added to the root matters, as it decides what covers what.
 */
using CardBots.Client.Ui.Kit;
using CardBots.Client.BattleUi.Rewards;
using CardBots.Client.Framework.Events;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.BattleUi.Results;

/// <summary>
/// The result screen's template "VictoryDefeatScreen": over a dark veil, the victory side (the adventure reward choice,
/// the PvP rewards, the mayhem standing or a plain victory, by mode) or the defeat side, and the Continue.
/// </summary>
public static class ResultTemplate
{
    public const string VictoryKey = "Main.victory";
    public const string DefeatKey = "Main.defeat";
    public const string DefeatTextKey = "Main.defeatText";
    public const string VictoryTextKey = "Main.victoryText";
    public const string KeyCodesKey = "Main.keyCodes";
    public const string ExperienceKey = "Main.experience";
    public const string ContinueKey = "Main.continue";

    /// <summary>
    /// The steps depend on each other: the Continue button must exist before the adventure view,
    /// which keeps a reference to it, and the adventure view before its mission panel is assigned.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(VictoryDefeatScreen.TemplateAddress, parent);
        var rect = root.RectTransform!;
        rect.StretchToParent();
        var group = root.AddComponent<CanvasGroup>();
        UiKit.Image(UiKit.Stretch("Veil", rect), UiTheme.DarkScrim);
        var screen = root.AddComponent<VictoryDefeatScreen>();
        screen.canvasGroup = group;

        var victory = UiKit.Stretch("victoryAnim", rect);
        Title(victory, VictoryKey, UiTheme.Accent);
        var defeat = UiKit.Stretch("defeatAnim", rect);
        Title(defeat, DefeatKey, UiTheme.Danger);
        // Added before its mission panel exists; missionProgression is filled in further down,
        // once that panel is built.
        defeat.GameObject.AddComponent<DefeatView>();
        UiKit.Image(UiKit.Centered("Mark", defeat, 220, 220, 0, -40), UiTheme.Danger, "icon_cross");
        GameKit.Text(UiKit.Centered("Text", defeat, 1200, 80, 0, 120), DefeatTextKey, UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);

        // Starts at 1460, 930 and is 400 wide, so it ends 60 short of the right edge of a 1920
        // wide layout. It hangs on the root, not on a side, so hiding either side leaves it in
        // place.
        var next = GameKit.Button(UiKit.Rect("ContinueButton", rect, 1920 - 460, 1080 - 150, 400, UiTheme.ButtonHeight), ContinueKey, UiTheme.Accent);
        next.OnClick.AddListener(screen.OnContinueButton);
        screen.ContinueButton = next;

        screen.AdventureVictory = Adventure(victory, next);
        screen.MultiplayerVictory = Multiplayer(victory);
        screen.MayhemVictory = Mayhem(victory);
        // Unlike the three mode views, this one isn't switched off on its own; only the hidden
        // victory side keeps it from showing.
        var plain = UiKit.Stretch("PlainVictory", victory);
        UiKit.Image(UiKit.Centered("Star", plain, 240, 240, 0, -40), UiTheme.Accent, "icon_star");
        GameKit.Text(UiKit.Centered("Text", plain, 1200, 80, 0, 130), VictoryTextKey, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        screen.PlainVictory = plain.GameObject;
        screen.VictoryMissions = MissionProgressionEndCombat.Build(victory);
        // The adventure view and the screen share this one panel, while the defeat side gets a
        // panel of its own.
        screen.AdventureVictory.missionProgression = screen.VictoryMissions;
        var defeatMissions = MissionProgressionEndCombat.Build(defeat);
        defeat.GameObject.GetComponent<DefeatView>()!.missionProgression = defeatMissions;
        screen.DefeatMissions = defeatMissions;
        // Both sides are switched off once their contents are in place, so the returned screen
        // shows neither until one is activated.
        foreach (var side in new[] { victory, defeat })
        {
            side.GameObject.SetActive(false);
        }

        screen.victoryAnim = victory.GameObject;
        screen.defeatAnim = defeat.GameObject;
        // Continue goes to the end of the root's children first, and the reward detail and the
        // confirmation are moved to the root only after that. They so follow Continue and lie over
        // it; the other order would put the button on top of them.
        next.Transform.SetAsLastSibling();
        // Under the root these two no longer follow the victory side's active state. Adventure
        // must have set both, or the null-forgiving access throws.
        screen.AdventureVictory.RewardDetail!.Transform.SetParent(rect, false);
        screen.AdventureVictory.ConfirmPopUp!.Transform.SetParent(rect, false);
        return root;
    }

    /// <summary>Places the result screen over <paramref name="parent"/> for the battle's outcome, as the HUD does at the battle's end.</summary>
    public static VictoryDefeatScreen Place(Transform parent, EventPayload? payload)
    {
        var screen = Build(parent).GetComponent<VictoryDefeatScreen>()!;
        // A null payload, or one without the victory value, counts as a defeat.
        var won = payload is not null && payload.TryGet<bool>(BattleEventHastableParams.IsVictory, out var victory) && victory;
        screen.Setup(won, BattleEndResults.From(payload));
        return screen;
    }

    /// <summary>
    /// Lays out the reward choice and passes its widgets to the view. Select, Accept and Cancel
    /// each call a method of the view, so the choice itself is handled there and not in this
    /// template.
    /// </summary>
    private static VictoryView Adventure(RectTransform victory, Button next)
    {
        var panel = UiKit.Stretch("VictoryView", victory);
        var widgets = RewardChoiceLayout.Build(panel, 170);
        var view = panel.GameObject.AddComponent<VictoryView>();
        view.CardsContainer = widgets.CardsContainer;
        view.ChoosePieceText = widgets.ChoosePieceText;
        view.ButtonSelect = widgets.ButtonSelect;
        view.ConfirmPopUp = widgets.ConfirmPopUp;
        view.RewardDetail = widgets.RewardDetail;
        // The screen's own button, not a second one: its click is already bound to the screen's
        // OnContinueButton.
        view.ContinueButton = next;
        widgets.ButtonSelect.OnClick.AddListener(view.SelectButton);
        widgets.Accept.OnClick.AddListener(view.ConfirmReward);
        widgets.Cancel.OnClick.AddListener(view.CancelSelectReward);
        panel.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Two rows of 100, at 50 and 190, in a 360 high panel. The amounts read "0" until the view's
    /// SetData replaces them.
    /// </summary>
    private static VictoryDefeatMultiplayerView Multiplayer(RectTransform victory)
    {
        // The view sits on the panel's frame, so showing or hiding the view shows or hides the whole panel.
        var frame = UiKit.Centered("VictoryDefeatMultiplayerView", victory, 760, 360, 0, 60);
        var panel = UiKit.Panel(frame);
        var view = frame.GameObject.AddComponent<VictoryDefeatMultiplayerView>();
        var keys = UiKit.Rect("KeyCodes", panel, 40, 50, 680, 100);
        // A starting picture only; SetData puts the key code icon here when it finds one.
        view.keyCodeIcon = UiKit.Image(UiKit.Rect("Icon", keys, 0, 10, 80, 80), Color32.White, "currencies/scrap");
        GameKit.Text(UiKit.Rect("Label", keys, 100, 0, 360, 100), KeyCodesKey, UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Left);
        view.keyCodeRewardAmount = UiKit.Label(UiKit.Rect("Amount", keys, 460, 0, 220, 100), "0", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Right);
        var experience = UiKit.Rect("Experience", panel, 40, 190, 680, 100);
        UiKit.Image(UiKit.Rect("Icon", experience, 0, 10, 80, 80), UiTheme.Accent, "icon_star");
        GameKit.Text(UiKit.Rect("Label", experience, 100, 0, 360, 100), ExperienceKey, UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Left);
        view.experienceRewardAmount = UiKit.Label(UiKit.Rect("Amount", experience, 460, 0, 220, 100), "0", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Right);
        // The whole row is handed over, so that icon, caption and amount disappear together when
        // there is no experience.
        view.experienceRewardObject = experience.GameObject;
        frame.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// The picture is 200 wide at 280, which centres it in the 760 wide panel. The three texts stay
    /// empty until the view's OnEnable writes them.
    /// </summary>
    private static VictoryDefeatLeagueView Mayhem(RectTransform victory)
    {
        var frame = UiKit.Centered("VictoryDefeatLeagueView", victory, 760, 440, 0, 60);
        var panel = UiKit.Panel(frame);
        var view = frame.GameObject.AddComponent<VictoryDefeatLeagueView>();
        view.tierImage = UiKit.Image(UiKit.Rect("Tier", panel, 280, 30, 200, 200), Color32.White);
        // Tier pictures that aren't square keep their proportions inside the 200 by 200 box.
        view.tierImage.PreserveAspect = true;
        view.tierText = UiKit.Label(UiKit.Rect("TierText", panel, 40, 240, 680, 60), "", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        view.pointsText = UiKit.Label(UiKit.Rect("Points", panel, 40, 300, 680, 60), "", UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        view.positionText = UiKit.Label(UiKit.Rect("Position", panel, 40, 360, 680, 50), "", UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        frame.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Spans the full 1920 width, so centring the text centres it on the screen.
    /// </summary>
    private static void Title(RectTransform side, string key, Color32 colour)
    {
        var title = GameKit.Text(UiKit.Rect("Title", side, 0, 40, 1920, 110), key, 96, colour, HorizontalAlignment.Center);
        title.Bold = true;
    }
}
