using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Workshop.ChangeRobot;

/// <summary>
/// Puts another of the player's robots into one slot of the main team (the first team): the robots not in that team
/// are listed, the one tapped takes the slot (leaving its old slot), and the team is saved on the game service at once;
/// without a team one is created holding the robot. Saved, the popup closes and calls its opener back.
/// </summary>
public sealed class ChangeRobotPopup : Popable
{
    public const string TitleKey = "Modes.changeRobot.title";
    public const string NoRobotKey = "Modes.changeRobot.none";
    public const string SharesPartKey = "Modes.changeRobot.sharesPart";

    private Action? _onClose;
    private ChangeRobotViewModel? _viewModel;

    public Transform? robotsSelectorContainer { get; set; }

    public GameObject? noRobotText { get; set; }

    /// <summary>The team slot (order 0, 1 or 2) to fill.</summary>
    public int robotTeamposition { get; private set; }

    public int robotOnPopUpAmount => Listed.Count;

    /// <summary>The robots listed, in list order.</summary>
    public IReadOnlyList<Robot> Listed => ViewModel.Robots.Value;

    /// <summary>The popup's content, registered under its class name.</summary>
    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<ChangeRobotPopup>(Build);

    // Made on first use: the opener may set the popup up before its start step.
    public ChangeRobotViewModel ViewModel => _viewModel ??= ViewModelProvider.GetViewModel(LifeCycle, new ChangeRobotViewModel.Factory(LifeCycle))!;

    /// <summary>The slot to fill and what runs once the team is saved; the list draws at once.</summary>
    public void Setup(int position, Action? onClose)
    {
        robotTeamposition = position;
        _onClose = onClose;
        RedrawNow();
    }

    protected override void OnViewStart()
    {
        RedrawOn(ViewModel.Robots);
        RedrawNow();
    }

    /// <summary>Lists the player's robots that are not in the main team; the empty text shows when there is none.</summary>
    protected override void Redraw()
    {
        if (robotsSelectorContainer is null)
        {
            return;
        }

        for (var i = robotsSelectorContainer.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(robotsSelectorContainer.GetChild(i).GameObject);
        }

        foreach (var robot in Listed)
        {
            var item = Item(robotsSelectorContainer, robot, () => OnRobotSelected(robot));
            if (SharesWithStaying(robot))
            {
                item.Disable(SharesPartKey);
            }
        }

        noRobotText?.SetActive(Listed.Count == 0);
    }

    /// <summary>
    /// The chosen robot takes the slot; the team is saved (or created, without a name) on the game service. An update
    /// keeps the team's own name: sending it empty would rename the player's team.
    /// </summary>
    public void OnRobotSelected(Robot robot)
    {
        ArgumentNullException.ThrowIfNull(robot);
        if (SharesWithStaying(robot))
        {
            // A part may stand in one robot of the team only: the robot could join only in its part-mate's slot.
            return;
        }

        var updating = ViewModel.HasTeam;
        if (ViewModel.Save(robot, robotTeamposition) is not { } saving)
        {
            return;
        }

        _ = Await(saving);
        if (updating)
        {
            SubMenuView.PlaySound(SoundSfxClips.Button_Accept);
        }
    }

    /// <summary>
    /// The team's (robot id, order) pairs with <paramref name="robotId"/> in <paramref name="position"/>: the robot of that
    /// slot leaves, the chosen robot leaves its old slot when it had one, and the chosen robot is added at the slot.
    /// </summary>
    public static List<KeyValuePair<string, int>> TeamWith(Team team, string robotId, int position)
    {
        ArgumentNullException.ThrowIfNull(team);
        var pairs = team.Robots.Where(slot => slot.robot?.ApiId is not null).Select(slot => new KeyValuePair<string, int>(slot.robot!.ApiId!, slot.order)).ToList();
        var inSlot = pairs.FindIndex(pair => pair.Value == position);
        if (inSlot >= 0)
        {
            pairs.RemoveAt(inSlot);
        }

        var previous = pairs.FindIndex(pair => pair.Key == robotId);
        if (previous >= 0)
        {
            pairs.RemoveAt(previous);
        }

        pairs.Add(new KeyValuePair<string, int>(robotId, position));
        return pairs;
    }

    /// <summary>
    /// Whether <paramref name="robot"/> shares a part with a robot that stays in the main team (any robot but the
    /// one in the slot to fill): the team would hold that part twice.
    /// </summary>
    public bool SharesWithStaying(Robot robot)
    {
        var team = UserData.Instance?.CurrentUser?.Teams is { Count: > 0 } teams ? teams[0] : null;
        return team is not null && team.Robots.Exists(slot => slot.order != robotTeamposition && slot.robot is { } staying
            && !ReferenceEquals(staying, robot) && Teams.NewTeamRobotSelection.DoRobotsSharePieces(robot, staying));
    }

    public override void Close()
    {
        base.Close();
        SubMenuView.PlaySound(SoundSfxClips.Button_Cancel);
    }

    // Saved: the popup closes and the opener redraws its team; a failure has shown its dialog and the list stays.
    private async Task Await(Task<bool> saving)
    {
        var saved = await saving;
        if (saved && !IsDestroyed)
        {
            Close();
            _onClose?.Invoke();
        }
    }

    private static Ui.Kit.Availability Item(Transform container, Robot robot, Action chosen)
    {
        var rect = GameObject.CreateRect("Robot " + robot.ApiId, container).RectTransform!;
        rect.SizeDelta = new System.Numerics.Vector2(0, 120);
        var button = UiKit.ButtonOn(rect, robot.Name ?? robot.BaseRobot?.BaseName ?? string.Empty, UiTheme.Neutral, UiTheme.BodySize);
        if (button.GetComponentInChildren<Label>() is { } name)
        {
            name.RichText = false;
        }

        var portrait = UiKit.Image(UiKit.Rect("Portrait", rect, 16, 8, 80, 80), UiTheme.Text);
        portrait.Sprite = Teams.TeamPictures.Core(robot).Name;
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        button.OnClick.AddListener(chosen);
        return Ui.Kit.GameKit.Availability(button);
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(ChangeRobotPopup), parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, 900, 820);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        var title = UiKit.Label(UiKit.Rect("Title", body, 40, 24, 820, 70), LocalizationManager.Localize(TitleKey), UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        title.Bold = true;
        title.GameObject.AddComponent(new LocalizedText { LocalizationKey = TitleKey });
        var viewport = UiKit.Rect("Viewport", body, 40, 120, 820, 660);
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiKit.Rect("Robots", viewport, 0, 0, 820, 660);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = UiTheme.Gap;
        column.ControlChildWidth = true;
        column.ControlChildHeight = false;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        var empty = UiKit.Label(UiKit.Centered("No Robot", viewport, 760, 120), LocalizationManager.Localize(NoRobotKey), UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        empty.Wrap = true;
        empty.GameObject.AddComponent(new LocalizedText { LocalizationKey = NoRobotKey });
        var popup = root.AddComponent(new ChangeRobotPopup { robotsSelectorContainer = content, noRobotText = empty.GameObject });
        popup.BackButton = UiKit.CloseButton(window, "Close", 842, -18, 76);
        popup.BackButton.OnClick.AddListener(popup.Close);
        return root;
    }
}
