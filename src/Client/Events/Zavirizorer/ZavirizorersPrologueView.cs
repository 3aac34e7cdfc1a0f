/*
 * Draws the prologue's reward track and turns presses into claims, battles and menu changes. On
 * start the view takes the view model kept for the run, redraws on its track and claiming flag,
 * and listens for claim answers. A pressed tile comes back through OnRewardItemClicked and goes to
 * the view model's ClaimReward; the answer arrives as an event that opens the rewards popup.
 * Closing that popup runs OnClaimedReward, which plays the final dialogue once the prologue is
 * over. The selected team is drawn apart from this, when the screen is enabled.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Tutorial.Dialogues;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>One entry of the prologue's track: its points, its reward tile and two bars lit as the points come near.</summary>
public sealed class ZavirizorersPrologueItem : Component
{
    public Label? lvlText { get; set; }

    public RewardItemNewView? rewardItem { get; set; }

    public Image? oddBar { get; set; }

    public Image? evenBar { get; set; }

    public ZavirizorerPrologueRewardModel? Reward { get; private set; }

    public void SetReward(int points, ZavirizorerPrologueRewardModel reward, RewardItemListener listener)
    {
        // Kept because the view's Redraw reads its state later to decide whether the tile can be
        // pressed.
        Reward = reward;
        rewardItem?.Setup(reward.Reward, reward, listener, null, true, false);
        if (lvlText is not null)
        {
            lvlText.Text = reward.Level.ToString(CultureInfo.InvariantCulture);
            lvlText.Color = reward.Reward.State switch
            {
                RewardState.Future => Color32.White,
                RewardState.Claimeable => ColorConstants.ORANGE_COLOR.ToColor32(),
                _ => ColorConstants.BLUE_FONT_COLOR.ToColor32(),
            };
        }

        // Bit 0 of Bars lights the odd bar and bit 1 the even one. For a reward at 4 points, 2
        // points give 0 and both stay grey, 3 points give 1 and light the odd bar, 4 points give 3
        // and light both.
        oddBar?.Color = ((reward.Bars & 1) != 0 ? ColorConstants.BLUE_FONT_COLOR : ColorConstants.DARK_GREY_COLOR).ToColor32();
        evenBar?.Color = ((reward.Bars & 2) != 0 ? ColorConstants.BLUE_FONT_COLOR : ColorConstants.DARK_GREY_COLOR).ToColor32();
    }
}

/// <summary>Plays a one-step character dialogue, or (while the game has no dialogue screen) runs its end at once.</summary>
public static class ZavirizorerDialogues
{
    public const string Initial = "Dialogues.ZavirizorersPrologue.Initial";
    public const string Final = "Dialogues.ZavirizorersPrologue.Final";

    /// <summary>
    /// The end runs on either path, but without a dialogue screen it runs before this method
    /// returns, so a caller must have its own state settled before calling.
    /// </summary>
    public static void Play(string key, Action atEnd)
    {
        var menus = MenuController.Instance;
        if (menus is null || !menus.Host.Content.Exists(nameof(Menu.MM_CharacterDialogues)))
        {
            Log.Warning($"No character-dialogues screen: the dialogue {key} is skipped and its end runs now.");
            atEnd();
            return;
        }

        // The step and its end are handed over before the menu opens, so they are in place when
        // the screen appears.
        ManagersProvider.Find<ICharacterDialoguesController>()?.Setup(new CharacterDialoguesData
        {
            Steps = [new CharacterDialoguesData.Step { LocalizationKey = key }],
            AtEnd = () => atEnd(),
        });
        menus.OpenMenu(Menu.MM_CharacterDialogues, null, false);
    }
}

/// <summary>
/// The prologue: a short track of rewards reached by prologue battles with the selected team; the closing claim
/// plays the final dialogue, which leads to the mode selection.
/// </summary>
public sealed class ZavirizorersPrologueView : SubMenuView, ZavirizorersPrologueMenuListener, RewardItemListener
{
    /// <summary>
    /// The list the current tiles were built from, compared by reference. The view model maps each
    /// record into a new list, so a new record rebuilds the tiles while a change of the claiming
    /// flag does not.
    /// </summary>
    private IReadOnlyList<ZavirizorerPrologueRewardModel>? _lastDrawn;

    public ZavirizorersPrologueViewModel? ViewModel { get; private set; }

    public Button? backButton { get; set; }

    /// <summary>
    /// Makes one tile under the given parent. Until both this and the parent are set, Redraw builds
    /// no tiles and leaves _lastDrawn alone, so a later redraw still builds them.
    /// </summary>
    public Func<Transform, ZavirizorersPrologueItem>? template { get; set; }

    public Transform? parent { get; set; }

    public List<ZavirizorersPrologueItem> Items { get; } = [];

    public List<Image> userTeamAvatarIcons { get; } = [];

    public Label? userTeamName { get; set; }

    public Button? playButton { get; set; }

    public Image? playButtonImage { get; set; }

    public Material? blackAndWhite { get; set; }

    public ScrollRect? scrollRect { get; set; }

    public Label? emptyText { get; set; }

    /// <summary>How many times the closing claim played the final dialogue.</summary>
    public int FinalDialogues { get; private set; }

    public void OnRewardItemClicked(object? element)
    {
        if (element is ZavirizorerPrologueRewardModel reward)
        {
            OnZavirizorerRewardClicked(reward);
        }
    }

    /// <summary>
    /// The task is not awaited: the result comes back through ClaimRewardEvent, and the view model
    /// drops a press made while another claim runs.
    /// </summary>
    public void OnZavirizorerRewardClicked(ZavirizorerPrologueRewardModel reward) => _ = ViewModel?.ClaimReward(reward.Level);

    public void OnConnect(bool connect) => backButton?.Interactable = !connect;

    public void OnZavirizorerPlayButton()
    {
        // The pattern also fails on a null model, so a press before the track has arrived does
        // nothing, as on an empty track.
        if (BattleInformation.instance is not { } session || ViewModel?.UserZavirIzorer.Value is not { IsEmpty: false })
        {
            return;
        }

        // Both mode values are written before the connection starts and the loading menu opens, so
        // neither begins with the mode of an earlier battle.
        session.MultiplayerGameMode = MultiplayerGameMode.ZAVIRIZORER_PROLOGUE.GetString();
        GameStaticData.CurrentGameMode = GameMode.AterbattlesPrologue;
        session.Connect();
        MultiplayerClientConnection.instance?.ClientConnection();
        MenuController.Instance?.OpenMenu(Menu.MM_Battle_Loading, null, true);
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public void ChangeTeamBtn()
    {
        MenuController.Instance?.OpenMenu(Menu.MM_Team_Configuration, null, true);
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    protected override void OnViewStart()
    {
        ViewModel = ViewModelProvider.GetViewModel(ApplicationContext.LifeCycle, new ZavirizorersPrologueViewModel.Factory())!;
        RedrawOn(ViewModel.UserZavirIzorer);
        RedrawOn(ViewModel.Claiming);
        ViewModel.ClaimRewardEvent.Observe(LifeCycle, e =>
        {
            // The live data keeps its last event, so the handled check stops a screen that
            // observes it later from showing the same rewards again.
            if (e?.GetContentIfNotHandled() is { } rewards)
            {
                StoreViewUtils.ShowRewardsPopUp(rewards, OnClaimedReward, false, true);
            }
        });
        RedrawNow();
    }

    /// <summary>
    /// The team comes from the user data, which this view does not observe, so it is read again
    /// whenever the screen is enabled.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        DisplayTeam();
    }

    protected override void Redraw()
    {
        if (ViewModel?.UserZavirIzorer.Value is not { } model)
        {
            return;
        }

        // The maximum is two points per configured reward: with 5 rewards the play button greys
        // out at 10 points. An empty track has a maximum of 0, but its play button is hidden
        // anyway.
        var finished = model.Points == model.MaxPoints;
        emptyText?.GameObject.SetActive(model.IsEmpty);
        playButton?.GameObject.SetActive(!model.IsEmpty);
        playButton?.Interactable = !finished;
        playButtonImage?.Material = finished ? blackAndWhite : null;
        if (!ReferenceEquals(model.Rewards, _lastDrawn) && parent is not null && template is not null)
        {
            _lastDrawn = model.Rewards;
            foreach (var item in Items)
            {
                GameObject.Destroy(item.GameObject);
            }

            Items.Clear();
            foreach (var reward in model.Rewards)
            {
                var item = template(parent);
                item.GameObject.Name = "Entry" + Items.Count.ToString(CultureInfo.InvariantCulture);
                item.SetReward(model.Points, reward, this);
                Items.Add(item);
            }

            // The layout is brought up to date first, so that the scroll position below applies to
            // the new tiles' width.
            Canvas.Find(GameObject)?.ForceUpdateLayout();
            // Scrolls to the share of the track reached, for example 3 of 10 points gives 0.3. A
            // maximum of 0 would divide by zero, hence the separate case. Being inside the
            // rebuild, it leaves the player's scrolling alone on other redraws.
            scrollRect?.HorizontalNormalizedPosition = model.MaxPoints <= 0 ? 0 : Math.Clamp((float)model.Points / model.MaxPoints, 0, 1);
        }

        // Runs even when the tiles were kept, since this is what locks them when a claim starts
        // and frees the claimable ones when it ends.
        var claiming = ViewModel.Claiming.Value;
        foreach (var item in Items)
        {
            item.rewardItem?.rewardButton?.Interactable = !claiming && item.Reward?.Reward.State == RewardState.Claimeable;
        }
    }

    private void OnClaimedReward()
    {
        // True means the record no longer reports a running prologue; after an earlier claim the
        // player simply stays on the track.
        if (ViewModel?.OnClaimedReward() != true)
        {
            return;
        }

        FinalDialogues++;
        ZavirizorerDialogues.Play(ZavirizorerDialogues.Final, () => MenuController.Instance?.OpenMenu(Menu.MM_Select_GameMode, null, true));
    }

    private void DisplayTeam()
    {
        if (UserData.Instance?.CurrentUser is not { } user)
        {
            return;
        }

        // Without a team the popup is shown and the name and icons keep what they had.
        if (user.Teams.Count == 0)
        {
            DialogPopup.NoTeamsCreated();
            return;
        }

        // A missing controller gives -1, and any index outside the list falls back to the first
        // team: index 3 with 2 teams shows team 0. The empty list was ruled out above, so that
        // team exists.
        var index = MenuController.Instance?.SelectedUserTeam ?? -1;
        var team = index >= 0 && index < user.Teams.Count ? user.Teams[index] : user.Teams[0];
        userTeamName?.Text = team.Name ?? string.Empty;
        // Walks the icons, not the robots: a team with fewer robots leaves the remaining icons
        // disabled, and robots beyond the last icon are not shown.
        for (var i = 0; i < userTeamAvatarIcons.Count; i++)
        {
            var robot = i < team.Robots.Count ? team.Robots[i].robot : null;
            userTeamAvatarIcons[i].Enabled = robot is not null;
            if (robot is not null)
            {
                userTeamAvatarIcons[i].OverrideSprite = ManagersProvider.Find<ImageManager>()?.GetPartImage(robot.BaseRobot?.BaseName, PartType.Core)?.Name ?? RobotPortraits.For(robot);
            }
        }
    }
}
