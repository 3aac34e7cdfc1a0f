using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Framework.Navigation;

/// <summary>
/// Paints the sprites a screen shows in its first frame on a pool thread while the navigation's simulated loading
/// runs, so the frame that spawns the screen does not paint them on the game loop. The names are read on the loop
/// (they depend on the player); the atlas is safe from any thread, and a sprite the loop needs before the pool got
/// to it is painted where it is asked for, as before.
/// </summary>
public static class ScreenWarmUp
{
    // The main menu's panels and icons; its portrait and card back are the player's own.
    private static readonly string[] MainMenuSprites =
    [
        "panel", "button", "particle", "gem", "coin", "icon_bolt", "icon_star", "icon_shield", "icon_heart", "icon_arrow", "icon_gear",
        "icon_check", "icon_lock",
    ];

    /// <summary>
    /// Starts painting what <paramref name="menu"/> shows first into <paramref name="atlas"/> (the shared one when
    /// null); a screen with nothing to prepare starts nothing.
    /// </summary>
    public static Task Start(Menu menu, SpriteAtlas? atlas = null)
    {
        var names = SpritesOf(menu);
        var target = atlas ?? SpriteAtlas.Shared;
        return names.Count == 0 ? Task.CompletedTask : Task.Run(() => Paint(target, names));
    }

    /// <summary>Paints each named sprite of <paramref name="atlas"/> not painted yet.</summary>
    public static void Paint(SpriteAtlas atlas, IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            atlas.TryGet(name, out _);
        }
    }

    /// <summary>The sprites <paramref name="menu"/> shows in its first frame, for the player signed in now.</summary>
    public static List<string> SpritesOf(Menu menu)
    {
        if (menu != Menu.MM_Main_Menu_3D)
        {
            return [];
        }

        var names = new List<string>(MainMenuSprites);
        if (UserData.Instance?.CurrentUser is not { } user || ResourceProvider.Instance is not { } provider)
        {
            return names;
        }

        var catalogue = GameStaticData.Instance;
        var avatar = catalogue?.Avatars?.Find(a => a.Id == user.AvatarData?.CurrentAvatarId);
        if (provider.GetVorodezavariMedium(avatar?.Name) is { } portrait)
        {
            names.Add(portrait.Name);
        }

        var cardBack = catalogue?.CardBacks?.Find(c => c.Id == user.CardBackData?.CurrentCardBackId);
        if (provider.GetCardBacks(cardBack?.Name) is { } back)
        {
            names.Add(back.Name);
        }

        return names;
    }
}
