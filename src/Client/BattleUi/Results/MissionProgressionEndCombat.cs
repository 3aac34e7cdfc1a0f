/*
 * Compares the daily missions held before the battle with those held after it and animates one
 * banner for each that changed. OnEnable takes the earlier list, then Set reads the later one,
 * fills the banners, raises the session's reward flag and, outside Adventure, starts the show. In
 * Adventure the show is started through ShowProgressionWhenReady, which waits for
 * requiredDataObtained. FillProgressdudEzums counts the filled banners in missionsToDisplayCount,
 * and both the show and the hide use that count. Build makes the panel with its banners resting
 * off screen.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.BattleUi.Results;

/// <summary>One banner of the after-battle mission panel: the mission's text and amount, and a spinning star on a completed one.</summary>
public sealed class MissionProgressdudEzum : Component
{
    public Label? missionDescription { get; set; }

    public Label? missionCompletedAmount { get; set; }

    public GameObject? missionRotateEffect { get; set; }

    /// <summary>
    /// An amount of 3 with a total of 5 gives "3/5" and no star; 5 of 5, or an amount past the
    /// total, turns the star on. A mission without a label gets the lookup of an empty key.
    /// </summary>
    public void FillMissionData(ResponseUserMission data)
    {
        missionDescription?.Text = LocalizationManager.Localize(data.Label ?? string.Empty);
        missionCompletedAmount?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.CurrentAmount, data.Total);
        EnableInteractable(data.CurrentAmount >= data.Total);
    }

    public void EnableInteractable(bool enabled)
    {
        // The texts are already written at this point, so a banner without a star object still
        // shows its mission.
        if (missionRotateEffect is null)
        {
            Log.Warning("missionRotateEffect is null, MissingReferenceException");
            return;
        }

        missionRotateEffect.SetActive(enabled);
    }
}

/// <summary>
/// The victory and defeat screens' mission panel: one banner slides in for every daily mission whose amount the
/// battle changed (the missions held when the match began against the missions fetched after it), holds, and
/// slides out; a mission the battle completed raises <see cref="BattleInformation.MissionRewardToClaim"/>.
/// </summary>
public sealed class MissionProgressionEndCombat : Component
{
    /// <summary>
    /// Horizontal positions inside the container. In the 800 wide container of Build, a 560 wide
    /// banner at 200 ends at 760 and fits, while 1200 lies wholly past the right edge.
    /// </summary>
    public const float ShownX = 200;
    public const float HiddenX = 1200;
    /// <summary>
    /// Counted from the start of the show, not from the last banner's arrival. Each banner takes
    /// 0.1 + 0.5 seconds to come in, so three take 1.8 and the last one rests for about 1.2 before
    /// the hide begins. More banners or slower moves need a longer hold.
    /// </summary>
    public const float HoldSeconds = 3;

    /// <summary>
    /// Evaluated at each OnEnable, so it reads the session of that moment; without a session the
    /// list is empty and no banner is filled.
    /// </summary>
    private Func<List<ResponseUserMission>> _before = () => BattleInformation.instance?.DailyMissionsBeforeBattle ?? [];
    private Func<List<ResponseUserMission>> _after = DailyMissionsNow;

    /// <summary>
    /// Paired with missionDataList by index: entry i of both lists has to be the same mission.
    /// </summary>
    public List<ResponseUserMission> beforeMatchDataList { get; private set; } = [];

    public List<ResponseUserMission> missionDataList { get; private set; } = [];

    /// <summary>
    /// Both the number of banners filled so far and the index of the next free one.
    /// </summary>
    public int missionsToDisplayCount { get; private set; }

    /// <summary>
    /// Opens the wait in WaitUntilDataIsReady. It stays false when filling throws.
    /// </summary>
    public bool requiredDataObtained { get; private set; }

    /// <summary>
    /// Runs parallel to missionsProgressdudEzums: the same index is the same banner, here as the
    /// rectangle to move and there as the texts to fill.
    /// </summary>
    public List<RectTransform> missionProgressionList { get; set; } = [];

    public List<MissionProgressdudEzum> missionsProgressdudEzums { get; set; } = [];

    /// <summary>How many times the banners were shown (a show and its hide).</summary>
    public int Shows { get; private set; }

    /// <summary>Where the two lists come from: the battle's start and the missions controller by default.</summary>
    public void SetSources(Func<List<ResponseUserMission>> before, Func<List<ResponseUserMission>> after)
    {
        // The earlier list is read only in OnEnable, so a new source for it counts from the next
        // enabling; the later list is read at each Set.
        _before = before;
        _after = after;
    }

    protected override void OnEnable()
    {
        // Lowered before Set so that a waiting show can't start on the data of an earlier
        // enabling.
        requiredDataObtained = false;
        beforeMatchDataList = _before();
        Set();
    }

    public void Set()
    {
        // The three exception types caught below are logged and go no further, so bad mission data
        // doesn't stop the caller; other types pass through.
        try
        {
            // Has to come first, as both the filling and the claim check read this list.
            missionDataList = _after();
            FillProgressdudEzums();
            CheckMissionToClaim();

            // Adventure banners wait for the reward's confirmation, shown by the victory and defeat screens.
            if (GameStaticData.CurrentGameMode != GameMode.Adventure && GameObject.ActiveInHierarchy && Enabled)
            {
                // A Set on an inactive or disabled panel still fills the banners and raises the
                // flag, but plays nothing.
                ShowProgression();
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NullReferenceException)
        {
            Log.Error("The mission progress after the battle failed: " + e.Message);
        }
    }

    /// <summary>
    /// With amounts 1, 2, 0 before and 1, 3, 1 after, the first mission is passed over and the
    /// other two fill banners 0 and 1, so the shown banners have no gaps.
    /// </summary>
    public void FillProgressdudEzums()
    {
        for (var i = 0; i < beforeMatchDataList.Count; i++)
        {
            // A later list that is shorter costs one log entry for each unmatched index, and those
            // missions get no banner.
            if (i >= missionDataList.Count)
            {
                Log.Error("Check why an ArgumentOutOfRangeException could be possible in FillProgressdudEzums(), beforeMatchDataList.Count = "
                    + beforeMatchDataList.Count + "   missionDataList.Count = " + missionDataList.Count + "   i value: " + i);
                continue;
            }

            if (!CheckProgressionInMission(beforeMatchDataList[i], missionDataList[i]))
            {
                continue;
            }

            // Checked before the index is used; the count stops at the number of banners.
            if (missionsToDisplayCount >= missionsProgressdudEzums.Count)
            {
                Log.Error("More missions moved than the panel has banners; the first " + missionsProgressdudEzums.Count + " are shown.");
                break;
            }

            missionsProgressdudEzums[missionsToDisplayCount].FillMissionData(missionDataList[i]);
            missionsToDisplayCount++;
        }

        // Set even when no mission changed, so that a waiting show ends its wait and runs with
        // zero banners.
        requiredDataObtained = true;
    }

    /// <summary>Only a mission exactly at its total counts (a record past it was finished before).</summary>
    public void CheckMissionToClaim()
    {
        // 5 of 5 raises the flag; 4 of 5 and 6 of 5 don't. Nothing in this class lowers it again.
        if (missionDataList.Any(m => m.Total == m.CurrentAmount) && BattleInformation.instance is { } session)
        {
            session.MissionRewardToClaim = true;
        }
    }

    /// <summary>
    /// A fall in the amount counts as a change too.
    /// </summary>
    public static bool CheckProgressionInMission(ResponseUserMission old, ResponseUserMission now) => old.CurrentAmount != now.CurrentAmount;

    public void ShowProgressionWhenReady() => StartCoroutine(WaitUntilDataIsReady());

    public void ShowProgression()
    {
        // Counts a run without banners as well.
        Shows++;
        var sequence = Host.Tweens.Sequence();
        // Bounded by both numbers because the count was checked against the other banner list,
        // whose length may differ.
        for (var i = 0; i < missionsToDisplayCount && i < missionProgressionList.Count; i++)
        {
            // Declared inside the loop so that each tween's callbacks, which run later, keep their
            // own banner.
            var banner = missionProgressionList[i];
            // Appended steps run one after another, and OnStart ties the sound to this banner's
            // own move instead of to the building of the sequence.
            sequence.Append(MoveX(banner, ShownX, 0.1f).OnStart(() => Sfx.Play(SoundSfxClips.Notification_In)));
            sequence.Append(Shake(banner, 0.5f));
        }

        sequence.SetLink(GameObject);
        // The hold starts running here, alongside the slide-in.
        StartCoroutine(HideProgression());
    }

    /// <summary>
    /// Builds its sequence only after the hold. Banners leave in the order they came, at 0.3 + 0.3
    /// seconds each.
    /// </summary>
    public IEnumerator HideProgression()
    {
        yield return new WaitForSeconds(HoldSeconds);
        var sequence = Host.Tweens.Sequence();
        for (var i = 0; i < missionsToDisplayCount && i < missionProgressionList.Count; i++)
        {
            var banner = missionProgressionList[i];
            sequence.Append(MoveX(banner, HiddenX, 0.3f).OnStart(() => Sfx.Play(SoundSfxClips.Notification_Out)));
            sequence.Append(Shake(banner, 0.3f));
        }

        sequence.SetLink(GameObject);
    }

    /// <summary>
    /// Goes on to the show once filling has finished, whether that happened before or after the
    /// call.
    /// </summary>
    private IEnumerator WaitUntilDataIsReady()
    {
        yield return new WaitUntil(() => requiredDataObtained);
        ShowProgression();
    }

    /// <summary>
    /// Y is read afresh at each step, so only the horizontal position is driven and the banner
    /// keeps its row.
    /// </summary>
    private Tween MoveX(RectTransform banner, float x, float seconds) =>
        Host.Tweens.To(() => banner.AnchoredPosition.X, v => banner.AnchoredPosition = new Vector2(v, banner.AnchoredPosition.Y), x, seconds);

    // Sideways only: strength (10, 0), 10 vibrations, no randomness, fading out.
    private Tween Shake(RectTransform banner, float seconds) => ShakeTween.Shake(Host.Tweens, () => new Vector3(banner.AnchoredPosition, 0),
        v => banner.AnchoredPosition = new Vector2(v.X, v.Y), seconds, new Vector3(10, 0, 0), 10, 0, false, true);

    /// <summary>
    /// A missing controller, missing data or a missing daily group all give an empty list instead
    /// of null.
    /// </summary>
    private static List<ResponseUserMission> DailyMissionsNow() =>
        ManagersProvider.Find<UserMissionsController>()?.GetUserMissionsData()?.Daily?.Missions ?? [];

    /// <summary>The panel with <paramref name="banners"/> banners down the right of <paramref name="side"/>, resting off screen.</summary>
    public static MissionProgressionEndCombat Build(RectTransform side, int banners = 3)
    {
        // The left edge is at 1120 on a 1920 wide layout. Rows are 130 apart and banners 112 high,
        // which leaves gaps of 18; three banners make a height of 390.
        var container = UiKit.Rect("MissionProgression", side, 1920 - 800, 190, 800, banners * 130);
        var panel = container.GameObject.AddComponent<MissionProgressionEndCombat>();
        for (var i = 0; i < banners; i++)
        {
            var banner = UiKit.Rect("Banner" + i, container, HiddenX, i * 130, 560, 112);
            UiKit.Panel(banner, UiTheme.HeaderBar, UiTheme.Accent);
            UiKit.Image(UiKit.Rect("Icon", banner, 20, 26, 60, 60), UiTheme.Accent, "icon_check").RaycastTarget = false;
            var description = UiKit.Label(UiKit.Rect("Description", banner, 96, 12, 330, 50), string.Empty, UiTheme.BodySize, UiTheme.Text);
            description.Bold = true;
            GameKit.Text(UiKit.Rect("Caption", banner, 96, 60, 330, 40), "Mission.progress", UiTheme.CaptionSize, UiTheme.Dim);
            var amount = UiKit.Label(UiKit.Rect("Amount", banner, 420, 20, 120, 72), string.Empty, UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Right);
            amount.Bold = true;
            var effect = UiKit.Image(UiKit.Rect("Completed", banner, 500, -20, 80, 80), UiTheme.Accent, "icon_star");
            effect.RaycastTarget = false;
            effect.GameObject.AddComponent<Spin>();
            // Off until FillMissionData finds the mission complete.
            effect.GameObject.SetActive(false);
            // Both lists are filled in the same pass, which keeps their indexes matched.
            panel.missionProgressionList.Add(banner);
            panel.missionsProgressdudEzums.Add(banner.GameObject.AddComponent(new MissionProgressdudEzum
            {
                missionDescription = description, missionCompletedAmount = amount, missionRotateEffect = effect.GameObject,
            }));
        }

        return panel;
    }

    /// <summary>Turns its object about the screen's axis while it is shown.</summary>
    private sealed class Spin : Component
    {
        /// <summary>
        /// Adds 2.5 radians for each second of unscaled time, a full turn in about 2.5 seconds,
        /// whatever the game's time scale.
        /// </summary>
        protected override void Update() =>
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.UnscaledDeltaTime * 2.5f);
    }
}
