/*
 * Makes random secrets and the unsalted, repeatable digests that let callers such as TokenService
 * look a secret up without keeping it.
 */
using System.Security.Cryptography;
using System.Text;

namespace CardBots.LocalServices.Accounts;

/// <summary>Random tokens and codes; only their SHA-256 digests are stored.</summary>
internal static class SecretTokens
{
    /// <summary>
    /// 32 bytes become 43 characters once padding is trimmed, within the 256 TokenService accepts.
    /// </summary>
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>
    /// The upper bound is exclusive and D6 pads with zeros, so 42 gives "000042".
    /// </summary>
    public static string NewCode() => RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6");

    public static string NewId(string prefix) => prefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));

    public static string Digest(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
