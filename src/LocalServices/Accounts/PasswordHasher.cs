using System.Security.Cryptography;
using System.Text;

namespace CardBots.LocalServices.Accounts;

/// <summary>PBKDF2 with SHA-256 and a random salt; the iteration count is stored with each hash.</summary>
internal sealed class PasswordHasher(int iterations)
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public PasswordHash Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return new PasswordHash(Derive(password, salt, iterations), salt, iterations);
    }

    public static bool Verify(string password, PasswordHash stored) =>
        stored.Iterations > 0 && CryptographicOperations.FixedTimeEquals(Derive(password, stored.Salt, stored.Iterations), stored.Hash);

    /// <summary>Spends the time of a check when there is no account, so answers do not tell which e-mails exist.</summary>
    public void Waste(string password) => Derive(password, new byte[SaltBytes], iterations);

    private static byte[] Derive(string password, byte[] salt, int count) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, count, HashAlgorithmName.SHA256, HashBytes);
}

internal sealed record PasswordHash(byte[] Hash, byte[] Salt, int Iterations);
