/*
 * Builds the night street in one pass through the given StageKit: sky and key light, then
 * materials, then ground, towers, lamps and props. Build returns nothing and keeps no state; the
 * parts hang in named groups under the kit's root. Depth runs away from the camera along -Z: road
 * markings near z = 0, the kerb at -4.2, pavement back to -9.3, and tower fronts between -9 and
 * -11. Lamps, car, kiosk and bins start at y = 0.2, the top of the pavement, so a change to its
 * height must move them too.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>A city street at night: asphalt with a dashed line, a kerb, dark towers with lit windows and neon signs, street lamps.</summary>
internal static class StreetStage
{
    public static void Build(StageKit kit)
    {
        kit.Sky(new Color32(8, 10, 28), new Color32(66, 42, 96), new Color32(12, 12, 20), 0.5f);
        kit.Sun(58, 200, new Color32(176, 186, 255), 0.9f, new Color32(46, 44, 76));

        var asphalt = kit.Paint(new Color32(48, 50, 58));
        var dash = kit.Paint(new Color32(230, 200, 70));
        var kerb = kit.Paint(new Color32(112, 112, 120));
        var pavement = kit.Paint(new Color32(84, 84, 94));
        var lampPost = kit.Paint(new Color32(40, 44, 54));
        var lampHead = kit.Glow(new Color32(255, 220, 150), new Color32(230, 170, 80));
        var windowLit = kit.Glow(new Color32(255, 210, 120), new Color32(150, 110, 40));
        var pink = kit.Glow(new Color32(255, 70, 170), new Color32(220, 30, 140));
        var cyan = kit.Glow(new Color32(60, 230, 255), new Color32(20, 170, 210));

        kit.Floor(new Vector2(40, 22), asphalt);
        var road = kit.Group("Road");
        // Centres run from x = -12 to 12 in steps of 3; each dash is 1.6 long, leaving gaps of
        // 1.4. At y = 0.005 and 0.01 thick, a dash rests exactly on the floor's top face.
        for (var i = 0; i < 9; i++)
        {
            kit.Box(road, $"Dash{i}", new Vector3(-12 + i * 3, 0.005f, 0.2f), new Vector3(1.6f, 0.01f, 0.16f), dash);
        }

        kit.Cylinder(road, "Manhole", new Vector3(-0.6f, 0.005f, 2.4f), new Vector3(1, 0.01f, 1), kit.Paint(new Color32(36, 36, 40)));
        kit.Box(road, "Kerb", new Vector3(0, 0.1f, -4.2f), new Vector3(40, 0.2f, 0.3f), kerb);
        kit.Box(road, "Pavement", new Vector3(0, 0.1f, -6.8f), new Vector3(40, 0.2f, 5), pavement);

        // Towers behind the pavement, their windows lit at random, neon signs on some.
        var towers = kit.Group("Towers", new Vector3(0, 0, -11));
        // The fixed seed gives the same skyline on each build. Draws are taken in order: width,
        // height, depth, then one per window slot, so an extra draw or a changed row count
        // reshapes every later tower.
        var random = new Random(11);
        Color32[] walls = [new(36, 38, 66), new(52, 40, 74), new(30, 48, 70), new(44, 44, 58)];
        var x = -20f;
        // x is the left edge of the next tower. Widths of 3.6 to 6 plus the 0.3 gap fill the 40 m
        // floor, and the last tower may reach past x = 20.
        for (var t = 0; x < 20; t++)
        {
            var width = 3.6f + (float)random.NextDouble() * 2.4f;
            var height = 7 + (float)random.NextDouble() * 9;
            var tower = kit.Group($"Tower{t}", new Vector3(x + width / 2, 0, -(float)random.NextDouble() * 2), parent: towers);
            kit.Box(tower, "Block", new Vector3(0, height / 2, 0), new Vector3(width, height, 4), kit.Paint(walls[t % walls.Length]));
            // Leaves the top of the wall bare: a height of 7 gives (int)4.375 - 1 = 3 rows, the
            // highest centred at 1.4 + 2 * 1.6 = 4.6.
            for (var row = 0; row < (int)(height / 1.6f) - 1; row++)
            {
                for (var column = 0; column < 3; column++)
                {
                    if (random.NextDouble() < 0.45)
                    {
                        // The block's front face is at z = 2, so a 0.04 thick pane centred at 2.02
                        // sits on it without sharing a surface.
                        kit.Box(tower, $"Window{row}_{column}", new Vector3(-width / 3 + column * width / 3, 1.4f + row * 1.6f, 2.02f), new Vector3(width * 0.18f, 0.7f, 0.04f), windowLit);
                    }
                }
            }

            // Picks towers 1, 4, 7 and so on, and parity then alternates the colour: pink, cyan,
            // pink. The sign's back is at z = 2.05, just clear of the windows at 2.04.
            if (t % 3 == 1)
            {
                kit.Box(tower, "Neon", new Vector3(0, height * 0.45f, 2.1f), new Vector3(width * 0.7f, 0.5f, 0.1f), t % 2 == 0 ? cyan : pink);
            }

            x += width + 0.3f;
        }

        // Street lamps along the kerb, each with a soft cone of light.
        var lamps = kit.Group("Lamps");
        foreach (var lx in new[] { -9f, 0f, 9f })
        {
            var lamp = kit.Group($"Lamp{lx}", new Vector3(lx, 0.2f, -4.8f), parent: lamps);
            kit.Post(lamp, "Post", Vector3.Zero, 0.22f, 4.6f, lampPost);
            kit.Box(lamp, "Arm", new Vector3(0, 4.5f, 0.6f), new Vector3(0.14f, 0.14f, 1.3f), lampPost);
            kit.Box(lamp, "Head", new Vector3(0, 4.4f, 1.2f), new Vector3(0.6f, 0.2f, 0.4f), lampHead);
            // An upright additive cylinder from the lamp's base to the head's height; the alpha of
            // 18 keeps it faint. The kit caches by colour, so the three lamps share one material.
            kit.Cylinder(lamp, "Cone", new Vector3(0, 2.2f, 1.4f), new Vector3(3, 4.4f, 3), kit.Beam(new Color32(255, 200, 120, 18)));
        }

        // A parked car at the right, bins and a neon-lit kiosk at the left.
        var car = kit.Group("Car", new Vector3(9.2f, 0.2f, -6.1f), 0, lamps);
        var carPaint = kit.Paint(new Color32(40, 140, 160));
        kit.Box(car, "Body", new Vector3(0, 0.6f, 0), new Vector3(3.8f, 0.7f, 1.7f), carPaint);
        kit.Box(car, "Cabin", new Vector3(-0.2f, 1.2f, 0), new Vector3(2, 0.6f, 1.5f), kit.Paint(new Color32(26, 40, 56)));
        foreach (var (w, dx, dz) in new[] { (0, -1.2f, 0.85f), (1, 1.2f, 0.85f), (2, -1.2f, -0.85f), (3, 1.2f, -0.85f) })
        {
            // A quarter turn about X lays the cylinder's axis across the car. The centre height of
            // 0.32 equals the radius, so the wheel touches the pavement.
            kit.Cylinder(car, $"Wheel{w}", new Vector3(dx, 0.32f, dz), new Vector3(0.64f, 0.24f, 0.64f), kit.Paint(new Color32(20, 20, 24)), new Vector3(90, 0, 0));
        }

        kit.Box(car, "Headlight", new Vector3(1.91f, 0.7f, 0.5f), new Vector3(0.04f, 0.16f, 0.3f), lampHead);
        var kiosk = kit.Group("Kiosk", new Vector3(-9.4f, 0.2f, -6.6f), 0, lamps);
        kit.Box(kiosk, "Booth", new Vector3(0, 1.2f, 0), new Vector3(2.4f, 2.4f, 1.6f), kit.Paint(new Color32(60, 52, 80)));
        kit.Box(kiosk, "Sign", new Vector3(0, 2.1f, 0.82f), new Vector3(2, 0.4f, 0.06f), pink);
        kit.Box(kiosk, "Counter", new Vector3(0, 1.1f, 0.82f), new Vector3(1.8f, 0.7f, 0.04f), windowLit);
        // The bins have no group of their own; their parent sits at the stage origin, so these are
        // stage positions.
        foreach (var (i, bx) in new[] { (0, -6.6f), (1, -6f) })
        {
            kit.Post(lamps, $"Bin{i}", new Vector3(bx, 0.2f, -5.2f), 0.55f, 0.9f, kit.Paint(new Color32(50, 96, 60)));
        }
    }
}
