/*
 * Looks up fixed reward amounts from a battle's outcome and mode, keeping no state.
 */
namespace CardBots.LocalServices.Battle.Server;

/// <summary>The stand-in's rewards for the end of a matchmade battle.</summary>
public static class MatchRewards
{
    public static BattleRewards For(string mode, bool won, bool draw)
    {
        var battery = won && mode == "zavirizorer" ? 1 : 0;
        if (draw)
        {
            // The draw is tested before the win, so with both flags set the draw amounts apply.
            return new BattleRewards(Fragments: 10, Experience: 15, Scoring: 0, battery);
        }

        return won
            ? new BattleRewards(Fragments: 20, Experience: 30, Scoring: 25, battery)
            : new BattleRewards(Fragments: 5, Experience: 10, Scoring: -10, battery);
    }
}
