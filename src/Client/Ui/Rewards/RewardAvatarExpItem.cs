/*
 * Draws an experience gain on a card: Setup reads the current user, has Compute turn the totals
 * into a before and after state, draws the before state and then starts the bar animation towards
 * the after state. The user's experience and level must already include the gain, because the
 * earlier state is found by subtracting it. Build lays out the widgets that Setup fills, so it
 * runs first.
 */
using System.Globalization;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Ui.Rewards;

/// <summary>The player-experience card: the current avatar, the level and the bar filling from the old total to the new.</summary>
public sealed class RewardAvatarExpItem : Component
{
    /// <summary>
    /// Equal to the resting size that ClaimRewardsPopupNew tweens this card to; the widgets below
    /// are placed for it, so change both together.
    /// </summary>
    public static readonly System.Numerics.Vector2 Size = new(190, 200);

    public GameObject? avatarExpTextGO { get; set; }

    public GameObject? avatarMaxExpTextGO { get; set; }

    public Image? avatarImage { get; set; }

    public Image? barExpAmountImage { get; set; }

    public Label? avatarCurrentExpText { get; set; }

    public Label? avatarMaximumExpText { get; set; }

    public Label? avatarLevelText { get; set; }

    public ExperienceModel? Model { get; private set; }

    public void Setup(int obtainedExp)
    {
        var user = UserData.Instance?.CurrentUser;
        // The Contains check turns a missing controller into an empty list. With no matching
        // avatar current is null, and a null name goes to the sprite lookup.
        var avatars = ManagersProvider.Instance.Contains<AvatarController>() ? ManagersProvider.GET<AvatarController>()!.GetAvatars() : [];
        var current = avatars.Find(a => a.Id == user?.AvatarData?.CurrentAvatarId);
        avatarImage?.Sprite = ResourceProvider.Instance?.GetVorodezavariMedium(current?.Name)?.Name;
        Model = Compute(RewardsConfig.Current?.UserLevels?.Levels, user?.Experience ?? 0, user?.Level ?? 0, obtainedExp);
        var model = Model;
        // The numbers and the maximum-level mark share one place, so exactly one of them is
        // switched on.
        avatarExpTextGO?.SetActive(!model.PreviousIsAtMaxLevel);
        avatarMaxExpTextGO?.SetActive(model.PreviousIsAtMaxLevel);
        avatarCurrentExpText?.Text = model.PreviousExperience.ToString(CultureInfo.InvariantCulture);
        avatarMaximumExpText?.Text = model.PreviousMaxExperience.ToString(CultureInfo.InvariantCulture);
        avatarLevelText?.Text = string.Format(CultureInfo.InvariantCulture, "lv.{0}", model.PreviousLevel);
        // At the maximum level there is no next threshold to measure against, so the bar is simply
        // full.
        barExpAmountImage?.FillAmount = model.PreviousIsAtMaxLevel ? 1 : RobotPartRewardModel.Ratio(model.PreviousExperience, model.PreviousMaxExperience);
        if (barExpAmountImage is { } bar)
        {
            // Starts from the values just drawn, after a delay of 1 s. Without a bar image the
            // card keeps showing the state before the gain.
            Animation.ExperienceBarAnimation.Play(
                Host.Tweens, new Animation.ExperienceBarWidgets(avatarCurrentExpText, avatarMaximumExpText, avatarLevelText, bar, avatarExpTextGO, avatarMaxExpTextGO),
                model.PreviousExperience, model.ExperienceObtained, model.PreviousMaxExperience, model.FinalMaxExperience, model.PreviousLevel, model.FinalLevel,
                model.FinalIsAtMaxLevel, onMaxExpReached: null, isPart: false, startDelay: 1f).SetLink(GameObject);
        }
    }

    /// <summary>
    /// The gain from the level table (total experience to reach each level). A level missing from the table counts
    /// as needing nothing more, so the bar shows full rather than dividing by zero.
    /// </summary>
    public static ExperienceModel Compute(IReadOnlyList<UserLevelConfig>? levels, int totalExperience, int level, int obtainedExp)
    {
        // Null entries are dropped, and the sort is needed below: the last entry gives the maximum
        // level, and both searches rely on ascending levels.
        var table = (levels ?? []).Where(l => l is not null).OrderBy(l => l.Level).ToList();
        var maxLevel = table.Count == 0 ? 0 : table[^1].Level;
        var previousTotal = totalExperience - obtainedExp;
        // The highest level whose threshold the old total had reached. If there is none, as with
        // an empty table, the current level is used.
        var previousLevel = table.LastOrDefault(l => l.Experience <= previousTotal)?.Level ?? level;
        int Reach(int lv) => table.Find(l => l.Level == lv)?.Experience ?? 0;
        // Takes the next level present in the table, so gaps in the numbering are allowed, and
        // gives 0 when there is no higher one.
        int Next(int lv) => table.Find(l => l.Level > lv) is { } next ? next.Experience - Reach(lv) : 0;
        // Example with thresholds 0, 100 and 250 for levels 1 to 3, a total of 120, level 2 and a
        // gain of 50: the old total is 70, so the card starts at level 1 with 70 of 100 and ends
        // at level 2 with 120 - 100 = 20 of 250 - 100 = 150. With an empty table maxLevel is 0, so
        // a level of 0 or more counts as the maximum.
        return new ExperienceModel
        {
            ExperienceObtained = obtainedExp,
            PreviousExperience = previousTotal - Reach(previousLevel),
            PreviousLevel = previousLevel,
            PreviousMaxExperience = Math.Max(0, Next(previousLevel)),
            PreviousIsAtMaxLevel = previousLevel >= maxLevel,
            FinalExperience = totalExperience - Reach(level),
            FinalLevel = level,
            FinalMaxExperience = Math.Max(0, Next(level)),
            FinalIsAtMaxLevel = level >= maxLevel,
        };
    }

    public static RewardAvatarExpItem Build(Transform parent)
    {
        var root = UiKit.Rect("RewardAvatarExp", parent, 0, 0, Size.X, Size.Y);
        UiKit.Image(UiKit.Stretch("Background", root), ColorConstants.FRAGMENTS_BACKGROUND.ToColor32(), "panel");
        var avatar = UiKit.Image(UiKit.Centered("Avatar", root, 110, 110, 0, -28), Color32.White);
        var level = UiKit.Label(UiKit.Rect("Level", root, 8, 6, 90, 30), string.Empty, 22, UiTheme.Text);
        level.Bold = true;
        var track = UiKit.Image(UiKit.Rect("Track", root, 10, 150, Size.X - 20, 22), UiTheme.Field, "panel");
        var fill = UiKit.Image(UiKit.Stretch("Fill", track.RectTransform!, 2, 2, 2, 2), ColorConstants.GREEN_COLOR.ToColor32());
        // FillAmount shows as a horizontal bar only with this image type and fill method.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var texts = UiKit.Rect("ExpTexts", root, 10, 172, Size.X - 20, 24);
        var current = UiKit.Label(UiKit.Rect("Current", texts, 0, 0, 80, 24), string.Empty, 18, UiTheme.Text, HorizontalAlignment.Right);
        UiKit.Label(UiKit.Rect("Slash", texts, 80, 0, 10, 24), "/", 18, UiTheme.Text, HorizontalAlignment.Center);
        var max = UiKit.Label(UiKit.Rect("Max", texts, 90, 0, 80, 24), string.Empty, 18, UiTheme.Text);
        // Same rectangle as the numbers above; it starts hidden, and Setup chooses between the
        // two.
        var maxMark = UiKit.Label(UiKit.Rect("MaxLevel", root, 10, 172, Size.X - 20, 24), Localization.LocalizationManager.Localize("Main.maxLevel"), 18, UiTheme.Accent, HorizontalAlignment.Center);
        maxMark.GameObject.SetActive(false);
        return root.GameObject.AddComponent(new RewardAvatarExpItem
        {
            avatarExpTextGO = texts.GameObject,
            avatarMaxExpTextGO = maxMark.GameObject,
            avatarImage = avatar,
            barExpAmountImage = fill,
            avatarCurrentExpText = current,
            avatarMaximumExpText = max,
            avatarLevelText = level,
        });
    }
}
