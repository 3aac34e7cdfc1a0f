/*
 * Dresses a battle stage to suit its environment. Decorate first makes sure the shared atlas holds
 * the generated pictures, then finds the scene's BattleStage, hangs props on its slots and finally
 * adds a music controller. The prop methods assemble primitive parts and leave the motion to
 * components such as Lift, RotateFan, ScrollTexture and SpriteAnimator. Picture names tie the two
 * halves together: a name used by Screen, Sign or Clouds has to be registered in RegisterPictures.
 * Builder must run after the step that creates the stage, or Decorate throws.
 */
using System.Numerics;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Presentation.BattleStages;
using CardBots.Engine.Audio;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Scenery;

/// <summary>
/// The living decorations of the battle environments, hung on their stages' decoration slots: rising freight in
/// the lift shaft, a conveyor in the plant, fans, scrolling screens, animated signs and cloud layers, and every
/// stage's music (an intro and loop pair, and an alternative pair for the next battle there).
/// </summary>
public static class StageDecorations
{
    /// <summary>
    /// Lazy runs RegisterPictures at the first read of Value and keeps the result, so decorating
    /// several scenes registers the pictures once per process; the bool itself carries no meaning.
    /// </summary>
    private static readonly Lazy<bool> Pictures = new(RegisterPictures);

    /// <summary>A scene builder that decorates the stage the scene's earlier builders made.</summary>
    public static Action<Scene> Builder(ScenesIndex environment) => scene => Decorate(environment, scene);

    public static void Decorate(ScenesIndex environment, Scene scene)
    {
        // Read for its side effect: the pictures must be registered before a prop names one.
        _ = Pictures.Value;
        var stage = scene.FindObjectOfType<BattleStage>() ?? throw new InvalidOperationException($"The scene of {environment} has no stage to decorate.");
        var slots = new Slots(stage);
        // An environment without a case here gets no props, but still its music.
        switch (environment)
        {
            case ScenesIndex.ElevatorBattle:
                Freight(slots.FarLeft, new Vector3(2, 0, 0), new Color32(150, 110, 70));
                Freight(slots.FarRight, new Vector3(-2, 0, 0), new Color32(110, 118, 130));
                Fan(slots.BackRight, new Vector3(0, 5.2f, -2.9f), 1.4f, new Color32(90, 96, 110), 160);
                Screen(slots.BackLeft, new Vector3(1.5f, 3.4f, -3.1f), new Vector2(2.4f, 1.2f), "scenery/floor_counter", 0.25f);
                break;
            case ScenesIndex.IndustrialBattle:
                // The belt spans 14 units, so it hangs on Decorations itself and not on one of the
                // named slots.
                Conveyor(slots.Decorations, new Vector3(-7, 0.6f, -4.4f), new Vector3(7, 0.6f, -4.4f));
                Fan(slots.FarLeft, new Vector3(0, 4, -1), 2, new Color32(120, 120, 126), 220);
                // The opposite sign makes this fan turn against its partner on the left.
                Fan(slots.FarRight, new Vector3(0, 4, -1), 2, new Color32(120, 120, 126), -220);
                break;
            case ScenesIndex.MechaBattle:
                Screen(slots.BackLeft, new Vector3(0, 3.5f, -2.5f), new Vector2(3.2f, 1.6f), "scenery/data_stream", 0.6f);
                Screen(slots.BackRight, new Vector3(0, 3.5f, -2.5f), new Vector2(3.2f, 1.6f), "scenery/data_stream", -0.4f);
                Turner(slots.Overhead, new Color32(80, 200, 255));
                break;
            case ScenesIndex.Training:
                Screen(slots.BackLeft, new Vector3(0, 3, -2.6f), new Vector2(3, 1.5f), "scenery/target_grid", 0.3f);
                Sign(slots.BackRight, new Vector3(0, 3.2f, -2.6f), "scenery/sign_train", 3, [2, 1, 1]);
                break;
            case ScenesIndex.Arena:
                Screen(slots.FarLeft, new Vector3(0, 4.5f, -2), new Vector2(3.6f, 2), "scenery/crowd_cam", 0.5f);
                Screen(slots.FarRight, new Vector3(0, 4.5f, -2), new Vector2(3.6f, 2), "scenery/crowd_cam", 0.5f);
                Clouds(slots.Overhead, 12, new Color32(236, 240, 252, 26));
                break;
            case ScenesIndex.Spaceship:
                Screen(slots.BackLeft, new Vector3(0, 3.2f, -2.8f), new Vector2(4, 2), "scenery/starfield", 0.15f);
                Fan(slots.BackRight, new Vector3(0, 3.6f, -2.6f), 1.6f, new Color32(70, 90, 120), 90);
                Sign(slots.FarRight, new Vector3(0, 3, -1), "scenery/sign_alert", 2, [3, 3]);
                break;
            case ScenesIndex.DogCity:
                Sign(slots.BackLeft, new Vector3(0, 4, -2.6f), "scenery/sign_neon", 3, [1, 1, 4]);
                Clouds(slots.Overhead, 18, new Color32(200, 190, 230, 22));
                break;
            case ScenesIndex.Street:
                Sign(slots.BackRight, new Vector3(0, 3.8f, -2.6f), "scenery/sign_neon", 3, [2, 2, 2]);
                Fan(slots.FarLeft, new Vector3(0, 2.4f, -1), 1, new Color32(150, 156, 164), 300);
                break;
            case ScenesIndex.DesertWall:
                Clouds(slots.Overhead, 13, new Color32(255, 236, 214, 24));
                Windmill(slots.FarRight);
                break;
        }

        AddMusic(stage, environment);
    }

    private static void AddMusic(BattleStage stage, ScenesIndex environment)
    {
        var library = AudioClipLibrary.Shared;
        // The enum member's name becomes part of the clip name: Arena asks for
        // Music/Battle_Arena_Intro, Music/Battle_Arena_Loop and their _Alt forms. Renaming a
        // member therefore changes which clips are looked up.
        var name = "Music/Battle_" + environment;
        stage.GameObject.AddComponent(new SceneMusicController
        {
            introClip = library.Get(name + "_Intro"),
            mainClip = library.Get(name + "_Loop"),
            introClipAlternative = library.Get(name + "_Intro_Alt"),
            mainClipAlternative = library.Get(name + "_Loop_Alt"),
            isMainLoop = true,
        });
    }

    private static void Freight(Transform slot, Vector3 at, Color32 color)
    {
        // Both materials are made outside the template, so the crates of one spawner share them.
        var paint = new Material(color);
        var band = new Material(new Color32(236, 184, 36));
        var spawner = PrimitiveModel.Bone("FreightSpawner", slot, at);
        spawner.GameObject.AddComponent(new SpawnerElevator
        {
            spawnFrecuency = 9,
            objectToSpawnPrefab = new ContentTemplate("Freight", parent =>
            {
                var crate = new GameObject("Freight", parent!);
                PrimitiveModel.Part(crate.Transform, "Box", MeshShape.Box, Vector3.Zero, new Vector3(1.2f, 1.2f, 1.2f), paint);
                // Wider than the box by 0.02 on each side, so the faces of the two do not coincide
                // and flicker.
                PrimitiveModel.Part(crate.Transform, "Band", MeshShape.Box, Vector3.Zero, new Vector3(1.24f, 0.2f, 1.24f), band);
                crate.AddComponent(new ElevatorObj { animationCurve = new FloatCurve((0, 7), (60, 19)), offset = -7 });
                return crate;
            }),
        });
    }

    /// <summary>
    /// The size is the diameter the blades sweep. Housing and rotor both hang on the fan's bone, so
    /// RotateFan turns the rotor and leaves the housing still; a negative speed turns it the other
    /// way.
    /// </summary>
    private static void Fan(Transform slot, Vector3 at, float size, Color32 color, float speed)
    {
        var housing = new Material(ArtDarker(color));
        var blade = new Material(color);
        var fan = PrimitiveModel.Bone("Fan", slot, at);
        // The quarter turn about X points the cylinder's axis along Z, the axis the rotor turns
        // about.
        PrimitiveModel.Part(fan, "Housing", MeshShape.Cylinder, new Vector3(0, 0, -0.12f), new Vector3(size * 1.15f, 0.12f, size * 1.15f), housing, new Vector3(90, 0, 0));
        var rotor = PrimitiveModel.Bone("Rotor", fan, Vector3.Zero);
        rotor.GameObject.AddComponent(new RotateFan { speed = speed });
        for (var i = 0; i < 4; i++)
        {
            var arm = PrimitiveModel.Bone("Arm" + i, rotor, Vector3.Zero);
            arm.LocalRotation = Transform.Euler(0, 0, i * 90);
            // A blade reaches from size * 0.02 to size * 0.5 from the centre (0.26 minus and plus
            // half of 0.48); for size 2 that is 0.04 to 1. The 20 degrees about its own length
            // give it pitch.
            PrimitiveModel.Part(arm, "Blade", MeshShape.Box, new Vector3(0, size * 0.26f, 0), new Vector3(size * 0.18f, size * 0.48f, 0.04f), blade, new Vector3(0, 20, 0));
        }

        PrimitiveModel.Part(rotor, "Hub", MeshShape.Sphere, Vector3.Zero, new Vector3(size * 0.18f), housing);
    }

    /// <summary>
    /// The scroll speed counts texture heights a second: 0.25 moves the picture by its whole height
    /// in 4 seconds, and a negative value reverses the direction.
    /// </summary>
    private static void Screen(Transform slot, Vector3 at, Vector2 size, string picture, float scroll)
    {
        var frame = new Material(new Color32(40, 44, 54));
        var screen = PrimitiveModel.Bone("Screen", slot, at);
        PrimitiveModel.Part(screen, "Frame", MeshShape.Box, new Vector3(0, 0, -0.06f), new Vector3(size.X + 0.2f, size.Y + 0.2f, 0.1f), frame);
        var face = new GameObject("Face", screen);
        // The frame's front lies at -0.06 + 0.05 = -0.01, so the face sits 0.011 in front of it
        // and is not hidden by it.
        face.Transform.LocalPosition = new Vector3(0, 0, 0.001f);
        face.Transform.LocalScale = new Vector3(size.X, size.Y, 1);
        var renderer = face.AddComponent(new MeshRenderer { Shape = MeshShape.Quad });
        // Each screen needs a material of its own, because ScrollTexture writes the offset into it
        // and MechaBattle shows one picture on two screens at different speeds. It is assigned
        // before the scroller is added, whose Start fetches it.
        renderer.Material = new Material(Color32.White) { MainTexture = picture, Emission = new Color32(120, 120, 120), MainTextureScale = new Vector2(1, 1) };
        face.AddComponent(new ScrollTexture { ScrollY = scroll });
    }

    /// <summary>
    /// The frames are the pictures named with _0 up to _(count - 1), so count must be at least 1
    /// and no more than the colours registered for that sign. Amounts are ticks of a quarter
    /// second: [1, 1, 4] holds the frames for 0.25, 0.25 and 1 second.
    /// </summary>
    private static void Sign(Transform slot, Vector3 at, string frames, int count, int[] amounts)
    {
        var sign = new GameObject("Sign", slot);
        sign.Transform.LocalPosition = at;
        // At 80 pixels a unit, a picture of 256 by 96 pixels makes a sign of 3.2 by 1.2 units.
        var renderer = sign.AddComponent(new SpriteRenderer { PixelsPerUnit = 80 });
        var animator = new SpriteAnimator { FPS = 4 };
        for (var i = 0; i < count; i++)
        {
            animator.Frames.Add(new Sprite(frames + "_" + i, new Vector2(256, 96)));
        }

        animator.Amounts.AddRange(amounts);
        // Pads missing amounts with 1 and cuts surplus ones, so amounts and frames match before
        // the animator starts.
        animator.ValidateAmounts();
        // Shows the first frame until the animator's Start takes over; it looks for this renderer
        // on its own object, so both must be added to the sign.
        renderer.Sprite = animator.Frames[0];
        sign.AddComponent(animator);
    }

    /// <summary>
    /// RotateBy makes a half turn in 3 seconds, rests for 3 and repeats. The band is what shows the
    /// turn, since a sphere looks the same at any angle.
    /// </summary>
    private static void Turner(Transform slot, Color32 color)
    {
        var ring = PrimitiveModel.Bone("Hologram", slot, Vector3.Zero);
        ring.GameObject.AddComponent(new RotateBy { rotation = new Vector3(0, 180, 0), time = 3 });
        var glow = new Material(ArtWithAlpha(color, 120)) { Blend = BlendMode.Additive, Emission = color };
        PrimitiveModel.Part(ring, "Core", MeshShape.Sphere, Vector3.Zero, new Vector3(0.8f), glow);
        PrimitiveModel.Part(ring, "Band", MeshShape.Box, Vector3.Zero, new Vector3(2.4f, 0.08f, 0.3f), glow);
    }

    /// <summary>
    /// Two turns are nested: the head swings about the vertical at 12 degrees a second, a full
    /// circle in 30 seconds, and the blades spin about Z as its child, so their axle follows the
    /// head. The tower hangs on the post and stays still.
    /// </summary>
    private static void Windmill(Transform slot)
    {
        var wood = new Material(new Color32(150, 112, 76));
        var post = PrimitiveModel.Bone("Windmill", slot, new Vector3(0, 0, -2));
        PrimitiveModel.Part(post, "Tower", MeshShape.Cylinder, new Vector3(0, 2.5f, 0), new Vector3(0.3f, 5, 0.3f), wood);
        var head = PrimitiveModel.Bone("Head", post, new Vector3(0, 5, 0.25f));
        head.GameObject.AddComponent(new RotateBG { speed = 12 });
        var blades = PrimitiveModel.Bone("Blades", head, Vector3.Zero);
        blades.GameObject.AddComponent(new RotateFan { speed = 70 });
        var sail = new Material(new Color32(236, 226, 206));
        for (var i = 0; i < 4; i++)
        {
            var arm = PrimitiveModel.Bone("Arm" + i, blades, Vector3.Zero);
            arm.LocalRotation = Transform.Euler(0, 0, i * 90);
            // Centred at 1.1 with a length of 2, a sail reaches from 0.1 to 2.1 units from the
            // axle.
            PrimitiveModel.Part(arm, "Sail", MeshShape.Box, new Vector3(0, 1.1f, 0), new Vector3(0.4f, 2, 0.04f), sail);
        }
    }

    /// <summary>
    /// Lays a belt and puts six blocks on it. A block that leaves creates its own successor in
    /// LiftBlock.Update, so the number stays at six. The belt's box is long in X and is not
    /// rotated, and the start point is offset in X, so the two ends should differ in X alone.
    /// </summary>
    private static void Conveyor(Transform decorations, Vector3 from, Vector3 to)
    {
        var belt = new Material(new Color32(46, 48, 56));
        var lift = new GameObject("Conveyor", decorations);
        // The belt's top lies 0.25 below the line the blocks' centres follow (0.35 less half its
        // thickness of 0.2). The extra unit of length lets it stick out 0.5 at each end.
        PrimitiveModel.Part(lift.Transform, "Belt", MeshShape.Box, (from + to) / 2 - new Vector3(0, 0.35f, 0), new Vector3(Vector3.Distance(from, to) + 1, 0.2f, 1.2f), belt);
        var start = PrimitiveModel.Bone("Start", lift.Transform, from - new Vector3(1, 0, 0));
        var first = PrimitiveModel.Bone("First", lift.Transform, from);
        var last = PrimitiveModel.Bone("Last", lift.Transform, to);
        // With the ends 14 apart, dist 0.05 puts EndPoint 0.7 beyond the last point, at x 7.7. A
        // block is replaced once it is within 1 unit of that, at about x 6.7, and its successor
        // enters at x -8.
        var conveyor = lift.AddComponent(new Lift { starPos = start, first = first, ulti = last, finishPos = last, speed = 1.6f, dist = 0.05f });
        foreach (var (name, color, size) in (ReadOnlySpan<(string, Color32, float)>)[("Crate", new(150, 110, 70), 0.6f), ("Drum", new(60, 120, 200), 0.5f), ("Part", new(230, 160, 40), 0.45f)])
        {
            var paint = new Material(color);
            var shape = name == "Drum" ? MeshShape.Cylinder : MeshShape.Box;
            // The lambda captures the name, shape and paint of this pass, so each template keeps
            // its own. It also adds the LiftBlock, which the loop below relies on when it takes
            // the component as non-null.
            conveyor.listBlock.Add(new ContentTemplate(name, parent =>
            {
                var block = new GameObject(name, parent!);
                PrimitiveModel.Part(block.Transform, "Body", shape, Vector3.Zero, new Vector3(size), paint);
                block.AddComponent<LiftBlock>();
                return block;
            }));
        }

        for (var i = 0; i < 6; i++)
        {
            // Two blocks of each kind in turn; the 3 must match the number of templates listed
            // above.
            var block = conveyor.listBlock[i % 3].Instantiate(lift.Transform).GetComponent<LiftBlock>()!;
            // Sixths set the blocks 2.33 apart, the last at x 4.67. With i / 5 the last would
            // stand at x 7, already within 1 unit of EndPoint, and be replaced at once. SetLift is
            // needed because LiftBlock.Start looks for a Lift on the block's own object, not on
            // its parents.
            block.SetPosition(Vector3.Lerp(from, to, i / 6f)).SetLift();
        }
    }

    private static void Clouds(Transform slot, float height, Color32 color)
    {
        // Quads seen from below and above alike, laid flat.
        var layer = new GameObject("CloudLayer", slot);
        // Set in world space, so the height counts from the world's origin and not from the slot.
        layer.Transform.Position = new Vector3(0, height, 0);
        layer.Transform.Rotation = Transform.Euler(90, 0, 0);
        layer.Transform.LocalScale = new Vector3(90, 90, 1);
        // The callers pass an alpha of 22 to 26 out of 255 to keep the layer thin, while the
        // emission takes the same colour at full alpha. The picture repeats 4 times along each
        // side of 90, once every 22.5 units.
        var material = new Material(color) { MainTexture = "scenery/cloud", MainTextureScale = new Vector2(4, 4), Emission = ArtWithAlpha(color, 255) };
        layer.AddComponent(new DrawVolumeClouds
        {
            cloudMaterial = material, cloudHeight = 2.5f, horizontalStackDensity = 14, drawVerticalWalls = false, useGpuInstancing = true, layer = 0,
            meshHorizontalStack = MeshShape.Quad,
        });
    }

    private static Color32 ArtDarker(Color32 c) => Assets.Art.ArtPalette.Darker(c, 0.4f);

    private static Color32 ArtWithAlpha(Color32 c, byte a) => Assets.Art.ArtPalette.WithAlpha(c, a);

    private static bool RegisterPictures()
    {
        var atlas = SpriteAtlas.Shared;
        atlas.Register("scenery/cloud", 128, 128, p =>
        {
            // A fixed seed paints the same picture each time. The draws come in sequence, so
            // adding one changes everything painted after it.
            var random = new Random(11);
            for (var i = 0; i < 14; i++)
            {
                p.Glow(new Vector2(random.Next(16, 112), random.Next(16, 112)), random.Next(18, 40), new Color32(255, 255, 255, 220), 1.6f);
            }
        });
        atlas.Register("scenery/data_stream", 128, 128, p => Stripes(p, new Color32(10, 30, 40), new Color32(60, 230, 200), 8, vertical: true));
        atlas.Register("scenery/target_grid", 128, 128, p =>
        {
            Stripes(p, new Color32(20, 40, 30), new Color32(80, 220, 120), 4, vertical: false);
            p.Ring(new Vector2(64), 40, 6, new Color32(255, 90, 70));
            p.Circle(new Vector2(64), 10, new Color32(255, 90, 70));
        });
        atlas.Register("scenery/floor_counter", 128, 128, p =>
        {
            Stripes(p, new Color32(30, 20, 10), new Color32(255, 170, 60), 4, vertical: false);
            p.Polygon([new(64, 20), new(96, 60), new(32, 60)], new Color32(255, 220, 120));
        });
        atlas.Register("scenery/crowd_cam", 128, 128, p =>
        {
            p.RoundedRectGradient(0, 0, 128, 128, 0, new Color32(40, 60, 120), new Color32(20, 20, 40));
            var random = new Random(5);
            for (var i = 0; i < 40; i++)
            {
                p.Circle(new Vector2(random.Next(0, 128), random.Next(40, 128)), random.Next(4, 8), new Color32((byte)random.Next(120, 255), (byte)random.Next(80, 200), (byte)random.Next(60, 220)));
            }
        });
        atlas.Register("scenery/starfield", 128, 128, p =>
        {
            p.RoundedRectGradient(0, 0, 128, 128, 0, new Color32(4, 6, 20), new Color32(20, 10, 40));
            var random = new Random(3);
            for (var i = 0; i < 50; i++)
            {
                p.Glow(new Vector2(random.Next(0, 128), random.Next(0, 128)), random.Next(2, 5), Color32.White, 1.2f);
            }
        });
        foreach (var (name, colors) in (ReadOnlySpan<(string, Color32[])>)[
            ("scenery/sign_neon", [new(255, 60, 180), new(60, 220, 255), new(255, 220, 60)]),
            ("scenery/sign_train", [new(80, 220, 120), new(40, 120, 70), new(255, 255, 255)]),
            ("scenery/sign_alert", [new(255, 70, 60), new(90, 20, 20)]),
        ])
        {
            for (var i = 0; i < colors.Length; i++)
            {
                var c = colors[i];
                // A copy for the lambda, which would otherwise share the loop's i and see a later
                // value if the painter ran after the loop had moved on.
                var k = i;
                atlas.Register(name + "_" + k, 256, 96, p =>
                {
                    p.RoundedRect(4, 4, 248, 88, 18, new Color32(20, 20, 30, 230));
                    // The absolute distance to the box's edge, less 3, is negative only within 3
                    // pixels of that edge, so this fills an outline 6 pixels wide and not the
                    // whole box.
                    p.Fill(v => MathF.Abs(Shapes.RoundedBox(v, 10, 10, 236, 76, 14)) - 3, c);
                    for (var j = 0; j < 5; j++)
                    {
                        // The lamps' radii are 16, 20 or 24 and shift one place per frame: frame 0
                        // has 16, 20, 24, 16, 20 and frame 1 has 20, 24, 16, 20, 24, so the
                        // largest lamp seems to run leftwards.
                        p.Glow(new Vector2(40 + (j * 44), 48), 16 + ((j + k) % 3 * 4), c, 1.4f);
                    }
                });
            }
        }

        return true;
    }

    private static void Stripes(SpritePainter p, Color32 back, Color32 ink, int count, bool vertical)
    {
        p.RoundedRect(0, 0, p.Width, p.Height, 0, back);
        for (var i = 0; i < count; i++)
        {
            // Each line sits in the middle of an equal band, half a gap from the edge, so the
            // spacing stays even where the picture repeats: 8 lines on 128 pixels lie at 8, 24 and
            // so on to 120. Both directions use the height, which presumes a square picture.
            var at = (i + 0.5f) * p.Height / count;
            if (vertical)
            {
                p.Line(new Vector2(at, 0), new Vector2(at, p.Height), 3, ink);
            }
            else
            {
                p.Line(new Vector2(0, at), new Vector2(p.Width, at), 4, ink);
            }
        }
    }

    /// <summary>A stage's decoration slots by name.</summary>
    private readonly struct Slots(BattleStage stage)
    {
        public Transform Decorations => stage.Decorations;

        public Transform BackLeft => stage.Slot("BackLeft");

        public Transform BackRight => stage.Slot("BackRight");

        public Transform FarLeft => stage.Slot("FarLeft");

        public Transform FarRight => stage.Slot("FarRight");

        public Transform Overhead => stage.Slot("Overhead");
    }
}
