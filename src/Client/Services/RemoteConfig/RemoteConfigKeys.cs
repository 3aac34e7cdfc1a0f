/*
 * Names the remote configuration entries; RemoteConfigManager matches keys by ordinal comparison,
 * so a change of letter case here makes the lookup miss.
 */
namespace CardBots.Client.Services.RemoteConfig;

public static class RemoteConfigKeys
{
    public const string CONNECTIVITY_SETTINGS = "connectivitySettings";
    public const string REQUIRED_DISK_SPACE = "requiredDiskSpace";
    public const string LOCALIZATION_TABLE_ID = "localizationsTableId";
    public const string LOCALIZATION_LANGUAGE_SHEETS = "localizationsLanguageSheets";
    public const string LOCALIZATION_VERSION = "localizationsVersion";
}
