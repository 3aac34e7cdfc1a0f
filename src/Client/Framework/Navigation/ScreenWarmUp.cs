using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Framework.Navigation;

/// <summary>
/// Paints the sprites a screen shows in its first frame on a pool thread while the navigation's simulated loading
/// runs, so the frame that spawns the screen does not paint them on the game loop. The names are read on the loop
/// (they depend on the player); the atlas is safe from any thread, and a sprite the loop needs before the pool got
/// to it is painted where it is asked for, as before. The faces of the screen's texts are made meanwhile too.
/// </summary>
public static class ScreenWarmUp
{
    // The main menu's panels and icons; its portrait and card back are the player's own.
    private static readonly string[] MainMenuSprites =
    [
        "panel", "button", "particle", "gem", "coin", "icon_bolt", "icon_star", "icon_shield", "icon_heart", "icon_arrow", "icon_gear",
        "icon_check", "icon_lock",
    ];

    // The main menu's texts in canvas units: size, and whether bold.
    private static readonly (float Size, bool Bold)[] MainMenuTexts =
    [
        (UiTheme.TitleSize, true), (UiTheme.HeadingSize, true), (UiTheme.BodySize, true), (26, true), (84, true),
        (UiTheme.CaptionSize, false), (UiTheme.CaptionSize - 2, false), (UiTheme.CaptionSize - 4, false),
    ];

    /// <summary>The texts <paramref name="menu"/> shows, by size in canvas units and weight.</summary>
    public static IReadOnlyList<(float Size, bool Bold)> TextsOf(Menu menu) => menu == Menu.MM_Main_Menu_3D ? MainMenuTexts : [];

    /// <summary>
    /// Starts making the faces of <paramref name="menu"/>'s texts, regular and bold, where <paramref name="measurer"/>
    /// makes faces: at their sizes in canvas units, which layout measures them at, and as drawn on a canvas of
    /// <paramref name="scale"/> screen pixels a unit. Call it on the game loop.
    /// </summary>
    public static void PrepareTexts(Menu menu, ITextMeasurer measurer, float scale)
    {
        var texts = TextsOf(menu);
        foreach (var bold in (ReadOnlySpan<bool>)[false, true])
        {
            var sizes = texts.Where(text => text.Bold == bold).SelectMany(text => (float[])[text.Size, text.Size * scale]).Distinct().ToList();
            if (sizes.Count > 0)
            {
                measurer.PrepareFaces(sizes, bold);
            }
        }
    }

    /// <summary>Screen pixels a canvas unit of <paramref name="canvas"/>'s root draws on a screen of <paramref name="screen"/> pixels.</summary>
    public static float ScaleOn(Canvas canvas, Vector2 screen)
    {
        var root = canvas.RootCanvas;
        return root.ScaleFor(screen);
    }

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
