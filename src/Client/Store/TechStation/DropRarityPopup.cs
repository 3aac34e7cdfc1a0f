/*
 * Builds and fills a popup that lists drop percentages in two columns, robot families on the left
 * and rarities on the right. Open registers the screen entry and asks the popup loader for the
 * popup. Build lays out the window with empty labels and stores them in the popup's properties,
 * and Initialize later writes the texts into those same labels. The properties are thus the only
 * link between layout and content, so a row added to one side needs its counterpart in the other.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.TechStation;

/// <summary>
/// The drop rates: a family block whose percentages are fixed numbers of the popup, and a rarity block from the
/// server's rarity table. Opened by the info buttons of the tech station's banner menu and event card.
/// </summary>
public sealed class DropRarityPopup : Popable
{
    /// <summary>
    /// These four are already percentages, not fractions: 0.96f is shown as "0.96%", with no
    /// multiplication by 100 on the way.
    /// </summary>
    public const float StandardPercentage = 0.96f;
    public const float HumanoidPercentage = 2.08f;
    public const float FlyerPercentage = 3.57f;
    public const float SpiderPercentage = 3.57f;

    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<DropRarityPopup>(Build);

    public Label? DropRateTitle { get; set; }

    public Label? StandardEventTitle { get; set; }

    public Label? StandardEventStandardTitle { get; set; }

    public Label? StandardEventStandardPercentage { get; set; }

    public Label? HumanoidTitle { get; set; }

    public Label? HumanoidPercentage_ { get; set; }

    public Label? FlyerTitle { get; set; }

    public Label? FlyerPercentage_ { get; set; }

    public Label? SpiderTitle { get; set; }

    public Label? SpiderPercentage_ { get; set; }

    public Label? RarityTitle { get; set; }

    /// <summary>
    /// Five slots in the order common, uncommon, rare, epic, legendary. Build fills them and
    /// Initialize reads them by the same index, so the name list there and the key and value lists
    /// here must keep one order and one length.
    /// </summary>
    public Label?[] RarityTitles { get; } = new Label?[5];

    public Label?[] RarityPercentages { get; } = new Label?[5];

    /// <summary>Opens the popup as every info button does: no callback, no overlay, the normal background.</summary>
    public static async Task Open()
    {
        // Without a popup loader the call ends quietly: nothing is registered or shown, and the
        // caller's await simply completes.
        if (PopupLoader.Instance is not { } loader)
        {
            return;
        }

        // The screen entry goes into the loader's content first, so that it is in place when the
        // next line asks for the popup by its type.
        Screen.Register(loader.Host.Content);
        await loader.LoadPopup<DropRarityPopup>(null, isOverlay: false, darkBackground: false, noBackground: false);
    }

    public override void Initialize()
    {
        base.Initialize();
        Set(DropRateTitle, LocalizationManager.Localize("Main.techstation.dropRateTitle"));
        Set(StandardEventTitle, LocalizationManager.Localize("Main.techstation.stadardEventTitle"));
        Set(StandardEventStandardTitle, LocalizationManager.Localize("Main.techstation.dropRateStandard"));
        Set(HumanoidTitle, LocalizationManager.Localize(LocalizationStatics.GetFamilyTypeNameLocalizationKey(RobotType.Human)));
        Set(FlyerTitle, LocalizationManager.Localize(LocalizationStatics.GetFamilyTypeNameLocalizationKey(RobotType.Flying)));
        Set(SpiderTitle, LocalizationManager.Localize(LocalizationStatics.GetFamilyTypeNameLocalizationKey(RobotType.Spider)));
        Set(StandardEventStandardPercentage, Family(StandardPercentage));
        Set(HumanoidPercentage_, Family(HumanoidPercentage));
        Set(FlyerPercentage_, Family(FlyerPercentage));
        Set(SpiderPercentage_, Family(SpiderPercentage));
        Set(RarityTitle, LocalizationManager.Localize("Main.techstation.rarityRateTitle"));
        string[] keys = ["CardProperties.commontier", "CardProperties.uncommontier", "CardProperties.raretier", "CardProperties.epictier", "CardProperties.legendarytier"];
        // If the rarity table is missing, each value falls back to 0, so the rows read "0%"
        // instead of the popup failing.
        var rarities = GameStaticData.Rarities;
        int[] values = [rarities?.Common ?? 0, rarities?.Uncommon ?? 0, rarities?.Rare ?? 0, rarities?.Epic ?? 0, rarities?.Legendary ?? 0];
        // Keys, values and both label arrays are paired by index. A sixth key without larger
        // arrays would run past their end.
        for (var i = 0; i < keys.Length; i++)
        {
            Set(RarityTitles[i], LocalizationManager.Localize(keys[i]).CapitalizeFirst());
            Set(RarityPercentages[i], string.Format(CultureInfo.InvariantCulture, "{0}%", values[i]));
        }

        // Activated last, when the texts are already in the labels.
        GameObject.SetActive(true);
    }

    /// <summary>
    /// The okay and the close button both come through here, so either one plays the cancel sound.
    /// </summary>
    public override void Close()
    {
        Sfx.Play(SoundSfxClips.Button_Cancel);
        base.Close();
    }

    /// <summary>
    /// The percent sign stands outside the format item, so it is plain text and does not scale the
    /// number. The invariant culture keeps a point as decimal separator whatever the device's
    /// language.
    /// </summary>
    private static string Family(float percentage) => string.Format(CultureInfo.InvariantCulture, "{0:0.00}%", percentage);

    /// <summary>
    /// A label that was not built is skipped, so Initialize can run on a partly built popup.
    /// </summary>
    private static void Set(Label? label, string text) => label?.Text = text;

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(DropRarityPopup), parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, 1100, 820);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        var popup = new DropRarityPopup();
        popup.DropRateTitle = Line(body, "DropRateTitle", 40, 28, 1020, 70, UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        popup.DropRateTitle.Bold = true;

        // Two blocks side by side: families on the left, rarities on the right.
        popup.StandardEventTitle = Line(body, "StandardEventTitle", 60, 130, 460, 54, UiTheme.HeadingSize, UiTheme.Text);
        popup.StandardEventTitle.Bold = true;
        // Each row carries a lambda that stores its title and percentage labels in the matching
        // pair of properties, which lets one loop build four rows with differently named targets.
        var rows = new (string Name, Action<Label, Label> Assign)[]
        {
            ("Standard", (t, p) => (popup.StandardEventStandardTitle, popup.StandardEventStandardPercentage) = (t, p)),
            ("Humanoid", (t, p) => (popup.HumanoidTitle, popup.HumanoidPercentage_) = (t, p)),
            ("Flyer", (t, p) => (popup.FlyerTitle, popup.FlyerPercentage_) = (t, p)),
            ("Spider", (t, p) => (popup.SpiderTitle, popup.SpiderPercentage_) = (t, p)),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 60 high at a step of 70, leaving a gap of 10: the first starts at 200 and
            // the fourth at 410.
            var y = 200 + (i * 70);
            UiKit.Image(UiKit.Rect(rows[i].Name + "Row", body, 50, y, 480, 60), UiTheme.Field, "button").RaycastTarget = false;
            rows[i].Assign(
                Line(body, rows[i].Name + "Title", 70, y, 300, 60, UiTheme.BodySize, UiTheme.Text),
                Line(body, rows[i].Name + "Percentage", 330, y, 180, 60, UiTheme.BodySize, UiTheme.Accent, HorizontalAlignment.Right));
        }

        // The right column repeats the left one's layout shifted by 520, so 60 becomes 580 and 330
        // becomes 850. Its fifth row ends at 540, well above the buttons at 690.
        popup.RarityTitle = Line(body, "RarityTitle", 580, 130, 460, 54, UiTheme.HeadingSize, UiTheme.Text);
        popup.RarityTitle.Bold = true;
        string[] names = ["Common", "Uncommon", "Rare", "Epic", "Legendary"];
        for (var i = 0; i < names.Length; i++)
        {
            var y = 200 + (i * 70);
            UiKit.Image(UiKit.Rect(names[i] + "Row", body, 570, y, 480, 60), UiTheme.Field, "button").RaycastTarget = false;
            popup.RarityTitles[i] = Line(body, names[i] + "Title", 590, y, 300, 60, UiTheme.BodySize, UiTheme.Text);
            popup.RarityPercentages[i] = Line(body, names[i] + "Percentage", 850, y, 180, 60, UiTheme.BodySize, UiTheme.Accent, HorizontalAlignment.Right);
        }

        var ok = GameKit.Button(body, "Ok", "Main.okay", 400, 690, 300, UiTheme.ButtonHeight, UiTheme.Accent);
        var close = UiKit.CloseButton(window, "Close", 1042, -18, 76);
        // The popup joins the root only after its labels are stored, so the component is never
        // attached with empty label properties.
        root.AddComponent(popup);
        ok.OnClick.AddListener(popup.Close);
        close.OnClick.AddListener(popup.Close);
        popup.BackButton = close;
        return root;
    }

    /// <summary>
    /// Labels start empty, since Initialize supplies the text, and give up pointer hits so that
    /// they do not catch clicks.
    /// </summary>
    private static Label Line(RectTransform parent, string name, float x, float y, float width, float height, float size, CardBots.Engine.Graphics.Color32 colour, HorizontalAlignment alignment = HorizontalAlignment.Left)
    {
        var label = UiKit.Label(UiKit.Rect(name, parent, x, y, width, height), string.Empty, size, colour, alignment);
        label.RaycastTarget = false;
        return label;
    }
}
