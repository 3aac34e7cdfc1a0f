/*
 * Fills the reward, currency and general widget panels of the tool with sample data. The three
 * public methods each lay out titled cards on the panel they are given, build widgets through
 * their templates or through the private helpers here, and push fixed values into them. Parts and
 * the balance come from SharedUiStandIns, which has to be installed first. Buttons open popups,
 * post a new balance or raise a toast, so those paths can be tried by hand.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.App.StartScenes;

/// <summary>The three tabs of the shared-widgets tool.</summary>
internal static class SharedUiTabs
{
    private static string T(string key) => LocalizationManager.Localize(key);

    /// <summary>
    /// Wraps one currency in a reward model. It shares its name with the tab builder below; the
    /// argument types decide which of the two is called.
    /// </summary>
    private static RewardModel Currency(string type, double amount, RewardState state = RewardState.Future) =>
        new() { currencies = [new CurrenciesResponse { Type = type, Amount = amount }], State = state };

    /// <summary>
    /// Shows reward cards in their different states, part cards, the avatar's experience item, and
    /// buttons that open the claim and pass-upgrade popups.
    /// </summary>
    public static void Rewards(RectTransform panel)
    {
        var cards = UiKit.Card(panel, T("Tools.sharedUi.rewardCards"), 0, 0, 1500, 300);
        RewardModel twoCurrencies = new() { currencies = [new() { Type = "fragments", Amount = 1500 }, new() { Type = "ruvobytes", Amount = 25 }] };
        // One sample per case: single currencies in four states, two currencies at once, an
        // avatar, a card back and a box. The final default entry shows how a card looks when it is
        // set up without any reward data.
        RewardModel[] models =
        [
            Currency("fragments", 250),
            Currency("ruvobytes", 1000, RewardState.Claimeable),
            Currency("scrap", 12, RewardState.Claimed),
            Currency("rare_tickets", 3, RewardState.Blocked),
            twoCurrencies,
            new() { Avatar = new RewardAvatarModel("Kira", T("Tools.sharedUi.avatarName")) },
            new() { CardBack = new RewardCardBackModel("flames", "Flames") },
            new() { Box = new RewardBoxModel("legendary_box", 2) },
            default,
        ];
        for (var i = 0; i < models.Length; i++)
        {
            var view = RewardItemNewView.Build(cards);
            // Cards are 162 apart, so the nine start at x 24 through 1320 and stay inside the 1500
            // wide card.
            view.GameObject.RectTransform!.AnchoredPosition = new System.Numerics.Vector2(24 + (i * 162), 70);
            view.Setup(models[i], null, null, null, true, false);
        }

        var parts = UiKit.Card(panel, T("Tools.sharedUi.partCards"), 0, 330, 900, 300);
        var newPart = SharedUiStandIns.Part("Arachne", 1, 3, 1, 20, 1, 0, 0);
        // The one sample with a gain: level 2 with 60 experience has become level 3 with 80, and
        // life has risen from 30 to 34, which gives the "Better" state something to show.
        var upgraded = SharedUiStandIns.Part("Vanguard", 2, 5, 3, 80, 2, 60, 4);
        var common = SharedUiStandIns.Part("Zephyr", 3, 1, 2, 10, 2, 0, 0);
        var states = new[] { (newPart, RobotPartModelState.New), (upgraded, RobotPartModelState.Better), (common, RobotPartModelState.Worst) };
        for (var i = 0; i < states.Length; i++)
        {
            var card = RobotPartRewardView.Build(parts);
            card.GameObject.RectTransform!.AnchoredPosition = new System.Numerics.Vector2(30 + (i * 200), 84);
            card.GameObject.RectTransform.SizeDelta = RobotPartRewardView.Size;
            card.Setup(new RobotPartModel(states[i].Item1, states[i].Item2), i + 1, null, true, 3, false);
        }

        var experience = UiKit.Card(panel, T("Tools.sharedUi.experience"), 930, 330, 570, 300);
        var avatar = RewardAvatarExpItem.Build(experience);
        avatar.GameObject.RectTransform!.AnchoredPosition = new System.Numerics.Vector2(40, 70);
        avatar.Setup(140);

        var claim = UiKit.Card(panel, T("Tools.sharedUi.claimPopup"), 0, 660, 1500, 200);
        var open = UiKit.Button(claim, "OpenClaim", T("Tools.sharedUi.openClaim"), 24, 76, 420, UiTheme.ButtonHeight, UiTheme.Accent);
        open.OnClick.AddListener(() =>
        {
            // Built inside the handler, so every opening of the popup gets a list and models of
            // its own, and nothing done to them carries over to the next opening.
            List<RewardModel> claimed =
            [
                Currency("fragments", 300),
                Currency("ruvobytes", 20),
                new() { Avatar = new RewardAvatarModel("Kira", T("Tools.sharedUi.avatarName")) },
                new() { CardBack = new RewardCardBackModel("flames", "Flames") },
                new() { Box = new RewardBoxModel("rare_box", 1) },
                new() { Experience = 60 },
                new() { robotPart = new RobotPartModel(SharedUiStandIns.Part("Rhino", 0, 2, 1, 30, 1, 0, 0), RobotPartModelState.New) },
                new() { robotPart = new RobotPartModel(SharedUiStandIns.Part("Arachne", 3, 4, 2, 70, 2, 20, 3), RobotPartModelState.Better) },
            ];
            StoreViewUtils.ShowRewardsPopUp(new StorePurchedModel(null, claimed), null, false, false);
        });
        var upgrade = UiKit.Button(claim, "OpenPassUpgrade", T("Tools.sharedUi.openPassUpgrade"), 468, 76, 420, UiTheme.ButtonHeight, UiTheme.Blue);
        upgrade.OnClick.AddListener(StoreViewUtils.ShowBattlePassUpgradePopUp);
        UiKit.Label(UiKit.Rect("Hint", claim, 912, 76, 570, UiTheme.ButtonHeight), T("Tools.sharedUi.claimHint"), UiTheme.CaptionSize, UiTheme.Dim);
    }

    /// <summary>
    /// Shows the currency panel, a button that changes the balance behind it, and the exchange
    /// calculator with two converters.
    /// </summary>
    public static void Currency(RectTransform panel)
    {
        var top = UiKit.Card(panel, T("Tools.sharedUi.currencyPanel"), 0, 0, 1500, 200);
        var currencyPanel = CurrencyTemplates.Panel(top, 24, 80);
        _ = currencyPanel;
        var add = UiKit.Button(top, "AddFragments", T("Tools.sharedUi.addFragments"), 640, 80, 380, 76, UiTheme.Blue);
        add.OnClick.AddListener(() =>
        {
            // Changes a clone and posts it, so the object handed out earlier is left alone and the
            // new amount goes through PostValue. The first press takes the fragments from 12450 to
            // 12950.
            var balance = SharedUiStandIns.Balance.GetBalance().Value.Clone();
            balance.Fragments += 500;
            SharedUiStandIns.Balance.GetBalance().PostValue(balance);
        });

        var exchange = UiKit.Card(panel, T("Tools.sharedUi.exchange"), 0, 230, 1500, 620);
        CurrencyTemplates.Calculator(exchange, 24, 110, premiumInput: true);
        // The converter type and the two currency arguments have to describe the same exchange:
        // here RuvoBytes into fragments, and in the next call crystals into RuvoBytes.
        CurrencyTemplates.Converter<FragmentsCurrencyConverter>(exchange, 420, 40, CurrencyType.RuvoBytes, CurrencyType.Fragment);
        CurrencyTemplates.Converter<CrystalsCurrencyConverter>(exchange, 420, 280, CurrencyType.Crystal, CurrencyType.RuvoBytes);
    }

    /// <summary>
    /// Lays out tiles, a countdown, a radar chart, stat bars and a toggle with a toast, all with
    /// fixed sample values.
    /// </summary>
    public static void Widgets(RectTransform panel)
    {
        var tiles = UiKit.Card(panel, T("Tools.sharedUi.tiles"), 0, 0, 740, 310);
        // The four tiles differ so that the states can be compared: counters run from 1 to 4, the
        // second tile is selected and the fourth is locked.
        for (var i = 0; i < 4; i++)
        {
            var tile = Tile(tiles, 24 + (i * 176), 64);
            tile.Setup(null, clickable: true);
            tile.Image = ResourceProvider.Instance?.GetBoxesImages(i % 2 == 0 ? "common_box" : "legendary_box")?.Name;
            tile.BackgroundColor = ColorConstants.Rarities[Math.Min(i + 1, ColorConstants.Rarities.Length - 1)].ToColor32();
            tile.Label(T("Tools.sharedUi.tile"));
            tile.Counter(i + 1);
            tile.Selected(i == 1);
            tile.LockText(i == 3, T("Tools.sharedUi.locked"));
        }

        var timer = UiKit.Card(panel, T("Tools.sharedUi.timer"), 760, 0, 740, 300);
        var timerRoot = UiKit.Rect("Timer", timer, 40, 50, 600, 160);
        // Off until the labels are assigned and the time is set, so the countdown does not start
        // from an unset value.
        timerRoot.GameObject.SetActive(false);
        var countdown = timerRoot.GameObject.AddComponent(new TimerController
        {
            mins = UiKit.Label(UiKit.Rect("Mins", timerRoot, 0, 0, 260, 160), "00", 120, UiTheme.Accent, HorizontalAlignment.Right),
            secs = UiKit.Label(UiKit.Rect("Secs", timerRoot, 320, 0, 260, 160), "00", 120, UiTheme.Accent),
        });
        UiKit.Label(UiKit.Rect("Colon", timerRoot, 260, 0, 60, 160), ":", 120, UiTheme.Accent, HorizontalAlignment.Center);
        // One minute and 15.5 seconds, so both the minutes and the seconds label have something to
        // show.
        countdown.Set(75.5f);
        timerRoot.GameObject.SetActive(true);

        var radar = UiKit.Card(panel, T("Tools.sharedUi.radar"), 0, 330, 480, 520);
        var chartRect = UiKit.Centered("Chart", radar, 360, 360, 0, 10);
        UiKit.Image(UiKit.Stretch("Back", chartRect), UiTheme.Field, "circle");
        // The filled area is a mesh component of its own, made first because the chart needs a
        // reference to it. It has the outline's colour with alpha lowered to 110 of 255, so the
        // backdrop shows through.
        var fill = UiKit.Stretch("Fill", chartRect).GameObject.AddComponent(new CanvasMesh { Color = ColorConstants.GREEN_COLOR.ToColor32() with { A = 110 } });
        var chart = UiKit.Stretch("Lines", chartRect).GameObject.AddComponent(new RadarChart
        {
            radarChartSize = 170, Color = ColorConstants.GREEN_COLOR.ToColor32(), radarMeshCanvasRenderer = fill,
        });
        chart.SetRadarChart([0.9f, 0.6f, 0.35f, 0.75f]);

        var stats = UiKit.Card(panel, T("Tools.sharedUi.stats"), 500, 330, 500, 520);
        var display = Stats(stats);
        display.gameConfig = () => new GameConfig { MaxPartStat = 60, MaxRobotStat = 200 };
        display.SetName("Arachne");
        display.SetFamilyIcon(RobotType.Spider);
        display.SetStats(new Stats { Life = 48, Attack = 30, Defense = 21, Speed = 54 }, isRobot: false);

        var toggles = UiKit.Card(panel, T("Tools.sharedUi.toggles"), 1020, 330, 480, 520);
        var toggleRect = UiKit.Rect("Toggle", toggles, 40, 40, 120, 120);
        var on = UiKit.Image(UiKit.Stretch("On", toggleRect), UiTheme.Accent, "icon_check");
        var off = UiKit.Image(UiKit.Stretch("Off", toggleRect), UiTheme.Dim, "icon_cross");
        var toggle = toggleRect.GameObject.AddComponent(new TwoStatesButton { graphicOn = on, graphicOff = off });
        // Sets the starting state without raising the change event, since nobody has pressed the
        // button yet.
        toggle.SetIsOnWithoutNotify(true);
        var toastRoot = UiKit.Rect("Toast", toggles, 40, 380, 400, 100);
        UiKit.Panel(toastRoot, UiTheme.HeaderBar, UiTheme.Accent);
        // The initializer runs before the outer AddComponent, so the label and the Button already
        // exist on the toast when the notification component is attached.
        var toast = toastRoot.GameObject.AddComponent(new NotificationToast
        {
            notificationText = UiKit.Label(UiKit.Stretch("Text", toastRoot, 20, 0, 20, 0), string.Empty, UiTheme.CaptionSize, UiTheme.Text),
            notificationButton = toastRoot.GameObject.AddComponent<Button>(),
        });
        toastRoot.GameObject.SetActive(false);
        var show = UiKit.Button(toggles, "ShowToast", T("Tools.sharedUi.showToast"), 40, 200, 400, UiTheme.ButtonHeight, UiTheme.Blue);
        show.OnClick.AddListener(() => toast.ShowNotification(T("Mission.rewardsToClaim"), Menu.MM_Store_New));
    }

    /// <summary>
    /// Builds a complete tile by hand and returns it with its parts linked. Later siblings are
    /// drawn over earlier ones, so the order of creation is also the order of layers, with the lock
    /// cover on top.
    /// </summary>
    private static BaseItem Tile(RectTransform parent, float x, float y)
    {
        var root = UiKit.Rect("Tile", parent, x, y, 160, 200);
        var background = UiKit.Image(root, Color32.White, "panel");
        var image = UiKit.Image(UiKit.Centered("Image", root, 110, 110, 0, -20), Color32.White);
        var labelBack = UiKit.Image(UiKit.Rect("LabelBack", root, 0, 150, 160, 50), UiTheme.HeaderBar, "panel");
        var label = UiKit.Label(UiKit.Stretch("Label", labelBack.RectTransform!), string.Empty, UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        // Negative insets let the highlight stick out by 6 on all sides. Moving it to sibling
        // index 0 puts it behind the tile's other children, which would otherwise be covered.
        var selected = UiKit.Image(UiKit.Stretch("Selected", root, -6, -6, -6, -6), UiTheme.Accent, "panel").GameObject;
        selected.Transform.SetSiblingIndex(0);
        // The badge overhangs the corner on purpose: it starts at x 112 and is 56 wide, so it ends
        // 8 beyond the 160 wide tile and begins 10 above it.
        var counter = UiKit.Image(UiKit.Rect("Counter", root, 112, -10, 56, 56), UiTheme.Danger, "circle");
        var counterLabel = UiKit.Label(UiKit.Stretch("Text", counter.RectTransform!), string.Empty, UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        var lockRect = UiKit.Stretch("Lock", root);
        UiKit.Image(lockRect, UiTheme.DarkScrim, "panel");
        UiKit.Image(UiKit.Centered("Icon", lockRect, 64, 64, 0, -20), UiTheme.Text, "icon_lock");
        var lockText = UiKit.Label(UiKit.Rect("Text", lockRect, 0, 120, 160, 40), string.Empty, UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var tile = root.GameObject.AddComponent(new BaseItem
        {
            button = button, background = background, image = image, selectedImage = selected, label = label, labelBackground = labelBack,
            counter = counter, counterLabel = counterLabel, lockBlocker = lockRect.GameObject, lockText = lockText,
        });
        // Connected after the tile component exists, because the handler is a method of that
        // instance.
        button.OnClick.AddListener(tile.OnClick);
        return tile;
    }

    /// <summary>
    /// Builds the name, the family icon and four stat rows on the parent, then attaches the display
    /// that drives them. The caller still has to supply the limits and values; until then the rows
    /// show "0" and empty bars.
    /// </summary>
    private static StatsDisplay Stats(RectTransform parent)
    {
        var name = UiKit.Label(UiKit.Rect("Name", parent, 100, 60, 360, 60), string.Empty, UiTheme.HeadingSize, UiTheme.Text);
        name.Bold = true;
        var family = UiKit.Image(UiKit.Rect("Family", parent, 24, 60, 60, 60), Color32.White);
        StatDisplayData Row(string key, int row, string icon)
        {
            // Rows are 84 apart, so the four start at y 150, 234, 318 and 402.
            var y = 150 + (row * 84);
            UiKit.Image(UiKit.Rect(key + "Icon", parent, 24, y, 48, 48), UiTheme.Text, icon);
            var track = UiKit.Image(UiKit.Rect(key + "Track", parent, 90, y + 10, 260, 28), UiTheme.Field, "panel");
            var bar = UiKit.Image(UiKit.Stretch("Fill", track.RectTransform!, 3, 3, 3, 3), UiTheme.Accent);
            // The bar keeps its full size and shows its value through FillAmount, from 0 to 1,
            // growing horizontally. It starts at 0, so nothing is filled until stats arrive.
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0;
            var amount = UiKit.Label(UiKit.Rect(key + "Amount", parent, 370, y, 100, 48), "0", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
            return new StatDisplayData(amount, bar);
        }

        // The Row calls in the initializer create their images and labels while it is evaluated,
        // so all four rows exist by the time the component is attached.
        return parent.GameObject.AddComponent(new StatsDisplay
        {
            nameText = name,
            familyIcon = family,
            lifeStat = Row("Life", 0, "icon_heart"),
            attackStat = Row("Attack", 1, "icon_bolt"),
            defenseStat = Row("Defense", 2, "icon_shield"),
            speedStat = Row("Speed", 3, "icon_arrow"),
        });
    }
}
