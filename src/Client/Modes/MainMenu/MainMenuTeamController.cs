using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Workshop.ChangeRobot;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>
/// Puts the current user's first team on the main menu each time the menu shows, and lets a slot's robot be changed
/// through the change-robot popup, after which the team is drawn again.
/// </summary>
public sealed class MainMenuTeamController : Component
{
    public MainMenuTeamView? view { get; set; }

    public RobotTransformData robotTransformsData { get; set; } = RobotTransformData.MainMenu;

    private static User? CurrentUser => UserData.Instance?.CurrentUser;

    protected override void OnEnable()
    {
        EventManager.TriggerEvent(GenericEvents.RobotCameraDisable, new EventPayload { { nameof(CameraEventHashtableParams.DisableRobotCamera), RobotCameraType.Workshop } });
        ShowTeam();
    }

    /// <summary>Draws the first team of the current user; without a user or a team every slot shows its change button.</summary>
    public void ShowTeam()
    {
        if (view is null)
        {
            return;
        }

        var team = CurrentUser?.Teams is { Count: > 0 } teams ? teams[0].Robots : null;
        if (team is null && CurrentUser is not null)
        {
            Log.Warning("Main menu team: the player has no team; the slots stand empty.");
        }

        view.SetRobots(team ?? [], robotTransformsData.Transforms);
    }

    /// <summary>The change-robot button of a slot: the popup for that slot, the team drawn again when it closes.</summary>
    public void OnShowChangeRobotPopup(int position)
    {
        _ = OpenChangeRobotPopup(position);
        Framework.Navigation.SubMenuView.PlaySound(SoundSfxClips.Button_Accept);
    }

    private async Task OpenChangeRobotPopup(int position)
    {
        if (Framework.Popups.PopupLoader.Instance is not { } popups)
        {
            Log.Warning("Main menu team: no popup loader to change a robot with.");
            return;
        }

        ChangeRobotPopup.Screen.Register(popups.Host.Content);
        var popup = await popups.LoadPopup<ChangeRobotPopup>();
        popup.Setup(position, () =>
        {
            if (!IsDestroyed)
            {
                ShowTeam();
            }
        });
    }
}
