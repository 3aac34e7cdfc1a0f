/*
 * Drives the after-battle screen from the live data of its AfterBattleViewModel. OnViewStart
 * subscribes and starts the fetch; when the model arrives, Show fills the rows, draws both bars as
 * they stood before the battle, fades the screen in and then animates the bars to their final
 * state. An upgrade starts in OnUpgradeClick, comes back through OnPartUpgraded, and ends in
 * OnAnimationFinish, which redraws the row. Those three steps share _oldPartUpgradeAnimation and
 * _partUpgraded.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Animation;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.Menus.AfterBattle;

/// <summary>The widgets of one experience bar of the screen: the player's or the battle pass's.</summary>
public sealed record ExperienceBarSide(Image Picture, GameObject ExpTextGO, GameObject MaxExpTextGO, Label CurrentExpText, Label MaximumExpText, Label LevelText, Image LevelBar);

/// <summary>
/// The after-battle screen: the player's and the battle pass's bars fill from before the battle to after it, each
/// robot's parts fill theirs, a full part offers its upgrade, and Continue leads to the mode's screen.
/// </summary>
public sealed class AfterBattleView : SubMenuView, IUpgradeAnimationListener
{
    public const float FadeSeconds = 0.5f;

    public ExperienceBarSide? Avatar { get; set; }

    public ExperienceBarSide? BattlePass { get; set; }

    public ParticleSystem? avatarLevelUpVFX { get; set; }

    public CanvasGroup? canvasGroup { get; set; }

    public List<RobotPartsProgressdudEzum> robots { get; set; } = [];

    public AfterBattleViewModel? afterBattleViewModel { get; private set; }

    public PartItemData? _oldPartUpgradeAnimation { get; private set; }

    /// <summary>
    /// Set when an upgrade succeeds and read when its pop-up finishes, because the listener call
    /// carries only card data and not the part itself.
    /// </summary>
    public AfterBattlePart? _partUpgraded { get; private set; }

    /// <summary>The model drawn last.</summary>
    public AfterBattleModel? Shown { get; private set; }

    /// <summary>The bar animations of the player and the battle pass, once the screen has faded in.</summary>
    public List<Sequence> BarAnimations { get; } = [];

    /// <summary>
    /// The screen stays invisible until Show receives a model and fades it in.
    /// </summary>
    protected override void Awake() => canvasGroup?.Alpha = 0;

    protected override void OnViewStart()
    {
        afterBattleViewModel = ViewModelProvider.GetViewModel(LifeCycle, new AfterBattleViewModel.Factory())!;
        ShowAvatar();
        afterBattleViewModel.AfterBattle.Observe(LifeCycle, Show);
        afterBattleViewModel.NotEnoughCurrencyEvent.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is not null)
            {
                DialogPopup.NotEnoughCurrency();
            }
        });
        afterBattleViewModel.ShowBuyRuvobytesPopup.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is { } buy)
            {
                BuyMoreCurrencyPopup.Show(buy.AmountToBuy, buy.ReasonText);
            }
        });
        afterBattleViewModel.PartUpgraded.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is { } part)
            {
                OnPartUpgraded(part);
            }
        });
        // Started after the observers are in place and not awaited; the result reaches Show
        // through AfterBattle.
        _ = afterBattleViewModel.FetchAfterBattle();
    }

    /// <summary>The row's upgrade button: the part before the upgrade is kept for the pop-up.</summary>
    public void OnUpgradeClick(AfterBattlePart part)
    {
        // Taken before the upgrade runs, because OnPartUpgrade writes the new rarity, level and
        // experience into this same part object and the old values would be lost.
        _oldPartUpgradeAnimation = part.ToItemData();
        if (afterBattleViewModel is not null)
        {
            _ = afterBattleViewModel.OnPartUpgrade(part);
        }
    }

    public void OnAnimationFinish(PartItemData newPart)
    {
        // The part's baseRobot carries the id of the robot that fought, not a catalogue id, so it
        // leads to the row showing that robot.
        if (_partUpgraded is { } part && robots.Find(r => r.GetRobotId() == part.baseRobot?.Id) is { } row)
        {
            row.UpdatePart(part);
        }
    }

    public void OnContinueButton()
    {
        var menus = MenuController.Instance;
        // The destination follows the mode just played; Mayhem splits further, going to the league
        // screen when the battle information says it was a league match. A mode without a case of
        // its own ends at the main menu.
        switch (GameStaticData.CurrentGameMode)
        {
            case GameMode.Multiplayer:
                menus?.OpenMenu(Menu.MM_MyTrophiesRoad, null, true);
                break;
            case GameMode.Mayhem:
                menus?.OpenMenu(BattleInformation.instance is { PlaysLeague: true } ? Menu.MM_League : Menu.MM_Mayhem, null, true);
                break;
            case GameMode.Hunter:
                menus?.OpenMenu(Menu.MM_RuvoHunter, null, true);
                break;
            default:
                GoToMainMenu();
                break;
        }
    }

    public override void GoBack() => OnContinueButton();

    private void Show(AfterBattleModel? model)
    {
        // The live data starts out as null, which means nothing has been fetched yet. A failed
        // fetch posts an empty model instead, so the screen still appears.
        if (model is null)
        {
            return;
        }

        Shown = model;
        // Runs over the rows rather than the robots: with three rows and two robots the third row
        // is set up with null, so each row is given a state.
        for (var i = 0; i < robots.Count; i++)
        {
            robots[i].Setup(i < model.Robots.Count ? model.Robots[i] : null, OnUpgradeClick);
        }

        // Drawn while the screen is still transparent, so the fade reveals the starting values
        // that the bar animation continues from.
        DrawBefore(Avatar, model.UserExperience);
        DrawBefore(BattlePass, model.BattlePassExperience);
        if (canvasGroup is not { } group)
        {
            AnimateBars(model);
            return;
        }

        group.Alpha = 0;
        // The bars wait for the fade to complete, otherwise part of their movement would pass
        // unseen. The link ties the tween to this object's lifetime.
        Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds).SetLink(GameObject).OnComplete(() => AnimateBars(model));
    }

    private static void DrawBefore(ExperienceBarSide? side, ExperienceModel experience)
    {
        if (side is null)
        {
            return;
        }

        var atMax = experience.PreviousIsAtMaxLevel;
        side.ExpTextGO.SetActive(!atMax);
        side.MaxExpTextGO.SetActive(atMax);
        if (!atMax)
        {
            side.CurrentExpText.Text = experience.PreviousExperience.ToString(CultureInfo.InvariantCulture);
            side.MaximumExpText.Text = experience.PreviousMaxExperience.ToString(CultureInfo.InvariantCulture);
        }

        side.LevelText.Text = string.Format(CultureInfo.InvariantCulture, PartCardWidgets.LevelFormat, experience.PreviousLevel);
        // A start of 30 out of 120 fills a quarter. A size of zero or below would break the
        // division and is drawn full, and the cast to float keeps integer division from dropping
        // the fraction.
        side.LevelBar.FillAmount = atMax || experience.PreviousMaxExperience <= 0 ? 1 : Math.Clamp(experience.PreviousExperience / (float)experience.PreviousMaxExperience, 0, 1);
    }

    private void AnimateBars(AfterBattleModel model)
    {
        BarAnimations.Clear();
        if (Avatar is { } avatar)
        {
            // Only the player's bar gets a level-reached action, with particles and a sound; the
            // battle pass passes null.
            BarAnimations.Add(Animate(avatar, model.UserExperience, () =>
            {
                avatarLevelUpVFX?.Play();
                Sfx.Play(SoundSfxClips.Save_Ruvobot);
            }));
        }

        if (BattlePass is { } pass)
        {
            BarAnimations.Add(Animate(pass, model.BattlePassExperience, null));
        }
    }

    private Sequence Animate(ExperienceBarSide side, ExperienceModel e, Action? onLevelReached)
    {
        var widgets = new ExperienceBarWidgets(side.CurrentExpText, side.MaximumExpText, side.LevelText, side.LevelBar, side.ExpTextGO, side.MaxExpTextGO);
        // Both the previous and the final size are passed because the experience needed can differ
        // from one level to the next.
        var sequence = ExperienceBarAnimation.Play(Host.Tweens, widgets, e.PreviousExperience, e.ExperienceObtained, e.PreviousMaxExperience,
            e.FinalMaxExperience, e.PreviousLevel, e.FinalLevel, e.FinalIsAtMaxLevel, null, isPart: false, onLevelReached: onLevelReached);
        sequence.SetLink(GameObject);
        return sequence;
    }

    /// <summary>
    /// The part already holds its upgraded values here. Without a pop-up loader there is no
    /// animation to wait for, so the row is redrawn at once; otherwise the pop-up receives this
    /// view as its listener.
    /// </summary>
    private void OnPartUpgraded(AfterBattlePart part)
    {
        _partUpgraded = part;
        var newPart = part.ToItemData();
        if (PopupLoader.Instance is not { } loader)
        {
            OnAnimationFinish(newPart);
            return;
        }

        UpgradePartAnimationPopup.Screen.Register(loader.Host.Content);
        // If no earlier state was kept, the animation runs from the new state to itself.
        var old = _oldPartUpgradeAnimation ?? newPart;
        loader.Load<UpgradePartAnimationPopup>(null, false, true, false, popup => popup.PlayAnimation(this, old, newPart), error => Log.Error(error.Message));
    }

    private void ShowAvatar()
    {
        if (Avatar is null || afterBattleViewModel is not { KnowsAvatars: true })
        {
            return;
        }

        var name = afterBattleViewModel.CurrentAvatarName();
        // An avatar without a picture leaves the sprite set by the screen builder in place.
        Avatar.Picture.Sprite = ResourceProvider.Instance?.GetVorodezavariMedium(name)?.Name ?? Avatar.Picture.Sprite;
    }
}
