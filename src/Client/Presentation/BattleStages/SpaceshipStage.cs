/*
 * Creates a starship bridge through one run of StageKit calls, with the view outside made of real
 * shapes placed behind the window wall. The wall at z -7 matches the back edge of the 14-deep
 * floor, and the space group lies at z -30, seen between the mullions. Only the stars use random
 * numbers, drawn from a seeded generator; the other pieces have fixed places. The trim paint ties
 * together strips, pad, sill and pillar rings.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>A starship's bridge: a dark deck with magenta trim, a great window onto a ringed planet and stars, glowing consoles.</summary>
internal static class SpaceshipStage
{
    public static void Build(StageKit kit)
    {
        kit.Sky(new Color32(4, 4, 14), new Color32(30, 14, 54), new Color32(6, 6, 12), 0.6f);
        kit.Sun(48, 200, new Color32(228, 218, 255), 1.05f, new Color32(48, 40, 80));

        var deck = kit.Paint(new Color32(48, 48, 64));
        var deckDark = kit.Paint(new Color32(30, 30, 42));
        var trim = kit.Glow(new Color32(240, 80, 220), new Color32(170, 30, 150));
        var frame = kit.Paint(new Color32(74, 76, 96));
        var screen = kit.Glow(new Color32(70, 220, 255), new Color32(20, 130, 170));
        var star = kit.Glow(new Color32(255, 255, 255), new Color32(255, 255, 255));

        kit.Floor(new Vector2(22, 14), deck);
        var trims = kit.Group("Trim");
        foreach (var z in new[] { -3.8f, 3.8f })
        {
            kit.Box(trims, $"Strip{z}", new Vector3(0, 0.005f, z), new Vector3(15, 0.01f, 0.1f), trim);
        }

        // An octagonal lift pad in the middle of the deck.
        var pad = kit.Group("Pad");
        for (var i = 0; i < 4; i++)
        {
            // Each slab supplies two opposite sides of the octagon, so turns of 0, 45, 90 and 135
            // degrees complete it. For a span of 3.6 a regular octagon has sides of 3.6 *
            // tan(22.5°), about 1.49, hence the width of 1.5. Change both together.
            kit.Box(pad, $"Side{i}", new Vector3(0, 0.02f, 0), new Vector3(3.6f, 0.04f, 1.5f), deckDark, new Vector3(0, i * 45, 0));
        }

        // The height of 0.05 keeps the disc above the slabs, whose tops are at 0.04.
        kit.Disc(pad, "Glow", Vector2.Zero, 0.9f, trim, 0.05f);

        // Outside the window: stars, a ringed planet and a small moon.
        var space = kit.Group("Space", new Vector3(0, 0, -30));
        // The fixed seed makes the star field repeat from build to build. Each star takes four
        // draws in the order x, y, z, size, so an extra draw in the loop would move the stars
        // after it.
        var random = new Random(9);
        for (var i = 0; i < 60; i++)
        {
            // Gives x from -28 to 28, y from 1 to 21 and a depth of up to 6 behind the group's
            // origin.
            var position = new Vector3(-28 + (float)random.NextDouble() * 56, 1 + (float)random.NextDouble() * 20, (float)random.NextDouble() * -6);
            kit.Sphere(space, $"Star{i}", position, new Vector3(0.08f + (float)random.NextDouble() * 0.16f), star);
        }

        kit.Sphere(space, "Planet", new Vector3(-9, 9, -4), new Vector3(11), kit.Glow(new Color32(70, 110, 200), new Color32(24, 30, 70)));
        // Shares the planet's centre. It is one thin, tilted disc, not a hollow ring; the planet
        // hides its middle, and the part beyond the planet's width of 11 shows as rings.
        kit.Cylinder(space, "Rings", new Vector3(-9, 9, -4), new Vector3(19, 0.05f, 19), kit.Beam(new Color32(220, 180, 255, 70)), new Vector3(70, 0, 18));
        kit.Sphere(space, "Moon", new Vector3(12, 13, 2), new Vector3(2.4f), kit.Glow(new Color32(200, 190, 180), new Color32(60, 56, 60)));

        // The window wall: a dark hull with a wide frame split by mullions.
        var hull = kit.Group("WindowWall", new Vector3(0, 0, -7));
        kit.Box(hull, "Sill", new Vector3(0, 0.9f, 0), new Vector3(30, 1.8f, 0.6f), frame);
        kit.Box(hull, "Header", new Vector3(0, 10.6f, 0), new Vector3(30, 2, 0.6f), frame);
        foreach (var x in new[] { -13f, -6.5f, 0f, 6.5f, 13f })
        {
            // Mullions run from 1.7 to 9.9, a little into both the sill, which ends at 1.8, and
            // the header, which starts at 9.6, so no gap shows.
            kit.Box(hull, $"Mullion{x}", new Vector3(x, 5.8f, 0), new Vector3(0.5f, 8.2f, 0.5f), frame);
        }

        kit.Box(hull, "SillGlow", new Vector3(0, 1.82f, 0.32f), new Vector3(30, 0.06f, 0.04f), trim);

        // Consoles on both sides, angled towards the middle, with a captain's chair behind.
        var consoles = kit.Group("Consoles");
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign of side mirrors the position and turns each console inwards: the left one
            // by 30, the right one by -30.
            var console = kit.Group(side < 0 ? "Left" : "Right", new Vector3(side * 7.6f, 0, -2.8f), side * -30, consoles);
            kit.Box(console, "Desk", new Vector3(0, 0.5f, 0), new Vector3(2.6f, 1, 1), frame);
            kit.Box(console, "Screen", new Vector3(0, 1.15f, 0.1f), new Vector3(2.2f, 0.06f, 0.7f), screen, new Vector3(-30, 0, 0));
            kit.Box(console, "Monitor", new Vector3(0, 1.9f, -0.4f), new Vector3(2, 1, 0.08f), screen);
            // Parented to the outer group and not to the console, so the pillar's coordinates are
            // not affected by the console's turn.
            kit.Post(consoles, $"Pillar{side}", new Vector3(side * 10.2f, 0, -5), 0.9f, 10, frame);
            kit.Post(consoles, $"PillarRing{side}", new Vector3(side * 10.2f, 3.2f, -5), 0.96f, 0.2f, trim);
        }

        var chair = kit.Group("Chair", new Vector3(0, 0, -5.2f), parent: consoles);
        kit.Post(chair, "Base", Vector3.Zero, 0.5f, 0.5f, deckDark);
        kit.Box(chair, "Seat", new Vector3(0, 0.65f, 0), new Vector3(1.1f, 0.25f, 1), kit.Paint(new Color32(120, 40, 110)));
        // The backrest is on the chair's negative z side, so the seat faces the deck with the
        // window behind it.
        kit.Box(chair, "Back", new Vector3(0, 1.3f, -0.45f), new Vector3(1.1f, 1.3f, 0.2f), kit.Paint(new Color32(120, 40, 110)));
    }
}
