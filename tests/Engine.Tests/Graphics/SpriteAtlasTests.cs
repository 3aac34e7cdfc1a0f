/*
 * Checks that an atlas paints registered sprites lazily, keeps the result, and answers an unknown
 * name with a fallback image. Three tests use an atlas directly, and withBuiltIns: false leaves
 * registration to the test itself. The last one goes through a headless game: an Image names its
 * sprite, a frame runs, and the recorded draw is read back.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Engine.Tests.Graphics;

public class SpriteAtlasTests
{
    [Fact]
    public void An_unknown_name_gets_the_white_fallback_and_one_warning()
    {
        var atlas = new SpriteAtlas(withBuiltIns: false);
        // The missing sprite's name doubles as the log marker, which keeps out lines from parallel
        // tests. The capture must exist before the first Get, or the warning goes unseen.
        using var log = new LogCapture("no-such-sprite-7f3");

        var first = atlas.Get("no-such-sprite-7f3");
        var second = atlas.Get("no-such-sprite-7f3");

        Assert.Same(first, second);
        Assert.Equal(SpriteAtlas.FallbackName, first.Name);
        Assert.Equal(Color32.White, first[1, 1]);
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // Handing out the fallback must not register it under the missing name.
        Assert.False(atlas.TryGet("no-such-sprite-7f3", out _));
    }

    [Fact]
    public void Sprites_are_painted_once_on_first_use_and_repainted_after_being_replaced()
    {
        var atlas = new SpriteAtlas(withBuiltIns: false);
        var paints = 0;
        // The circle spans 1 to 7 on both axes, so pixel (4, 4) is painted while the corner, more
        // than 4 units from the centre, stays transparent.
        atlas.Register("dot", 8, 8, p =>
        {
            paints++;
            p.Circle(new Vector2(4), 3, new Color32(255, 0, 0));
        }, new Vector4(2));
        Assert.Equal(0, paints);

        var dot = atlas.Get("dot");
        atlas.Get("dot");

        Assert.Equal(1, paints);
        Assert.Equal(new Color32(255, 0, 0), dot[4, 4]);
        Assert.Equal(0, dot[0, 0].A);
        Assert.Equal(new Vector4(2), dot.Border);
        // Read after the first paint, so the rise checked below comes from the replacement and its
        // repaint.
        var version = atlas.Version;
        atlas.Register("dot", 8, 8, p => p.Circle(new Vector2(4), 3, new Color32(0, 0, 255)));
        Assert.Equal(new Color32(0, 0, 255), atlas.Get("dot")[4, 4]);
        Assert.True(atlas.Version > version);
    }

    [Fact]
    public void Every_built_in_sprite_paints_something_visible()
    {
        var atlas = new SpriteAtlas();
        foreach (var name in atlas.Names)
        {
            var image = atlas.Get(name);
            var opaque = 0;
            // Pixels holds four bytes per pixel with alpha last, so this reads alpha alone. A 64
            // by 64 image needs more than 4096 / 20 = 204 pixels with alpha above 128.
            for (var i = 3; i < image.Pixels.Length; i += 4)
            {
                opaque += image.Pixels[i] > 128 ? 1 : 0;
            }

            Assert.True(opaque > image.Width * image.Height / 20, $"{name} is nearly empty");
        }

        Assert.Contains("coin", atlas.Names);
        Assert.Contains("card_back", atlas.Names);
        Assert.Contains("icon_gear", atlas.Names);
    }

    [Fact]
    public void Images_draw_their_sprite_by_name_where_the_recording_renderer_can_see_it()
    {
        using var game = new HeadlessGame();
        var canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        var icon = GameObject.CreateRect("Icon", canvas.Transform).AddComponent<Image>();
        icon.Sprite = "coin";
        icon.RectTransform.SetSize(new Vector2(64, 64));

        game.RunFrame();

        var drawn = Assert.Single(game.Backend.SpritesDrawn());
        Assert.Equal("coin", drawn.SpriteName);
        // The icon is centred on a 1920 by 1080 screen: (1920 - 64) / 2 = 928 and (1080 - 64) / 2
        // = 508.
        Assert.Equal(new RectF(928, 508, 64, 64), drawn.ScreenRect);
    }
}
