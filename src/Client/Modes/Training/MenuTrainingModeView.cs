using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.Training;

/// <summary>The training screen: the player's team against three anonymous rivals, a new draw on demand, and the fight.</summary>
public sealed class MenuTrainingModeView : SubMenuView
{
    public const int Slots = 3;

    private TrainingViewModel? _viewModel;

    /// <summary>The screen's state, made once for its lifecycle.</summary>
    public TrainingViewModel ViewModel => _viewModel ??= ViewModelProvider.GetViewModel(LifeCycle, new TrainingViewModel.Factory())!;

    /// <summary>The two teams as last drawn.</summary>
    public TrainingUIController Controller => ViewModel.Controller;

    public Label? UserTeamName { get; set; }

    public Label? EnemyTeamName { get; set; }

    public List<Label> UserTeamRobotNames { get; } = [];

    public List<GameObject> UserTeamSlots { get; } = [];

    public List<GameObject> EnemyTeamSlots { get; } = [];

    /// <summary>The rivals' portrait images; they keep the content's picture and fade in anew at every draw.</summary>
    public List<Image> EnemyTeamAvatarIcons { get; } = [];

    /// <summary>The player's portrait images, faded in with every redraw of the team.</summary>
    public List<Image> UserTeamAvatarIcons { get; } = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        MissionRewardNotice.Consume();
        SetTrainingLevelInfo();
    }

    /// <summary>Draws the teams anew; the screen is redrawn late in the frame, or says that the player has no team.</summary>
    public void SetTrainingLevelInfo()
    {
        if (ViewModel.Draw(MenuController.Instance?.SelectedUserTeam ?? -1) == TrainingDraw.NoTeam)
        {
            DialogPopup.NoTeamsCreated();
        }
    }

    protected override void OnViewStart()
    {
        RedrawOn(ViewModel.Draws);
        RedrawNow();
    }

    /// <summary>The player's names in their slots, the rivals anonymous: their slots shown, the team name empty.</summary>
    protected override void Redraw()
    {
        if (ViewModel.Draws.Value == 0)
        {
            return;
        }

        if (UserTeamName is not null)
        {
            UserTeamName.Text = Controller.userTeamName;
        }

        if (EnemyTeamName is not null)
        {
            EnemyTeamName.Text = string.Empty;
        }

        var rivalsShown = new List<Image>();
        var mineShown = new List<Image>();
        for (var i = 0; i < Slots; i++)
        {
            var filled = i < Controller.userRobots.Count;
            if (i < UserTeamRobotNames.Count)
            {
                UserTeamRobotNames[i].Text = filled ? Controller.userRobots[i].Name ?? string.Empty : string.Empty;
            }

            if (i < UserTeamSlots.Count)
            {
                UserTeamSlots[i].SetActive(filled);
            }

            if (i < EnemyTeamSlots.Count)
            {
                EnemyTeamSlots[i].SetActive(i < Controller.enemyRobots.Count);
            }

            if (i < EnemyTeamAvatarIcons.Count && i < Controller.enemyRobots.Count)
            {
                rivalsShown.Add(EnemyTeamAvatarIcons[i]);
            }

            if (i < UserTeamAvatarIcons.Count && filled)
            {
                UserTeamAvatarIcons[i].Sprite = RobotPortraits.For(Controller.userRobots[i]);
                mineShown.Add(UserTeamAvatarIcons[i]);
            }
        }

        // The rivals stay anonymous, so the fade is what tells the player a new draw came in.
        if (ViewModel.Images is { } images)
        {
            images.FadeInImages(rivalsShown, 0.1f, 0.45f);
            images.FadeInImages(mineShown, 0.1f, 0.45f);
        }
    }

    /// <summary>The fight: the loading screen opens and the battle session connects with both teams.</summary>
    public void TrainingLoadingBtn()
    {
        if (Controller.userRobots.Count == 0)
        {
            return;
        }

        DesignEvents.Send("TrainingBattle");
        MenuController.Instance?.OpenMenu(Menu.MM_Battle_Loading);
        PlaySound(SoundSfxClips.Button_Click);
        if (BattleInformation.instance is { } session)
        {
            Controller.AddRobotToBattle(session);
        }
        else
        {
            Engine.Platform.Log.Error("Training: no battle session to start the battle with.");
        }
    }

    public void ChangeRivalRandomTeamBtn()
    {
        SetTrainingLevelInfo();
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void ChangeTeamBtn()
    {
        MenuController.Instance?.OpenMenu(Menu.MM_Team_Configuration);
        PlaySound(SoundSfxClips.Button_Click);
    }
}
