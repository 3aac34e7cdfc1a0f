/*
 * Lays out a town plaza from simple shapes in one pass over the StageKit. Light and paints come
 * first, then the tiled floor, the houses, the statue and the props, each under its own group so
 * that a piece's coordinates are relative to that group. Houses and statue stand at the back,
 * around z -10, and the props keep to the sides, which leaves the middle of the paving open.
 * Paints made at the top are shared, so changing one recolours each piece that uses it.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>A sunny plaza of Dog City: two-tone paving, pastel houses with pitched roofs, a giant dog statue, hydrants and a kennel.</summary>
internal static class DogCityStage
{
    public static void Build(StageKit kit)
    {
        kit.Sky(new Color32(104, 176, 236), new Color32(255, 222, 184), new Color32(150, 196, 160), 0.5f);
        kit.Sun(42, 140, new Color32(255, 242, 214), 1.1f, new Color32(102, 96, 112));

        var paving = kit.Paint(new Color32(214, 204, 184));
        var pavingDark = kit.Paint(new Color32(186, 172, 150));
        var roofRed = kit.Paint(new Color32(196, 80, 66));
        var roofBlue = kit.Paint(new Color32(70, 104, 170));
        var windowLit = kit.Glow(new Color32(255, 236, 170), new Color32(90, 70, 30));
        var fur = kit.Paint(new Color32(214, 150, 80));
        var furDark = kit.Paint(new Color32(140, 90, 50));
        var stone = kit.Paint(new Color32(170, 170, 176));
        var hydrant = kit.Paint(new Color32(220, 50, 44));
        var green = kit.Paint(new Color32(90, 160, 80));

        kit.Floor(new Vector2(40, 26), paving);
        var tiles = kit.Group("Tiles");
        for (var i = -3; i <= 3; i++)
        {
            for (var j = -1; j <= 1; j++)
            {
                // Draws only the dark squares of the checkerboard; the light ones are bare floor.
                // The test also holds for negative sums, as -3 % 2 is -1 and not 0. Eleven of the
                // 21 cells get a tile, the centre one included.
                if ((i + j) % 2 == 0)
                {
                    // Half the thickness as height puts the tile's top at 0.01, clear of the
                    // paving's plane.
                    kit.Box(tiles, $"Tile{i}_{j}", new Vector3(i * 2.2f, 0.005f, j * 2.2f), new Vector3(2.2f, 0.01f, 2.2f), pavingDark);
                }
            }
        }

        // A row of pastel houses behind the plaza.
        var houses = kit.Group("Houses", new Vector3(0, 0, -10));
        (string Name, float X, float Width, float Height, Color32 Wall, Material Roof)[] row =
        [
            ("Pink", -13, 4.4f, 4.6f, new Color32(240, 170, 184), roofRed),
            ("Mint", -8.4f, 4f, 5.6f, new Color32(160, 220, 190), roofBlue),
            ("Yellow", 8.4f, 4.2f, 5f, new Color32(246, 216, 120), roofRed),
            ("Lilac", 13, 4.4f, 4.2f, new Color32(196, 170, 226), roofBlue),
        ];
        foreach (var (name, x, width, height, wall, roof) in row)
        {
            // Naming the parent argument skips the rotation, so the house is not turned. Walls are
            // 4 deep, which puts the front face at z 2; door and windows at 2.02 stand just proud
            // of it.
            var house = kit.Group(name, new Vector3(x, 0, 0), parent: houses);
            kit.Box(house, "Walls", new Vector3(0, height / 2, 0), new Vector3(width, height, 4), kit.Paint(wall));
            // Two tilted slabs make the pitched roof. For a width of 4 each slab is 2.48 long and
            // covers about 2.1 across at 32 degrees; centred 1 from the middle, it reaches just
            // past the ridge and just past the wall. Changing the angle means retuning 0.62 and
            // 0.75 together.
            kit.Box(house, "RoofLeft", new Vector3(-width / 4, height + 0.75f, 0), new Vector3(width * 0.62f, 0.25f, 4.4f), roof, new Vector3(0, 0, 32));
            kit.Box(house, "RoofRight", new Vector3(width / 4, height + 0.75f, 0), new Vector3(width * 0.62f, 0.25f, 4.4f), roof, new Vector3(0, 0, -32));
            kit.Box(house, "Door", new Vector3(0, 0.9f, 2.02f), new Vector3(0.9f, 1.8f, 0.05f), furDark);
            foreach (var dx in new[] { -width * 0.28f, width * 0.28f })
            {
                kit.Box(house, $"Window{dx}", new Vector3(dx, height * 0.66f, 2.02f), new Vector3(0.8f, 0.8f, 0.05f), windowLit);
            }
        }

        // The giant dog statue on its plinth at the back of the plaza, sitting and looking at the fight.
        var statue = kit.Group("DogStatue", new Vector3(0, 0, -9.5f));
        // The scale applies to the whole group, so the numbers below are sizes before shrinking:
        // the head at 5.3 ends up at 4.77.
        statue.LocalScale = new Vector3(0.9f);
        kit.Box(statue, "Plinth", new Vector3(0, 0.7f, 0), new Vector3(4.4f, 1.4f, 3), stone);
        kit.Box(statue, "PlinthCap", new Vector3(0, 1.46f, 0), new Vector3(4.6f, 0.12f, 3.2f), kit.Paint(new Color32(196, 196, 200)));
        kit.Capsule(statue, "Body", new Vector3(0, 3.1f, -0.3f), new Vector3(2.2f, 3, 2), fur);
        kit.Sphere(statue, "Chest", new Vector3(0, 3.4f, 0.5f), new Vector3(1.7f, 1.8f, 1.2f), kit.Paint(new Color32(246, 226, 196)));
        kit.Sphere(statue, "Head", new Vector3(0, 5.3f, 0.4f), new Vector3(1.9f, 1.7f, 1.7f), fur);
        // Turned 90 degrees about x, the capsule's long axis points along z. The size's y value
        // therefore sets the forward length and its z value the height.
        kit.Capsule(statue, "Snout", new Vector3(0, 5.05f, 1.3f), new Vector3(0.9f, 0.8f, 1.2f), kit.Paint(new Color32(246, 226, 196)), new Vector3(90, 0, 0));
        kit.Sphere(statue, "Nose", new Vector3(0, 5.2f, 1.95f), new Vector3(0.36f, 0.28f, 0.26f), kit.Paint(new Color32(40, 30, 30)));
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying by side mirrors both place and tilt, so the lower ends of the two ears
            // swing outwards.
            kit.Capsule(statue, $"Ear{side}", new Vector3(side * 0.95f, 5.5f, 0.2f), new Vector3(0.5f, 1.4f, 0.3f), furDark, new Vector3(0, 0, side * 24));
            kit.Sphere(statue, $"Eye{side}", new Vector3(side * 0.42f, 5.6f, 1.15f), new Vector3(0.22f), kit.Paint(new Color32(30, 26, 26)));
            kit.Capsule(statue, $"Paw{side}", new Vector3(side * 0.55f, 1.9f, 0.9f), new Vector3(0.55f, 0.9f, 0.55f), fur);
        }

        kit.Capsule(statue, "Tail", new Vector3(1.5f, 2.3f, -1), new Vector3(0.35f, 1.6f, 0.35f), furDark, new Vector3(0, 0, -60));
        // Covers the join of body and head, and borrows the hydrants' red paint.
        kit.Box(statue, "Collar", new Vector3(0, 4.45f, 0.3f), new Vector3(1.8f, 0.22f, 1.5f), hydrant);

        // Hydrants, a kennel, round bushes.
        var props = kit.Group("Props");
        foreach (var (i, x, z) in new[] { (0, -8.2f, -2.6f), (1, 8.8f, -1.4f) })
        {
            // A post is placed by its foot, while boxes and spheres are placed by their centre.
            // The cap is thus centred at 0.8, the post's top.
            kit.Post(props, $"Hydrant{i}", new Vector3(x, 0, z), 0.45f, 0.8f, hydrant);
            kit.Sphere(props, $"HydrantCap{i}", new Vector3(x, 0.8f, z), new Vector3(0.45f, 0.36f, 0.45f), hydrant);
            // One cylinder laid across the post shows as a nozzle on both sides.
            kit.Cylinder(props, $"HydrantArm{i}", new Vector3(x, 0.55f, z), new Vector3(0.18f, 0.7f, 0.18f), hydrant, new Vector3(0, 0, 90));
        }

        var kennel = kit.Group("Kennel", new Vector3(-6.8f, 0, -5), 20, props);
        kit.Box(kennel, "Box", new Vector3(0, 0.7f, 0), new Vector3(1.8f, 1.4f, 1.6f), kit.Paint(new Color32(176, 120, 72)));
        kit.Box(kennel, "RoofLeft", new Vector3(-0.48f, 1.75f, 0), new Vector3(1.3f, 0.14f, 1.8f), roofRed, new Vector3(0, 0, 38));
        kit.Box(kennel, "RoofRight", new Vector3(0.48f, 1.75f, 0), new Vector3(1.3f, 0.14f, 1.8f), roofRed, new Vector3(0, 0, -38));
        kit.Box(kennel, "Opening", new Vector3(0, 0.5f, 0.81f), new Vector3(0.7f, 0.8f, 0.02f), kit.Paint(new Color32(40, 30, 26)));
        foreach (var (i, x, z, size) in new[] { (0, 5.4f, -5.6f, 1.4f), (1, 6.5f, -5.2f, 1f), (2, -10.6f, -4.6f, 1.5f), (3, 11.2f, -4.2f, 1.3f) })
        {
            // The centre is at 0.4 of the size instead of half, so the bush sinks a little into
            // the ground.
            kit.Sphere(props, $"Bush{i}", new Vector3(x, size * 0.4f, z), new Vector3(size), green);
        }

        kit.Box(props, "Bone", new Vector3(3.6f, 0.08f, 2.7f), new Vector3(0.9f, 0.12f, 0.18f), kit.Paint(new Color32(246, 240, 226)), new Vector3(0, 20, 0));
    }
}
