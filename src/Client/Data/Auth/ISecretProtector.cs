namespace CardBots.Client.Data.Auth;

/// <summary>Encrypts the secrets of the session file with a key kept outside of it.</summary>
public interface ISecretProtector
{
    string Protect(string clearText);

    /// <summary>The clear text, or a <see cref="System.Security.Cryptography.CryptographicException"/> when the text was altered or its key is gone.</summary>
    string Unprotect(string protectedText);
}
