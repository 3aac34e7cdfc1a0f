using System.Globalization;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;

namespace CardBots.Client.Store.Catalogue;

/// <summary>
/// An item's free-form name/value resources as the models read them: the first entry of a name (exact, ordinal),
/// flags set only by exactly "true", numbers as decimal integers. A number that is none reads 0 with one logged line.
/// </summary>
public readonly struct StoreItemResources(string? itemId, List<ResourceResponse>? resources)
{
    private const string True = "true";

    public string? Value(string name)
    {
        foreach (var resource in resources ?? [])
        {
            if (resource is not null && string.Equals(resource.Name, name, StringComparison.Ordinal))
            {
                return resource.Value;
            }
        }

        return null;
    }

    public bool Has(string name) => Value(name) is not null;

    public bool Flag(string name) => Value(name) == True;

    /// <summary>A decimal integer; absent or null reads 0, and any other text reads 0 after a logged line.</summary>
    public int Integer(string name)
    {
        var value = Value(name);
        if (value is null)
        {
            return 0;
        }

        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }

        Log.Warning("The store item '" + itemId + "' has a '" + name + "' of '" + value + "', which is no whole number; it reads 0.");
        return 0;
    }

    /// <summary>"true" or "false" in any letter case, blanks around ignored; anything else is false.</summary>
    public bool Boolean(string name) => bool.TryParse(Value(name)?.Trim(), out var flag) && flag;

    /// <summary>The resource localized; absent gives the default key localized, or none.</summary>
    public string? Localized(string name, string? defaultKey = null)
    {
        var value = Value(name);
        if (value is not null)
        {
            return LocalizationManager.Localize(value);
        }

        return defaultKey is null ? null : LocalizationManager.Localize(defaultKey);
    }
}
