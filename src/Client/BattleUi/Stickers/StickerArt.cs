/*
 * Draws the battle stickers and their speech bubble from vector shapes and registers them as named
 * sprites in the shared atlas. Register hands the atlas one painter callback per name, and Paint
 * picks colour, eyes and mouth from the sticker's index. That index ties Names, the face colours
 * and the switch cases together, so reordering Names means changing all three.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.BattleUi.Stickers;

/// <summary>The stickers, drawn by code: a round face with its own expression; the sprite's name is the sticker's analytics name.</summary>
public static class StickerArt
{
    public const int Size = 128;
    public const string BubbleSprite = "sticker_bubble";

    /// <summary>The stickers in wire order: a sticker's index here is its id.</summary>
    public static readonly string[] Names = ["sticker_happy", "sticker_laugh", "sticker_angry", "sticker_sad", "sticker_wow", "sticker_cool", "sticker_thumbs", "sticker_gg"];

    private static readonly Color32 Ink = new(28, 24, 30);
    private static bool _registered;

    /// <summary>Registers the sticker sprites and the bubble once.</summary>
    public static IReadOnlyList<string> Register()
    {
        if (_registered)
        {
            return Names;
        }

        _registered = true;
        for (var i = 0; i < Names.Length; i++)
        {
            // A for loop shares one i among its lambdas, so each needs its own copy; a callback
            // run after the loop would otherwise see 8, past the last colour.
            var index = i;
            SpriteAtlas.Shared.Register(Names[i], Size, Size, p => Paint(p, index));
        }

        SpriteAtlas.Shared.Register(BubbleSprite, 160, 150, Bubble);
        return Names;
    }

    private static void Bubble(SpritePainter p)
    {
        p.RoundedRect(4, 4, 152, 120, 36, new Color32(255, 255, 255, 240));
        // The tail starts at y 118, inside the body that ends at 4 + 120 = 124, so no gap shows
        // between them.
        p.Polygon([new Vector2(40, 118), new Vector2(76, 118), new Vector2(34, 146)], new Color32(255, 255, 255, 240));
    }

    private static void Paint(SpritePainter p, int index)
    {
        var c = new Vector2(Size / 2f);
        // Indexed by sticker id, so a ninth name without a ninth colour would throw here.
        Color32[] faces = [new(255, 206, 60), new(255, 186, 40), new(236, 84, 64), new(110, 160, 240), new(255, 196, 90), new(120, 210, 150), new(255, 176, 80), new(180, 130, 240)];
        p.Circle(c, 58, Ink);
        // Radius 54 over the 58 ink disc leaves a 4-pixel outline.
        p.Circle(c, 54, faces[index]);
        var eyeY = index == 4 ? 46f : 50f;
        var eyes = index == 5 ? 0f : 7f;
        if (index == 5)
        {
            p.RoundedRect(28, 40, 72, 18, 8, Ink);
        }
        else
        {
            p.Circle(new Vector2(46, eyeY), eyes, Ink);
            p.Circle(new Vector2(82, eyeY), eyes, Ink);
        }

        switch (index)
        {
            case 1:
                p.Polygon([new Vector2(38, 74), new Vector2(90, 74), new Vector2(64, 100)], Ink);
                break;
            case 2:
                // The brows drop from y 36 to 44 towards the middle, which gives the frown.
                p.Line(new Vector2(34, 36), new Vector2(54, 44), 6, Ink);
                p.Line(new Vector2(94, 36), new Vector2(74, 44), 6, Ink);
                p.Line(new Vector2(46, 92), new Vector2(82, 92), 6, Ink);
                break;
            case 3:
                p.Line(new Vector2(46, 94), new Vector2(64, 86), 6, Ink);
                p.Line(new Vector2(64, 86), new Vector2(82, 94), 6, Ink);
                p.Circle(new Vector2(84, 66), 6, new Color32(120, 200, 255));
                break;
            case 4:
                p.Circle(new Vector2(64, 90), 12, Ink);
                break;
            case 7:
                p.Line(new Vector2(40, 84), new Vector2(88, 84), 8, Ink);
                break;
            // Ids 0, 5 and 6 share this smile, lowest at its middle point.
            default:
                p.Line(new Vector2(42, 80), new Vector2(64, 94), 6, Ink);
                p.Line(new Vector2(64, 94), new Vector2(86, 80), 6, Ink);
                break;
        }
    }
}
