/*
 * Paints a card's picture from its id, its type and the robot's family and colour. Key and
 * TryParse turn an id into a sprite name and back, and Paint draws through UnitPainter on
 * coordinates from 0 to 100. The layers run from back to front: gradient, rays, glow, silhouette,
 * symbol, sparks and a dark strip, so moving a call changes what covers what. The variation comes
 * from a hash of the key, which keeps a card's picture the same on every run.
 */
using CardBots.Client.Api.Model;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Presentation.Assets.Art;

/// <summary>
/// Card illustrations "card_{id}", drawn by code: the card type gives the scene (a burst, a shield, a bolt, a star
/// blast) and its colours, the robot whose part carries the card gives the glow and the silhouette, and the id turns
/// the rays and places the sparks, so every card has its own picture.
/// </summary>
public static class CardArt
{
    public const string KeyPrefix = "card_";
    public const int Width = 240;
    public const int Height = 180;

    public static string Key(int cardId) => KeyPrefix + cardId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Reads "card_{id}"; false for anything else.</summary>
    public static bool TryParse(string key, out int cardId)
    {
        // Set first because a wrong prefix skips the parse. Only plain digits pass: "card_12"
        // gives 12, while "card_", "card_-1" and a number too large for int give false and 0.
        cardId = 0;
        return key.StartsWith(KeyPrefix, StringComparison.Ordinal)
            && int.TryParse(key.AsSpan(KeyPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out cardId);
    }

    public static void Paint(SpritePainter painter, int cardId, CardType type, RobotType family, Color32 robotColor)
    {
        var h = ArtPalette.Hash(Key(cardId));
        var typeColor = ArtPalette.CardTypeColor(type);
        var u = new UnitPainter(painter);
        u.BoxGradient(0, 0, 100, 100, 0, ArtPalette.Darker(typeColor, 0.15f), ArtPalette.Darker(typeColor, 0.75f));

        // Rays from the centre, turned by the id.
        var rays = 6 + (int)(h % 6);
        // A whole number of degrees from 0 to 359, converted to radians.
        var turn = (h >> 4) % 360 * MathF.PI / 180;
        var ray = ArtPalette.WithAlpha(ArtPalette.Lighter(typeColor, 0.4f), 60);
        for (var i = 0; i < rays; i++)
        {
            var a = turn + (i * MathF.Tau / rays);
            // A triangle from the centre, 0.12 radians to either side of its angle. Its 90 units
            // reach past the corners, which are about 71 away.
            u.Poly(ray, 50, 50, 50 + (90 * MathF.Cos(a - 0.12f)), 50 + (90 * MathF.Sin(a - 0.12f)), 50 + (90 * MathF.Cos(a + 0.12f)), 50 + (90 * MathF.Sin(a + 0.12f)));
        }

        // The robot behind the action: its glow and the head of its family.
        u.Glow(50, 56, 46, ArtPalette.WithAlpha(robotColor, 160), 1.5f);
        Silhouette(u, family, ArtPalette.Darker(robotColor, 0.55f));
        Symbol(u, type, typeColor, h);

        for (var i = 0; i < 5; i++)
        {
            // The remainder keeps spark centres between 8 and 91. Each spark reads the hash five
            // bits further on, and y two bits after x, so the positions spread out.
            var x = 8 + ((h >> (i * 5)) % 84);
            var y = 8 + ((h >> ((i * 5) + 2)) % 84);
            u.Glow(x, y, 4 + (i % 3), ArtPalette.WithAlpha(Color32.White, 200));
        }

        u.Box(0, 88, 100, 12, 0, ArtPalette.WithAlpha(ArtPalette.Ink, 90));
    }

    /// <summary>
    /// The shapes stay below y 54, leaving the upper half to the symbol that is painted over them.
    /// </summary>
    private static void Silhouette(UnitPainter u, RobotType family, Color32 c)
    {
        switch (family)
        {
            case RobotType.Spider:
                u.Circle(50, 78, 22, c);
                for (var i = 0; i < 4; i++)
                {
                    u.Line(50, 78, 10 + (i * 27), 100, 4, c);
                }

                break;
            case RobotType.Flying:
                u.Poly(c, 50, 54, 96, 84, 50, 100, 4, 84);
                break;
            case RobotType.Tank:
                u.Box(18, 70, 64, 30, 6, c);
                u.Line(50, 72, 90, 62, 6, c);
                break;
            default:
                u.Box(34, 58, 32, 24, 8, c);
                u.Box(20, 80, 60, 24, 10, c);
                break;
        }
    }

    /// <summary>
    /// Only the default case reads the hash; the other types have one fixed symbol each, coloured
    /// by type.
    /// </summary>
    private static void Symbol(UnitPainter u, CardType type, Color32 typeColor, uint h)
    {
        var light = ArtPalette.Lighter(typeColor, 0.55f);
        switch (type)
        {
            case CardType.Defense:
                u.Poly(ArtPalette.Darker(typeColor, 0.4f), 50, 16, 74, 26, 70, 58, 50, 74, 30, 58, 26, 26);
                // A smaller copy over the dark one, which leaves a rim showing around the shield.
                u.Poly(light, 50, 21, 69, 29, 66, 56, 50, 68, 34, 56, 31, 29);
                u.Line(50, 26, 50, 62, 3, typeColor);
                break;
            case CardType.Power:
                u.Poly(Color32.White, 56, 12, 34, 50, 48, 50, 42, 82, 68, 40, 54, 40, 62, 12);
                u.Glow(50, 46, 22, ArtPalette.WithAlpha(light, 150));
                break;
            case CardType.RuvoAttack:
                u.Glow(50, 44, 34, ArtPalette.WithAlpha(light, 230), 1.2f);
                u.Star(50, 44, 30, 12, 8, Color32.White);
                u.Star(50, 44, 16, 7, 8, light);
                break;
            default:
                // Runs from -10 to 9, moving the line ends by at most 2.5 units. The cast precedes
                // the subtraction because unsigned arithmetic would wrap below zero.
                var tilt = (float)((h >> 9) % 20) - 10;
                u.Line(28, 70 + (tilt / 4), 72, 20 - (tilt / 4), 7, Color32.White);
                u.Line(28, 20 + (tilt / 4), 72, 70 - (tilt / 4), 7, light);
                u.Glow(50, 45, 16, ArtPalette.WithAlpha(Color32.White, 220));
                break;
        }
    }
}
