/*
 * Shows a reward tile in one of two layouts, a single picture or a pair, with an amount strip for
 * currencies. Build creates both layouts on top of each other and hands their parts to the
 * component. SetSimpleRewardData fills them and activates the one that fits the counts.
 * SetToAlreadyClaimed and EnableCurrentRewardToClaimEffect then change the look separately, and
 * neither alters the sprites or texts. The parts are nullable, and a missing one is skipped.
 */
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.DailyRewards;

/// <summary>A small reward tile of the calendar popup: one or two pictures with their amounts, a check once claimed.</summary>
public sealed class SimpleRewardItemView : Component
{
    /// <summary>
    /// Replaces the colours of frames, pictures and texts on claiming. The former colours are not
    /// stored, so a claimed tile cannot be turned back through this class.
    /// </summary>
    public Color32 claimedColor { get; set; } = UiTheme.Dim;

    public GameObject? reward1CurrencyImageContainer { get; set; }

    public Image? rewardImage { get; set; }

    public GameObject? reward2CurrencyImageContainer { get; set; }

    public Image? reward2CurrencyFirst { get; set; }

    public Image? reward2CurrencySecond { get; set; }

    /// <summary>
    /// Holds both amount layouts as children, so switching it off hides the amounts whichever
    /// layout is active.
    /// </summary>
    public GameObject? rewardAmountFrameObject { get; set; }

    public Image? rewardAmountFrame { get; set; }

    public Image? rewardFrame { get; set; }

    public GameObject? reward1CurrencyAmountContainer { get; set; }

    public Label? rewardAmount { get; set; }

    public GameObject? reward2CurrencyAmountContainer { get; set; }

    public Label? rewards2AmountFirstText { get; set; }

    public Label? rewards2AmountSecondText { get; set; }

    public Label? currencyAmountsSeparator { get; set; }

    public GameObject? claimedCheck { get; set; }

    public GameObject? shineEffect { get; set; }

    /// <summary>
    /// Inactive after Build and switched only by EnableCurrentRewardToClaimEffect; marking the tile
    /// as claimed leaves it as it is.
    /// </summary>
    public GameObject? rotateEffect { get; set; }

    /// <summary>
    /// The picture layout follows the number of rewards and the amount layout the number of
    /// amounts, so a caller should pass lists of equal length. Entries past the second are not
    /// shown.
    /// </summary>
    public void SetSimpleRewardData(List<string?> rewards, string? rewardBackground, List<int> amounts, bool isCurrency)
    {
        // Guards the rewards[0] reads below; the tile keeps its earlier content.
        if (rewards.Count == 0)
        {
            Log.Error("SimpleRewardItemView: rewards count is 0 and should always be greater than 0");
            return;
        }

        reward1CurrencyImageContainer?.SetActive(rewards.Count == 1);
        reward2CurrencyImageContainer?.SetActive(rewards.Count > 1);
        // Both layouts get the first picture, since the inactive one is not seen. The second
        // picture is cleared when there is just one reward, so a reused tile keeps no old sprite.
        rewardImage?.Sprite = rewards[0];
        reward2CurrencyFirst?.Sprite = rewards[0];
        reward2CurrencySecond?.Sprite = rewards.Count > 1 ? rewards[1] : null;
        // The background sprite applies only to rewards that are not currencies; for a currency
        // the argument is ignored and the frame keeps its sprite.
        if (!isCurrency)
        {
            rewardAmountFrameObject?.SetActive(false);
            rewardFrame?.Sprite = rewardBackground;
            return;
        }

        rewardAmountFrameObject?.SetActive(true);
        // An empty amounts list turns both layouts off and leaves the texts empty, with only the
        // strip's frame showing.
        reward1CurrencyAmountContainer?.SetActive(amounts.Count == 1);
        reward2CurrencyAmountContainer?.SetActive(amounts.Count > 1);
        rewardAmount?.Text = amounts.Count > 0 ? amounts[0].ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
        rewards2AmountFirstText?.Text = amounts.Count > 0 ? amounts[0].ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
        rewards2AmountSecondText?.Text = amounts.Count > 1 ? amounts[1].ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
    }

    public void SetToAlreadyClaimed()
    {
        claimedCheck?.SetActive(true);
        foreach (var image in new[] { rewardFrame, rewardAmountFrame, rewardImage, reward2CurrencyFirst, reward2CurrencySecond })
        {
            image?.Color = claimedColor;
        }

        foreach (var label in new[] { rewardAmount, rewards2AmountFirstText, rewards2AmountSecondText, currencyAmountsSeparator })
        {
            label?.Color = claimedColor;
        }

        // The shine is switched off instead of tinted, so it is missing from the image list above.
        shineEffect?.SetActive(false);
    }

    public void EnableCurrentRewardToClaimEffect(bool isEnabled) => rotateEffect?.SetActive(isEnabled);

    /// <summary>
    /// Sizes derive from width and height, so a tile can be built at other dimensions; the 36-high
    /// strip and the 48-wide check stay fixed.
    /// </summary>
    internal static SimpleRewardItemView Build(Transform parent, string name, float x, float y, float width = 240, float height = 300)
    {
        var root = UiKit.Rect(name, parent, x, y, width, height);
        // Negative insets make the glow reach 10 units past the tile on each side, and it is
        // created before the frame so that it lies behind it.
        var rotate = UiKit.Image(UiKit.Stretch("Glow", root, -10, -10, -10, -10), UiTheme.Accent, "panel").GameObject;
        rotate.SetActive(false);
        var frame = UiKit.Image(UiKit.Stretch("Frame", root), UiTheme.Field, "panel");
        var shine = UiKit.Image(UiKit.Stretch("Shine", root, 6, 6, 6, 6), UiTheme.Panel, "panel").GameObject;
        // For the default 240 by 300 tile this is 120. The paired icons are then 96 wide with
        // centres 48 either side of the middle, so they meet without overlapping.
        var iconSize = Math.Min(width, height) * 0.5f;
        var one = UiKit.Stretch("One", root);
        var image = UiKit.Image(UiKit.Centered("Image", one, iconSize, iconSize, 0, -height * 0.08f), Color32.White);
        var two = UiKit.Stretch("Two", root);
        var first = UiKit.Image(UiKit.Centered("First", two, iconSize * 0.8f, iconSize * 0.8f, -width * 0.2f, -height * 0.08f), Color32.White);
        var second = UiKit.Image(UiKit.Centered("Second", two, iconSize * 0.8f, iconSize * 0.8f, width * 0.2f, -height * 0.08f), Color32.White);
        // At the default height the strip runs from 256 to 292, leaving 8 units below it.
        var amountRect = UiKit.Rect("Amount", root, 8, height - 44, width - 16, 36);
        var amountFrame = UiKit.Image(amountRect, UiTheme.Neutral, "button");
        var single = UiKit.Stretch("Single", amountRect);
        var amount = GameKit.Value(single, UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        var pair = UiKit.Stretch("Pair", amountRect);
        // With a default strip of 224, the first amount spans 0 to 106, the separator 106 to 118
        // and the second amount 118 to 224.
        var amount1 = GameKit.Value(UiKit.Rect("First", pair, 0, 0, (width - 16) / 2 - 6, 36), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        var separator = GameKit.Value(UiKit.Rect("Separator", pair, (width - 16) / 2 - 6, 0, 12, 36), UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);
        separator.Text = "+";
        var amount2 = GameKit.Value(UiKit.Rect("Second", pair, (width - 16) / 2 + 6, 0, (width - 16) / 2 - 6, 36), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        var check = UiKit.Image(UiKit.Rect("Check", root, width - 44, -6, 48, 48), UiTheme.Accent, "icon_check").GameObject;
        check.SetActive(false);
        return root.GameObject.AddComponent(new SimpleRewardItemView
        {
            rotateEffect = rotate,
            rewardFrame = frame,
            shineEffect = shine,
            reward1CurrencyImageContainer = one.GameObject,
            rewardImage = image,
            reward2CurrencyImageContainer = two.GameObject,
            reward2CurrencyFirst = first,
            reward2CurrencySecond = second,
            rewardAmountFrameObject = amountRect.GameObject,
            rewardAmountFrame = amountFrame,
            reward1CurrencyAmountContainer = single.GameObject,
            rewardAmount = amount,
            reward2CurrencyAmountContainer = pair.GameObject,
            rewards2AmountFirstText = amount1,
            rewards2AmountSecondText = amount2,
            currencyAmountsSeparator = separator,
            claimedCheck = check,
        });
    }
}
