using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Robots;
using CardBots.Client.Battle.Scene;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>A robot bound to its status panel: its id, its place in its team (0-2), the panel and the robot.</summary>
public readonly record struct RobotUIComponents(int RobotUIId, int RobotPosition, RobotUIView RobotUIView, BattleRobot RobotModel);

/// <summary>
/// Binds one status panel to each robot of both teams when the presentation starts, and keeps the robot-to-panel
/// table the rest of the HUD uses to find a robot's team position and panel. A dead robot leaves the table.
/// </summary>
public sealed class RobotUIController : Component, IRobotStatusViews, IRobotStatusDamage
{
    private static RobotUIController? _instance;
    private readonly List<RobotUIComponents> _allRobotUIComponents = [];

    static RobotUIController() => Framework.Registry.SceneSingleton.TrackForTests(() => _instance = null);

    public static RobotUIController? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The player's panels in team-position order.</summary>
    public List<RobotUIView> robotsInBattleFieldUserUI { get; } = [];

    /// <summary>The opponent's panels in team-position order.</summary>
    public List<RobotUIView> robotsInBattleFieldEnemyUI { get; } = [];

    public IReadOnlyList<RobotUIComponents> allRobotUIComponents => _allRobotUIComponents;

    public HudRobots? Robots { get; set; }

    public void InitializeRobotsUI()
    {
        _allRobotUIComponents.Clear();
        var robots = Robots ?? GameObject.GetComponentInParent<HudRobots>();
        Robots = robots;
        if (robots is null)
        {
            Log.Warning("The robots' status views found no robots controller; no panel is bound");
            return;
        }

        robots.TakeRoster();
        Bind(robots.PlayerRobots, robotsInBattleFieldUserUI, true);
        Bind(robots.EnemyRobots, robotsInBattleFieldEnemyUI, false);
    }

    public RobotUIComponents? ComponentsOf(int robotId)
    {
        foreach (var entry in _allRobotUIComponents)
        {
            if (entry.RobotUIId == robotId)
            {
                return entry;
            }
        }

        return null;
    }

    public RobotUIView? PanelOf(int robotId) => ComponentsOf(robotId)?.RobotUIView;

    /// <summary>The robots controller's hit: the damaged robot's panel shows it.</summary>
    public void Damage(DamageReaction reaction)
    {
        if (PanelOf(reaction.RobotId) is { } panel)
        {
            panel.Damage(reaction);
        }
        else
        {
            Log.Warning($"A damage names robot {reaction.RobotId}, which has no status panel; skipped");
        }
    }

    public void DisableRobotUIViewOnDeath(short robotId) => PanelOf(robotId)?.DisableRobotUIViewOnDeath();

    public void RemoveDeadRobotFromRobotComponents(int robotId)
    {
        for (var i = 0; i < _allRobotUIComponents.Count; i++)
        {
            if (_allRobotUIComponents[i].RobotUIId == robotId)
            {
                _allRobotUIComponents.RemoveAt(i);
                return;
            }
        }
    }

    protected override void Awake()
    {
        if (Instance is null)
        {
            _instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private void Bind(IReadOnlyList<BattleRobot> robots, List<RobotUIView> panels, bool playerSide)
    {
        for (var i = 0; i < robots.Count; i++)
        {
            if (i >= panels.Count)
            {
                Log.Warning($"No status panel for robot {robots[i].RobotId}; it is shown without one");
                continue;
            }

            var panel = panels[i];
            panel.GameObject.SetActive(true);
            panel.Initialize(robots[i], playerSide);
            _allRobotUIComponents.Add(new RobotUIComponents(robots[i].RobotId, i, panel, robots[i]));
        }
    }
}

/// <summary>A small widget showing a robot's sliced portrait.</summary>
public sealed class AvatarCardZone : Component
{
    public Engine.Ui.Image? AvatarImage { get; set; }

    public void CreateAvatarCardZone(int robotId)
    {
        if (RobotUIController.Instance?.ComponentsOf(robotId) is not { } entry || AvatarImage is null)
        {
            return;
        }

        AvatarImage.Sprite = HudArt.SlicedAvatar(entry.RobotModel.RobotData.BaseRobotName);
    }
}
