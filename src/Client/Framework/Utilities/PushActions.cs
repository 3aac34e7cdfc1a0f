/*
 * Holds compile-time strings, usable as switch labels; the values of UpdateLeague and
 * UpdateZavirizorer end in "Battery", so a value cannot be derived from its constant's name.
 */
namespace CardBots.Client.Framework.Utilities;

/// <summary>The actions that push data messages name.</summary>
public static class PushActions
{
    public const string GetUser = "getUser";
    public const string GetUserBalance = "getUserBalance";
    public const string GetUserLeague = "getUserLeague";
    public const string GetUserMissions = "getUserMissions";
    public const string UpdateLeague = "updateLeagueBattery";
    public const string UpdateZavirizorer = "updateZavirizorerBattery";
}
