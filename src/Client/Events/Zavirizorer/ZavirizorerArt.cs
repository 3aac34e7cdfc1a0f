/*
 * Paints the event's pictures at run time and hands back their sprite names, which callers pass on
 * as image names. Both methods work alike: the number is clamped, turned into a name, and painted
 * into SpriteAtlas.Shared only if that name is absent, so a repeated call costs just the lookup.
 * The Metals table colours both the medals and the arenas' glow, so a change in its order or
 * length recolours both.
 */
using System.Numerics;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>The event's pictures, painted into the shared atlas on first use: a medal per road position, an arena per tier.</summary>
public static class ZavirizorerArt
{
    public const int Medals = 24;
    public const int Arenas = 4;

    private static readonly ColorRgba[] Metals =
    [
        ColorConstants.FRAGMENTS_BACKGROUND,
        ColorConstants.COMMON_BACKGROUND,
        ColorConstants.UNCOMMON_BACKGROUND,
        ColorConstants.RARE_BACKGROUND,
        ColorConstants.EPIC_BACKGROUND,
        ColorConstants.LEGENDARY_BACKGROUND,
    ];

    public static string Medal(int medal)
    {
        // Out-of-range positions settle on the first or last medal: -3 gives 0 and 40 gives 23.
        var index = Math.Clamp(medal, 0, Medals - 1);
        var name = "zavirizorer_medal_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var atlas = SpriteAtlas.Shared;
        if (!atlas.Contains(name))
        {
            var metal = Metals[index % Metals.Length].ToColor32();
            // The metal repeats every six medals and each full round adds a white dot: medal 13
            // takes Metals[1] with 13 / 6 + 1 = 3 dots, and medal 23 takes Metals[5] with 4.
            var stars = (index / Metals.Length) + 1;
            atlas.Register(name, 96, 96, p =>
            {
                p.Circle(new Vector2(48, 48), 44, UiTheme.PanelEdge);
                p.Circle(new Vector2(48, 48), 38, metal);
                p.Ring(new Vector2(48, 48), 30, 4, Color32.White.WithAlpha(0.6f));
                for (var s = 0; s < stars; s++)
                {
                    // Keeps the row centred on x = 48 with 18 between dots: three dots land at 30,
                    // 48 and 66.
                    p.Circle(new Vector2(48 - ((stars - 1) * 9) + (s * 18), 48), 7, Color32.White);
                }
            });
        }

        return name;
    }

    public static string Arena(int tier)
    {
        var index = Math.Clamp(tier, 0, Arenas);
        var name = "zavirizorer_arena_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var atlas = SpriteAtlas.Shared;
        if (!atlas.Contains(name))
        {
            var glow = Metals[(index + 2) % Metals.Length].ToColor32();
            atlas.Register(name, 192, 108, p =>
            {
                p.RoundedRectGradient(0, 0, 192, 108, 0, UiTheme.Background, GameTheme.StageFloor);
                p.Glow(new Vector2(96, 70), 70, glow.WithAlpha(0.55f));
                p.Ring(new Vector2(96, 84), 60, 3, glow.WithAlpha(0.8f));
            });
        }

        return name;
    }
}
