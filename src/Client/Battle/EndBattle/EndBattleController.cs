using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Platform;

namespace CardBots.Client.Battle.EndBattle;

/// <summary>
/// What the game service must be told, and what must be fetched again, once a battle has ended on the battle
/// server: one operation per game mode, its calls one after the other. A failed call has shown its own dialog;
/// the operation goes on and ends, so the result screen still opens.
/// </summary>
public static class EndBattleController
{
    /// <summary>The end-of-battle calls of <paramref name="gameMode"/>; true when every call that counts succeeded.</summary>
    public static Task<bool> WaitForEndBattle(GameMode gameMode, bool win) => gameMode switch
    {
        GameMode.Adventure => AdventurePrepareEndBattle(false, win),
        GameMode.Challenge => AdventurePrepareEndBattle(true, win),
        GameMode.Multiplayer => MultiplayerPrepareEndBattle(win),
        GameMode.Mayhem => LeaguePrepareEndBattle(),
        GameMode.Hunter => HunterPrepareEndBattle(),
        _ => MissionsPrepareEndBattle(),
    };

    /// <summary>Training and the other modes: the missions, so the result screen shows the battle's progress.</summary>
    public static async Task<bool> MissionsPrepareEndBattle()
    {
        if (Data() is { } data)
        {
            await data.GetUserMissions();
        }

        return true;
    }

    /// <summary>A win reports the level; then the whole user record is fetched again.</summary>
    public static async Task<bool> AdventurePrepareEndBattle(bool challengeMode, bool win)
    {
        var data = Data();
        if (data is null)
        {
            return false;
        }

        var succeeded = true;
        if (win)
        {
            var index = BattleInformation.instance?.SelectedLevelIndex ?? 0;
            if (GameStaticData.Instance?.GetAdventureLevelByIndex(index) is { } level)
            {
                succeeded = await data.CompleteAdventure(level.Id, challengeMode);
            }
            else
            {
                Log.Error($"End of battle: no adventure level of index {index} to report");
                succeeded = false;
            }
        }

        return await data.GetUserOnly() && succeeded;
    }

    /// <summary>The user record again; a won zavirizorer counts one more win towards its reward.</summary>
    public static async Task<bool> MultiplayerPrepareEndBattle(bool win)
    {
        var data = Data();
        if (data is null)
        {
            return false;
        }

        var fetched = await data.GetUserOnly();
        if (win && BattleInformation.instance?.MultiplayerGameMode == MultiplayerGameMode.ZAVIRIZORER.GetString()
            && UserData.Instance?.CurrentUser is { } user)
        {
            user.F2pWinsRewardCounter++;
        }

        return fetched;
    }

    /// <summary>League and mayhem battles: the mayhem standing, then the missions.</summary>
    public static async Task<bool> LeaguePrepareEndBattle()
    {
        if (Data() is { } data)
        {
            await data.GetUserMayhem();
            await data.GetUserMissions();
        }

        return true;
    }

    public static async Task<bool> HunterPrepareEndBattle()
    {
        if (Data() is { } data)
        {
            await data.GetUserHunt();
            await data.GetUserMissions();
        }

        return true;
    }

    /// <summary>The music over the result: a defeat or a draw plays the defeat clip.</summary>
    public static MusicClips GetEndBattleMusicClip(bool win, bool draw) => !win || draw ? MusicClips.Defeat : MusicClips.Victory;

    private static DataManager? Data()
    {
        if (ManagersProvider.Instance.Contains<DataManager>())
        {
            return ManagersProvider.GET<DataManager>();
        }

        Log.Error("End of battle: no data manager to report to");
        return null;
    }
}
