using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Store.Screens;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Store.Screens;

/// <summary>The store screens over HTTP against the loopback stand-ins, opened through the navigation and pressed through the pointer.</summary>
public sealed class StoreScreenRoadTests(GameOpsServer services) : HeadlessStateTest, IClassFixture<GameOpsServer>
{
    [Fact]
    public void The_store_draws_a_section_per_known_tab_with_every_item_template() => Run(async (h, shell) =>
    {
        shell.Menus.OpenMenu(Menu.MM_Store_New);
        await Until(() => Store(shell) is { Sections.Count: > 0 });

        var store = Store(shell)!;
        Assert.Equal(7, store.Sections.Count);
        var drawn = store.Sections.SelectMany(s => s.Views).Select(v => v.GetType().Name).ToHashSet();
        Assert.Equal(
            ["BattlePassStoreItem", "BigStoreItem", "BundleStoreItem", "DailyUpgradeStoreItem", "DudezuPackStoreItem", "SimpleStoreItem", "StarterPackStoreItem", "SubscriptionPackStoreItem"],
            drawn.Order());
        Assert.Contains(Logs.Lines, l => l.Message == "Store shows 7 sections.");
    });

    internal static StoreViewAll? Store(ShellScene shell) => shell.Menus.Transform.Find(nameof(Menu.MM_Store_New))?.GameObject.GetComponent<StoreViewAll>();

    internal static async Task Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            await GameOperationTableTests.Frames();
        }
    }

    internal static async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            await Task.Yield();
        }

        Assert.True(condition(), "gave up waiting");
    }

    private void Run(Func<GameOpsHarness, ShellScene, Task> body)
    {
        using var harness = new GameOpsHarness(Game, services, Logs);
        var shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        harness.Run(async h => await body(h, shell));
    }
}
