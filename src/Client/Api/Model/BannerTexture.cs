namespace CardBots.Client.Api.Model;

/// <summary>A banner or event picture: a built-in sprite by name, or the bytes of a downloaded image.</summary>
public sealed class BannerTexture
{
    private BannerTexture(string? builtInName, byte[]? data)
    {
        BuiltInName = builtInName;
        Data = data;
    }

    public string? BuiltInName { get; }

    public byte[]? Data { get; }

    public static BannerTexture BuiltIn(string name) => new(name, null);

    public static BannerTexture Downloaded(byte[] data) => new(null, data);
}
