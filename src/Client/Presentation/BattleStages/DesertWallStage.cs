/*
 * Composes a desert scene by sending a fixed list of shapes to the StageKit it is given. Build
 * keeps no state of its own: it sets sky and light, makes the shared paints, then fills the groups
 * Wall, Rubble and Desert in turn. A group must exist before its pieces, since each piece names it
 * as parent and is placed relative to it. Wall sits at z -14, so its blocks use z near 0, while
 * Rubble and Desert have no offset.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>Desert sand before a great stone wall at sunset: block courses with battlements, a gate, fallen stones, cacti and dunes.</summary>
internal static class DesertWallStage
{
    public static void Build(StageKit kit)
    {
        kit.Sky(new Color32(226, 118, 82), new Color32(255, 208, 140), new Color32(206, 156, 104), 0.48f);
        kit.Sun(24, -150, new Color32(255, 214, 164), 1.2f, new Color32(112, 82, 72));

        var sand = kit.Paint(new Color32(222, 182, 122));
        var dune = kit.Paint(new Color32(232, 192, 132));
        var stone = kit.Paint(new Color32(188, 146, 104));
        var stoneDark = kit.Paint(new Color32(156, 116, 82));
        var cactus = kit.Paint(new Color32(82, 138, 78));
        var rock = kit.Paint(new Color32(140, 110, 90));

        kit.Floor(new Vector2(70, 40), sand);
        kit.Sphere(kit.Group("Sky"), "Sun", new Vector3(-13, 6.4f, -52), new Vector3(5), kit.Glow(new Color32(255, 236, 170), new Color32(255, 200, 110)));

        // The wall: three courses of offset blocks with battlements, broken by a gate between two towers.
        var wall = kit.Group("Wall", new Vector3(0, 0, -14));
        const float blockWidth = 2.2f;
        // Courses rise in steps of 1.6, but a block is only 1.52 high and 0.08 narrower than its
        // pitch, which leaves thin joints. Course 1 is centred at 2.4, so its top is at 3.16.
        for (var course = 0; course < 2; course++)
        {
            // Odd courses shift by half a block, 1.1, so upright joints do not line up between
            // courses.
            var offset = course % 2 == 0 ? 0 : blockWidth / 2;
            for (var i = -9; i <= 9; i++)
            {
                var x = i * blockWidth + offset;
                // Leaves the gate open. Course 0 drops the block at x 0 and keeps those at -2.2
                // and 2.2, because the test is strict; course 1 drops -1.1 and 1.1 and starts
                // again at 3.3 on either side.
                if (MathF.Abs(x) < 2.2f)
                {
                    continue;
                }

                kit.Box(wall, $"Block{course}_{i}", new Vector3(x, 0.8f + course * 1.6f, 0), new Vector3(blockWidth - 0.08f, 1.52f, 1.4f), (i + course) % 3 == 0 ? stoneDark : stone);
            }
        }

        // Steps over odd indices from -9 to 9. Leaving out -1 and 1 keeps merlons off the towers,
        // whose caps reach from x 1.9 to 4.5; the nearest merlon is centred at 6.6.
        for (var i = -9; i <= 9; i += 2)
        {
            if (Math.Abs(i) > 1)
            {
                kit.Box(wall, $"Merlon{i}", new Vector3(i * blockWidth, 3.6f, 0), new Vector3(1.3f, 1, 1.4f), stone);
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            kit.Box(wall, $"Tower{side}", new Vector3(side * 3.2f, 2.6f, 0.2f), new Vector3(2.2f, 5.2f, 2), stoneDark);
            kit.Box(wall, $"TowerTop{side}", new Vector3(side * 3.2f, 5.4f, 0.2f), new Vector3(2.6f, 0.4f, 2.4f), stone);
        }

        // The lintel spans y 3.7 to 4.7 and runs 0.2 into each tower. The dark panel below it is
        // 3.7 high, so it ends exactly at the lintel's underside.
        kit.Box(wall, "Lintel", new Vector3(0, 4.2f, 0.2f), new Vector3(4.6f, 1, 1.6f), stone);
        kit.Box(wall, "GateShadow", new Vector3(0, 1.85f, -0.4f), new Vector3(4.2f, 3.7f, 0.4f), kit.Paint(new Color32(80, 56, 44)));

        // Fallen stones in front of the wall.
        var rubble = kit.Group("Rubble");
        kit.Box(rubble, "Fallen1", new Vector3(-6.4f, 0.5f, -7.6f), new Vector3(2.1f, 1, 1.3f), stone, new Vector3(0, 18, 8));
        kit.Box(rubble, "Fallen2", new Vector3(5.8f, 0.4f, -6.8f), new Vector3(1.6f, 0.8f, 1.2f), stoneDark, new Vector3(12, -30, 0));
        kit.Box(rubble, "Fallen3", new Vector3(7.1f, 0.3f, -5.4f), new Vector3(0.9f, 0.6f, 0.8f), stone, new Vector3(0, 40, 14));

        // Dunes, rocks and cacti out on the sand.
        var desert = kit.Group("Desert");
        foreach (var (i, x, z, w, h) in new[] { (0, -17f, -5f, 12f, 2.4f), (1, 18f, -6f, 14f, 3f), (2, -26f, -22f, 22f, 5f), (3, 24f, -24f, 24f, 6f), (4, 4f, -30f, 30f, 4f) })
        {
            // The centre lies below the ground, at -0.6 for a height of 3, so only a low cap shows
            // and reads as a dune.
            kit.Sphere(desert, $"Dune{i}", new Vector3(x, -h * 0.2f, z), new Vector3(w, h, w * 0.6f), dune);
        }

        foreach (var (i, x, z, size) in new[] { (0, -8.8f, -1.8f, 1f), (1, 9.4f, 0.6f, 0.7f), (2, 10.2f, -2.8f, 1.2f) })
        {
            kit.Sphere(desert, $"Rock{i}", new Vector3(x, size * 0.2f, z), new Vector3(size * 1.3f, size * 0.7f, size), rock);
        }

        foreach (var (i, x, z, height) in new[] { (0, -9.8f, -4.6f, 2.8f), (1, 8.6f, -6f, 2.2f), (2, -12.5f, -7f, 3.4f) })
        {
            var plant = kit.Group($"Cactus{i}", new Vector3(x, 0, z), i * 50, desert);
            kit.Capsule(plant, "Stem", new Vector3(0, height / 2, 0), new Vector3(0.55f, height, 0.55f), cactus);
            // Arms and elbows hang at fractions of the stem's height but keep fixed sizes. A stem
            // of 2.8 puts this arm at 1.54 and its elbow at 1.12.
            kit.Capsule(plant, "ArmLeft", new Vector3(-0.45f, height * 0.55f, 0), new Vector3(0.34f, 1, 0.34f), cactus);
            kit.Capsule(plant, "ElbowLeft", new Vector3(-0.3f, height * 0.4f, 0), new Vector3(0.34f, 0.5f, 0.34f), cactus, new Vector3(0, 0, 90));
            kit.Capsule(plant, "ArmRight", new Vector3(0.45f, height * 0.7f, 0), new Vector3(0.3f, 0.8f, 0.3f), cactus);
            kit.Capsule(plant, "ElbowRight", new Vector3(0.32f, height * 0.58f, 0), new Vector3(0.3f, 0.45f, 0.3f), cactus, new Vector3(0, 0, 90));
        }
    }
}
