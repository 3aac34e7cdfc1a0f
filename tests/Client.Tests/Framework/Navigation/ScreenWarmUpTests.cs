using CardBots.Client.Framework.Navigation;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Tests.Framework.Navigation;

// The sprites a screen shows first, painted on a pool thread while the navigation's loading wait runs.
public sealed class ScreenWarmUpTests : StaticStateTest
{
    [Fact]
    public async Task The_main_menu_art_is_painted_away_from_the_calling_thread()
    {
        var atlas = new SpriteAtlas(withBuiltIns: false);
        var paintedOn = new List<int>();
        foreach (var name in ScreenWarmUp.SpritesOf(Menu.MM_Main_Menu_3D))
        {
            atlas.Register(name, 8, 8, p =>
            {
                lock (paintedOn)
                {
                    paintedOn.Add(Environment.CurrentManagedThreadId);
                }

                p.Fill(_ => -1, Engine.Graphics.Color32.White);
            });
        }

        var caller = Environment.CurrentManagedThreadId;
        await ScreenWarmUp.Start(Menu.MM_Main_Menu_3D, atlas);

        Assert.Equal(ScreenWarmUp.SpritesOf(Menu.MM_Main_Menu_3D).Count, paintedOn.Count);
        Assert.DoesNotContain(caller, paintedOn);

        // Painted once: asking again paints nothing more.
        ScreenWarmUp.Paint(atlas, ScreenWarmUp.SpritesOf(Menu.MM_Main_Menu_3D));
        Assert.Equal(ScreenWarmUp.SpritesOf(Menu.MM_Main_Menu_3D).Count, paintedOn.Count);
    }

    [Fact]
    public void A_screen_with_nothing_to_prepare_starts_no_work()
    {
        Assert.Empty(ScreenWarmUp.SpritesOf(Menu.MM_Store_New));
        Assert.True(ScreenWarmUp.Start(Menu.MM_Store_New, new SpriteAtlas(withBuiltIns: false)).IsCompleted);
    }
}
