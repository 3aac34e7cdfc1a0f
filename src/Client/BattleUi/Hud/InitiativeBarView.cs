/*
 * Keeps a row of robot avatars in step with the order in which the robots act. Awake collects the
 * avatars, and InitializeInitiativeBar relies on them: it sorts the living robots, destroys
 * surplus avatars, binds the rest and starts the opening animation. Later, AssignInitiativeOrderUI
 * sorts the robots again and leaves it to a coroutine to slide the avatars to their new places.
 * The ids last laid out and the avatars are paired by index while no re-ordering runs, and the
 * sorted robots say where each pair should go next.
 */
using System.Collections;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Scene;
using CardBots.Engine.Loop;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// The row of robot avatars at the top of the HUD in the order the robots act: by speed, highest first, equal
/// speeds by the server's tie-breaker, lowest first, and otherwise as they stood. A change of order swaps the
/// avatars in an animation the HUD waits for (<see cref="InitiativeOrderUpdated"/>).
/// </summary>
public sealed class InitiativeBarView : Component, IInitiativeBar
{
    /// <summary>How long the HUD holds the battle's reactions for a re-ordering.</summary>
    public const float INITIATIVE_CHANGE_ANIM_DURATION = 1.65f;

    /// <summary>
    /// Avatars by place. A re-ordering rebuilds this list only when it ends, so until then it still
    /// holds the old places.
    /// </summary>
    private readonly List<InitiativeAvatarView> _initiativesRobotAvatars = [];
    /// <summary>
    /// Robot ids in the order last given to the avatars; Reorder compares it with the sorted robots
    /// to find who has to move.
    /// </summary>
    private readonly List<int> _currentInitiativeOrder = [];
    /// <summary>
    /// The wanted order, sorted as soon as a change is noticed, which can be before the avatars
    /// have followed.
    /// </summary>
    private readonly List<BattleRobot> _robotsInOrder = [];
        /// <summary>
        /// True from the start of a re-ordering until the avatar list is rebuilt; a further Reorder
        /// waits for it to drop.
        /// </summary>
        private bool _initiativeOrderUpdated;
    private float _introEndTime;
    private Transform? _parent;

    /// <summary>Where card markers not in use are parked.</summary>
    public Transform? TransformInitiativeAttackPool { get; set; }

    /// <summary>The robots of the battle; found beside the bar when not set.</summary>
    public HudRobots? Robots { get; set; }

    /// <summary>The robots' status views, for each avatar's team position.</summary>
    public RobotUIController? RobotUI { get; set; }

    public CanvasGroup? Group { get; set; }

    /// <summary>
    /// Seconds of the sideways slide. With 0.3 s before and after it, a swap takes 0.3 + 0.7 + 0.3
    /// = 1.3 s, inside the 1.65 s hold; a value above 1.05 would outlast that hold.
    /// </summary>
    public float _initiativeBarResetTime { get; set; } = 0.7f;

    public bool InitiativeOrderUpdated => _initiativeOrderUpdated;

    /// <summary>Game time at which the opening drop of the avatars ends.</summary>
    public float IntroEndTime => _introEndTime;

    public IReadOnlyList<InitiativeAvatarView> Avatars => _initiativesRobotAvatars;

    public IReadOnlyList<int> CurrentInitiativeOrder => _currentInitiativeOrder;

    public IReadOnlyList<BattleRobot> RobotsInOrder => _robotsInOrder;

    /// <summary>Sorts robots by the initiative rule, stably.</summary>
    public static void SortByInitiative(List<BattleRobot> robots)
    {
        // Insertion sort: stable, allocation-free, and the lists hold at most six robots.
        for (var i = 1; i < robots.Count; i++)
        {
            var item = robots[i];
            var j = i - 1;
            // The strict comparison stops the shift at an equal robot, which keeps the sort
            // stable. Speeds 5, 7, 7 with tie-breakers 1, 4, 2 become 7 (4), 5 (1), 7 (2) after
            // the first pass and 7 (2), 7 (4), 5 (1) after the second.
            while (j >= 0 && ComesBefore(item, robots[j]))
            {
                robots[j + 1] = robots[j];
                j--;
            }

            robots[j + 1] = item;
        }
    }

    /// <summary>Whether <paramref name="a"/> acts strictly before <paramref name="b"/>.</summary>
    public static bool ComesBefore(BattleRobot a, BattleRobot b) =>
        a.Speed > b.Speed || (a.Speed == b.Speed && a.RobotData.InitiativeOrderTieBreaker < b.RobotData.InitiativeOrderTieBreaker);

    /// <summary>
    /// Awake must have collected the avatars before this runs. Without a robots controller the
    /// robot list stays empty, so the loop below removes every avatar.
    /// </summary>
    public void InitializeInitiativeBar()
    {
        var robots = Robots ?? GameObject.GetComponentInParent<HudRobots>();
        Robots = robots;
        _robotsInOrder.Clear();
        if (robots is not null)
        {
            _robotsInOrder.AddRange(robots.AllRobotsAlive);
        }

        SortByInitiative(_robotsInOrder);
        // Going from the end keeps the remaining indexes valid: with six avatars and four robots,
        // places 5 and 4 go.
        for (var i = _initiativesRobotAvatars.Count - 1; i >= _robotsInOrder.Count; i--)
        {
            var surplus = _initiativesRobotAvatars[i];
            _initiativesRobotAvatars.RemoveAt(i);
            GameObject.Destroy(surplus.GameObject);
        }

        _currentInitiativeOrder.Clear();
        // AssignRobotAvatars writes into this list by index, so it has to be filled first.
        foreach (var robot in _robotsInOrder)
        {
            _currentInitiativeOrder.Add(robot.RobotId);
        }

        StartCoroutine(InitiativeStartTweens());
        AssignRobotAvatars();
    }

    /// <summary>Re-orders the avatars after a change of speeds; a running re-ordering finishes first.</summary>
    public void AssignInitiativeOrderUI()
    {
        if (!UpdateRobotsInOrder())
        {
            return;
        }

        StartCoroutine(Reorder());
    }

    /// <summary>
    /// Takes the robot out of all three lists, so that avatars and ids still match by index for the
    /// next re-ordering.
    /// </summary>
    public void RemoveDeadRobotFronInitiativeBar(BattleRobot deadRobot)
    {
        _robotsInOrder.Remove(deadRobot);
        if (GetInitiativeAvatarView(deadRobot.RobotId) is { } avatar)
        {
            var markers = avatar.CardsView;
            // The markers are pooled and must leave the avatar before it is destroyed, or they
            // would go with it. Each one leaves the child list as it is moved, hence the backward
            // loop.
            for (var i = markers.ChildCount - 1; i >= 0; i--)
            {
                var marker = markers.GetChild(i);
                marker.GameObject.SetActive(false);
                marker.SetParent(TransformInitiativeAttackPool, worldPositionStays: false);
            }

            InitiativeBarAutosize(false);
            avatar.GameObject.SetActive(false);
            _initiativesRobotAvatars.Remove(avatar);
            // The avatar list is later rebuilt from the bar's children, so a detached avatar
            // cannot come back into it.
            avatar.Transform.SetParent(null, worldPositionStays: false);
            GameObject.Destroy(avatar.GameObject);
            InitiativeBarAutosize(true);
        }

        // Removes by value: the argument is a robot id, not a place in the list.
        _currentInitiativeOrder.Remove(deadRobot.RobotId);
    }

    /// <summary>
    /// Searches by id rather than by place, because places and avatars do not match while a
    /// re-ordering runs. Null when the robot has no avatar.
    /// </summary>
    public InitiativeAvatarView? GetInitiativeAvatarView(int robotId)
    {
        foreach (var avatar in _initiativesRobotAvatars)
        {
            if (avatar.RobotId == robotId)
            {
                return avatar;
            }
        }

        return null;
    }

    /// <summary>
    /// Collects the markers avatar by avatar, in child order, into a new array, so a caller can
    /// move markers to another parent while going through the result.
    /// </summary>
    public InitiativeBarAttackView[] GetInitiativeAvatarAttackCards()
    {
        var found = new List<InitiativeBarAttackView>();
        foreach (var avatar in _initiativesRobotAvatars)
        {
            var cards = avatar.CardsView;
            for (var i = 0; i < cards.ChildCount; i++)
            {
                if (cards.GetChild(i).GameObject.GetComponent<InitiativeBarAttackView>() is { } marker)
                {
                    found.Add(marker);
                }
            }
        }

        return [.. found];
    }

    public void ShowBar() => GameObject.SetActive(true);

    public void HideBar() => GameObject.SetActive(false);

    /// <summary>Switches the bar's row layout and size fitting on or off (off while avatars animate freely).</summary>
    public void InitiativeBarAutosize(bool state)
    {
        if (GameObject.GetComponent<HorizontalLayoutGroup>() is { } row)
        {
            row.Enabled = state;
        }

        if (GameObject.GetComponent<ContentSizeFitter>() is { } fitter)
        {
            fitter.Enabled = state;
        }
    }

    protected override void Awake()
    {
        _parent = Transform;
        var found = new List<InitiativeAvatarView>();
        // Inactive avatars are included because the opening animation is what switches them on.
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        _initiativesRobotAvatars.AddRange(found);
    }

    private void AssignRobotAvatars()
    {
        // The lists can differ in length: robots beyond the last avatar get none.
        var count = Math.Min(_robotsInOrder.Count, _initiativesRobotAvatars.Count);
        for (var i = 0; i < count; i++)
        {
            _currentInitiativeOrder[i] = _robotsInOrder[i].RobotId;
            _initiativesRobotAvatars[i].CreateInitiativeAvatarUI(_robotsInOrder[i], _robotsInOrder[i].PlayerRobot, RobotUI);
        }
    }

    /// <summary>
    /// Hides the group while the avatars are placed, then lets them travel to the row one after
    /// another. With no avatars it only makes the group visible again.
    /// </summary>
    private IEnumerator InitiativeStartTweens()
    {
        var group = Group ?? GameObject.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = 0;
        }

        if (_initiativesRobotAvatars.Count == 0)
        {
            if (group is not null)
            {
                group.Alpha = 1;
            }

            yield break;
        }

        _initiativesRobotAvatars[0].GameObject.SetActive(true);
        yield return null;
        // The row's resting height, read after a frame's wait and before any avatar is shifted;
        // all the tweens below end on it.
        var y0 = _initiativesRobotAvatars[0].Transform.Position.Y;
        yield return null;
        var height = Host.Backend.ScreenSize.Y;
        foreach (var avatar in _initiativesRobotAvatars)
        {
            avatar.GameObject.SetActive(true);
            var t = avatar.Transform;
            t.Position = t.Position with { Y = t.Position.Y - (height / 10) };
        }

        yield return null;
        // The layout has to be off from here, since it would otherwise set the positions the
        // tweens are writing.
        InitiativeBarAutosize(false);
        if (group is not null)
        {
            group.Alpha = 1;
        }

        var n = _initiativesRobotAvatars.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _initiativesRobotAvatars[i].Transform;
            t.Position = t.Position with { Y = t.Position.Y - (height / 10) };
            // Each avatar takes 0.2 s longer than the one before: four avatars need 1, 1.2, 1.4
            // and 1.6 s.
            var duration = 1 + (0.2f * i);
            Host.Tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, y0, duration).SetTarget(t);
        }

        // The duration of the slowest avatar, 1.6 s for four. The layout comes back only after it,
        // when none is still moving.
        var drop = 1 + (0.2f * (n - 1));
        _introEndTime = (float)Host.Time.TimeSinceStart + drop;
        yield return new WaitForSeconds(drop);
        InitiativeBarAutosize(true);
    }

    /// <summary>
    /// Compares neighbours only, which is enough to tell whether the list is sorted. Returns false
    /// without touching it when it is, so no animation starts for a speed change that leaves the
    /// order alone.
    /// </summary>
    private bool UpdateRobotsInOrder()
    {
        var sorted = true;
        for (var i = 1; i < _robotsInOrder.Count && sorted; i++)
        {
            sorted = !ComesBefore(_robotsInOrder[i], _robotsInOrder[i - 1]);
        }

        if (sorted)
        {
            return false;
        }

        SortByInitiative(_robotsInOrder);
        return true;
    }

    private IEnumerator Reorder()
    {
        // The avatars and ids match by index again only once the running animation has ended. The
        // robots are read after the wait, so a queued re-ordering goes straight to the latest
        // order.
        while (_initiativeOrderUpdated)
        {
            yield return null;
        }

        _initiativeOrderUpdated = true;
        InitiativeBarAutosize(false);
        var height = Host.Backend.ScreenSize.Y;
        Sequence? last = null;
        var count = Math.Min(_initiativesRobotAvatars.Count, _currentInitiativeOrder.Count);

        // Targets are read before any avatar moves: each goes to where the avatar of its new place stands now.
        Span<float> targets = stackalloc float[count];
        // A span cannot live across a yield, so no yield may be put between its declaration and
        // its last use below.
        for (var i = 0; i < count; i++)
        {
            targets[i] = _initiativesRobotAvatars[i].Transform.Position.X;
        }

        for (var i = count - 1; i >= 0; i--)
        {
            var avatar = _initiativesRobotAvatars[i];
            // If ids 10, 11, 12 become 12, 10, 11, the avatar at place 2 goes to 0, the one at 1
            // to 2 and the one at 0 to 1. A robot no longer in the list gives -1 and is passed
            // over.
            var newIndex = IndexInOrder(_currentInitiativeOrder[i]);
            if (newIndex < 0)
            {
                continue;
            }

            avatar.Transform.SetSiblingIndex(newIndex);
            if (i < _robotsInOrder.Count && _robotsInOrder[i].RobotId != _currentInitiativeOrder[i])
            {
                var t = avatar.Transform;
                var startY = t.Position.Y;
                // Avatars moving forward and those moving back leave the row on opposite sides, by
                // a twentieth of the screen height, so they pass without overlapping in the row.
                var lift = newIndex < i ? -(height / 20) : height / 20;
                // A new place beyond the avatars has no recorded position; the avatar then keeps
                // its X.
                var targetX = newIndex < count ? targets[newIndex] : t.Position.X;
                var sequence = Host.Tweens.Sequence();
                sequence.Append(Host.Tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, startY + lift, 0.3f));
                sequence.Append(Host.Tweens.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, targetX, _initiativeBarResetTime));
                sequence.Append(Host.Tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, startY, 0.3f));
                sequence.SetTarget(t);
                last = sequence;
            }
        }

        // Happens, for example, when two re-orderings were waiting and the first already reached
        // the latest order. No tween will call OnFinishAnimation then, so the flag must be dropped
        // here or later ones would wait forever.
        if (last is null)
        {
            UpdateInitiativeBarSiblingIndexes();
            _initiativeOrderUpdated = false;
        }
        else
        {
            // All the sequences start together and last equally long, so the end of one stands for
            // the end of all.
            last.OnComplete(OnFinishAnimation);
        }

        // The ids take the new order at once, while the avatar list follows only when the
        // animation ends.
        _currentInitiativeOrder.Clear();
        foreach (var robot in _robotsInOrder)
        {
            _currentInitiativeOrder.Add(robot.RobotId);
        }
    }

    private int IndexInOrder(int robotId)
    {
        for (var i = 0; i < _robotsInOrder.Count; i++)
        {
            if (_robotsInOrder[i].RobotId == robotId)
            {
                return i;
            }
        }

        return -1;
    }

    private void OnFinishAnimation()
    {
        UpdateInitiativeBarSiblingIndexes();
        _initiativeOrderUpdated = false;
    }

    /// <summary>
    /// Reads the avatars back from the bar's direct children, whose sibling order Reorder has set,
    /// then hands the positions back to the layout.
    /// </summary>
    private void UpdateInitiativeBarSiblingIndexes()
    {
        _initiativesRobotAvatars.Clear();
        var parent = _parent ?? Transform;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<InitiativeAvatarView>() is { } avatar)
            {
                _initiativesRobotAvatars.Add(avatar);
            }
        }

        InitiativeBarAutosize(true);
    }
}
