/*
 * Builds the widget tree of the training screen and wires it to a MenuTrainingModeView. Build lays
 * out the two team panels, adds one column per slot to each, places the buttons, then attaches the
 * view and connects the clicks. The view gets its widgets through properties and index-matched
 * lists, so the loop here and the view's Redraw must agree on slot order. Names and portraits
 * start blank or generic, and the view fills them in after a draw.
 */
using CardBots.Client.Ui.Kit;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Modes.Training;

/// <summary>The content of the training screen: the player's team and the anonymous rivals side by side, with the fight below.</summary>
public static class TrainingScreen
{
    /// <summary>
    /// Two panels of 760 stand 40 to each side of the centre: the left one spans -800 to -40, the
    /// right one 40 to 800.
    /// </summary>
    private const float TeamWidth = 760;
    private const float TeamHeight = 600;

    public static GameObject Build(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_Training_Mode), "Modes.training.title", parent);
        var top = root.Transform;
        // Created by hand rather than by AddComponent, so that its properties and lists can be
        // filled before it joins the root.
        var view = new MenuTrainingModeView();

        var mine = UiKit.Panel(UiKit.Centered("Your Team", top, TeamWidth, TeamHeight, -(TeamWidth / 2) - 40, 0));
        GameKit.Text(UiKit.Rect("Heading", mine, 30, 24, TeamWidth - 60, 50), "Modes.training.yourTeam", UiTheme.CaptionSize, UiTheme.Dim);
        var teamName = UiKit.Label(UiKit.Rect("Team Name", mine, 30, 70, TeamWidth - 60, 60), string.Empty, UiTheme.HeadingSize, UiTheme.Accent);
        teamName.Bold = true;
        view.UserTeamName = teamName;
        var rivals = UiKit.Panel(UiKit.Centered("Rival Team", top, TeamWidth, TeamHeight, (TeamWidth / 2) + 40, 0));
        GameKit.Text(UiKit.Rect("Heading", rivals, 30, 24, TeamWidth - 60, 50), "Modes.training.rivals", UiTheme.CaptionSize, UiTheme.Dim);
        view.EnemyTeamName = UiKit.Label(UiKit.Rect("Team Name", rivals, 30, 70, TeamWidth - 60, 60), string.Empty, UiTheme.HeadingSize, UiTheme.Text);
        UiKit.Label(UiKit.Centered("Versus", top, 120, 120), "VS", UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center).Bold = true;

        // Three slots of 220 at a step of 240 start at 30, 270 and 510; the last ends at 730,
        // which leaves the same margin of 30 as on the left.
        for (var i = 0; i < MenuTrainingModeView.Slots; i++)
        {
            var x = 30 + (i * 240);
            var slot = UiKit.Rect("Slot " + i, mine, x, 160, 220, 300);
            UiKit.Image(slot, UiTheme.Field, "panel");
            var portrait = UiKit.Image(UiKit.Rect("Portrait", slot, 30, 20, 160, 200), Color32.White, "portrait");
            portrait.PreserveAspect = true;
            var name = UiKit.Label(UiKit.Rect("Name", slot, 10, 230, 200, 56), string.Empty, UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
            view.UserTeamRobotNames.Add(name);
            // The portrait, not the whole slot, is what Redraw switches off, so an empty place
            // keeps its background while its name is set to an empty string.
            view.UserTeamSlots.Add(portrait.GameObject);
            view.UserTeamAvatarIcons.Add(portrait);

            var rival = UiKit.Rect("Slot " + i, rivals, x, 160, 220, 300);
            UiKit.Image(rival, UiTheme.Field, "panel");
            var hidden = UiKit.Rect("Unknown", rival, 30, 20, 160, 200);
            var hiddenPortrait = UiKit.Image(hidden, UiTheme.Danger, "portrait");
            hiddenPortrait.PreserveAspect = true;
            view.EnemyTeamAvatarIcons.Add(hiddenPortrait);
            UiKit.Label(UiKit.Rect("Mark", rival, 10, 230, 200, 56), "?", UiTheme.HeadingSize, UiTheme.Dim, HorizontalAlignment.Center);
            // Only the picture is toggled here too; the question mark and background stay. Redraw
            // never sets a sprite on it, which keeps the rival anonymous.
            view.EnemyTeamSlots.Add(hidden.GameObject);
        }

        var changeTeam = GameKit.Button(UiKit.Rect("Change Team", mine, 30, TeamHeight - 30 - UiTheme.ButtonHeight, TeamWidth - 60, UiTheme.ButtonHeight), "Main.changeteam", UiTheme.Neutral);
        var newRivals = GameKit.Button(UiKit.Rect("New Rivals", rivals, 30, TeamHeight - 30 - UiTheme.ButtonHeight, TeamWidth - 60, UiTheme.ButtonHeight), "Modes.training.newRivals", UiTheme.Neutral);
        var fight = GameKit.Button(GameKit.Pinned("Fight", top, 0.5f, 1, 0, -40, 520, 110), "Main.fight", UiTheme.Accent, UiTheme.TitleSize);

        // Attached once the lists are complete: Redraw skips widgets it does not find without
        // reporting them, so a slot added later could stay blank.
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        changeTeam.OnClick.AddListener(view.ChangeTeamBtn);
        newRivals.OnClick.AddListener(view.ChangeRivalRandomTeamBtn);
        fight.OnClick.AddListener(view.TrainingLoadingBtn);
        return root;
    }
}
