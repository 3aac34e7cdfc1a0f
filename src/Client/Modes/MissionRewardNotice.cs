using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Modes;

/// <summary>
/// The game-mode screens' end of the after-battle mission flag: shown after a battle that completed a mission, the
/// screen clears it and points to the missions screen (the toast shows nothing; the main menu's missions dot does).
/// </summary>
public static class MissionRewardNotice
{
    public const string RewardsToClaimKey = "Mission.rewardsToClaim";

    /// <summary>True when the flag was set (and is now clear).</summary>
    public static bool Consume()
    {
        if (BattleInformation.instance is not { MissionRewardToClaim: true } session)
        {
            return false;
        }

        session.MissionRewardToClaim = false;
        MenuController.Instance?.ShowNotificationToast(LocalizationManager.Localize(RewardsToClaimKey), Menu.MM_Missions_New);
        return true;
    }
}
