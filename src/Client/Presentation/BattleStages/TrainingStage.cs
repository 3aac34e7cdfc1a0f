/*
 * Builds the training ground in one pass through the given StageKit: sky and light, then shared
 * materials, then the court, wall, targets, dummies and trees. Build returns nothing; the parts
 * stay in groups under the kit's root. The scenery is layered away from the camera, with the wall
 * at z = -6.5, targets at -7.6 and trees from -12 back. The court relies on small height steps to
 * decide which flat part shows, so its y values must be changed together.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>An open-air training ground: a teal mat with white lines on the grass, targets, dummies, a low wall and round trees.</summary>
internal static class TrainingStage
{
    public static void Build(StageKit kit)
    {
        kit.Sky(new Color32(84, 146, 222), new Color32(206, 228, 244), new Color32(112, 160, 108), 0.5f);
        kit.Sun(50, 150, new Color32(255, 250, 236), 1.1f, new Color32(92, 104, 118));

        var grass = kit.Paint(new Color32(84, 150, 82));
        var mat = kit.Paint(new Color32(40, 124, 136));
        var line = kit.Paint(new Color32(238, 240, 236));
        var red = kit.Paint(new Color32(214, 58, 50));
        var white = kit.Paint(new Color32(240, 240, 236));
        var wood = kit.Paint(new Color32(146, 104, 66));
        var leaves = kit.Paint(new Color32(62, 128, 64));
        var leavesLight = kit.Paint(new Color32(96, 162, 76));
        var block = kit.Paint(new Color32(190, 190, 182));

        kit.Floor(new Vector2(60, 40), grass);
        var court = kit.Group("Mat");
        kit.Box(court, "Mat", new Vector3(0, 0.03f, 0), new Vector3(14, 0.06f, 7.6f), mat);
        // The mat's top is at 0.06 and the lines fill 0.06 to 0.07, resting on it. The side lines'
        // outer edges, 6.64 + 0.06 = 6.7, meet the ends of the 13.4 long front and back lines.
        kit.Box(court, "LineFront", new Vector3(0, 0.065f, 3.5f), new Vector3(13.4f, 0.01f, 0.12f), line);
        kit.Box(court, "LineBack", new Vector3(0, 0.065f, -3.5f), new Vector3(13.4f, 0.01f, 0.12f), line);
        kit.Box(court, "LineLeft", new Vector3(-6.64f, 0.065f, 0), new Vector3(0.12f, 0.01f, 7.1f), line);
        kit.Box(court, "LineRight", new Vector3(6.64f, 0.065f, 0), new Vector3(0.12f, 0.01f, 7.1f), line);
        kit.Box(court, "LineMiddle", new Vector3(0, 0.065f, 0), new Vector3(0.12f, 0.01f, 7.1f), line);
        kit.Disc(court, "Circle", Vector2.Zero, 2.6f, line, 0.066f);
        // Covers the white disc except for a rim of (2.6 - 2.36) / 2 = 0.12, the width of the
        // lines. Its top at 0.073 is above the disc's 0.071 and the middle line's 0.07, so it also
        // hides that line inside the circle.
        kit.Disc(court, "CircleInside", Vector2.Zero, 2.36f, mat, 0.068f);

        // A low wall of blocks with a painted band behind the mat.
        var wall = kit.Group("Wall", new Vector3(0, 0, -6.5f));
        // Blocks 2.4 wide every 2.5 leave 0.1 gaps, with centres from x = -12.5 to 12.5. Even
        // bands are red, so both ends of the wall are red.
        for (var i = 0; i < 11; i++)
        {
            var x = -12.5f + i * 2.5f;
            kit.Box(wall, $"Block{i}", new Vector3(x, 0.7f, 0), new Vector3(2.4f, 1.4f, 0.8f), block);
            kit.Box(wall, $"Band{i}", new Vector3(x, 1.0f, 0.41f), new Vector3(2.4f, 0.24f, 0.02f), i % 2 == 0 ? red : mat);
        }

        // Round targets on posts behind the wall, and two dummies at the sides.
        var targets = kit.Group("Targets", new Vector3(0, 0, -7.6f));
        foreach (var x in new[] { -7f, -2.3f, 2.3f, 7f })
        {
            kit.Post(targets, $"Post{x}", new Vector3(x, 0, 0), 0.16f, 2.6f, wood);
            var face = kit.Group($"Target{x}", new Vector3(x, 2.9f, 0.12f), parent: targets);
            // The cylinders are turned to face the camera. Each smaller one sits 0.03 further
            // forward, putting the front faces at 0.05, 0.08, 0.11 and 0.14, so the inner rings
            // show without fighting over one plane.
            kit.Cylinder(face, "Ring1", Vector3.Zero, new Vector3(1.5f, 0.1f, 1.5f), red, new Vector3(90, 0, 0));
            kit.Cylinder(face, "Ring2", new Vector3(0, 0, 0.03f), new Vector3(1.1f, 0.1f, 1.1f), white, new Vector3(90, 0, 0));
            kit.Cylinder(face, "Ring3", new Vector3(0, 0, 0.06f), new Vector3(0.7f, 0.1f, 0.7f), red, new Vector3(90, 0, 0));
            kit.Cylinder(face, "Bull", new Vector3(0, 0, 0.09f), new Vector3(0.3f, 0.1f, 0.3f), white, new Vector3(90, 0, 0));
        }

        var dummies = kit.Group("Dummies");
        foreach (var x in new[] { -9.2f, 9.2f })
        {
            kit.Post(dummies, $"Stand{x}", new Vector3(x, 0, -2.4f), 0.14f, 1.2f, wood);
            // The body and head colours match, so the kit returns one material for both parts of
            // both dummies.
            kit.Capsule(dummies, $"Body{x}", new Vector3(x, 1.7f, -2.4f), new Vector3(0.8f, 1.3f, 0.6f), kit.Paint(new Color32(220, 196, 140)));
            kit.Sphere(dummies, $"Head{x}", new Vector3(x, 2.65f, -2.4f), new Vector3(0.55f), kit.Paint(new Color32(220, 196, 140)));
        }

        // Round trees along the far edge.
        var trees = kit.Group("Trees", new Vector3(0, 0, -12));
        // The fixed seed repeats the same row of trees. Each tree takes three draws, for x, size
        // and depth, so raising the count adds trees at the end without altering the earlier ones.
        var random = new Random(6);
        for (var i = 0; i < 9; i++)
        {
            var x = -16 + i * 4 + (float)random.NextDouble() * 1.4f;
            var size = 2.4f + (float)random.NextDouble() * 1.6f;
            var dz = (float)random.NextDouble() * 2.5f;
            kit.Post(trees, $"Trunk{i}", new Vector3(x, 0, -dz), 0.35f, size * 0.8f, wood);
            // The crown's centre is 0.35 * size above the trunk's top, less than its radius, so
            // the trunk ends inside it. For size 3 the trunk is 2.4 tall and the crown is centred
            // at 3.45.
            kit.Sphere(trees, $"Crown{i}", new Vector3(x, size * 0.8f + size * 0.35f, -dz), new Vector3(size), i % 3 == 0 ? leavesLight : leaves);
        }
    }
}
