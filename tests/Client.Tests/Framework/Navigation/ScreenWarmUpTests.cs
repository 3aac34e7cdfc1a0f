/*
 * Checks what is prepared before a screen appears: its sprites painted on pool threads, its text
 * faces requested by weight and size, and the canvas scale those sizes depend on. The sprite test
 * fills an empty atlas with painters that log their thread, the text tests pass in a recorder in
 * place of a real measurer, and the scale test builds nested canvases in a headless game.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Framework.Navigation;

// The sprites a screen shows first, painted on a pool thread while the navigation's loading wait runs.
public sealed class ScreenWarmUpTests : StaticStateTest
{
    [Fact]
    public async Task The_main_menu_art_is_painted_away_from_the_calling_thread()
    {
        var atlas = new SpriteAtlas(withBuiltIns: false);
        var paintedOn = new List<(int Id, bool Pool)>();
        foreach (var name in ScreenWarmUp.SpritesOf(Menu.MM_Main_Menu_3D))
        {
            atlas.Register(name, 8, 8, p =>
            {
                // Painters may run on several pool threads at once, and a List does not allow
                // concurrent adds.
                lock (paintedOn)
                {
                    paintedOn.Add((Environment.CurrentManagedThreadId, Thread.CurrentThread.IsThreadPoolThread));
                }

                p.Fill(_ => -1, Engine.Graphics.Color32.White);
            });
        }

        // The caller is a thread of its own, as the game loop is: a pool thread could be handed the painting itself.
        var caller = 0;
        Task? painting = null;
        var callerThread = new Thread(() =>
        {
            caller = Environment.CurrentManagedThreadId;
            painting = ScreenWarmUp.Start(Menu.MM_Main_Menu_3D, atlas);
        });
        callerThread.Start();
        // Join makes both the caller's id and the task available before they are read; the
        // painting itself may still be running and is awaited next.
        callerThread.Join();
        await painting!;

        Assert.Equal(ScreenWarmUp.SpritesOf(Menu.MM_Main_Menu_3D).Count, paintedOn.Count);
        Assert.DoesNotContain(paintedOn, t => t.Id == caller);
        Assert.All(paintedOn, t => Assert.True(t.Pool));

        // Painted once: asking again paints nothing more.
        ScreenWarmUp.Paint(atlas, ScreenWarmUp.SpritesOf(Menu.MM_Main_Menu_3D));
        Assert.Equal(ScreenWarmUp.SpritesOf(Menu.MM_Main_Menu_3D).Count, paintedOn.Count);
    }

    [Fact]
    public void A_screen_with_nothing_to_prepare_starts_no_work()
    {
        Assert.Empty(ScreenWarmUp.SpritesOf(Menu.MM_Store_New));
        // The returned task is already complete, so a caller that waits on it loses no time.
        Assert.True(ScreenWarmUp.Start(Menu.MM_Store_New, new SpriteAtlas(withBuiltIns: false)).IsCompleted);
        var measurer = new FaceRecorder();
        ScreenWarmUp.PrepareTexts(Menu.MM_Store_New, measurer, 1);
        Assert.Empty(measurer.Asked);
    }

    [Fact]
    public void The_main_menu_text_faces_are_asked_for_as_measured_and_as_drawn_by_weight()
    {
        var measurer = new FaceRecorder();
        ScreenWarmUp.PrepareTexts(Menu.MM_Main_Menu_3D, measurer, 0.5f);

        var texts = ScreenWarmUp.TextsOf(Menu.MM_Main_Menu_3D);
        // One request per weight, each carrying all its sizes.
        Assert.Equal(2, measurer.Asked.Count);
        foreach (var bold in new[] { false, true })
        {
            // At scale 0.5 a text of size 40 needs faces 40, as measured, and 20, as drawn. Sizes
            // shared by several texts are expected once.
            var expected = texts.Where(t => t.Bold == bold).SelectMany(t => new[] { t.Size, t.Size / 2 }).Distinct().Order();
            Assert.Equal(expected, measurer.Asked.Single(a => a.Bold == bold).Sizes.Order());
        }
    }

    /// <summary>
    /// The first three scales are the height over 1080: 720 gives about 0.667 and 1440 about 1.333.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 720f / 1080)]
    [InlineData(1920, 1080, 1)]
    [InlineData(2560, 1440, 1440f / 1080)]
    public void The_scale_is_the_one_the_canvas_will_draw_the_screen_with(float width, float height, float expected)
    {
        using var game = new Engine.Backends.Headless.HeadlessGame();
        var root = Engine.Scenes.GameObject.CreateRect("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1;
        // The scale is asked of this nested canvas while the settings are on the root, so the
        // answer has to come from the root.
        var child = Engine.Ui.Kit.UiKit.Stretch("Menus", root.Transform).GameObject.AddComponent<Canvas>();

        Assert.Equal(expected, ScreenWarmUp.ScaleOn(child, new System.Numerics.Vector2(width, height)), 3);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScale = 2;
        // A constant scale ignores the screen size, so all three cases expect 2.
        Assert.Equal(2, ScreenWarmUp.ScaleOn(child, new System.Numerics.Vector2(width, height)));
    }

    /// <summary>Records the faces asked for; measures nothing.</summary>
    private sealed class FaceRecorder : Engine.Graphics.ITextMeasurer
    {
        public List<(bool Bold, List<float> Sizes)> Asked { get; } = [];

        public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => System.Numerics.Vector2.Zero;

        /// <summary>
        /// ToList runs the sequence during the call, so the record does not depend on a lazy query
        /// evaluated later.
        /// </summary>
        public void PrepareFaces(IEnumerable<float> fontSizes, bool bold) => Asked.Add((bold, fontSizes.ToList()));
    }
}
