using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Effects;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>The content templates of the zavirizorer screens and popups, by their addresses.</summary>
public static class ZavirizorerScreens
{
    public const float SlotWidth = 300;
    public const float SlotHeight = 330;

    public static IEnumerable<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.For(Menu.MM_MyTrophiesRoad, BuildRoad),
        ZavirizorerRulesPopup.Screen,
    ];

    private static GameObject BuildRoad(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_MyTrophiesRoad), parent);
        var view = new MyTrophiesRoadView { blackAndWhite = UiMaterials.CreateBlackAndWhite() };
        var background = UiKit.Image(UiKit.Stretch("TierBackground", root.Transform), Color32.White, ZavirizorerArt.Arena(0));
        view.tierBackground = background;
        var (_, _, back) = GameKit.Header(root.Transform, "Zavirizorer.road.title");
        view.backButton = back;
        back.OnClick.AddListener(view.GoBack);

        // The points.
        var trophies = GameKit.Card(root.Transform, "Trophies", "Zavirizorer.road.trophies", UiTheme.Margin, UiTheme.HeaderHeight + 20, 520, 170);
        UiKit.Image(UiKit.Rect("Icon", trophies, 30, 70, 80, 80), UiTheme.Accent, ZavirizorerArt.Medal(5));
        view.trophiesAmountText = GameKit.Value(UiKit.Rect("Amount", trophies, 130, 76, 240, 70), UiTheme.TitleSize);
        view.trophiesAmountText.Bold = true;
        var earned = UiKit.Rect("Earned", trophies, 330, 76, 170, 70);
        view.earnedGroup = earned.GameObject.AddComponent<CanvasGroup>();
        view.earnedGroup.Alpha = 0;
        view.earnedText = GameKit.Value(UiKit.Stretch("Text", earned), UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);

        var info = GameKit.Button(root.Transform, "Rules", "Zavirizorer.rules.button", 1920 - UiTheme.Margin - 260, UiTheme.HeaderHeight + 40, 260, UiTheme.ButtonHeight, UiTheme.Blue);
        info.OnClick.AddListener(view.OpenRules);
        view.medalsButton = GameKit.Button(root.Transform, "Medals", "Zavirizorer.medals.button", 1920 - UiTheme.Margin - 560, UiTheme.HeaderHeight + 40, 280, UiTheme.ButtonHeight, UiTheme.Accent);
        view.medalsButton.OnClick.AddListener(view.OpenMedals);

        // The road, one slot per reward.
        var (_, content, scroll) = GameKit.HorizontalList(root.Transform, "Road", UiTheme.Margin, UiTheme.HeaderHeight + 220, 1920 - (2 * UiTheme.Margin), SlotHeight + 20, 0, "RoadViewport");
        view.scrollRect = scroll;
        view.slotsParent = content;
        view.slotTemplate = Slot;
        view.emptyText = GameKit.Text(UiKit.Rect("Empty", root.Transform, UiTheme.Margin, UiTheme.HeaderHeight + 340, 1920 - (2 * UiTheme.Margin), 80), "Zavirizorer.empty", UiTheme.HeadingSize, UiTheme.Dim, HorizontalAlignment.Center);
        view.emptyText.GameObject.SetActive(false);

        // The team and the search.
        var team = GameKit.Card(root.Transform, "Team", "Zavirizorer.team", UiTheme.Margin, 680, 1100, 360);
        view.teamName = GameKit.Value(UiKit.Rect("TeamName", team, 30, 70, 700, 50), UiTheme.BodySize);
        for (var i = 0; i < 3; i++)
        {
            var icon = UiKit.Image(UiKit.Rect("Robot" + i, team, 30 + (i * 230), 130, 200, 200), Color32.White, "portrait");
            icon.PreserveAspect = true;
            icon.Enabled = false;
            view.teamIcons.Add(icon);
        }

        view.changeTeamButton = GameKit.Button(team, "ChangeTeam", "Main.changeteam", 740, 130, 330, UiTheme.ButtonHeight, UiTheme.Neutral);
        view.changeTeamButton.OnClick.AddListener(view.ChangeTeamBtn);

        var search = GameKit.Card(root.Transform, "Search", "Zavirizorer.search", 1180, 680, 1920 - UiTheme.Margin - 1180, 360);
        view.playButton = GameKit.Button(search, "Play", "Zavirizorer.play", 30, 90, 620, 120, UiTheme.Accent);
        view.playButtonImage = view.playButton.TargetGraphic as Image;
        view.playButton.OnClick.AddListener(view.OnPlayButton);
        view.cancelButton = GameKit.Button(search, "Cancel", "Popups.Cancel", 30, 90, 620, 120, UiTheme.Danger);
        view.cancelLabel = view.cancelButton.Transform.Find("Label")?.GameObject.GetComponent<Label>();
        view.cancelButton.OnClick.AddListener(view.OnCancelButton);
        view.cancelButton.GameObject.SetActive(false);
        view.estimatedWait = GameKit.Value(UiKit.Rect("EstimatedWait", search, 30, 230, 620, 50), UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        for (var i = 0; i < 3; i++)
        {
            var dot = UiKit.Image(UiKit.Rect("Dot" + i, search, 290 + (i * 40), 300, 24, 24), UiTheme.Accent, "circle");
            dot.Enabled = false;
            dot.GameObject.AddComponent(new ZavirizorerDotPulse { Phase = i * 0.25f });
            view.dots.Add(dot);
        }

        root.AddComponent(view);
        return root;
    }

    /// <summary>One road slot: the reward's tile above its points and a bar spanning the points since the previous reward.</summary>
    public static MyTrophiesRoadItem Slot(Transform parent)
    {
        var slot = GameKit.Item("Slot", parent, SlotWidth, SlotHeight);
        var tile = RewardItemNewView.Build(slot);
        tile.GameObject.RectTransform!.AnchoredPosition = new System.Numerics.Vector2((SlotWidth - RewardItemNewView.Size.X) / 2, 10);
        var track = UiKit.Image(UiKit.Rect("Track", slot, 12, 210, MyTrophiesRoadItem.Span, 32), UiTheme.Field, "panel");
        var fill = UiKit.Rect("Bar", track.RectTransform!, 0, 0, 0, 32);
        UiKit.Image(fill, UiTheme.Accent, "panel");
        var spark = UiKit.Rect("Spark", track.RectTransform!, 0, -8, 48, 48);
        UiKit.Image(spark, UiTheme.Text, "circle");
        var points = GameKit.Value(UiKit.Rect("Points", slot, 12, 256, MyTrophiesRoadItem.Span, 50), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        return slot.GameObject.AddComponent(new MyTrophiesRoadItem { rewardItem = tile, bar = fill, spark = spark, trophiesMarkLimitText = points });
    }
}

/// <summary>A search dot that pulses while shown.</summary>
public sealed class ZavirizorerDotPulse : Component
{
    public float Phase { get; set; }

    protected override void Update()
    {
        if (GameObject.GetComponent<Image>() is { Enabled: true } image)
        {
            var t = (Time.UnscaledTimeSinceStart + Phase) % 1.0;
            image.Color = image.Color.WithAlpha(1f) with { A = (byte)(90 + (165 * Math.Abs(Math.Sin(t * Math.PI)))) };
        }
    }
}
