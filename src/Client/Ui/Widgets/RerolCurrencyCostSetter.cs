using System.Globalization;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Ui.Widgets;

/// <summary>
/// A price label: the amount beside its currency's icon. Used by the missions' reroll buttons and the tech station's
/// banners; <see cref="Build"/> makes one wherever a screen wants it.
/// </summary>
public sealed class RerolCurrencyCostSetter : Component
{
    public Label? costText { get; set; }

    public Image? currencyImage { get; set; }

    /// <summary>The currency shown last.</summary>
    public CurrencyType CurrencyType { get; private set; } = CurrencyType.RuvoBytes;

    /// <summary>The amount as decimal digits and the icon of the currency the reward names (unknown names read as fragments).</summary>
    public void Initialize(ApiReward apiReward) =>
        Initialize(CurrencyUtils.CurrencyTypeFromString(apiReward.Type), apiReward.Amount.ToString(CultureInfo.InvariantCulture));

    public void Initialize(CurrencyType currencyType, string amount)
    {
        CurrencyType = currencyType;
        costText?.Text = amount;
        currencyImage?.OverrideSprite = ResourceProvider.Instance?.GetCurrencyIcon(currencyType)?.Name ?? CurrencyUtils.StringFromCurrencyType(currencyType);
    }

    /// <summary>An icon at the left of <paramref name="rect"/> and the amount after it, in <paramref name="color"/>.</summary>
    public static RerolCurrencyCostSetter Build(RectTransform rect, float textSize, Color32 color)
    {
        var size = rect.SizeDelta.Y;
        var icon = UiKit.Image(UiKit.Rect("CurrencyIcon", rect, 0, 0, size, size), Color32.White, "fragments");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var text = UiKit.Label(UiKit.Rect("CostText", rect, size + 6, 0, Math.Max(0, rect.SizeDelta.X - size - 6), size), string.Empty, textSize, color);
        text.Bold = true;
        text.RaycastTarget = false;
        var setter = rect.GameObject.AddComponent<RerolCurrencyCostSetter>();
        setter.costText = text;
        setter.currencyImage = icon;
        setter.Initialize(CurrencyType.RuvoBytes, string.Empty);
        return setter;
    }
}
