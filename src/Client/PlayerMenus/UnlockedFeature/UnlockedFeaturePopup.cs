/*
 * Announces what a player level unlocked, with a sentence and one picture container that is
 * switched on. Build makes the window with the picture containers hidden and wires the buttons; a
 * Setup overload then records the subject, writes the sentence and shows the matching container.
 * Robots become items made by a replaceable factory, while an avatar or a card back fills a single
 * image. Call Setup once per built popup, because it neither hides nor clears what an earlier call
 * showed.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.UnlockedFeature;

/// <summary>
/// The announcement of what a player level unlocked, loaded by class name by the start-up popup chain: robots (up to
/// three), an avatar, a card back or a feature. The sentence names the unlocked thing and the level; one picture area
/// shows it. Its close continues the chain.
/// </summary>
public class UnlockedFeaturePopup : Popable
{
    public const string SentenceKey = "Popups.unlockedFeature";
    public const string RobotsKey = "Popups.unlockedFeature.robots";
    /// <summary>
    /// Joined with a feature key to form the localisation key: "MAYHEM" gives
    /// "Popups.unlockedFeature.MAYHEM".
    /// </summary>
    public const string FeaturePrefix = "Popups.unlockedFeature.";
    public const string TitleKey = "Popups.unlockedFeature.title";

    /// <summary>
    /// Filled by AddRobot in display order; nothing here removes an item.
    /// </summary>
    private readonly List<UnlockRobotItem> _robotItems = [];

    /// <summary>What the popup was set up with; null before.</summary>
    public object? Announced { get; private set; }

    public int UnlockLevel { get; private set; }

    public Label? descriptionText { get; set; }

    public GameObject? missionUnlock { get; set; }

    public GameObject? zavirIzorerUnlock { get; set; }

    public GameObject? battlePassUnlock { get; set; }

    public GameObject? mayhemUnlock { get; set; }

    public GameObject? robotUnlock { get; set; }

    public RectTransform? robotContainer { get; set; }

    /// <summary>
    /// Replace this before Setup, because AddRobot calls it at once for each robot.
    /// </summary>
    public Func<Transform, UnlockRobotItem> robotItemPrefab { get; set; } = UnlockRobotItem.Build;

    public GameObject? avatarContainer { get; set; }

    public Image? avatarImage { get; set; }

    public GameObject? cardBackContainer { get; set; }

    public Image? cardBackImage { get; set; }

    public IReadOnlyList<UnlockRobotItem> RobotItems => _robotItems;

    public Button? continueButton { get; set; }

    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<UnlockedFeaturePopup>(Build);

    /// <summary>
    /// The list decides how many items are made, with no limit applied here. An empty list still
    /// shows the sentence above an empty robot area.
    /// </summary>
    public virtual void Setup(List<BaseRobot> robots, int level)
    {
        Record(robots, level);
        Sentence(LocalizationManager.Localize(RobotsKey), level);
        foreach (var robot in robots)
        {
            AddRobot(robot);
        }

        robotUnlock?.SetActive(true);
    }

    public virtual void Setup(ResponseAvatar avatar, int level)
    {
        Record(avatar, level);
        // The spoken name comes from the avatar's resources, whereas the picture below is looked
        // up by its Name.
        Sentence(ResourceName(avatar.Resources), level);
        // A null name asks the atlas for the fallback character. When neither source has a given
        // name, the image is left without a sprite.
        avatarImage?.Sprite = (ResourceProvider.Instance?.GetVorodezavariIcon(avatar.Name) ?? UiArt.Shared.VorodezavariMedium.GetSprite(avatar.Name ?? UiArt.FallbackCharacter))?.Name;
        avatarContainer?.SetActive(true);
    }

    public virtual void Setup(ResponseCardBack cardBack, int level)
    {
        Record(cardBack, level);
        Sentence(ResourceName(cardBack.Resources), level);
        // Works like the avatar's lookup, except that a null name asks the atlas for "default".
        cardBackImage?.Sprite = (ResourceProvider.Instance?.GetCardBacks(cardBack.Name) ?? UiArt.Shared.CardBacks.GetSprite(cardBack.Name ?? "default"))?.Name;
        cardBackContainer?.SetActive(true);
    }

    public virtual void Setup(string feature, int level)
    {
        Record(feature, level);
        Sentence(GetFeatureName(feature), level);
        // A feature key may also name a robot. That is tried before the table and returns early,
        // so the robot gets an item of its own; the sentence still uses the feature's localisation
        // key.
        if (MenuController.GetBaseRobot(feature) is { } robot)
        {
            AddRobot(robot);
            robotUnlock?.SetActive(true);
            return;
        }

        // A key outside the table leaves the sentence alone on screen, with no picture.
        GetUnlockedFeature(feature)?.SetActive(true);
    }

    /// <summary>The container of a feature key; none for a key outside the table.</summary>
    public GameObject? GetUnlockedFeature(string feature) => feature switch
    {
        "MISSIONS" => missionUnlock,
        "ZAVIRIZORER" => zavirIzorerUnlock,
        "BATTLEPASS" => battlePassUnlock,
        "MAYHEM" => mayhemUnlock,
        "ROBOT" => robotUnlock,
        "AVATAR" => avatarContainer,
        "CARDBACK" => cardBackContainer,
        _ => null,
    };

    public static string GetFeatureName(string feature) => LocalizationManager.Localize(FeaturePrefix + feature);

    public void OnContinueClicked()
    {
        // Calling the base Close below, rather than this class's override, keeps the cancel sound
        // from following the accept sound.
        Sfx.Play(SoundSfxClips.Button_Accept);
        base.Close();
    }

    public override void Close()
    {
        Sfx.Play(SoundSfxClips.Button_Cancel);
        base.Close();
    }

    /// <summary>
    /// Tied to enabling rather than to Setup, so enabling the popup again repeats the sound.
    /// </summary>
    protected override void OnEnable() => Sfx.Play(SoundSfxClips.Save_Ruvobot);

    private void AddRobot(BaseRobot robot)
    {
        // Without a container the robot is neither built nor added to RobotItems.
        if (robotContainer is null)
        {
            return;
        }

        var item = robotItemPrefab(robotContainer);
        // The atlas key is the base name followed by "_CloseUp". The item shows the base name as
        // it stands, without localising it.
        var image = (ResourceProvider.Instance?.GetRobotCloseUpImage(robot.BaseName) ?? UiArt.Shared.RobotsCloseUp.GetSprite((robot.BaseName ?? string.Empty) + "_CloseUp"))?.Name;
        item.Setup(image, robot.BaseName ?? string.Empty);
        _robotItems.Add(item);
    }

    /// <summary>
    /// The localised text receives the name as its first argument and the level as its second; a
    /// missing name becomes empty text.
    /// </summary>
    private void Sentence(string? name, int level) =>
        descriptionText?.Text = LocalizationManager.Localize(SentenceKey, name ?? string.Empty, level);

    /// <summary>
    /// The NAME resource holds a localisation key, not display text. A missing list, entry or value
    /// gives null, which Sentence turns into a blank.
    /// </summary>
    private static string? ResourceName(List<Api.Rewards.ResponseResource>? resources) =>
        resources?.Find(r => r.Name == ResourceStatics.NAME)?.Value is { } key ? LocalizationManager.Localize(key) : null;

    private void Record(object announced, int level)
    {
        Announced = announced;
        UnlockLevel = level;
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(UnlockedFeaturePopup), parent);
        root.RectTransform!.StretchToParent();
        UiKit.Image(UiKit.Stretch("Shade", root.Transform), UiTheme.Background with { A = 200 });
        var window = UiKit.Centered("Window", root.Transform, 1240, 800);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.Accent);
        GameKit.Text(UiKit.Rect("Title", body, 40, 28, 1160, 80), TitleKey, UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center).Bold = true;
        var description = GameKit.Value(UiKit.Rect("Description", body, 60, 120, 1120, 70), UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        description.Wrap = true;
        var area = UiKit.Panel(UiKit.Rect("Picture", body, 120, 210, 1000, 420), UiTheme.Field);
        // Created ahead of being attached, so that the pieces below can be stored in it as they
        // are built.
        var popup = new UnlockedFeaturePopup { descriptionText = description };
        popup.missionUnlock = Feature(area, "Missions", "icon_check");
        popup.zavirIzorerUnlock = Feature(area, "Zavirizorer", "icon_shield");
        popup.battlePassUnlock = Feature(area, "BattlePass", "icon_star");
        popup.mayhemUnlock = Feature(area, "Mayhem", "icon_heart");
        var robots = UiKit.Stretch("Robots", area);
        // Three robot items fill this row exactly: 3 × 300 wide plus 2 gaps of 30 make 960.
        var row = UiKit.Centered("Row", robots, 960, 340);
        var layout = GameKit.Row(row, 30);
        layout.ChildAlignment = Engine.Ui.Layout.Alignment.MiddleCenter;
        popup.robotContainer = row;
        popup.robotUnlock = robots.GameObject;
        robots.GameObject.SetActive(false);
        var avatar = UiKit.Stretch("Avatar", area);
        popup.avatarImage = UiKit.Image(UiKit.Centered("Image", avatar, 320, 320), Color32.White);
        popup.avatarImage.PreserveAspect = true;
        popup.avatarContainer = avatar.GameObject;
        avatar.GameObject.SetActive(false);
        var cardBack = UiKit.Stretch("CardBack", area);
        popup.cardBackImage = UiKit.Image(UiKit.Centered("Image", cardBack, 240, 340), Color32.White);
        popup.cardBackImage.PreserveAspect = true;
        popup.cardBackContainer = cardBack.GameObject;
        cardBack.GameObject.SetActive(false);
        var next = GameKit.Button(body, "Continue", "Popups.continue", 470, 670, 300, UiTheme.ButtonHeight, UiTheme.Accent);
        // Overhangs the window's corner: 1182 + 76 is 18 more than the width of 1240, matching the
        // 18 above the top.
        var close = UiKit.CloseButton(window, "Close", 1182, -18, 76);
        // Attached after the containers and images are set, so code that runs on attaching finds
        // them in place.
        root.AddComponent(popup);
        popup.continueButton = next;
        next.OnClick.AddListener(popup.OnContinueClicked);
        close.OnClick.AddListener(popup.Close);
        popup.BackButton = close;
        return root;
    }

    // A feature's illustration: its emblem large in the accent colour.
    private static GameObject Feature(RectTransform area, string name, string icon)
    {
        // Stretches over the whole picture area like its siblings, which works because Setup shows
        // only the one that applies. It is returned hidden.
        var rect = UiKit.Stretch(name, area);
        var disc = UiKit.Centered("Disc", rect, 300, 300);
        UiKit.Image(disc, UiTheme.Panel, "circle");
        UiKit.Image(UiKit.Stretch("Icon", disc, 60, 60, 60, 60), UiTheme.Accent, icon);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
