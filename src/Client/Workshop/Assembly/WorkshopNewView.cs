/*
 * Turns values posted by the view model into what the screen shows, and turns clicks into calls
 * back to it. OnViewStart binds the observers and asks for the first section; from then on each
 * posted value reaches one handler that fills its zone, the row pools or the 3D stage. The section
 * held by the view model decides which zones are active and where Back leads. The posted stats
 * object is shared, so clearing its canSave flag here is what drops pending edits. Two coroutines
 * spread work over time: building the collection and the pause after a part is set.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Views;
using CardBots.Client.Menus.AfterBattle;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Workshop.Consumables;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Workshop.Assembly;

/// <summary>
/// The workshop screen (<see cref="Menu.MM_Workshop_New"/>): the robot list, a robot's stats with its 3D model, the
/// candidates of a slot with their comparison, the collection with its upgrades and the consumables. It observes the
/// one workshop view model and asks before unsaved changes are dropped, a part is taken from another robot or a
/// robot is deleted.
/// </summary>
public sealed class WorkshopNewView : SubMenuView, IUpgradeAnimationListener
{
    public const string TitleKey = "Workshop.title";
    public const string LifeKey = "Workshop.stat.life";
    public const string AttackKey = "Workshop.stat.attack";
    public const string DefenseKey = "Workshop.stat.defense";
    public const string SpeedKey = "Workshop.stat.speed";
    public const string UpgradeKey = "Workshop.upgrade";
    public const string PieceInUseKey = "Popup.PieceInUse";
    public const string LostChangesKey = "Popup.LostRobotChanges";
    public const string DeleteRobotKey = "Popup.DeleteRobot";
    public const string DeleteTeamRobotKey = "Popup.DeleteTeamRobot";
    /// <summary>
    /// In milliseconds; WaitToSetPiece divides by 1000f, which gives 0.3 seconds. An integer
    /// division would give 0 and no pause.
    /// </summary>
    public const int DELAY_CHANGE_PART_MILISECONDS = 300;

    private RowPool<RobotSelectorItem>? _robotRows;
    private RowPool<RobotPartItem>? _partRows;
    /// <summary>
    /// Only grows: a shorter collection hides the surplus items instead of removing them, so the
    /// count here can exceed the number of robots shown.
    /// </summary>
    private readonly List<DexItem> _dexItems = [];
    /// <summary>
    /// Keyed by the consumable's name, so a refreshed amount lands on the item already built
    /// instead of adding a second one.
    /// </summary>
    private readonly Dictionary<string, ConsumableSelectorItem> _consumableItems = [];
    /// <summary>
    /// The running collection build, or null when none runs. Only one may run at a time, because
    /// each build writes to the same item list from index 0.
    /// </summary>
    private Coroutine? _dexRoutine;
    private WorkshopSection _currentSection = WorkshopSection.Robots;

    public WorkshopViewModel? viewModel { get; private set; }

    /// <summary>The view model to observe; the application-wide one when not set before the start.</summary>
    public WorkshopViewModel? ViewModelOverride { get; set; }

    public Transform? robotsSelectorContainer { get; set; }

    public Transform? partsContainer { get; set; }

    public Transform? dexContainer { get; set; }

    public Transform? consumablesContainer { get; set; }

    public GameObject? robotsSelectorZone { get; set; }

    public GameObject? statsMenuZone { get; set; }

    public GameObject? partsSelectorZone { get; set; }

    public GameObject? comparationZone { get; set; }

    public GameObject? myDexZone { get; set; }

    public GameObject? consumablesZone { get; set; }

    public GameObject? selectionButtonZone { get; set; }

    public GameObject? partButtonsZone { get; set; }

    public PartDetailZone? partDetailZone { get; set; }

    public RobotPartCompareItem? currentRobotPart { get; set; }

    public RobotPartCompareItem? replaceRobotPart { get; set; }

    public Button? changePartButton { get; set; }

    public Button? saveButton { get; set; }

    public Button? dismantelButton { get; set; }

    public InputField? nameInputField { get; set; }

    /// <summary>
    /// In the order life, attack, defense, speed, the order OnStats fills. Only the first four are
    /// used, and each of those needs a label at the same index in statLabels.
    /// </summary>
    public Image[] statBars { get; set; } = [];

    public Label[] statLabels { get; set; } = [];

    public Label[] cards { get; set; } = [];

    public Label? noConsumablesText { get; set; }

    public GameObject? locker { get; set; }

    public GameObject? newNotificationIcon { get; set; }

    /// <summary>
    /// In the order of the WorkshopSection values: OnSection highlights the button whose index
    /// equals the section's number, and OnSectionButtonClick casts an index back to a section.
    /// </summary>
    public Button[] barButtons { get; set; } = [];

    public WorkshopRobotStage? Stage { get; set; }

    /// <summary>The first-time workshop tutorial; it reads not active until that tutorial exists.</summary>
    public bool IsTutorialActive => false;

    /// <summary>The collection items by catalogue robot id, of the last built collection.</summary>
    public IReadOnlyList<DexItem> DexItems => _dexItems;

    /// <summary>
    /// The pool may hold more rows than the last fill used, so the list is cut at Shown. Each read
    /// builds a new list; before the view starts, or without a container, it is empty.
    /// </summary>
    public IReadOnlyList<RobotSelectorItem> RobotItems => _robotRows?.Rows.Take(_robotRows.Shown).ToList() ?? [];

    public IReadOnlyList<RobotPartItem> PartItems => _partRows?.Rows.Take(_partRows.Shown).ToList() ?? [];

    /// <summary>
    /// Set to 1 when the collection build creates an item and back to 0 when the build resumes
    /// after its yield; reusing an item leaves it at 0.
    /// </summary>
    public int DexItemsBuiltLastFrame { get; private set; }

    /// <summary>
    /// Empty while the static data is not there, so the part rows and comparison items always
    /// receive a list.
    /// </summary>
    private IReadOnlyList<BaseRobot> Catalogue => GameStaticData.Instance?.BaseRobots ?? [];

    /// <summary>
    /// The view model and the row pools are set before any observer is bound, since the handlers
    /// read them. The request for the robot list comes last, so that every handler is already
    /// listening when the section is posted.
    /// </summary>
    protected override void OnViewStart()
    {
        viewModel = ViewModelOverride ?? ViewModelProvider.GetViewModel(ApplicationContext.LifeCycle, new WorkshopViewModel.Factory())!;
        _robotRows = robotsSelectorContainer is null ? null : new RowPool<RobotSelectorItem>(robotsSelectorContainer, RobotSelectorItem.Build);
        _partRows = partsContainer is null ? null : new RowPool<RobotPartItem>(partsContainer, RobotPartItem.Build);
        var vm = viewModel;
        vm.Section.Observe(LifeCycle, OnSection);
        vm.Robot3D.Observe(LifeCycle, m => { if (m is not null) Stage?.Show(m); });
        vm.Robots.Observe(LifeCycle, OnRobots);
        vm.Dex.Observe(LifeCycle, OnDex);
        // Selecting or changing the collection's part also refreshes the new-part icon, because
        // that icon is read from the user data and has no observer of its own.
        vm.DexPiece.Observe(LifeCycle, p => { partDetailZone?.Setup(p, OnUpgradeClick); RefreshNewMark(); });
        partDetailZone?.detailsButton?.OnClick.AddListener(OnPartDetails);
        // The content is handed out only while the event is unhandled, so the same upgrade
        // delivered again does not start a second animation.
        vm.PieceUpgrade.Observe(LifeCycle, e => { if (e?.GetContentIfNotHandled() is { } p) OnPieceUpgraded(p); });
        vm.Stats.Observe(LifeCycle, OnStats);
        vm.Piece.Observe(LifeCycle, OnPiece);
        // The current part gets null as its counterpart; only the replacement is set up against
        // another part, in OnReplacePiece.
        vm.CurrentPiece.Observe(LifeCycle, c => currentRobotPart?.Setup(c, null, Catalogue));
        vm.ReplacePiece.Observe(LifeCycle, OnReplacePiece);
        vm.SaveResponse.Observe(LifeCycle, e => { if (e?.IsHandled() == false) PlaySound(SoundSfxClips.Save_Ruvobot); });
        vm.WaitToSetPiece.Observe(LifeCycle, e => { if (e?.IsHandled() == false) StartCoroutine(WaitToSetPiece()); });
        // Asked when the chosen part sits on another robot. Yes runs DeleteAndSet; No has no
        // callback, so nothing is changed from here.
        vm.ConfirmDeleteRobotPopup.Observe(LifeCycle, e =>
        {
            if (e?.IsHandled() == false)
            {
                DialogPopup.Choice(PieceInUseKey, "Popups.Yes", () => _ = vm.DeleteAndSet(), "Popups.No", null, hasCloseButton: true);
            }
        });
        vm.NotEnoughCurrencyEvent.Observe(LifeCycle, e => { if (e?.IsHandled() == false) DialogPopup.NotEnoughCurrency(); });
        vm.ShowBuyRuvobytesPopup.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is { } top)
            {
                BuyMoreCurrencyPopup.Show(top.AmountToBuy, top.ReasonText);
            }
        });
        vm.ExperienceConsumables.Observe(LifeCycle, OnConsumables);
        vm.OnSectionButtonClick(WorkshopSection.Robots);
    }

    public override void ShowView(Menu menu)
    {
        base.ShowView(menu);
        // Every showing starts at the robot list. If the view model is not set yet, this does
        // nothing and OnViewStart makes the same request.
        viewModel?.OnSectionButtonClick(WorkshopSection.Robots);
    }

    public override void HideView()
    {
        // A build cut short here is not resumed; the next posted collection starts again from
        // index 0 and reuses the items already made.
        StopDexRoutine();
        base.HideView();
    }

    /// <summary>Back: from a slot to the stats, from the stats to the robot list, from elsewhere out; unsaved changes ask.</summary>
    public override void GoToMainMenu()
    {
        if (viewModel is not { } vm)
        {
            base.GoToMainMenu();
            return;
        }

        // Only the stats section asks. Going back from a slot leads to the stats, where the edits
        // are still pending, so nothing would be lost there.
        if (vm.Stats.Value is { canSave: true } stats && vm.Section.Value == WorkshopSection.Stats)
        {
            // The flag is cleared on the posted object itself before leaving. Left true, it would
            // make the next click on the robot list or the collection ask again about edits
            // already given up.
            DialogPopup.Choice(LostChangesKey, "Popups.Yes", () => { stats.canSave = false; Leave(vm); }, "Popups.No", null, hasCloseButton: true);
            return;
        }

        Leave(vm);
    }

    /// <summary>
    /// Both ways out share one path, so the question about unsaved changes cannot be skipped by
    /// using the other.
    /// </summary>
    public override void GoBack() => GoToMainMenu();

    /// <summary>A section of the bar; leaving unsaved changes for the collection or the robot list asks first.</summary>
    public void OnSectionButtonClick(int index)
    {
        if (viewModel is not { } vm)
        {
            return;
        }

        var section = (WorkshopSection)index;
        // The pattern reads as "MyDex or Robots", both under the canSave test. The current section
        // is not checked, so the question also comes up from inside a slot; the consumables open
        // without it.
        if (vm.Stats.Value is { canSave: true } stats && section is WorkshopSection.MyDex or WorkshopSection.Robots)
        {
            DialogPopup.Choice(LostChangesKey, "Popups.Yes", () => { stats.canSave = false; Open(vm, section); }, "Popups.No", null, hasCloseButton: true);
            return;
        }

        Open(vm, section);
    }

    public void OnCreateRobot(int family)
    {
        viewModel?.OnCreateRobot(family);
        PlaySound(SoundSfxClips.Button_Accept);
    }

    /// <summary>
    /// The task is not awaited; the save sound is played by the SaveResponse observer, not here.
    /// </summary>
    public void OnSaveRobot() => _ = viewModel?.OnSaveRobot();

    public void OnDeleteRobot()
    {
        // A main-team robot gets its own warning text; without stats the plain one is used.
        var key = viewModel?.Stats.Value is { isMenuRobot: true } ? DeleteTeamRobotKey : DeleteRobotKey;
        DialogPopup.Choice(key, "Popups.Yes", () =>
        {
            _ = viewModel?.OnDeleteRobot();
            PlaySound(SoundSfxClips.Trash);
        }, "Popups.No", null, hasCloseButton: true);
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void OnChangeRobotName(string text) => viewModel?.OnChangeRobotName(text);

    public void OnRobotSelected(Robot robot)
    {
        viewModel?.OnRobotSelected(robot);
        PlaySound(SoundSfxClips.Button_Accept);
    }

    public void OnPartSelected(PartPieceModel part) => viewModel?.OnPartSelected(part, Time.UnscaledTimeSinceStart, IsTutorialActive);

    public void OnPartSet() => viewModel?.AddPart();

    public void OnDexSelected(MyDexRobot robot, int partType)
    {
        viewModel?.OnDexSelected(robot, partType);
        partDetailZone?.GameObject.SetActive(true);
        partDetailZone?.AnimateUpgradeBtn();
    }

    /// <summary>
    /// The part's values from before the upgrade, which the animation starts from; null until the
    /// first upgrade click.
    /// </summary>
    private PartItemData? _oldPartUpgradeAnimation;

    public void OnUpgradeClick(DexPiece part)
    {
        // Copied before the upgrade is requested, so the snapshot keeps the old level and
        // experience whatever the request does to the part.
        _oldPartUpgradeAnimation = ItemData(part);
        _ = viewModel?.OnPartUpgrade(part);
    }

    /// <summary>The part details popup on the collection's part, paging through the player's parts of its type.</summary>
    public void OnPartDetails()
    {
        if (partDetailZone?.Piece is not { } piece || viewModel?.CurrentUserParts(piece.partType) is not { } parts)
        {
            return;
        }

        // An inactive parent made on first use and kept for later calls; the detail cards are
        // built under it without showing on this screen.
        _partCards ??= GameObject.CreateRect("PartCards", Transform).Transform;
        _partCards.GameObject.SetActive(false);
        if (PartDetails.PartDetailsHome.Chain(_partCards, parts, piece.apiId, viewModel.CatalogueRobots) is { } card)
        {
            PartDetails.PartDetailsHome.Open(card, () =>
            {
                partDetailZone?.GameObject.SetActive(false);
                // Goes straight to the view model because Open ignores a section that is already
                // current, and here the collection is to be requested again.
                viewModel?.OnSectionButtonClick(WorkshopSection.MyDex);
            });
            PlaySound(SoundSfxClips.Button_Click);
        }
    }

    private Transform? _partCards;

    public void OnSelectBoost(ExperienceConsumableModel model)
    {
        if (PopupLoader.Instance is not { } loader)
        {
            return;
        }

        ConsumableRobotPopup.Screen.Register(loader.Host.Content);
        loader.Load<ConsumableRobotPopup>(() => viewModel?.RefreshConsumables(), false, true, false, popup => popup.Setup(model), error => Log.Error(error.Message));
        PlaySound(SoundSfxClips.Button_Accept);
    }

    /// <summary>Opens the robot-edit workshop for a new robot (no robot selected).</summary>
    public void OnPartsBench()
    {
        if (MenuController.Instance is { } menus)
        {
            // -1 stands for no selected robot and has to be set before the menu opens.
            menus.SelectedUserRobot = -1;
            menus.OpenMenu(Menu.MM_Robot_Edit_Workshop, null, true);
        }

        PlaySound(SoundSfxClips.Button_Click);
    }

    /// <summary>
    /// The argument is not used: the upgrade is finished for the part the view model holds now, and
    /// nothing happens if it holds none.
    /// </summary>
    public void OnAnimationFinish(PartItemData newPart)
    {
        if (viewModel?.DexPiece.Value is { } piece)
        {
            viewModel.FinishUpgradePart(piece);
        }
    }

    private static PartItemData ItemData(DexPiece p) =>
        new(p.experience, p.maxExperience, p.level, p.canUpgrade, p.robot.name, p.partType, p.robot.family, p.rarity);

    private void OnPieceUpgraded(DexPiece piece)
    {
        // Refreshes the robot's collection item in place, without rebuilding the list. The
        // conditional call covers a robot whose item has not been built yet.
        _dexItems.Find(item => item.Robot == piece.robot)?.Setup(piece.robot, OnDexSelected);
        var newPart = ItemData(piece);
        if (PopupLoader.Instance is not { } loader)
        {
            // With no popup loader there is no animation to report its end, so the upgrade is
            // finished directly.
            OnAnimationFinish(newPart);
            return;
        }

        UpgradePartAnimationPopup.Screen.Register(loader.Host.Content);
        // Without a snapshot the animation runs from the new values to the same new values.
        var old = _oldPartUpgradeAnimation ?? newPart;
        loader.Load<UpgradePartAnimationPopup>(null, false, true, false, popup => popup.PlayAnimation(this, old, newPart), error => Log.Error(error.Message));
    }

    /// <summary>
    /// One step back, with any question about unsaved changes already settled by the caller. From a
    /// slot, the first call leads to the stats, the second to the robot list and the third out of
    /// the workshop.
    /// </summary>
    private void Leave(WorkshopViewModel vm)
    {
        switch (vm.Section.Value)
        {
            case WorkshopSection.Stats:
                vm.OnSectionButtonClick(WorkshopSection.Robots);
                PlaySound(SoundSfxClips.Button_Back);
                break;
            case var slot when WorkshopSections.IsSlot(slot):
                vm.OnSectionButtonClick(WorkshopSection.Stats);
                PlaySound(SoundSfxClips.Button_Back);
                break;
            default:
                base.GoToMainMenu();
                break;
        }
    }

    private static void Open(WorkshopViewModel vm, WorkshopSection section)
    {
        // Clicking the section already shown does nothing.
        if (section != vm.Section.Value)
        {
            vm.OnSectionButtonClick(section);
        }
    }

    private void OnSection(WorkshopSection s)
    {
        _currentSection = s;
        RefreshNewMark();
        for (var i = 0; i < barButtons.Length; i++)
        {
            barButtons[i].TargetGraphic!.Color = i == (int)s ? UiTheme.Accent : UiTheme.Neutral;
        }

        var slot = WorkshopSections.IsSlot(s);
        robotsSelectorZone?.SetActive(s == WorkshopSection.Robots);
        statsMenuZone?.SetActive(s == WorkshopSection.Stats);
        partsSelectorZone?.SetActive(slot);
        comparationZone?.SetActive(slot);
        myDexZone?.SetActive(s == WorkshopSection.MyDex);
        consumablesZone?.SetActive(s == WorkshopSection.Consumables);
        selectionButtonZone?.SetActive(s is WorkshopSection.MyDex or WorkshopSection.Robots or WorkshopSection.Consumables);
        partButtonsZone?.SetActive(s == WorkshopSection.Stats);
        // The 3D stage serves both the stats and the slots, so moving between them keeps it active
        // and the robot can glide.
        Stage?.GameObject.SetActive(slot || s == WorkshopSection.Stats);
        if (s == WorkshopSection.Robots)
        {
            partDetailZone?.GameObject.SetActive(false);
        }

        // Only the stats view is aimed here, over half a second; a slot's close-up is aimed in
        // OnPiece, which knows the part type.
        if (s == WorkshopSection.Stats && viewModel?.Stats.Value is { } stats)
        {
            Stage?.SetTarget(stats.family, WorkshopRobotStage.StatsPoint, 0.5f);
        }
    }

    /// <summary>
    /// Without user data the comparison with null yields false, so the icon is hidden.
    /// </summary>
    private void RefreshNewMark() => newNotificationIcon?.SetActive(UserData.Instance?.NewPartIds.Count > 0);

    private void OnRobots(WorkshopRobotsModel? model)
    {
        if (model is not null)
        {
            var index = 0;
            _robotRows?.Fill(model.robots, (row, item) =>
            {
                row.GameObject.Name = "Robot" + index++;
                row.Setup(item, OnRobotSelected);
            });
        }
    }

    private void OnDex(MyDexModel? model)
    {
        if (model is null || dexContainer is null)
        {
            return;
        }

        // A build still running for the previous model would go on writing its robots into the
        // same items, so it is stopped first.
        StopDexRoutine();
        _dexRoutine = StartCoroutine(BuildDex(model));
    }

    // One collection item a frame, so opening the collection never stalls a frame; existing items are reused.
    private System.Collections.IEnumerator BuildDex(MyDexModel model)
    {
        for (var i = 0; i < model.robots.Count; i++)
        {
            // With three items built and five robots, indexes 0 to 2 are reused and 3 and 4 are
            // built. If two robots follow, items 2 to 4 are hidden by the loop at the end.
            if (i >= _dexItems.Count)
            {
                _dexItems.Add(DexItem.Build(dexContainer!));
                _dexItems[i].GameObject.Name = "DexRobot" + i;
                DexItemsBuiltLastFrame = 1;
            }

            _dexItems[i].GameObject.SetActive(true);
            _dexItems[i].Setup(model.robots[i], OnDexSelected);
            yield return null;
            DexItemsBuiltLastFrame = 0;
        }

        for (var i = model.robots.Count; i < _dexItems.Count; i++)
        {
            _dexItems[i].GameObject.SetActive(false);
        }

        _dexRoutine = null;
    }

    private void StopDexRoutine()
    {
        if (_dexRoutine is { } routine)
        {
            StopCoroutine(routine);
            _dexRoutine = null;
        }
    }

    private void OnStats(WorkshopStatsModel? s)
    {
        if (s is null)
        {
            return;
        }

        saveButton!.Interactable = s.canSave;
        dismantelButton!.Interactable = s.canDismantel;
        float[] values = [s.life, s.attack, s.defense, s.speed];
        for (var i = 0; i < 4 && i < statBars.Length; i++)
        {
            // The bar is capped but the number is not: with a maximum of 600, a value of 300 fills
            // half, while 750 fills the whole bar and its label still reads 750.
            statBars[i].FillAmount = Math.Clamp(values[i] / s.maxStats, 0, 1);
            statLabels[i].Text = WorkshopLook.Number((int)values[i]);
        }

        for (var i = 0; i < cards.Length; i++)
        {
            var card = i < s.cards.Length ? s.cards[i] : null;
            // The label's parent is switched, so the whole card entry disappears for an empty
            // slot. Labels beyond the five cards of the model are hidden the same way.
            cards[i].Transform.Parent!.GameObject.SetActive(card is not null);
            // A lookup that returns the key itself counts as no translation; card 12 would then
            // show as # and its number.
            cards[i].Text = card is null ? string.Empty : Ui.Localization.LocalizationManager.Localize("Cards." + card.Id + ".name") is { } name && name != "Cards." + card.Id + ".name" ? name : "#" + WorkshopLook.Number(card.Id);
        }

        if (nameInputField is not null)
        {
            if (nameInputField.Placeholder is Label hint)
            {
                hint.Text = s.defaultName;
            }

            // Set without notifying, so that a refill from the model is not taken for typing by
            // the field's listeners.
            nameInputField.SetTextWithoutNotify(s.name);
        }

        for (var type = 0; type < 4 && type < s.pieces.Length; type++)
        {
            // A slot holding only a placeholder is shown as a hologram.
            Stage?.Hologram(s.pieces[type].piece.Type, !s.pieces[type].IsReal);
        }
    }

    private void OnPiece(PieceModel? m)
    {
        if (m is null)
        {
            return;
        }

        Stage?.SetTarget(m.family, m.partType, 0.5f);
        for (var type = 0; type < 4; type++)
        {
            // Only the slot looked at keeps its own materials: for part type 2, types 0, 1 and 3
            // become holograms. When the model is not valid, all four do.
            Stage?.Hologram(type, !m.isValid || type != m.partType);
        }

        // The part already on the edited robot is left out, since it appears in the comparison as
        // the current one.
        var candidates = m.parts.Where(entry => entry.equipped != PartPieceModel.Equiped.Current).ToList();
        var index = 0;
        _partRows?.Fill(candidates, (row, entry) =>
        {
            row.GameObject.Name = "Part" + index++;
            row.Setup(entry, Catalogue, OnPartSelected);
        });
        if (changePartButton is not null)
        {
            // New candidates mean no choice yet; OnReplacePiece enables the button once a
            // replacement is posted.
            changePartButton.Interactable = false;
        }
    }

    private void OnReplacePiece(PartPieceModel? r)
    {
        if (changePartButton is not null)
        {
            changePartButton.Interactable = r is not null;
        }

        replaceRobotPart?.Setup(r, viewModel?.CurrentPiece.Value, Catalogue);
    }

    private void OnConsumables(ExperienceConsumablesModel? m)
    {
        if (m is null || consumablesContainer is null)
        {
            return;
        }

        foreach (var model in m.Consumables)
        {
            if (!_consumableItems.TryGetValue(model.Name, out var item))
            {
                _consumableItems[model.Name] = item = ConsumableSelectorItem.Build(consumablesContainer, model);
            }

            item.Setup(model, OnSelectBoost);
        }

        // The notice appears only for a posted empty list; a null model returns earlier and leaves
        // it as it was.
        noConsumablesText?.GameObject.SetActive(m.Consumables.Count == 0);
    }

    // The 300 ms after a part is set: input is blocked, then the stats come back.
    private System.Collections.IEnumerator WaitToSetPiece()
    {
        locker?.SetActive(true);
        PlaySound(SoundSfxClips.Button_Assemble);
        yield return new WaitForSeconds(DELAY_CHANGE_PART_MILISECONDS / 1000f);
        locker?.SetActive(false);
        // Called after the input lock is lifted, so the screen is usable again when the view model
        // moves on.
        viewModel?.PartSet();
    }
}
