using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi.Results;

/// <summary>The defeat panel: its Continue goes back to the screen the mode was started from.</summary>
public sealed class DefeatView : Component
{
    public MissionProgressionEndCombat? missionProgression { get; set; }

    /// <summary>An adventure defeat shows its banners now; other modes' panels showed theirs when enabled.</summary>
    protected override void OnEnable()
    {
        if (GameStaticData.CurrentGameMode == GameMode.Adventure)
        {
            missionProgression?.ShowProgressionWhenReady();
        }
    }

    public void OnContinueButton()
    {
        var mode = GameStaticData.CurrentGameMode;
        if (mode is GameMode.Adventure or GameMode.Hunter && BattleInformation.instance is { } session)
        {
            session.BattleResult = 0;
        }

        ResultNavigation.LeaveTo(ResultNavigation.DefeatMenu(mode, BattleInformation.instance is { PlaysLeague: true }), soundFirst: true);
    }
}
