/*
 * Clicks the try button of the store's single big item and follows it to the battle server's
 * ReadyToPlay, checking the game mode, the robots and the menu stack.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Store.Items;
using CardBots.Client.Store.Screens;
using CardBots.Client.Tests.Battle.Session;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Store.Screens;

/// <summary>The promoted robot's try button over real HTTP, WebSocket and TCP: the battle server's ReadyToPlay with the named robots.</summary>
public sealed class StoreTryRoadTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    [Fact]
    public void The_try_button_plays_the_items_robots_against_the_server_and_keeps_the_store_under_the_loading_screen()
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        using var road = new BattleRoad(Game, services, Logs);
        var shell = new ShellScene(Game);
        shell.Open(MM_Store_New);
        road.PumpUntil(() => Store(shell) is { Sections.Count: > 0 }, "the store drawn");
        // Single makes the test fail if the catalogue shows no big item or more than one.
        var big = Store(shell)!.Sections.SelectMany(s => s.Views).OfType<BigStoreItem>().Single();
        var mode = ((Client.Store.Catalogue.BigStoreItemModel)big._item!).TryGameMode!;

        // The click goes to screen coordinates, so the button's rectangle has to be current first.
        shell.Canvas.ForceUpdateLayout();
        var rect = big.tryButton!.GameObject.RectTransform!.WorldRect;
        Game.Backend.Click(new System.Numerics.Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        road.PumpUntil(() => road.Session.readyToPlayData is not null, "ReadyToPlay");
        // The data can arrive while the menus are still changing, so the shell settles before the
        // stack is read.
        shell.RunUntilSettled();

        Assert.Equal(GameMode.TryRobots, GameStaticData.CurrentGameMode);
        Assert.Equal(mode, road.Session.MultiplayerGameMode);
        // The mode carries the robot ids after its prefix: "try:a,b" loses four characters and
        // splits into "a" and "b".
        var named = mode["try:".Length..].Split(',');
        // Ids become names in the order the item lists them, and the server must answer in that
        // order. Single throws on an id that is missing or doubled in the base robots.
        var expected = named.Select(id => GameStaticData.Instance!.BaseRobots!.Single(r => r.BaseApiId == id).BaseName).ToList();
        Assert.Equal(expected, road.Session.readyToPlayData!.PlayerRobots.Select(r => r.Name));
        Assert.Equal([MM_Battle_Loading, MM_Store_New], shell.Stack);
    }

    /// <summary>
    /// Null until the store menu exists, so the pump above can poll it.
    /// </summary>
    private static StoreViewAll? Store(ShellScene shell) => shell.Menus.Transform.Find(nameof(MM_Store_New))?.GameObject.GetComponent<StoreViewAll>();
}
