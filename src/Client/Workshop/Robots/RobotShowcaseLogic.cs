/*
 * Polls the menu controller's selected robot index and compares it with the index last recorded
 * here. On a difference, Update records the new index first, because the three redraw methods all
 * look the robot up through Shown, which reads that record. It then announces the load and redraws
 * parts, details and cards; each step hides its own panel when Shown gives null. The details step
 * also starts the 3D model load. An index past the end of the player's robots clears both the
 * selection and the display.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Workshop.Teams;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Workshop.Robots;

/// <summary>
/// The showcase of the selected robot (<see cref="MenuController.SelectedUserRobot"/>): its four part avatars, its
/// stat panel with bars filled against the configured maximum, its five cards fading in one after another, and its
/// 3D model through the robot loader. It follows the selection each frame and redraws only on a change.
/// </summary>
public sealed class RobotShowcaseLogic : Component
{
    public const float CardFadeSeconds = 0.3f;
    /// <summary>
    /// With five cards the last one starts at 4 x 0.07 = 0.28 s and is fully visible at 0.58 s.
    /// </summary>
    public const float CardDelaySeconds = 0.07f;
    public static readonly Vector3 RobotPosition = new(50, -2.5f, -1.5f);
    public static readonly Vector3 RobotRotation = new(0, 180, 0);

    /// <summary>
    /// Matched by position: entry i shows part i of the robot's current parts, and entries beyond
    /// the parts are hidden.
    /// </summary>
    public List<RobotPartAvatarData> ShowcaseParts { get; } = [];

    public List<CardView> ShowcaseCards { get; } = [];

    public RobotDetailData? RobotsDetails { get; set; }

    public GameObject? RobotsDetailsPanel { get; set; }

    public GameObject? RobotsCards { get; set; }

    public GameObject? RobotsParts { get; set; }

    /// <summary>The image that shows the 3D robots' render.</summary>
    public Image? RobotRender3d { get; set; }

    /// <summary>The enclosing team editor, told when a robot starts loading.</summary>
    public NewTeamEditView? newTeam_EditView { get; set; }

    /// <summary>The enclosing robot selection screen, told when a robot starts loading.</summary>
    public Action? LoadingRobot { get; set; }

    /// <summary>The robot shown; -1 for none.</summary>
    public int currentShowcasedRobot { get; private set; } = -1;

    /// <summary>Whether a robot is shown now.</summary>
    public bool Showing => currentShowcasedRobot >= 0;

    private static MenuController? Menus => MenuController.Instance;

    private static User? CurrentUser => UserData.Instance?.CurrentUser;

    /// <summary>Hides the three panels and shows nothing.</summary>
    public void ResetDetails()
    {
        // Only the display is cleared, not the menu controller's selection. If that still holds an
        // index, the next Update sees a difference and draws the robot again; a caller that wants
        // the showcase to stay empty also sets SelectedUserRobot to -1, as the team editor's reset
        // does.
        RobotsDetailsPanel?.SetActive(false);
        RobotsCards?.SetActive(false);
        RobotsParts?.SetActive(false);
        currentShowcasedRobot = -1;
    }

    protected override void Start()
    {
        currentShowcasedRobot = Menus?.SelectedUserRobot ?? -1;
        if (RobotRender3d is not null && Menus?.RenderRobotsMaterial?.MainTexture is { } texture)
        {
            RobotRender3d.Sprite = texture;
        }

        if (currentShowcasedRobot == -1)
        {
            ResetDetails();
        }
    }

    protected override void Update()
    {
        var selected = Menus?.SelectedUserRobot ?? -1;
        if (selected == currentShowcasedRobot)
        {
            return;
        }

        // Must come before the redraws, since Shown reads this field; it also stops the next frame
        // from redrawing the same robot.
        currentShowcasedRobot = selected;
        var robots = CurrentUser?.Robots ?? [];
        // A selection of -1 passes this test too: Shown then gives null and each update method
        // hides its panel. Only an index past the end, such as 3 with three robots left, falls
        // through to the reset below.
        if (selected < robots.Count)
        {
            // The list waits for the loader only when there is one to report the robot in place.
            if (selected != -1 && RobotLoaderManager.Instance is not null)
            {
                // Announced before UpdateDetails starts the load, so the screens lock their input
                // first and a finish event that unlocks it can't come ahead of the lock.
                LoadingRobot?.Invoke();
                newTeam_EditView?.LoadingRobot();
            }

            UpdateParts();
            UpdateDetails();
            UpdateCards();
            return;
        }

        // Selection and record both end at -1, so the next frame finds them equal. The event makes
        // the robot selection screen take touches again, as no load will run to report an end.
        Menus?.SelectedUserRobot = -1;
        ResetDetails();
        EventManager.TriggerEvent(GenericEvents.FinishedLoadingSelectRobots, new EventPayload());
    }

    public void UpdateParts()
    {
        var robot = Shown();
        RobotsParts?.SetActive(robot is not null);
        if (robot is null)
        {
            return;
        }

        var parts = robot.CurrentParts;
        var rarities = GameStaticData.Instance?.RarityColors.rarityColors;
        for (var i = 0; i < ShowcaseParts.Count; i++)
        {
            var avatar = ShowcaseParts[i];
            // A robot with fewer parts than avatars gives null here, which hides the avatar and
            // drops the part it held before.
            var part = i < parts.Count ? parts[i] : null;
            avatar.HoldingPart = part;
            avatar.GameObject.SetActive(part is not null);
            if (part is null)
            {
                continue;
            }

            // Either identifier is enough for a match. The name found serves twice: as the
            // avatar's text and as the key for its picture.
            var baseName = GameStaticData.Instance?.BaseRobots?.Find(r => r.BaseApiId == part.BasePart?.BaseRobotApiId || r.BaseId == part.BasePart?.BaseRobotId)?.BaseName;
            if (baseName is null)
            {
                Log.Warning($"Part {part.ApiId} names a base robot the catalogue lacks; its avatar shows no name.");
            }

            if (avatar.RobotPartAvatarText is { } text)
            {
                // Rich text is off so that markup characters in a name show as plain text.
                text.RichText = false;
                text.Text = baseName ?? string.Empty;
            }

            // The type is clamped to 0..3 before the cast, so a part with type 7 gets the picture
            // of type 3 instead of an undefined enum value.
            avatar.RobotPartAvatarImage?.OverrideSprite = TeamPictures.Part(baseName, (PartType)Math.Clamp(part.Type, 0, 3)).Name;
            // Rarity counts from 1 and the colour list from 0: rarity 1 takes entry 0. A rarity
            // outside the list leaves the image's colour as it was.
            if (avatar.RobotPartRarityImage is { } rarity && rarities is { Count: > 0 } && part.Rarity >= 1 && part.Rarity <= rarities.Count)
            {
                rarity.Color = rarities[part.Rarity - 1].ToColor32();
            }
        }
    }

    public void UpdateDetails()
    {
        var robot = Shown();
        RobotsDetailsPanel?.SetActive(robot is not null);
        if (robot is null)
        {
            return;
        }

        if (RobotLoaderManager.Instance is { } loader)
        {
            // The earlier robot is cleared before the new one loads at the same position. This
            // runs ahead of the check for the stat panel, so the model loads even when no panel is
            // set.
            loader.ClearRobots();
            loader.LoadRobot(robot, RobotPosition, RobotRotation, null, null);
        }

        if (RobotsDetails is not { } details)
        {
            return;
        }

        if (details.RobotNameText is { } name)
        {
            name.RichText = false;
            name.Text = robot.Name ?? string.Empty;
        }

        var stats = robot.AllPartStats;
        // The game configuration wins, then the user's own configuration, then 0, which Fill turns
        // into empty bars.
        var max = Data.GameConfigManager.Current?.MaxRobotStat ?? CurrentUser?.Configuration?.MaxRobotStat ?? 0;
        if (max <= 0)
        {
            Log.Error($"MaxRobotStat is {max}: the robot's bars stay empty.");
        }

        // Gives the bar's share of the maximum: 50 against 200 fills 0.25. The guard keeps a
        // maximum of 0 from causing a division by zero.
        float Fill(float value) => max > 0 ? value / max : 0;
        details.ChangeBarsAmounts(stats.Life, stats.Attack, stats.Defense, stats.Speed, Fill(stats.Life), Fill(stats.Attack), Fill(stats.Defense), Fill(stats.Speed));
    }

    public void UpdateCards()
    {
        var robot = Shown();
        RobotsCards?.SetActive(robot is not null);
        if (robot is null)
        {
            return;
        }

        var cards = TeamPictures.Cards(robot);
        for (var c = 0; c < ShowcaseCards.Count; c++)
        {
            // Views beyond the robot's cards are filled with null, so they don't keep the previous
            // robot's cards.
            TeamPictures.Fill(ShowcaseCards[c], c < cards.Length ? cards[c] : null);
        }

        // Card k fades in over 0.3 s after k x 0.07 s.
        for (var k = 0; k < ShowcaseCards.Count; k++)
        {
            var group = ShowcaseCards[k].GetComponent<CanvasGroup>() ?? ShowcaseCards[k].GameObject.AddComponent<CanvasGroup>();
            // Stops a fade still running from the previous selection, which would otherwise write
            // to the same alpha. The kill finds it through SetTarget below, so the two must name
            // the same object.
            Host.Tweens.Kill(group);
            // Set at once, because the tween waits out its delay before it changes anything.
            group.Alpha = 0;
            Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1, CardFadeSeconds).SetDelay(k * CardDelaySeconds).SetTarget(group);
        }
    }

    private Robot? Shown()
    {
        var robots = CurrentUser?.Robots ?? [];
        // The range check covers both -1 and a list that has become shorter since the index was
        // recorded.
        return currentShowcasedRobot >= 0 && currentShowcasedRobot < robots.Count ? robots[currentShowcasedRobot] : null;
    }
}
