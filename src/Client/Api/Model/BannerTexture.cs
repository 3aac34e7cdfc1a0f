using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Model;

/// <summary>The picture of a store banner or tech event: one of the game's built-in pictures, or downloaded bytes.</summary>
public sealed class BannerTexture
{
    /// <summary>What an unknown built-in name shows.</summary>
    public const string DefaultPicture = "banner_default";

    /// <summary>
    /// The pictures the game ships. A name from the server is only ever looked up here: it never becomes a
    /// file path or a content address of its own.
    /// </summary>
    public static readonly IReadOnlySet<string> BuiltInPictures = new HashSet<string>(StringComparer.Ordinal)
    {
        DefaultPicture,
        "banner_first_purchase_offer",
        "banner_techstation",
        "techstation_standard_big",
        "techstation_standard_background",
        "techstation_standard_banner",
        "techstation_promoted_big",
        "techstation_promoted_background",
        "techstation_promoted_banner",
    };

    private BannerTexture(string? builtInName, byte[]? data)
    {
        BuiltInName = builtInName;
        Data = data;
    }

    public string? BuiltInName { get; }

    public byte[]? Data { get; }

    /// <summary>The built-in picture of that name; a name the game does not ship shows the default picture, with a warning.</summary>
    public static BannerTexture BuiltIn(string name)
    {
        if (BuiltInPictures.Contains(name))
        {
            return new(name, null);
        }

        Log.Warning("No built-in picture is named \"" + name + "\"; the default picture is shown.");
        return new(DefaultPicture, null);
    }

    public static BannerTexture Downloaded(byte[] data) => new(null, data);
}
