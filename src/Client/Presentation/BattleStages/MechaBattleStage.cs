/*
 * Sets up a mech hangar by issuing StageKit calls in order: light, paints, gridded deck, back
 * wall, giant, gantry and props. The groups are layered in depth, with the wall at z -17, the
 * giant at -13 and the gantry at -10.6, leaving the deck in front of them free. Body parts are
 * stacked by hand-picked heights, so moving one means checking its neighbours. The glowing grid
 * paint also colours the pad ring, the reactor and the floor lamps.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>A mech hangar: a dark deck with a glowing cyan grid, a giant mech in its gantry behind, striped bay doors.</summary>
internal static class MechaBattleStage
{
    public static void Build(StageKit kit)
    {
        kit.Sky(new Color32(10, 14, 28), new Color32(30, 46, 74), new Color32(6, 8, 16), 0.55f);
        kit.Sun(60, 180, new Color32(206, 222, 255), 1.05f, new Color32(42, 52, 84));

        var deck = kit.Paint(new Color32(42, 50, 68));
        var grid = kit.Glow(new Color32(40, 200, 230), new Color32(0, 120, 150));
        var hull = kit.Paint(new Color32(84, 98, 126));
        var hullDark = kit.Paint(new Color32(50, 58, 78));
        var accent = kit.Paint(new Color32(236, 120, 40));
        var scaffold = kit.Paint(new Color32(210, 170, 50));
        var visor = kit.Glow(new Color32(255, 60, 60), new Color32(200, 20, 20));

        kit.Floor(new Vector2(30, 20), deck);
        var lines = kit.Group("GridLines");
        for (var i = -5; i <= 5; i++)
        {
            kit.Box(lines, $"X{i}", new Vector3(i * 2.4f, 0.005f, 0), new Vector3(0.05f, 0.01f, 14), grid);
        }

        for (var j = -2; j <= 2; j++)
        {
            // Raised 0.001 above the lines that run the other way, so the crossings do not share a
            // plane.
            kit.Box(lines, $"Z{j}", new Vector3(0, 0.006f, j * 2.4f), new Vector3(26, 0.01f, 0.05f), grid);
        }

        // Two discs make the ring: the glowing one lies beneath, and a smaller one in deck colour
        // covers all but its rim. The heights must keep this order, with grid tops at 0.011, then
        // 0.012, then 0.016; the upper disc also hides the grid lines inside the pad.
        kit.Disc(lines, "PadRing", Vector2.Zero, 3.4f, grid, 0.012f);
        kit.Disc(lines, "Pad", Vector2.Zero, 3.1f, deck, 0.016f);

        // Bay doors on the back wall.
        var wall = kit.Group("BayWall", new Vector3(0, 0, -17));
        kit.Box(wall, "Wall", new Vector3(0, 8, 0), new Vector3(40, 16, 0.5f), hullDark);
        foreach (var x in new[] { -14f, 14f })
        {
            // Frame, door and stripes step forward from 0.26 to 0.34 to 0.42 so that each covers
            // the one behind. The frame is 0.3 wider than the door on each side, which leaves a
            // border.
            kit.Box(wall, $"DoorFrame{x}", new Vector3(x, 4.2f, 0.26f), new Vector3(8.6f, 8.4f, 0.1f), hullDark);
            kit.Box(wall, $"Door{x}", new Vector3(x, 4, 0.34f), new Vector3(8, 8, 0.1f), hull);
            for (var k = 0; k < 8; k++)
            {
                // Eight stripes of width 1, centred from -3.5 to 3.5 around the door, cover its
                // width of 8 exactly.
                kit.Box(wall, $"Stripe{x}_{k}", new Vector3(x - 3.5f + k * 1f, 0.4f, 0.42f), new Vector3(1, 0.6f, 0.05f), k % 2 == 0 ? scaffold : hullDark);
            }
        }

        // The giant: legs, hips, torso, shoulders, one arm down, a head with a red visor, seen from the knees up.
        var mech = kit.Group("Giant", new Vector3(0, 0, -13));
        // Shrinks the whole figure, so the coordinates below are unscaled. The top of the head,
        // 12.0 here, ends up at 8.88.
        mech.LocalScale = new Vector3(0.74f);
        foreach (var x in new[] { -1.9f, 1.9f })
        {
            kit.Box(mech, $"Shin{x}", new Vector3(x, 1.8f, 0), new Vector3(1.6f, 3.6f, 1.8f), hull);
            // Hides the gap between the shin's top at 3.6 and the thigh's underside at 4.0.
            kit.Box(mech, $"Knee{x}", new Vector3(x, 3.7f, 0.5f), new Vector3(1.3f, 0.9f, 1.1f), accent);
            kit.Box(mech, $"Thigh{x}", new Vector3(x, 5.2f, 0), new Vector3(1.4f, 2.4f, 1.5f), hullDark);
        }

        kit.Box(mech, "Hips", new Vector3(0, 6.6f, 0), new Vector3(5, 1.1f, 2.2f), hullDark);
        kit.Box(mech, "Torso", new Vector3(0, 8.8f, 0), new Vector3(6.4f, 3.4f, 3), hull);
        kit.Box(mech, "Chest", new Vector3(0, 9.1f, 1.55f), new Vector3(3.2f, 1.6f, 0.2f), accent);
        kit.Sphere(mech, "Reactor", new Vector3(0, 9.1f, 1.7f), new Vector3(0.9f, 0.9f, 0.3f), grid);
        foreach (var x in new[] { -4.3f, 4.3f })
        {
            kit.Box(mech, $"Shoulder{x}", new Vector3(x, 10, 0), new Vector3(2.4f, 1.6f, 2.6f), accent);
            // The factor 1.05 moves arm and fist slightly outwards from the shoulder. The arm's
            // top at 9.2 meets the shoulder's underside, and the fist overlaps the arm's lower end
            // by 0.2.
            kit.Box(mech, $"Arm{x}", new Vector3(x * 1.05f, 7.4f, 0.2f), new Vector3(1.3f, 3.6f, 1.3f), hull);
            kit.Box(mech, $"Fist{x}", new Vector3(x * 1.05f, 5.2f, 0.3f), new Vector3(1.5f, 1.2f, 1.5f), hullDark);
        }

        kit.Box(mech, "Head", new Vector3(0, 11.3f, 0.2f), new Vector3(1.8f, 1.4f, 1.8f), hull);
        kit.Box(mech, "Visor", new Vector3(0, 11.4f, 1.12f), new Vector3(1.3f, 0.3f, 0.08f), visor);

        // The gantry around it: yellow towers with walkways at two levels.
        var gantry = kit.Group("Gantry", new Vector3(0, 0, -10.6f));
        foreach (var x in new[] { -6.6f, 6.6f })
        {
            // The loop value only gives the side and the name; the real positions are fractions of
            // it. Towers stand at 5.28, clear of the scaled shoulders, which reach about 4.07.
            kit.Box(gantry, $"Tower{x}", new Vector3(x * 0.8f, 5, 0), new Vector3(0.4f, 10, 0.4f), scaffold);
            kit.Box(gantry, $"TowerBack{x}", new Vector3(x * 0.8f, 5, -2.4f), new Vector3(0.4f, 10, 0.4f), scaffold);
            foreach (var y in new[] { 3.4f, 6.2f })
            {
                // Centred at about 4.36 and 2.6 wide, the walkway reaches from 3.06 to 5.66 and so
                // passes the towers that hold it. Its depth spans the front and back towers.
                kit.Box(gantry, $"Walk{x}_{y}", new Vector3(x * 0.66f, y, -1.2f), new Vector3(2.6f, 0.18f, 2.8f), hullDark);
                kit.Box(gantry, $"Rail{x}_{y}", new Vector3(x * 0.66f, y + 0.55f, 0.15f), new Vector3(2.6f, 0.08f, 0.08f), scaffold);
            }
        }

        // Floor lamps and a tool cart at the sides.
        var props = kit.Group("Props");
        foreach (var x in new[] { -8.5f, 8.5f })
        {
            kit.Post(props, $"LampPost{x}", new Vector3(x, 0, -3), 0.18f, 1.4f, hullDark);
            // The lamp's centre is 0.1 above the post's top, so the two overlap and no gap shows.
            kit.Sphere(props, $"Lamp{x}", new Vector3(x, 1.5f, -3), new Vector3(0.4f), grid);
        }

        var cart = kit.Group("ToolCart", new Vector3(-7, 0, -1.2f), 25, props);
        kit.Box(cart, "Body", new Vector3(0, 0.6f, 0), new Vector3(1.4f, 0.9f, 0.8f), kit.Paint(new Color32(180, 50, 46)));
        kit.Box(cart, "Top", new Vector3(0, 1.1f, 0), new Vector3(1.5f, 0.1f, 0.9f), hullDark);
        foreach (var (w, dx, dz) in new[] { (0, -0.55f, 0.3f), (1, 0.55f, 0.3f), (2, -0.55f, -0.3f), (3, 0.55f, -0.3f) })
        {
            kit.Sphere(cart, $"Wheel{w}", new Vector3(dx, 0.1f, dz), new Vector3(0.2f), hullDark);
        }

        kit.Post(props, "FuelTank", new Vector3(7.4f, 0, -1.6f), 1.1f, 1.8f, accent);
        kit.Sphere(props, "FuelCap", new Vector3(7.4f, 1.8f, -1.6f), new Vector3(1.1f, 0.5f, 1.1f), accent);
    }
}
