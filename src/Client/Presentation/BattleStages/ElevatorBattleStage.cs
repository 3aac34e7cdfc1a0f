/*
 * Builds a lift platform standing in its shaft, with every piece created through the StageKit and
 * nothing kept afterwards. The 15 by 10 floor is the measure for the rest: seams, hazard stripes,
 * corner rails and cables are all placed by literal numbers that match its edges. The groups
 * separate what belongs to the shaft, such as wall, landing and rails, from the lift's own frame
 * and the props on the platform. Resizing the floor means changing those numbers by hand.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>A square freight-lift platform in a dark shaft: steel plates, hazard edges, corner rails, amber lamps.</summary>
internal static class ElevatorBattleStage
{
    public static void Build(StageKit kit)
    {
        kit.Sky(new Color32(12, 14, 20), new Color32(44, 46, 56), new Color32(8, 8, 12), 0.6f);
        kit.Sun(58, 160, new Color32(255, 236, 205), 1.05f, new Color32(58, 60, 72));

        var steel = kit.Paint(new Color32(104, 110, 122));
        var steelDark = kit.Paint(new Color32(62, 66, 76));
        var hazard = kit.Paint(new Color32(236, 184, 36));
        var black = kit.Paint(new Color32(30, 30, 34));
        var lamp = kit.Glow(new Color32(255, 176, 80), new Color32(150, 84, 20));
        var concrete = kit.Paint(new Color32(64, 66, 76));

        kit.Floor(new Vector2(15, 10), steel);
        var plates = kit.Group("Plates");
        // Seams 2.1 apart divide the floor into plates. They are 9.6 long on a floor 10 deep, so
        // they end 0.2 short of each edge.
        for (var i = -3; i <= 3; i++)
        {
            kit.Box(plates, $"SeamX{i}", new Vector3(i * 2.1f, 0.005f, 0), new Vector3(0.06f, 0.02f, 9.6f), steelDark);
        }

        for (var j = -1; j <= 1; j++)
        {
            // Sits 0.001 higher than the other seams, so the tops do not share a plane where the
            // two sets cross.
            kit.Box(plates, $"SeamZ{j}", new Vector3(0, 0.006f, j * 3.1f), new Vector3(14.6f, 0.02f, 0.06f), steelDark);
        }

        // Hazard stripes along the front and back edges.
        var edges = kit.Group("HazardEdges");
        // 25 stripes of 0.6 make 15, the floor's full width: centres run from -7.2 to 7.2 and
        // outer edges fall at -7.5 and 7.5. An odd count gives both ends the same hazard colour.
        for (var i = 0; i < 25; i++)
        {
            var x = -7.2f + i * 0.6f;
            var paint = i % 2 == 0 ? hazard : black;
            kit.Box(edges, $"Front{i}", new Vector3(x, 0.02f, 4.75f), new Vector3(0.6f, 0.04f, 0.5f), paint);
            kit.Box(edges, $"Back{i}", new Vector3(x, 0.02f, -4.75f), new Vector3(0.6f, 0.04f, 0.5f), paint);
        }

        // The shaft: a back wall with ribs and lamp strips, and the guide rails at the platform's corners.
        var shaft = kit.Group("Shaft");
        kit.Box(shaft, "BackWall", new Vector3(0, 7, -7.5f), new Vector3(30, 20, 0.5f), concrete);
        // Index 0 is left out because a rib at x 0 would stand in front of the landing doors. The
        // nearest ribs, at 4.2 on either side, clear the frame, which reaches 3.2.
        foreach (var i in new[] { -3, -2, -1, 1, 2, 3 })
        {
            kit.Box(shaft, $"Rib{i}", new Vector3(i * 4.2f, 7, -7.1f), new Vector3(0.5f, 20, 0.4f), steelDark);
        }

        foreach (var (row, y) in new[] { (0, 1.6f), (1, 4.6f), (2, 7.6f) })
        {
            for (var i = -3; i < 3; i++)
            {
                // Adding 2.1, half the rib spacing, centres each lamp between two rib positions.
                // That is why this loop stops at 2: six gaps lie between seven positions.
                kit.Box(shaft, $"Lamp{row}_{i}", new Vector3(i * 4.2f + 2.1f, y, -7.05f), new Vector3(2.2f, 0.16f, 0.12f), lamp);
            }
        }

        // The landing the lift has stopped at: a framed pair of doors in the wall.
        var landing = kit.Group("Landing", new Vector3(0, 0, -7.2f), parent: shaft);
        // The frame is a solid panel, not an opening. The doors lie in front of it, and each stops
        // 0.04 from the middle, so a strip of hazard colour shows as the seam between them.
        kit.Box(landing, "Frame", new Vector3(0, 2.4f, 0), new Vector3(6.4f, 4.8f, 0.2f), hazard);
        kit.Box(landing, "DoorLeft", new Vector3(-1.52f, 2.2f, 0.12f), new Vector3(2.96f, 4.2f, 0.12f), steel);
        kit.Box(landing, "DoorRight", new Vector3(1.52f, 2.2f, 0.12f), new Vector3(2.96f, 4.2f, 0.12f), steel);
        kit.Box(landing, "Sign", new Vector3(0, 5.3f, 0.05f), new Vector3(1.6f, 0.6f, 0.1f), kit.Glow(new Color32(60, 220, 120), new Color32(20, 120, 60)));

        foreach (var (name, x, z) in new[] { ("FrontLeft", -7.6f, 5.1f), ("FrontRight", 7.6f, 5.1f), ("BackLeft", -7.6f, -5.1f), ("BackRight", 7.6f, -5.1f) })
        {
            // Rails stand 0.1 outside the platform's edges and belong to the shaft. At 18 tall and
            // centred on y 8 they run from -1 to 17, so neither end stops at floor level.
            var rail = kit.Group("Rail" + name, new Vector3(x, 0, z), parent: shaft);
            kit.Box(rail, "Web", new Vector3(0, 8, 0), new Vector3(0.22f, 18, 0.6f), steelDark);
            kit.Box(rail, "FlangeA", new Vector3(0, 8, 0.3f), new Vector3(0.6f, 18, 0.1f), hazard);
            kit.Box(rail, "FlangeB", new Vector3(0, 8, -0.3f), new Vector3(0.6f, 18, 0.1f), steel);
        }

        // The lift's own frame: cables from the back corners to a cross-head above.
        var frame = kit.Group("LiftFrame");
        kit.Box(frame, "CrossHead", new Vector3(0, 7.4f, -4.8f), new Vector3(15.6f, 0.6f, 0.7f), steelDark);
        foreach (var x in new[] { -6.5f, -2.2f, 2.2f, 6.5f })
        {
            // Cables rise from the floor to 7.4, the centre of the cross-head, which hides their
            // upper ends.
            kit.Post(frame, $"Cable{x}", new Vector3(x, 0, -4.8f), 0.07f, 7.4f, black);
        }

        kit.Cylinder(frame, "Sheave", new Vector3(0, 7.4f, -4.4f), new Vector3(1.4f, 0.3f, 1.4f), hazard, new Vector3(90, 0, 0));

        // A control box at the back left, crates at the back right, a caged work lamp above.
        var props = kit.Group("Props");
        // The turn of 20 here and of -15 for the crates faces both groups towards the middle of
        // the platform.
        var panel = kit.Group("ControlBox", new Vector3(-6, 0, -3.6f), 20, props);
        kit.Box(panel, "Cabinet", new Vector3(0, 0.8f, 0), new Vector3(1, 1.6f, 0.6f), kit.Paint(new Color32(70, 96, 130)));
        kit.Box(panel, "Face", new Vector3(0, 1.1f, 0.31f), new Vector3(0.7f, 0.5f, 0.02f), black);
        // The buttons sit at z 0.33, just ahead of the black face, whose front is at 0.32.
        kit.Sphere(panel, "Go", new Vector3(-0.16f, 1.15f, 0.33f), new Vector3(0.14f), kit.Glow(new Color32(90, 255, 120), new Color32(30, 200, 60)));
        kit.Sphere(panel, "Stop", new Vector3(0.16f, 1.15f, 0.33f), new Vector3(0.14f), kit.Glow(new Color32(255, 80, 70), new Color32(200, 30, 20)));
        var crates = kit.Group("Crates", new Vector3(5.8f, 0, -3.4f), -15, props);
        var wood = kit.Paint(new Color32(150, 110, 70));
        kit.Box(crates, "Crate1", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), wood);
        kit.Box(crates, "Crate2", new Vector3(1.05f, 0.4f, 0.2f), new Vector3(0.8f, 0.8f, 0.8f), wood);
        // Rests on Crate1: the centre at 1.35 less half of 0.7 gives 1.0, that crate's top.
        kit.Box(crates, "Crate3", new Vector3(0.3f, 1.35f, 0.05f), new Vector3(0.7f, 0.7f, 0.7f), kit.Paint(new Color32(120, 86, 56)));
        var work = kit.Group("WorkLamp", new Vector3(0, 6.9f, -3.6f), parent: props);
        kit.Cylinder(work, "Shade", Vector3.Zero, new Vector3(0.9f, 0.3f, 0.9f), steelDark);
        kit.Sphere(work, "Bulb", new Vector3(0, -0.18f, 0), new Vector3(0.4f), lamp);
        // Measured from the lamp at y 6.9, this column runs from about 0.2 above the floor up to
        // 6.8, inside the shade's lower edge.
        kit.Cylinder(work, "Light", new Vector3(0, -3.4f, 0), new Vector3(4.5f, 6.6f, 4.5f), kit.Beam(new Color32(255, 200, 120, 14)));
    }
}
