using CardBots.Client.Api.Rewards;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.PlayerMenus.Avatars;

/// <summary>The named texts of an avatar or a card back: each resource's value is a localization key.</summary>
public static class CollectionTexts
{
    public const string NameResource = "name";
    public const string DescriptionResource = "description";

    /// <summary>The localized value of the resource named <paramref name="name"/>, or empty when there is none.</summary>
    public static string Localized(List<ResponseResource>? resources, string name) =>
        resources?.Find(r => r.Name == name)?.Value is { Length: > 0 } key ? LocalizationManager.Localize(key) : string.Empty;
}
