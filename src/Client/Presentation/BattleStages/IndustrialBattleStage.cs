/*
 * Assembles a factory yard from back to front light to barrels, using only calls on the StageKit.
 * Build sets a low sun and a set of shared paints, marks the floor, and then fills one group per
 * structure: pipe rack, works, tanks and barrels. Each group carries the offset from the yard's
 * centre, so a whole structure moves by changing one vector. Many heights below are sums of the
 * parts underneath, and these must be kept in step by hand.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>A factory yard at dusk: concrete with painted lanes, rusty pipe racks, storage tanks, chimneys on an orange sky.</summary>
internal static class IndustrialBattleStage
{
    public static void Build(StageKit kit)
    {
        kit.Sky(new Color32(58, 44, 54), new Color32(214, 124, 70), new Color32(48, 34, 30), 0.5f);
        kit.Sun(32, -140, new Color32(255, 204, 156), 1.1f, new Color32(74, 58, 56));

        var concrete = kit.Paint(new Color32(124, 118, 108));
        var lane = kit.Paint(new Color32(226, 178, 46));
        var stain = kit.Paint(new Color32(92, 86, 80));
        var rust = kit.Paint(new Color32(158, 84, 50));
        var rustDark = kit.Paint(new Color32(104, 56, 38));
        var iron = kit.Paint(new Color32(70, 66, 68));
        var valve = kit.Paint(new Color32(196, 44, 36));
        var window = kit.Glow(new Color32(255, 170, 80), new Color32(170, 90, 30));
        var silhouette = kit.Paint(new Color32(64, 50, 52));

        kit.Floor(new Vector2(34, 22), concrete);
        var markings = kit.Group("Markings");
        kit.Box(markings, "LaneFront", new Vector3(0, 0.005f, 3.6f), new Vector3(16, 0.01f, 0.22f), lane);
        kit.Box(markings, "LaneBack", new Vector3(0, 0.005f, -3.6f), new Vector3(16, 0.01f, 0.22f), lane);
        kit.Disc(markings, "Stain1", new Vector2(-2.8f, 1.6f), 1.6f, stain);
        kit.Disc(markings, "Stain2", new Vector2(3.6f, -1.9f), 1.1f, stain);
        kit.Disc(markings, "Stain3", new Vector2(0.4f, 2.6f), 0.7f, stain);

        // A pipe rack across the back: two long pipes on trestles, with valve wheels.
        var rack = kit.Group("PipeRack", new Vector3(0, 0, -7.6f));
        foreach (var x in new[] { -10f, -5f, 0f, 5f, 10f })
        {
            // Legs reach from the ground to 4.9, where the cross-beam is centred, so the beam's
            // top is at 5.05. Its depth of 1.8 carries both pipes.
            kit.Box(rack, $"Leg{x}", new Vector3(x, 2.45f, 0), new Vector3(0.3f, 4.9f, 0.3f), iron);
            kit.Box(rack, $"Beam{x}", new Vector3(x, 4.9f, 0), new Vector3(0.3f, 0.3f, 1.8f), iron);
        }

        // A cylinder is long in y, so 90 degrees about z lays it along x. At 24 long it overhangs
        // the outer legs by 2 at each end. The two pipes have different centre heights because
        // their thickness differs; both have their underside at 5.0, slightly sunk into the beams.
        kit.Cylinder(rack, "PipeHigh", new Vector3(0, 5.35f, -0.4f), new Vector3(0.7f, 24, 0.7f), rust, new Vector3(0, 0, 90));
        kit.Cylinder(rack, "PipeLow", new Vector3(0, 5.25f, 0.45f), new Vector3(0.5f, 24, 0.5f), rustDark, new Vector3(0, 0, 90));
        // Both positions fall midway between two legs. The stem starts inside the low pipe at 5.3
        // and, being 0.7 long, ends at 6, the height of the wheel.
        foreach (var x in new[] { -7.5f, 2.5f })
        {
            kit.Cylinder(rack, $"Valve{x}", new Vector3(x, 6, 0.45f), new Vector3(0.7f, 0.08f, 0.7f), valve);
            kit.Post(rack, $"Stem{x}", new Vector3(x, 5.3f, 0.45f), 0.08f, 0.7f, iron);
        }

        // The works behind: halls with lit windows and chimneys against the sky.
        var works = kit.Group("Works", new Vector3(0, 0, -14));
        foreach (var (name, x, width, height) in new[] { ("HallA", -9f, 9f, 4.2f), ("HallB", 1f, 8f, 5.4f), ("HallC", 10f, 9f, 3.6f) })
        {
            kit.Box(works, name, new Vector3(x, height / 2, 0), new Vector3(width, height, 4), silhouette);
            for (var i = 0; i < 4; i++)
            {
                // Window positions scale with the hall: offsets of -0.36, -0.12, 0.12 and 0.36 of
                // its width are symmetric about the centre. In a hall 9 wide they are 2.16 apart
                // and 1.26 wide.
                kit.Box(works, $"{name}Window{i}", new Vector3(x - width * 0.36f + i * width * 0.24f, height * 0.62f, 2.02f), new Vector3(width * 0.14f, 0.8f, 0.04f), window);
            }
        }

        foreach (var (x, height) in new[] { (-4.5f, 13f), (4.5f, 15f), (6.6f, 11f) })
        {
            kit.Post(works, $"Chimney{x}", new Vector3(x, 0, -0.8f), 0.9f, height, silhouette);
            // The band is slightly wider than the chimney so that it wraps round the outside
            // instead of sharing its surface. On a chimney of 13 it runs from 11.8 to 12.2.
            kit.Post(works, $"ChimneyBand{x}", new Vector3(x, height - 1.2f, -0.8f), 0.96f, 0.4f, valve);
        }

        // Storage tanks on the left, barrels and a pallet on the right.
        var tanks = kit.Group("Tanks", new Vector3(-11.4f, 0, -4.4f));
        foreach (var (i, dx, dz) in new[] { (0, 0f, 0f), (1, 1.1f, -3f) })
        {
            kit.Post(tanks, $"Tank{i}", new Vector3(dx, 0, dz), 2.2f, 3.4f, kit.Paint(new Color32(178, 176, 168)));
            // Centred on the tank's top at 3.4, so the lower half is hidden inside and only the
            // upper half forms the roof.
            kit.Sphere(tanks, $"Dome{i}", new Vector3(dx, 3.4f, dz), new Vector3(2.2f, 1, 2.2f), kit.Paint(new Color32(178, 176, 168)));
            kit.Post(tanks, $"Band{i}", new Vector3(dx, 1.2f, dz), 2.26f, 0.25f, lane);
        }

        var barrels = kit.Group("Barrels", new Vector3(7.6f, 0, -2.6f));
        var blue = kit.Paint(new Color32(52, 98, 150));
        foreach (var (i, dx, dz, paint) in new[] { (0, 0f, 0f, rust), (1, 0.75f, 0.3f, blue), (2, 0.3f, -0.7f, blue), (3, 1.2f, -0.5f, rust) })
        {
            kit.Post(barrels, $"Barrel{i}", new Vector3(dx, 0, dz), 0.62f, 0.9f, paint);
        }

        // Stands on the others: its foot is at 0.9, the height of a barrel. Change both together.
        kit.Post(barrels, "BarrelTop", new Vector3(0.4f, 0.9f, -0.25f), 0.62f, 0.9f, rust);
        kit.Box(barrels, "Pallet", new Vector3(-1.4f, 0.08f, 0.6f), new Vector3(1.2f, 0.16f, 1.2f), kit.Paint(new Color32(150, 112, 70)));
        // The sack's underside is at 0.15 and the pallet's top at 0.16, so they meet without a
        // gap.
        kit.Box(barrels, "Sack", new Vector3(-1.4f, 0.45f, 0.6f), new Vector3(1, 0.6f, 0.9f), kit.Paint(new Color32(190, 170, 130)));
    }
}
