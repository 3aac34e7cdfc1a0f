/*
 * Finds the sprite name for a currency or a character, asking the resource provider first and the
 * shared atlas second.
 */
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;

namespace CardBots.Client.PlayerMenus;

/// <summary>The sprite names the passes, the calendar and the inbox draw, with the atlas's fallbacks.</summary>
internal static class PassArt
{
    public static string CurrencyIcon(CurrencyType type) =>
        ResourceProvider.Instance?.GetCurrencyIcon(type)?.Name
        ?? UiArt.Shared.CurrenciesAtlas.GetSprite(CurrencyUtils.StringFromCurrencyType(type))?.Name ?? CurrencyUtils.StringFromCurrencyType(type);

    /// <summary>
    /// A name that neither source knows ends at the fallback character, so null remains only when
    /// that lookup gives no name either.
    /// </summary>
    public static string? Portrait(string? name) =>
        (ResourceProvider.Instance?.GetVorodezavariLarge(name) ?? UiArt.Shared.VorodezavariMedium.GetSprite(name ?? UiArt.FallbackCharacter)
            ?? UiArt.Shared.VorodezavariMedium.GetSprite(UiArt.FallbackCharacter))?.Name;
}
