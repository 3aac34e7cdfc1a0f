using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Model;

/// <summary>A banner of the store page with what tapping it does and its picture once loaded.</summary>
public sealed class StoreBanner(string? bannerId, string? titleKey, string? mainKey, string? imageUrl)
{
    private const string TechStationName = "MM_TechStation";

    /// <summary>Opens what banners lead to; the menu scene sets it while it runs. Taps do nothing without it.</summary>
    public static IStoreBannerNavigation? Navigation { get; set; }

    public string? BannerId { get; } = bannerId;

    public string? TitleText { get; } = titleKey;

    public string? MainText { get; } = mainKey;

    public string DateText { get; set; } = "";

    public string? ImageUrl { get; } = imageUrl;

    public Action? Action { get; private set; }

    public BannerTexture? Texture { get; set; }

    /// <summary>"ruvobytes", "keycodes" and "fragments" name their tabs; anything else is the recommended tab.</summary>
    public static StoreTabs GetStoreTab(string? tabName) => tabName switch
    {
        "ruvobytes" => StoreTabs.Ruvobytes,
        "keycodes" => StoreTabs.Keycodes,
        "fragments" => StoreTabs.Fragments,
        _ => StoreTabs.Recommended,
    };

    /// <summary>
    /// Reads a "kind:name" command: "menu:SCREEN" opens a screen, "tab:NAME" opens the store on a tab. A command
    /// without ":" is a <see cref="MappingException"/>; other unusable commands are logged and leave no action.
    /// </summary>
    public void ParseAction(string? actionCommand)
    {
        var separator = actionCommand?.IndexOf(':') ?? -1;
        if (actionCommand is null || separator < 0)
        {
            throw new MappingException("Store banner " + BannerId + " has an action without a name (" + actionCommand + ").");
        }

        var kind = actionCommand[..separator];
        var name = actionCommand[(separator + 1)..];
        if (name == TechStationName)
        {
            name = nameof(Menu.MM_TechStation_New);
        }

        switch (kind)
        {
            case "menu":
                if (Array.IndexOf(Enum.GetNames<Menu>(), name) >= 0)
                {
                    var menu = Enum.Parse<Menu>(name);
                    Action = () => Navigation?.OpenMenu(menu);
                }
                else
                {
                    Log.Error("Cannot parse menu " + name + " from action (" + actionCommand + ")");
                }

                break;
            case "tab":
                var tab = GetStoreTab(name);
                Action = () => Navigation?.OpenStoreTab(tab);
                break;
            default:
                Log.Error("Cannot parse action " + kind + " (" + actionCommand + ")");
                break;
        }
    }

    /// <summary>
    /// Loads the picture once: a web address is downloaded (only https, or http to this machine; failures logged),
    /// an empty address gives the two known banners their built-in pictures, any other address names a built-in
    /// picture of the fixed table.
    /// </summary>
    public async Task DownloadTexture(HttpClient? client = null)
    {
        if (Texture is not null)
        {
            return;
        }

        if (string.IsNullOrEmpty(ImageUrl))
        {
            Texture = BannerId switch
            {
                "doubleRuvobytesBanner" => BannerTexture.BuiltIn("banner_first_purchase_offer"),
                "buyRuvobytesBanner" => BannerTexture.BuiltIn("banner_default"),
                _ => null,
            };
            return;
        }

        if (RemoteImages.IsWebAddress(ImageUrl))
        {
            var bytes = await CurrencyUtils.DownloadImage(ImageUrl, null, client);
            if (bytes is not null)
            {
                Texture = BannerTexture.Downloaded(bytes);
            }

            return;
        }

        Texture = BannerTexture.BuiltIn(ImageUrl);
    }
}
