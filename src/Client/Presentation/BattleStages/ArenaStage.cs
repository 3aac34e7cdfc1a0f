/*
 * Builds the arena's fixed scenery through the StageKit that BattleStageCatalog roots under the
 * stage object. Sky and sun come first, then the shared materials, then one named group each for
 * floor, wall, pylons, banners and light. Nothing is kept between calls, and the wall, pylons and
 * banners stand at negative z, leaving the middle clear for the teams.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>A round night arena: a sand ring with an emblem, a red wall with gold caps, stands, floodlight pylons and team banners.</summary>
internal static class ArenaStage
{
    /// <summary>
    /// Sets both the sand's size and the wall's position; pylons and banners have their own
    /// coordinates and do not follow it.
    /// </summary>
    private const float WallRadius = 11.5f;

    public static void Build(StageKit kit)
    {
        kit.Sky(new Color32(18, 12, 34), new Color32(96, 42, 64), new Color32(18, 10, 18), 0.42f);
        kit.Sun(68, 180, new Color32(255, 228, 186), 1.1f, new Color32(72, 52, 62));

        var sand = kit.Paint(new Color32(206, 170, 112));
        var red = kit.Paint(new Color32(136, 36, 40));
        var gold = kit.Paint(new Color32(226, 178, 66));
        var stand = kit.Paint(new Color32(112, 92, 104));
        var steel = kit.Paint(new Color32(70, 70, 84));
        var flood = kit.Glow(new Color32(255, 240, 200), new Color32(220, 200, 150));
        Material[] crowd =
        [
            kit.Paint(new Color32(70, 100, 190)), kit.Paint(new Color32(190, 70, 64)), kit.Paint(new Color32(220, 190, 90)),
            kit.Paint(new Color32(90, 150, 110)), kit.Paint(new Color32(160, 90, 170)),
        ];

        var floor = kit.Group("Floor");
        // Centred at -0.2 and 0.4 high, the sand has its top at y = 0, while the wider ground tops
        // out at -0.3 and stays below it.
        kit.Cylinder(floor, "Sand", new Vector3(0, -0.2f, 0), new Vector3(WallRadius * 2, 0.4f, WallRadius * 2), sand);
        kit.Cylinder(floor, "Ground", new Vector3(0, -0.5f, 0), new Vector3(80, 0.4f, 80), stand);
        kit.Disc(floor, "EmblemRing", Vector2.Zero, 4.4f, red);
        // Radius 3.9 over 4.4 leaves a red rim 0.5 wide, so this disc must lie above the red one
        // and the gold core above both.
        kit.Disc(floor, "Emblem", Vector2.Zero, 3.9f, sand, 0.014f);
        kit.Disc(floor, "EmblemCore", Vector2.Zero, 1.6f, gold, 0.018f);
        kit.Box(floor, "StarA", new Vector3(0, 0.02f, 0), new Vector3(3.2f, 0.01f, 0.5f), gold, new Vector3(0, 45, 0));
        kit.Box(floor, "StarB", new Vector3(0, 0.02f, 0), new Vector3(3.2f, 0.01f, 0.5f), gold, new Vector3(0, -45, 0));

        // The wall round the back half of the ring, with stands rising behind it.
        var wall = kit.Group("Wall");
        const int segments = 18;
        // The arc is about 34.7 long, roughly 2 per segment, so boxes 2.2 wide overlap; far fewer
        // segments would open gaps.
        StageKit.AroundCircle(segments, MathF.PI * 1.02f, MathF.PI * 0.96f, (i, angle) =>
        {
            var position = new Vector3(MathF.Cos(angle) * WallRadius, 0, MathF.Sin(angle) * WallRadius);
            // Turns the segment's width along the circle: at angle 1.5π it stands at (0, 0, -11.5)
            // with yaw -180.
            var yaw = -angle * 180 / MathF.PI + 90;
            var segment = kit.Group($"Segment{i}", position, yaw, wall);
            kit.Box(segment, "Wall", new Vector3(0, 0.9f, 0), new Vector3(2.2f, 1.8f, 0.5f), red);
            kit.Box(segment, "Cap", new Vector3(0, 1.86f, 0), new Vector3(2.24f, 0.14f, 0.6f), gold);
            for (var tier = 0; tier < 3; tier++)
            {
                // Tiers step by their own depth and height, 1.2 and 0.9, so they meet edge to
                // edge: offsets -1.2, -2.4, -3.6 at heights 1.3, 2.2, 3.1.
                var back = -1.2f - tier * 1.2f;
                kit.Box(segment, $"Tier{tier}", new Vector3(0, 1.3f + tier * 0.9f, back), new Vector3(2.5f + tier * 0.5f, 0.9f, 1.2f), stand);
                // Offsets of 0, 2 and 4 into five colours give a segment's three rows different
                // ones: segment 4 takes 4, 1 and 3.
                kit.Box(segment, $"Crowd{tier}", new Vector3(0, 1.95f + tier * 0.9f, back + 0.2f), new Vector3(2.3f + tier * 0.5f, 0.5f, 0.5f), crowd[(i + tier * 2) % crowd.Length]);
            }
        });

        // Floodlight pylons behind the wall, each with a bank of lamps and a beam towards the middle.
        var pylons = kit.Group("Pylons");
        foreach (var (name, x, z) in new[] { ("Left", -10.5f, -11f), ("Right", 10.5f, -11f), ("FarLeft", -4.5f, -15.5f), ("FarRight", 4.5f, -15.5f) })
        {
            var pylon = kit.Group(name, new Vector3(x, 0, z), parent: pylons);
            kit.Post(pylon, "Mast", Vector3.Zero, 0.4f, 5.6f, steel);
            kit.Box(pylon, "Bank", new Vector3(0, 5.9f, 0), new Vector3(2.2f, 1.1f, 0.3f), steel);
            for (var i = 0; i < 3; i++)
            {
                // Lamps reach z = 0.3 while the bank's face is at 0.15, so they stick out of it.
                kit.Sphere(pylon, $"Lamp{i}", new Vector3(-0.7f + i * 0.7f, 5.9f, 0.2f), new Vector3(0.55f, 0.55f, 0.2f), flood);
            }
        }

        // Team banners hanging from poles at the sides: blue on the player's side, red on the other.
        var banners = kit.Group("Banners");
        foreach (var (x, colour) in new[] { (5.6f, new Color32(56, 96, 200)), (-5.6f, new Color32(200, 56, 50)) })
        {
            kit.Post(banners, $"Pole{x}", new Vector3(x, 0, -9.6f), 0.14f, 5.4f, gold);
            kit.Box(banners, $"Banner{x}", new Vector3(x, 3.8f, -9.5f), new Vector3(1.3f, 2.8f, 0.05f), kit.Paint(colour));
            // The trim covers the banner's lower edge at y = 2.4 and sits slightly further
            // forward, so the two front faces do not coincide.
            kit.Box(banners, $"Trim{x}", new Vector3(x, 2.45f, -9.48f), new Vector3(1.3f, 0.16f, 0.06f), gold);
        }

        // Spans y = 0 to 6 over the middle; the alpha of 10 keeps the teams visible through it.
        kit.Cylinder(kit.Group("Light"), "Pool", new Vector3(0, 3, 0), new Vector3(12, 6, 12), kit.Beam(new Color32(255, 226, 170, 10)));
    }
}
