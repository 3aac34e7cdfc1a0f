using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using CardBots.Client.Api;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data.Auth;

/// <summary>
/// The saved session: "user_session.dat", one JSON object with "email", "refreshToken", "accountId"
/// and "loginType" in that order, then "guestSecret". Secrets are held in the clear in memory only:
/// on disk the refresh token, the account id (a guest credential on servers that sign guests in by
/// id) and the guest secret are written encrypted behind <see cref="ProtectedMarker"/>. A value
/// without the marker is a clear value from an older file and is taken as it is.
/// </summary>
public sealed class UserSessionCache(ISecretProtector protector) : ISaveable
{
    public const string FileName = "user_session.dat";

    /// <summary>Tells an encrypted value from a clear one written before encryption existed.</summary>
    public const string ProtectedMarker = "enc1:";

    public string Email { get; set; } = "";

    public string RefreshToken { get; set; } = "";

    public string AccountId { get; set; } = "";

    /// <summary>A <see cref="Api.LoginType"/> member name, or empty in files older than this member.</summary>
    public string LoginType { get; set; } = "";

    public string GuestSecret { get; set; } = "";

    /// <summary>True after a load met a secret in the clear; the owner writes the file again at once.</summary>
    public bool HasClearSecrets { get; private set; }

    public LoginType CheckLoginType() =>
        Enum.TryParse<LoginType>(LoginType, ignoreCase: true, out var type) && Enum.IsDefined(type) && !int.TryParse(LoginType, out _)
            ? type
            : Api.LoginType.None;

    public bool IsValid() => CheckLoginType() switch
    {
        Api.LoginType.Email => Email.Length > 0 && RefreshToken.Length > 0,
        Api.LoginType.Guest => AccountId.Length > 0 && RefreshToken.Length > 0,
        _ => false,
    };

    public string FileNameToUseForData() => FileName;

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("email", Email);
            writer.WriteString("refreshToken", Protect(RefreshToken));
            writer.WriteString("accountId", Protect(AccountId));
            writer.WriteString("loginType", LoginType);
            writer.WriteString("guestSecret", Protect(GuestSecret));
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public void LoadFromJson(string text)
    {
        var read = Parse(text);
        HasClearSecrets = false;
        if (read.TryGetValue("email", out var email))
        {
            Email = email;
        }

        if (read.TryGetValue("loginType", out var loginType))
        {
            LoginType = loginType;
        }

        if (read.TryGetValue("refreshToken", out var token))
        {
            RefreshToken = Reveal(token, "refresh token");
        }

        if (read.TryGetValue("accountId", out var accountId))
        {
            AccountId = Reveal(accountId, "account id");
        }

        if (read.TryGetValue("guestSecret", out var secret))
        {
            GuestSecret = Reveal(secret, "guest secret");
        }
    }

    /// <summary>Never shows a secret.</summary>
    public override string ToString() => $"session {LoginType} (valid: {IsValid()})";

    private static Dictionary<string, string> Parse(string text)
    {
        var members = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the session is not a JSON object");
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Name is "email" or "refreshToken" or "accountId" or "loginType" or "guestSecret")
                {
                    members[member.Name] = member.Value.ValueKind switch
                    {
                        JsonValueKind.String => member.Value.GetString()!,
                        JsonValueKind.Null => "",
                        _ => throw new FormatException($"the session member \"{member.Name}\" is not a string"),
                    };
                }
            }
        }
        catch (JsonException e)
        {
            // The parser's message may quote the text around the fault, which can be a secret.
            throw new FormatException($"the session is not valid JSON (line {e.LineNumber + 1})");
        }

        return members;
    }

    private string Protect(string value) => value.Length == 0 ? "" : ProtectedMarker + protector.Protect(value);

    private string Reveal(string stored, string what)
    {
        if (stored.Length == 0)
        {
            return "";
        }

        if (!stored.StartsWith(ProtectedMarker, StringComparison.Ordinal))
        {
            HasClearSecrets = true;
            return stored;
        }

        try
        {
            return protector.Unprotect(stored[ProtectedMarker.Length..]);
        }
        catch (CryptographicException)
        {
            Log.Error($"The saved {what} cannot be decrypted (altered, or its key is gone); it is read as empty.");
            return "";
        }
    }
}
