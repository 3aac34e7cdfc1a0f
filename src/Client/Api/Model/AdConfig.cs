namespace CardBots.Client.Api.Model;

/// <summary>One rewarded-ad placement and how often a player may watch it per day.</summary>
public sealed class AdConfig
{
    /// <summary>Parses <paramref name="adType"/> ("timedVideo" reads as <see cref="AdType.TimedVideo"/>); anything else is a <see cref="MappingException"/>.</summary>
    public AdConfig(string? adId, string? adType, int maxVisualizations, long delay)
    {
        AdId = adId;
        AdType = ParseAdType(adType);
        MaxVisualizations = maxVisualizations;
        Delay = delay;
    }

    public string? AdId { get; }

    public AdType AdType { get; }

    /// <summary>Views allowed per day.</summary>
    public int MaxVisualizations { get; }

    public long Delay { get; }

    /// <summary>The input with its first character in upper case; the rest unchanged.</summary>
    public static string ForcePascalCase(string input) =>
        input.Length == 0 ? input : char.ToUpperInvariant(input[0]) + input[1..];

    private static AdType ParseAdType(string? adType)
    {
        if (adType is null)
        {
            throw new MappingException("Ad type is missing (input).");
        }

        if (adType.Length == 0)
        {
            throw new MappingException("input cannot be empty");
        }

        var name = ForcePascalCase(adType);
        foreach (var value in Enum.GetValues<AdType>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal))
            {
                return value;
            }
        }

        throw new MappingException("Ad type " + adType + " is not a known ad type.");
    }
}
