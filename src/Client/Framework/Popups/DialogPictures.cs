/*
 * Supplies the pictures that popups name by PopupImage, drawn from shapes in code. SpriteOf turns
 * an image into its atlas name, and Register files one painter under each of those names, so
 * lookup and registration share the same mapping. Each painter gets a SpritePainter and layers
 * shapes from back to front, where a later shape covers an earlier one. The robot pictures share
 * Bust for the body and Antenna for the aerial, then add their own face at fixed pixel positions.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Framework.Popups;

/// <summary>The seven dialog pictures, painted by code into the sprite atlas under "dialog_" names.</summary>
public static class DialogPictures
{
    /// <summary>
    /// Width and height of each picture in pixels. The painters use literal coordinates on this
    /// 256-pixel square, with y growing downwards, and don't read Size, so changing it alone does
    /// not rescale the drawings.
    /// </summary>
    private const int Size = 256;

    /// <summary>
    /// The palette is shared between painters, so a change here recolours several pictures. Visor
    /// also serves for pupils and for the dots in the thought bubble.
    /// </summary>
    private static readonly Color32 Steel = new(176, 188, 212);
    private static readonly Color32 SteelDark = new(104, 116, 146);
    private static readonly Color32 Visor = new(26, 32, 52);
    private static readonly Color32 Cyan = new(96, 224, 255);
    private static readonly Color32 Orange = new(255, 158, 58);
    private static readonly Color32 Red = new(236, 84, 84);
    private static readonly Color32 Green = new(110, 220, 120);
    private static readonly Color32 White = Color32.White;

    /// <summary>
    /// An image without an arm here gets the atlas's fallback name instead of an exception. A new
    /// picture needs both an arm here and a line in Register.
    /// </summary>
    public static string SpriteOf(PopupImage image) => image switch
    {
        PopupImage.BrokenRobot => "dialog_broken_robot",
        PopupImage.Rocket => "dialog_rocket",
        PopupImage.LogoVididora => "dialog_logo",
        PopupImage.Loading => "dialog_loading",
        PopupImage.ThinkingRobot => "dialog_thinking_robot",
        PopupImage.OmgRobot => "dialog_omg_robot",
        PopupImage.GoodJobRobot => "dialog_good_job_robot",
        _ => SpriteAtlas.FallbackName,
    };

    public static void Register(SpriteAtlas atlas)
    {
        // The first picture's name stands for the whole set: once it is in the atlas, a repeated
        // call returns before registering anything.
        if (atlas.Contains(SpriteOf(PopupImage.BrokenRobot)))
        {
            return;
        }

        atlas.Register(SpriteOf(PopupImage.BrokenRobot), Size, Size, BrokenRobot);
        atlas.Register(SpriteOf(PopupImage.Rocket), Size, Size, Rocket);
        atlas.Register(SpriteOf(PopupImage.LogoVididora), Size, Size, Logo);
        atlas.Register(SpriteOf(PopupImage.Loading), Size, Size, Loading);
        atlas.Register(SpriteOf(PopupImage.ThinkingRobot), Size, Size, ThinkingRobot);
        atlas.Register(SpriteOf(PopupImage.OmgRobot), Size, Size, OmgRobot);
        atlas.Register(SpriteOf(PopupImage.GoodJobRobot), Size, Size, GoodJobRobot);
    }

    // A robot bust: shoulders, neck, a rounded head with a dark visor; the faces draw on the visor.
    private static void Bust(SpritePainter p, Color32 body, Color32 shade, float tilt = 0)
    {
        p.RoundedRectGradient(52, 196, 152, 60, 26, body, shade);
        p.RoundedRect(112, 170, 32, 34, 8, shade);
        // Tilt slides the head, ears and visor sideways while shoulders and neck stay put; the
        // right ear also rises by half of it. With tilt 6 the head starts at x 64 and the right
        // ear sits at (212, 109). Faces are drawn at absolute positions, so a new tilt means
        // moving them by hand.
        var left = 58 + tilt;
        p.Circle(new Vector2(left - 8, 112), 16, shade);
        p.Circle(new Vector2(left + 148, 112 - (tilt / 2)), 16, shade);
        p.RoundedRectGradient(left, 46, 140, 132, 36, body, shade);
        p.RoundedRect(left + 16, 74, 108, 70, 24, Visor);
    }

    private static void Antenna(SpritePainter p, Vector2 from, Vector2 to, Color32 tip)
    {
        p.Line(from, to, 7, SteelDark);
        p.Glow(to, 22, new Color32(tip.R, tip.G, tip.B, 120), 2);
        p.Circle(to, 10, tip);
    }

    private static void BrokenRobot(SpritePainter p)
    {
        // Drawn before the bust so that the head, whose top edge is at y 46, covers the foot of
        // the aerial at y 48.
        Antenna(p, new Vector2(132, 48), new Vector2(176, 20), Red);
        Bust(p, new Color32(150, 156, 172), new Color32(88, 94, 116), tilt: 6);
        // X eyes, a crack across the visor and a spark of a short circuit.
        foreach (var x in new[] { 104f, 158f })
        {
            p.Line(new Vector2(x - 12, 98), new Vector2(x + 12, 120), 7, Red);
            p.Line(new Vector2(x + 12, 98), new Vector2(x - 12, 120), 7, Red);
        }

        p.Line(new Vector2(86, 60), new Vector2(112, 84), 4, Visor);
        p.Line(new Vector2(112, 84), new Vector2(100, 104), 4, Visor);
        p.Line(new Vector2(110, 132), new Vector2(150, 132), 6, SteelDark);
        p.Glow(new Vector2(214, 150), 26, new Color32(255, 220, 90, 160), 2);
        p.Polygon(Shapes.Star(new Vector2(214, 150), 18, 5, 4), new Color32(255, 236, 140));
    }

    private static void Rocket(SpritePainter p)
    {
        p.Glow(new Vector2(128, 214), 46, new Color32(255, 140, 40, 170), 1.6f);
        p.Polygon([new(106, 176), new(150, 176), new(128, 246)], Orange);
        p.Polygon([new(116, 176), new(140, 176), new(128, 222)], new Color32(255, 236, 150));
        p.Polygon([new(96, 130), new(96, 186), new(62, 204), new(70, 156)], Red);
        p.Polygon([new(160, 130), new(160, 186), new(194, 204), new(186, 156)], Red);
        // The colour runs across the hull: (v.X - 92) / 72 is 0 at its left edge, giving White,
        // and 1 at x 164, giving Steel. Painted after flames and fins, it hides their inner ends.
        p.Fill(v => Shapes.RoundedBox(v, 92, 40, 72, 148, 34), (v, _) => SpritePainter.Lerp(White, Steel, (v.X - 92) / 72));
        p.Polygon([new(92, 74), new(128, 8), new(164, 74)], Red);
        p.Circle(new Vector2(128, 104), 20, SteelDark);
        p.Circle(new Vector2(128, 104), 14, Cyan);
        p.Glow(new Vector2(122, 98), 8, new Color32(255, 255, 255, 200), 1.2f);
    }

    private static void Logo(SpritePainter p)
    {
        // Two fanned cards behind a robot face: the game's mark.
        p.Polygon([new(40, 70), new(124, 44), new(158, 176), new(74, 202)], new Color32(72, 128, 230));
        p.Polygon([new(132, 44), new(216, 70), new(182, 202), new(98, 176)], Orange);
        p.RoundedRectGradient(64, 64, 128, 128, 30, Steel, SteelDark);
        p.RoundedRect(80, 96, 96, 56, 20, Visor);
        p.Circle(new Vector2(108, 124), 11, Cyan);
        p.Circle(new Vector2(148, 124), 11, Cyan);
        // Here the aerial comes after the head, because its foot at y 64 stands on the head's top
        // edge.
        Antenna(p, new Vector2(128, 64), new Vector2(128, 30), Orange);
        p.Polygon(Shapes.Star(new Vector2(128, 222), 20, 8, 5), new Color32(255, 214, 90));
    }

    private static void Loading(SpritePainter p)
    {
        var centre = new Vector2(128);
        for (var i = 0; i < 10; i++)
        {
            // Ten dots, 36 degrees apart, run clockwise from the top, since sine drives x and
            // negative cosine drives y. Dot 5 lands at (128, 216).
            var angle = i * MathF.Tau / 10;
            var dot = centre + (new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 88);
            // Alpha climbs from 60 to 231 as the dots grow, so the ring reads as a trail. It must
            // stay within a byte: a twelfth dot would reach 269 and wrap.
            var alpha = (byte)(60 + (i * 19));
            p.Circle(dot, 10 + (i * 1.2f), new Color32(Cyan.R, Cyan.G, Cyan.B, alpha));
        }

        p.RoundedRectGradient(88, 90, 80, 76, 22, Steel, SteelDark);
        p.RoundedRect(98, 106, 60, 36, 14, Visor);
        p.Circle(new Vector2(116, 124), 7, Cyan);
        p.Circle(new Vector2(140, 124), 7, Cyan);
    }

    private static void ThinkingRobot(SpritePainter p)
    {
        Antenna(p, new Vector2(120, 48), new Vector2(106, 16), Orange);
        Bust(p, Steel, SteelDark);
        // One eye narrowed, the other looking up, a flat mouth and three thought bubbles.
        p.RoundedRect(90, 104, 30, 10, 5, Cyan);
        p.Circle(new Vector2(160, 100), 13, Cyan);
        // The pupil sits up and to the right of the eye's centre, towards the thought bubble.
        p.Circle(new Vector2(164, 95), 5, Visor);
        p.Line(new Vector2(112, 134), new Vector2(146, 130), 6, Cyan);
        p.Circle(new Vector2(212, 40), 22, White);
        p.Circle(new Vector2(222, 84), 11, White);
        p.Circle(new Vector2(214, 112), 6, White);
        foreach (var x in new[] { 200f, 212f, 224f })
        {
            p.Circle(new Vector2(x, 40), 3.5f, Visor);
        }
    }

    private static void OmgRobot(SpritePainter p)
    {
        Antenna(p, new Vector2(128, 48), new Vector2(128, 14), Orange);
        Bust(p, Steel, SteelDark);
        // Wide eyes, an open mouth, a drop of sweat.
        foreach (var x in new[] { 104f, 152f })
        {
            p.Circle(new Vector2(x, 104), 17, White);
            p.Circle(new Vector2(x, 104), 8, Visor);
        }

        p.Circle(new Vector2(128, 134), 9, Cyan);
        p.Circle(new Vector2(128, 134), 5, Visor);
        // The smaller of two signed distances joins the shapes: a disc for the drop's belly and a
        // triangle for its tip. At (216, 60) the disc is 11 away, but the point is inside the
        // triangle, so it is filled.
        p.Fill(v => MathF.Min(Shapes.Circle(v, new Vector2(216, 82), 11), Shapes.Polygon(v, [new(205, 80), new(227, 80), new(216, 56)])), new Color32(120, 200, 255));
    }

    private static void GoodJobRobot(SpritePainter p)
    {
        Antenna(p, new Vector2(128, 48), new Vector2(140, 16), Green);
        Bust(p, Steel, SteelDark);
        // Happy arcs for eyes, a wide smile and a raised thumb.
        foreach (var x in new[] { 104f, 152f })
        {
            // The absolute distance minus 3.5 turns the circle into a band 7 pixels wide, and the
            // larger of that and v.Y - 110 keeps only the part above y 110. The top of the circle,
            // y 98, gives -3.5 and is filled; the bottom, y 126, gives 16 and is not.
            p.Fill(v => MathF.Max(MathF.Abs(Shapes.Circle(v, new Vector2(x, 112), 14)) - 3.5f, v.Y - 110), Cyan);
        }

        // The same band with the cut reversed: only points below y 128 remain, which leaves the
        // lower arc as a smile.
        p.Fill(v => MathF.Max(MathF.Abs(Shapes.Circle(v, new Vector2(128, 116), 22)) - 3.5f, 128 - v.Y), Cyan);
        p.RoundedRect(196, 150, 44, 50, 12, SteelDark);
        p.RoundedRect(208, 112, 18, 48, 9, Steel);
        p.Polygon(Shapes.Star(new Vector2(40, 44), 22, 9, 5), new Color32(255, 214, 90));
    }
}
