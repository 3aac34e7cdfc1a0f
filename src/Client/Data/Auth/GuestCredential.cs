using System.Security.Cryptography;
using System.Text;

namespace CardBots.Client.Data.Auth;

/// <summary>
/// The secret a guest signs in with: random, made once per install at the first guest sign-in and
/// kept encrypted in the session file. It is never shown or copied; support sees <see cref="SupportIdOf"/>.
/// </summary>
public static class GuestCredential
{
    /// <summary>256 random bits.</summary>
    public const int SecretBytes = 32;

    public static string Create() => Base64Url(RandomNumberGenerator.GetBytes(SecretBytes));

    /// <summary>A short id derived one-way from an id that is itself a credential, safe to show and copy.</summary>
    public static string SupportIdOf(string credential)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(credential));
        return "CB-" + Convert.ToHexString(digest, 0, 6);
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
