using System.Net;
using System.Net.Sockets;

namespace CardBots.Client.Battle.Session;

/// <summary>
/// What the client accepts as a matchmaking address and as a battle server host. Servers name the
/// battle host, so a host is checked before the link opens: it must be a well-formed name or IP
/// literal, and an address of this machine or its local network is refused unless the stand-ins of
/// this machine serve the run.
/// </summary>
public static class BattleAddressRules
{
    private const int MaxHostLength = 253;

    /// <summary>
    /// A matchmaking address must be "wss://" (the socket validates the certificate); "ws://" is
    /// allowed only to a loopback host, where the stand-ins listen.
    /// </summary>
    public static bool IsAllowedMatchmakingAddress(string? address, out Uri? uri, out string refusal)
    {
        uri = null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
        {
            refusal = "the matchmaking address is not a valid address";
            return false;
        }

        if (parsed.Scheme == "wss")
        {
            uri = parsed;
            refusal = "";
            return true;
        }

        if (parsed.Scheme == "ws" && IsLoopbackHost(parsed.IdnHost))
        {
            uri = parsed;
            refusal = "";
            return true;
        }

        refusal = parsed.Scheme == "ws"
            ? "an unencrypted matchmaking address is allowed only to this machine"
            : $"the matchmaking address has the scheme '{parsed.Scheme}', not wss";
        return false;
    }

    /// <summary>
    /// Whether <paramref name="host"/> may be connected to as a battle server. With
    /// <paramref name="localServed"/> (the stand-ins of this machine) loopback and private
    /// addresses are allowed.
    /// </summary>
    public static bool IsAllowedBattleHost(string? host, bool localServed, out string refusal)
    {
        if (string.IsNullOrWhiteSpace(host) || host.Length > MaxHostLength)
        {
            refusal = "no battle server host was given";
            return false;
        }

        if (IPAddress.TryParse(host, out var address))
        {
            // Parse accepts partial forms such as "1" or "0x7f.1"; only a canonical literal is well formed.
            if (Uri.CheckHostName(host) is not (UriHostNameType.IPv4 or UriHostNameType.IPv6) || !IsCanonical(host, address))
            {
                refusal = "the battle server host is not a well-formed address";
                return false;
            }

            if (!localServed && IsLocalNetwork(address))
            {
                refusal = "the battle server host is an address of this machine or its local network";
                return false;
            }

            refusal = "";
            return true;
        }

        if (Uri.CheckHostName(host) != UriHostNameType.Dns)
        {
            refusal = "the battle server host is not a well-formed host name";
            return false;
        }

        if (!localServed && IsLoopbackHost(host))
        {
            refusal = "the battle server host names this machine";
            return false;
        }

        refusal = "";
        return true;
    }

    /// <summary>Loopback, unspecified, private (RFC 1918, unique-local) or link-local addresses.</summary>
    public static bool IsLocalNetwork(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }

        if (IPAddress.IsLoopback(address) || address.Equals(IPAddress.Any) || address.Equals(IPAddress.IPv6Any))
        {
            return true;
        }

        if (address.AddressFamily == AddressFamily.InterNetwork)
        {
            var b = address.GetAddressBytes();
            return b[0] == 10
                || (b[0] == 172 && b[1] >= 16 && b[1] <= 31)
                || (b[0] == 192 && b[1] == 168)
                || (b[0] == 169 && b[1] == 254)
                || b[0] == 0;
        }

        return address.IsIPv6LinkLocal || address.IsIPv6SiteLocal || address.IsIPv6UniqueLocal;
    }

    private static bool IsLoopbackHost(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));

    private static bool IsCanonical(string host, IPAddress address) =>
        address.AddressFamily == AddressFamily.InterNetworkV6 || address.ToString() == host;
}
