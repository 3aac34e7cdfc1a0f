/*
 * Runs the scenery components (sprite animator, lift, elevator and repeating effect) frame by
 * frame in a headless game and checks what they have done after a known stretch of time. The test
 * framework makes a new instance for each test, so each has a game of its own, which exists before
 * the test builds its objects. Time moves only with the frames that are run, so frame counts serve
 * as the clock. Runs turns one sample per frame into run lengths, which lets a test read timing in
 * frames.
 */
using System.Numerics;
using CardBots.Client.Presentation.Scenery;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Scenery;

/// <summary>The self-running scene decorations on a headless host at 60 frames a second.</summary>
public sealed class DecorationTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_sprite_animation_of_amounts_one_and_three_at_ten_fps_shows_frame_zero_a_tenth_and_frame_one_three_tenths()
    {
        var sign = new GameObject("Sign");
        var renderer = sign.AddComponent<SpriteRenderer>();
        var animator = new SpriteAnimator();
        animator.Frames.AddRange([new Sprite("a", Vector2.One), new Sprite("b", Vector2.One)]);
        animator.Amounts.AddRange([1, 3]);
        sign.AddComponent(animator);

        var shown = new List<string>();
        for (var f = 0; f < 60; f++)
        {
            _game.RunFrame();
            shown.Add(renderer.Sprite!.Name);
        }

        // Runs of one frame name, in frames of 1/60 s: 6 frames of "a" (0.1 s), 18 of "b" (0.3 s), repeating.
        var runs = Runs(shown);
        // Only the name of the first run is checked, since its length depends on the frame in
        // which the animator starts. The four runs need about 6 + 18 + 6 + 18 = 48 frames, so 60
        // leave room for the fourth to finish.
        Assert.Equal("a", runs[0].Name);
        Assert.Equal(("b", 18), runs[1]);
        Assert.Equal(("a", 6), runs[2]);
        Assert.Equal(("b", 18), runs[3]);
    }

    [Fact]
    public void Amounts_follow_the_frames_keeping_existing_ones_and_never_below_one()
    {
        var animator = new SpriteAnimator();
        animator.Frames.AddRange([new Sprite("a", Vector2.One), new Sprite("b", Vector2.One), new Sprite("c", Vector2.One)]);
        // Two amounts for three frames: the 4 is kept, the -2 is raised to 1 and the missing third
        // is filled in as 1.
        animator.Amounts.AddRange([4, -2]);

        animator.ValidateAmounts();

        Assert.Equal([4, 1, 1], animator.Amounts);
    }

    [Fact]
    public void A_block_at_the_end_of_its_lift_hands_over_to_a_new_block_at_the_start_and_goes()
    {
        var lift = new GameObject("Lift");
        var start = new GameObject("Start", lift.Transform);
        var first = new GameObject("First", lift.Transform);
        var last = new GameObject("Last", lift.Transform);
        last.Transform.Position = new Vector3(10, 0, 0);
        var conveyor = lift.AddComponent(new Lift { starPos = start.Transform, first = first.Transform, ulti = last.Transform, speed = 6, dist = 0.5f });
        // Counts how often the template is instantiated, which tells a newly made block from one
        // that was moved back.
        var made = 0;
        conveyor.listBlock.Add(new ContentTemplate("Crate", parent =>
        {
            made++;
            var crate = new GameObject("Crate", parent!);
            crate.AddComponent<LiftBlock>();
            return crate;
        }));
        // The block starts at x 13, two short of the end at 15. It has to cover one unit to come
        // within 1 of it, about ten frames at 6 / 60 = 0.1 a frame.
        var block = conveyor.listBlock[0].Instantiate(lift.Transform).GetComponent<LiftBlock>()!.SetPosition(new Vector3(13, 0, 0)).SetLift();
        _game.RunFrames(2);

        // The end is last + (last - first) x 0.5 = x 15; at 6 a second the block is within 1 of it after a few frames.
        _game.RunUntil(() => block.IsDestroyed, 60, "the block leaves the lift");

        // One block was made by hand above and one by the handover.
        Assert.Equal(2, made);
        // The newest child is the last one, so this is the block the handover made.
        var next = lift.Transform.GetChild(lift.Transform.ChildCount - 1).GetComponent<LiftBlock>()!;
        Assert.Same(conveyor, next.lift);
        // The new block starts at x 0 but may already have moved a little, so a small range is
        // allowed.
        Assert.True(next.Transform.Position.X < 1);
        // Start, First, Last and the new block make four, so the old block is no longer a child.
        Assert.Equal(4, lift.Transform.ChildCount);
    }

    [Fact]
    public void An_elevator_object_rises_along_its_curve_and_is_gone_after_215_seconds()
    {
        var spawner = new GameObject("Spawner").AddComponent(new SpawnerElevator
        {
            spawnFrecuency = 100,
            objectToSpawnPrefab = new ContentTemplate("Crate", parent =>
            {
                var crate = new GameObject("Crate", parent!);
                crate.AddComponent(new ElevatorObj { animationCurve = new FloatCurve((0, 0), (10, 20)), offset = 1 });
                return crate;
            }),
        });
        // A frame now counts for a quarter of a second, which brings the long lifetimes within
        // reach: 400 frames are 100 seconds.
        _game.Backend.FixedDeltaSeconds = 0.25f;
        _game.RunFrames(11);

        // Two and a half seconds along a curve rising 2 a second, plus the offset.
        var crate = spawner.Transform.GetChild(0);
        // The object moves by the same amount along Y and Z, so the two must be exactly equal.
        Assert.Equal(crate.Position.Y, crate.Position.Z);
        // 2.5 x 2 + 1 = 6, and the half unit either way is what one frame of 0.25 s adds on this
        // curve.
        Assert.InRange(crate.Position.Y, 5.5f, 6.5f);

        _game.RunFrames(400);
        // 411 frames have run by now, about 102.75 s, so the copy due at 100 s has joined the
        // first.
        Assert.Equal(2, spawner.Transform.ChildCount);
        spawner.keepspawning = false;
        // This takes the clock to 891 frames, about 222.75 s: past the end of the first copy and
        // past 200 s, when a third would have been due.
        _game.RunFrames(480);

        // The first copy went at 215 s; the second (made at 100 s) lives on, and no third came after the flag was cleared.
        Assert.Equal(1, spawner.Transform.ChildCount);
        Assert.True(crate.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_periodic_effect_keeps_the_interval_drawn_at_start()
    {
        // One long-lived spark per play: its age starts again at every replay.
        var sparks = new GameObject("Sparks").AddComponent(new CardBots.Engine.Graphics.Particles.ParticleSystem
        {
            Looping = false, Duration = 100, StartLifetime = 100, StartSpeed = 0,
        });
        sparks.Bursts.Add(new CardBots.Engine.Graphics.Particles.ParticleBurst(0, 1));
        // The seeded Random makes the drawn interval the same on each run.
        var looper = sparks.GameObject.AddComponent(new LoopEnableDisableVFX { timeMin = 0.5f, timeMax = 1.5f, vfx = sparks, Random = new Random(7) });
        var plays = 0;
        // The interval is drawn when the component starts, so one frame has to run before it is
        // read.
        _game.RunFrame();
        var interval = looper.time;
        var lastAge = 0f;
        for (var f = 0; f < 600; f++)
        {
            _game.RunFrame();
            var age = sparks.ParticleCount > 0 ? sparks.GetParticle(0).Age : 0;
            // The 600 frames last 10 s and a spark lives 100 s, so its age can only fall when the
            // effect is played again. Each fall counts as one play.
            plays += age < lastAge ? 1 : 0;
            lastAge = age;
        }

        Assert.InRange(interval, 0.5f, 1.5f);
        Assert.Equal(interval, looper.time);
        // An interval of 0.8 s would give 10 / 0.8 = 12.5, cut to 12, so 11 to 13 plays pass. The
        // margin covers the frames lost to rounding at each replay.
        Assert.InRange(plays, (int)(10 / interval) - 1, (int)(10 / interval) + 1);
    }

    /// <summary>
    /// Joins equal neighbours only: a, a, b, a becomes (a, 2), (b, 1), (a, 1), so a name that
    /// returns opens a new run.
    /// </summary>
    private static List<(string Name, int Frames)> Runs(List<string> shown)
    {
        var runs = new List<(string, int)>();
        foreach (var name in shown)
        {
            if (runs.Count > 0 && runs[^1].Item1 == name)
            {
                runs[^1] = (name, runs[^1].Item2 + 1);
            }
            else
            {
                runs.Add((name, 1));
            }
        }

        return runs;
    }
}
