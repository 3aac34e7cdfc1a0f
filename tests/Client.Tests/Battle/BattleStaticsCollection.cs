using CardBots.Client.Battle.Bus;

namespace CardBots.Client.Tests.Battle;

/// <summary>Tests that touch the battle bus, its clock or the last-constructed battle link run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class BattleStaticsCollection : ICollectionFixture<BattleStaticsCollection>
{
    public const string Name = "Battle statics";
}

/// <summary>Base of those tests: a clean bus and the real clock before and after each test.</summary>
public abstract class BattleStaticsTest : IDisposable
{
    protected BattleStaticsTest() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        EventManager2.ResetForTests();
        BattleClock.SetSourceForTests(null);
    }
}
