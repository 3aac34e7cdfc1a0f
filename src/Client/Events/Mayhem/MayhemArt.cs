/*
 * Turns a currency, league tier or box into the sprite name to draw. Each method asks the
 * ResourceProvider first, then the shared atlas, and ends in a plain string, so callers get a name
 * even when no provider or sprite exists.
 */
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;

namespace CardBots.Client.Events.Mayhem;

/// <summary>The sprite names the mayhem screens draw, with the atlases' fallbacks ("quartz" tier, "partBoxRandom" box).</summary>
internal static class MayhemArt
{
    public const string FallbackTier = "quartz";
    public const string FallbackBox = "partBoxRandom";

    public static string CurrencyIcon(CurrencyType type) =>
        ResourceProvider.Instance?.GetCurrencyIcon(type)?.Name
        ?? UiArt.Shared.CurrenciesAtlas.GetSprite(CurrencyUtils.StringFromCurrencyType(type))?.Name ?? CurrencyUtils.StringFromCurrencyType(type);

    /// <summary>
    /// A null tier skips the atlas lookup by name and goes on to the fallback sprite; an unknown
    /// tier ends there too.
    /// </summary>
    public static string TierIcon(string? tier) =>
        ResourceProvider.Instance?.GetLeagueTierImage(tier)?.Name
        ?? (tier is null ? null : UiArt.Shared.TiersIcon.GetSprite(tier))?.Name ?? UiArt.Shared.TiersIcon.GetSprite(FallbackTier)?.Name ?? FallbackTier;

    public static string BoxIcon(string? box) =>
        ResourceProvider.Instance?.GetBoxesImages(box)?.Name
        ?? (box is null ? null : UiArt.Shared.BoxesAtlas.GetSprite(box))?.Name ?? UiArt.Shared.BoxesAtlas.GetSprite(FallbackBox)?.Name ?? FallbackBox;
}
