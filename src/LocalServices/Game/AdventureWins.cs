using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>
/// Adventure and challenge battles the battle server saw a player win. A completion is accepted only
/// against one of them and uses it up, so a client cannot report a level it did not win.
/// </summary>
internal static class AdventureWins
{
    /// <summary>Older unreported wins are dropped beyond this many; a player finishes one battle at a time.</summary>
    private const int Kept = 8;

    public static void Record(PlayerState state, string levelId, bool challenge, long date)
    {
        state.WonAdventureBattles.Add(new WonAdventureBattle { LevelId = levelId, Challenge = challenge, Date = date });
        if (state.WonAdventureBattles.Count > Kept) state.WonAdventureBattles.RemoveRange(0, state.WonAdventureBattles.Count - Kept);
    }

    /// <summary>Uses up the won battle of that level and kind; false when there is none.</summary>
    public static bool Take(PlayerState state, string levelId, bool challenge)
    {
        var index = state.WonAdventureBattles.FindIndex(w => w.LevelId == levelId && w.Challenge == challenge);
        if (index < 0) return false;
        state.WonAdventureBattles.RemoveAt(index);
        return true;
    }
}
