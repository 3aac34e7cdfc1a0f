namespace CardBots.Client.Api;

public enum SrcTypes
{
    GOOGLE = 0,
    APPLE = 1,
    HARDWARE = 2,
}

public static class SrcTypesExtension
{
    public static string GetString(this SrcTypes type) => type switch
    {
        SrcTypes.GOOGLE => "google",
        SrcTypes.APPLE => "apple",
        SrcTypes.HARDWARE => "hardware",
        _ => "NO VALUE",
    };
}

/// <summary>A sign-in through an outside identity provider; no flow of this client sends one.</summary>
public sealed class SigninSource
{
    public string? IdToken { get; set; }

    public string? ClientId { get; set; }

    public SrcTypes Type { get; set; }
}
