/*
 * Checks the headless backend that other tests lean on: input is queued as a script and fed to the
 * game a step per frame, and draw commands are recorded for later questions. Tests queue input or
 * build objects first, then run frames, then read the input state or the recording. The last test
 * covers pacing, where a target rate slows real time but leaves game time alone.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Backends;

public class HeadlessBackendTests
{
    [Fact]
    public void Scripted_input_arrives_one_step_per_frame_and_a_click_spans_two_frames()
    {
        using var game = new HeadlessGame();
        var input = game.Host.Input;
        // The script plays in the order it was queued: press on frame 1, release on frame 2, then
        // the text and the key together on frame 3. Frame 4 has no step left, so what lasted a
        // single frame must be gone.
        game.Backend.Click(new Vector2(100, 200));
        game.Backend.TypeText("hi");
        game.Backend.PressKey(Key.Enter);

        game.RunFrame();
        Assert.Equal(new Vector2(100, 200), input.PointerPosition);
        Assert.True(input.PointerDown);
        Assert.True(input.PointerPressedThisFrame);

        game.RunFrame();
        Assert.False(input.PointerDown);
        Assert.True(input.PointerReleasedThisFrame);

        game.RunFrame();
        Assert.Equal(['h', 'i'], input.TypedCharacters);
        Assert.Contains(Key.Enter, input.KeysPressed);

        game.RunFrame();
        Assert.Empty(input.TypedCharacters);
        Assert.Empty(input.KeysPressed);
        Assert.False(input.PointerReleasedThisFrame);
    }

    [Fact]
    public void A_drag_moves_the_held_pointer_then_releases()
    {
        using var game = new HeadlessGame();
        // Two steps give the held positions 0, 50 and 100, and the release takes a further frame
        // at the end point, hence four frames.
        game.Backend.Drag(Vector2.Zero, new Vector2(100, 0), steps: 2);
        var seen = new List<(float X, bool Down)>();
        for (var i = 0; i < 4; i++)
        {
            game.RunFrame();
            seen.Add((game.Host.Input.PointerPosition.X, game.Host.Input.PointerDown));
        }

        Assert.Equal([(0f, true), (50f, true), (100f, true), (100f, false)], seen);
    }

    [Fact]
    public void The_recording_answers_what_was_drawn_by_whom()
    {
        using var game = new HeadlessGame();
        var panel = new GameObject("Panel");
        panel.AddComponent<Label>().Text = "Play";
        new GameObject("Icon", panel.Transform).AddComponent<Label>().Text = "Shop";
        new GameObject("PanelOther").AddComponent<Label>().Text = "Quit";
        game.RunFrame();

        Assert.Equal(["Play", "Shop", "Quit"], game.Backend.TextsDrawn());
        Assert.True(game.Backend.HasText("Sho"));
        // The source is the path the label passed when drawing, which is how a recorded command is
        // traced to its object.
        Assert.Equal("Panel/Icon", game.Backend.FindText("Shop")!.Value.Source);
        // Asking for a path includes the objects below it, Panel and Panel/Icon, but not
        // PanelOther, whose name merely begins with the same letters.
        Assert.Equal(2, game.Backend.CommandsFrom("Panel", DrawKind.Text).Count);
        Assert.Equal(3, game.Backend.RectsFrom("Panel").Count + game.Backend.RectsFrom("PanelOther").Count);
        Assert.Equal(1, game.Backend.PresentedFrames);
    }

    /// <summary>
    /// Draws one rectangle and one text, both tagged with its object's path, so the counts in the
    /// test come to one of each per label.
    /// </summary>
    private sealed class Label : Component, IDrawable
    {
        public string Text { get; set; } = "";

        public void Draw(DrawList drawList)
        {
            drawList.Rect(new RectF(0, 0, 50, 20), Color32.Black, source: GameObject.Path);
            drawList.Text(Text, new RectF(0, 0, 50, 20), 16, Color32.White, GameObject.Path);
        }
    }

    [Fact]
    public void A_target_frame_rate_paces_frames_in_real_time_and_none_runs_them_at_once()
    {
        using var game = new HeadlessGame();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        game.RunFrames(20);
        var unpaced = clock.Elapsed;

        game.Host.Time.TargetFrameRate = 100;
        clock.Restart();
        game.RunFrames(10);

        // Ten slots of 10 ms; sleeping never ends early, so the lower bound holds on any machine.
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(95), $"10 frames at 100 fps took {clock.Elapsed.TotalMilliseconds:F0} ms");
        Assert.True(unpaced < TimeSpan.FromMilliseconds(95), $"20 unpaced frames took {unpaced.TotalMilliseconds:F0} ms");
        // The game step stays at 1/60 s although frames are now 10 ms apart, so pacing does not
        // change what a scripted run computes.
        Assert.Equal(1 / 60f, game.Host.Time.DeltaTime, 4);
    }
}
