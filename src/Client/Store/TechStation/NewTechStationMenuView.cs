/*
 * Drives the box stage: it draws the boxes published by the view model, slides the stage when
 * another box is picked, and plays an opening while the request runs. Data comes in through the
 * observers set up in OnViewStart, and actions go out as view model calls whose results return
 * through those observers. An opening has two halves, animation end and received rewards, tracked
 * by two flags that ShowBoxOpenPopUp joins. While a move or an opening runs, the blocker is on and
 * the text under the box is hidden; each such path must end in BackToIdle, which undoes both.
 */
using System.Numerics;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.TechStation;

/// <summary>
/// The tech station: every box kind the server configures, how many are held, a 3D opening played while the open
/// request runs (the rewards popup opens once both are done), the pity count, and buying more through the banners.
/// </summary>
public sealed class NewTechStationMenuView : SubMenuView, ITechStationBoxesListener
{
    /// <summary>How far the box zone and the circles travel off the stage.</summary>
    public const float Offstage = 2000;

    /// <summary>
    /// Length of one leg. A change of box has two legs, out and back in, so it takes 0.6 seconds.
    /// </summary>
    public const float MoveSeconds = 0.3f;

    /// <summary>
    /// X is where the circles' return ends; Y and Z are reused when they jump to the other side, so
    /// that only X differs while they are offstage.
    /// </summary>
    public static readonly Vector3 CirclesRest = new(-10, -65, 703);

    /// <summary>Logged each time the list is drawn, with the centre box.</summary>
    public const string ShownLine = "Tech station shows {0} boxes, {1} in the centre.";

    /// <summary>
    /// Null until OnViewStart has run, which is why the handlers here test it before use.
    /// </summary>
    public NewTechStationMenuViewModel<TechStationController>? viewModel { get; private set; }

    public Transform? boxZoneTransform { get; set; }

    public Transform? groundCirclesTransfrom { get; set; }

    public MeshRenderer? innerCircle { get; set; }

    public MeshRenderer? outerCircle { get; set; }

    public TechStationFan?[] fans { get; } = new TechStationFan?[2];

    public GameObject? blocker { get; set; }

    public Button? openBoxButton { get; set; }

    /// <summary>The header's way to the banner menu.</summary>
    public Button? bannersButton { get; set; }

    public Label? underBoxText { get; set; }

    public GameObject? capsuleModel { get; set; }

    public GameObject? cardBoardBoxModel { get; set; }

    public GameObject? lootBoxModel { get; set; }

    public BoxAnimation? partBoxOpenAnimator { get; set; }

    public BoxAnimation? cardBoardBoxOpenAnimator { get; set; }

    public BoxAnimation? lootBoxOpenAnimator { get; set; }

    public Material? capsuleMaterial { get; set; }

    public Material? lootBoxMaterial { get; set; }

    /// <summary>
    /// The three effect lists are parallel: one index, from TechStationBoxes.EffectIndex, picks the
    /// matching effect in each.
    /// </summary>
    public List<ParticleSystem> topBoxEffectList { get; } = [];

    public List<ParticleSystem> cornerLightsEffectList { get; } = [];

    public List<ParticleSystem> openExplosioneffectList { get; } = [];

    /// <summary>Makes a list entry under the container.</summary>
    public Func<Transform, TechStatdudEzum>? techStatdudEzum { get; set; }

    public Transform? partBoxesContainer { get; set; }

    public Label? boxNameText { get; set; }

    public Label? boxTypeText { get; set; }

    public Label? descriptionText { get; set; }

    public GameObject? percentagesPanel { get; set; }

    public GameObject? lootBoxZone { get; set; }

    public Label? lootBoxDescriptionText { get; set; }

    public Label? dropsPerLootboxTitleText { get; set; }

    public Label? dropsPerLootboxText { get; set; }

    public GameObject? guaranteeZone { get; set; }

    public Label? pitySystemTitleText { get; set; }

    public Label? pitySystemDescriptionText { get; set; }

    public Label? pityBoxesLeftTitleText { get; set; }

    public Label? pityBoxesLeftText { get; set; }

    public Button? goToStoreButton { get; set; }

    public TechStationBuyButton? leftBuyButton { get; set; }

    public TechStationBuyButton? rightBuyButton { get; set; }

    public Label? additionalBoxesText { get; set; }

    /// <summary>
    /// The box in the centre. It is replaced whenever the list is drawn with a selected model, so
    /// its amount and buttons are those of the latest drawing.
    /// </summary>
    public TechStationBoxModel? _currentTechStationBoxModel { get; private set; }

    /// <summary>
    /// One half of an opening; the other is _hasReceivedRewards. Both are cleared when an opening
    /// starts, when the popup is shown and on failure.
    /// </summary>
    public bool _hasAnimationEnded { get; private set; }

    public bool _hasReceivedRewards { get; private set; }

    public BoxOpenedEvent? _boxOpenedEvent { get; private set; }

    /// <summary>
    /// Entries by box id. An id found here reuses its entry, so redrawing the list creates no
    /// duplicates.
    /// </summary>
    public Dictionary<string, TechStatdudEzum> _techStatdudEzumDictionary { get; } = [];

    /// <summary>The rewards popups this screen asked for (one per open or purchase).</summary>
    public int RewardPopupsShown { get; private set; }

    protected override void OnViewStart()
    {
        // The observers are attached before the first Update, so the handlers are in place for
        // whatever it publishes.
        viewModel = ViewModelProvider.GetViewModel<NewTechStationMenuViewModel<TechStationController>>(LifeCycle)!;
        viewModel.OnBoxOpened.Observe(LifeCycle, OnBoxOpened);
        viewModel.OnBoxPurchased.Observe(LifeCycle, OnBoxPurchased);
        viewModel.NotEnoughCurrencyEvent.Observe(LifeCycle, e =>
        {
            // The event gives its content only once, so a notification already handled does not
            // raise the dialog again.
            if (e?.GetContentIfNotHandled() is not null)
            {
                DialogPopup.NotEnoughCurrency();
            }
        });
        viewModel.HasAdditionalBoxesText.Observe(LifeCycle, SetAdditionalBoxes);
        viewModel.Boxes.Observe(LifeCycle, SetTechStatdudEzums);
        viewModel.OnFailure.Observe(LifeCycle, OnFailure);
        viewModel.Update();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Refreshes the boxes each time the screen is enabled again. Before OnViewStart there is
        // no view model yet, and OnViewStart does its own Update.
        viewModel?.Update();
    }

    public override void ResetMenu()
    {
    }

    public void OnOpenBoxButton()
    {
        // The pattern also rejects a missing centre box. Any amount other than 0 counts as held,
        // the same test that SetSelectedTechStatdudEzum uses to enable the button.
        if (_currentTechStationBoxModel is not { Amount: not 0 } box || viewModel is null)
        {
            return;
        }

        underBoxText?.GameObject.SetActive(false);
        blocker?.SetActive(true);
        // Cleared before either half starts; a flag left from an earlier opening would let the
        // popup appear after only one half.
        _hasAnimationEnded = false;
        _hasReceivedRewards = false;
        var animator = GetBoxAnimator(box);
        // The random box is tested first because it also belongs to the part box family and would
        // otherwise get that family's sound.
        Sfx.Play(box.Id == TechStationBoxes.RandomBox ? SoundSfxClips.Open_Random_Box
            : box.BoxType == TechStationBoxes.PartBoxFamily ? SoundSfxClips.Open_Rarity_Box : SoundSfxClips.Open_Ultra_Box);
        if (animator is null)
        {
            // A family without an opening animation counts that half as done at once.
            Log.Warning("The box family " + box.BoxType + " has no opening animation.");
            // Set before the request goes out, so the popup then waits for the rewards alone.
            _hasAnimationEnded = true;
        }
        else
        {
            // The callback runs from the clip's last key frame and reports the animation half.
            animator.StartAnimation(box.Id, OnBoxAnimationEnd);
        }

        viewModel.OpenBox(box.Id);
    }

    public void OnBoxAnimationEnd()
    {
        _hasAnimationEnded = true;
        ShowBoxOpenPopUp();
    }

    /// <summary>
    /// Must agree with ShowModel about which model is on stage: the random box uses the cardboard
    /// box, other part boxes the capsule. An unknown family returns null, which OnOpenBoxButton
    /// accepts.
    /// </summary>
    public BoxAnimation? GetBoxAnimator(TechStationBoxModel box) => box.BoxType switch
    {
        TechStationBoxes.LootBoxFamily => lootBoxOpenAnimator,
        TechStationBoxes.PartBoxFamily => box.Id == TechStationBoxes.RandomBox ? cardBoardBoxOpenAnimator : partBoxOpenAnimator,
        _ => null,
    };

    /// <summary>
    /// Gives null when no box is selected, and a null button when the box has no such offer; Buy
    /// turns both away.
    /// </summary>
    public void OnBuyLeftButtonClicked() => Buy(viewModel?.GetSelectedBox() is { } box ? (box, box.LeftButton) : null);

    public void OnBuyRightButtonClicked() => Buy(viewModel?.GetSelectedBox() is { } box ? (box, box.RightButton) : null);

    public void GoToShop()
    {
        MenuController.Instance?.OpenMenu(Menu.MM_Store_New, null, true);
        Sfx.Play(SoundSfxClips.Button_Info);
    }

    public void OpenBanners()
    {
        Sfx.Play(SoundSfxClips.Button_Click);
        MenuController.Instance?.OpenMenu(Menu.MM_TechStation_Banners, null, true);
    }

    public void OnBoxSelected(TechStationBoxModel box)
    {
        // Picking the centre box again does nothing, so the stage does not slide out and in for
        // the same box.
        if (box.Id == _currentTechStationBoxModel?.Id || viewModel is null)
        {
            return;
        }

        underBoxText?.GameObject.SetActive(false);
        blocker?.SetActive(true);
        var list = viewModel.Boxes.Value;
        var from = list.FindIndex(b => b.Id == _currentTechStationBoxModel?.Id);
        var to = list.FindIndex(b => b.Id == box.Id);
        // Picking a later box moves the stage left, an earlier one right. From index 1 to 3 the
        // direction is -1: the zone slides to -2000, jumps to 2000 and slides back to 0. With no
        // current box FindIndex gives -1, which counts as before any box found.
        var direction = from < to ? -1 : 1;
        var sequence = Host.Tweens.Sequence();
        if (groundCirclesTransfrom is { } circles)
        {
            sequence.Append(MoveX(circles, direction * Offstage));
        }

        if (boxZoneTransform is { } zone)
        {
            // Joined, so the zone leaves together with the circles. The selection changes only
            // when the zone has arrived offstage, so the old model is not swapped in view.
            sequence.Join(MoveX(zone, direction * Offstage).OnComplete(() =>
            {
                zone.LocalPosition = new Vector3(-direction * Offstage, 0, 0);
                groundCirclesTransfrom?.LocalPosition = new Vector3(-direction * Offstage, CirclesRest.Y, CirclesRest.Z);
                ResetAnimations();
                viewModel.SetSelectedBox(box.Id);
            }));
            sequence.Append(MoveX(zone, 0));
        }
        else
        {
            // Without a zone there is no slide to hide the swap, so the selection is a plain step
            // in the sequence.
            sequence.AppendCallback(() => viewModel.SetSelectedBox(box.Id));
        }

        // With no circles to move, an empty delay of the same length takes their place, so
        // BackToIdle still runs and the blocker is lifted.
        var back = groundCirclesTransfrom is { } g ? MoveX(g, CirclesRest.X) : Host.Tweens.DelayedCall(MoveSeconds, () => { });
        sequence.Join(back.OnComplete(BackToIdle));
        sequence.SetLink(GameObject);
    }

    // Rewards and the animation's end, in either order: the popup opens when both are in.
    private void OnBoxOpened(UIEvent<BoxOpenedEvent>? opened)
    {
        if (opened?.GetContentIfNotHandled() is not { } content)
        {
            return;
        }

        // The rewards are stored before the check, because this call may be the second half and
        // show them at once.
        _hasReceivedRewards = true;
        _boxOpenedEvent = content;
        ShowBoxOpenPopUp();
    }

    private void ShowBoxOpenPopUp()
    {
        // Both halves call this method. The first to arrive stops here and the second goes on,
        // whichever order they come in.
        if (!_hasAnimationEnded || !_hasReceivedRewards)
        {
            return;
        }

        // Cleared at once, so one opening shows one popup even if a half is reported again.
        _hasAnimationEnded = false;
        _hasReceivedRewards = false;
        // A local copy for the callback, which runs later and clears the field itself.
        var opened = _boxOpenedEvent;
        RewardPopupsShown++;
        StoreViewUtils.ShowRewardsPopUp(opened?.StorePurchedModel, () =>
        {
            // With no event the comparison with null is false, so the stage returns as if no boxes
            // were left.
            ChangeBoxAnimation(opened?.RemainingBoxes > 0);
            _boxOpenedEvent = null;
            viewModel?.Update();
        }, false, true);
    }

    private void OnBoxPurchased(UIEvent<StorePurchedModel>? purchased)
    {
        if (purchased?.GetContentIfNotHandled() is not { } content)
        {
            return;
        }

        RewardPopupsShown++;
        // A purchase has no opening animation, so its popup is shown directly and the boxes are
        // only refreshed afterwards.
        StoreViewUtils.ShowRewardsPopUp(content, () => viewModel?.Update(), false, true);
    }

    // After the data manager's dialog: back to idle, closed boxes, the boxes mapped again.
    private void OnFailure(UIEvent<TechStationFailure>? failure)
    {
        if (failure?.GetContentIfNotHandled() is null)
        {
            return;
        }

        // Clearing the halves also covers an animation still running: if its end is reported
        // later, the rewards flag is false and no popup opens.
        _hasAnimationEnded = false;
        _hasReceivedRewards = false;
        _boxOpenedEvent = null;
        ResetAnimations();
        BackToIdle();
        viewModel?.Update();
    }

    /// <summary>The return after an open's popup: the box zone leaves and comes back; the circles too when none are left.</summary>
    public void ChangeBoxAnimation(bool hasRemainingBoxes)
    {
        if (!hasRemainingBoxes && groundCirclesTransfrom is { } circles)
        {
            // Runs beside the sequence below, so the circles leave during the zone's first leg.
            // While boxes remain they stay where they are.
            MoveX(circles, -Offstage).SetLink(GameObject);
        }

        var sequence = Host.Tweens.Sequence();
        // With no zone to slide, the same closing steps run immediately.
        if (boxZoneTransform is not { } zone)
        {
            ResetAnimations();
            viewModel?.OpenBoxAnimationEnded();
            viewModel?.Update();
            BackToIdle();
            return;
        }

        // The boxes are closed and the view model updated while the zone is out at -2000 and has
        // jumped to 2000, so it slides back in with the new state.
        sequence.Append(MoveX(zone, -Offstage).OnComplete(() =>
        {
            zone.LocalPosition = new Vector3(Offstage, 0, 0);
            ResetAnimations();
            viewModel?.OpenBoxAnimationEnded();
            viewModel?.Update();
            if (!hasRemainingBoxes)
            {
                groundCirclesTransfrom?.LocalPosition = new Vector3(Offstage, CirclesRest.Y, CirclesRest.Z);
            }
        }));
        sequence.Append(MoveX(zone, 0).OnComplete(BackToIdle));
        // Uses the same condition as the jump above, so the circles return beside the zone only
        // when they were sent away.
        if (!hasRemainingBoxes && groundCirclesTransfrom is { } ground)
        {
            sequence.Join(MoveX(ground, CirclesRest.X));
        }

        sequence.SetLink(GameObject);
    }

    private void Buy((TechStationBoxModel Box, TechStationBoxButtonModel? Button)? choice)
    {
        // One pattern rejects both a missing choice and a box without this button. The result
        // comes back through OnBoxPurchased, NotEnoughCurrencyEvent or OnFailure.
        if (choice is not { Button: { } button } pick || viewModel is null)
        {
            return;
        }

        viewModel.BuyBox(pick.Box.Id, button.CostOptionName);
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    private void BackToIdle()
    {
        underBoxText?.GameObject.SetActive(true);
        blocker?.SetActive(false);
    }

    /// <summary>
    /// Resets all three, because callers do not track which box was opened last.
    /// </summary>
    private void ResetAnimations()
    {
        partBoxOpenAnimator?.ResetBoxAnimation();
        cardBoardBoxOpenAnimator?.ResetBoxAnimation();
        lootBoxOpenAnimator?.ResetBoxAnimation();
    }

    /// <summary>
    /// Y and Z are read when the tween is made, not when it starts. A return leg prepared before
    /// the jump therefore aims at the height and depth the target had at that moment.
    /// </summary>
    private Tween MoveX(Transform target, float x) =>
        target.LocalMoveTo(new Vector3(x, target.LocalPosition.Y, target.LocalPosition.Z), MoveSeconds);

    private void SetAdditionalBoxes(AditionalBox? text)
    {
        // A null value leaves the previous text and visibility as they are.
        if (additionalBoxesText is null || text is null)
        {
            return;
        }

        additionalBoxesText.Text = text.Description;
        additionalBoxesText.GameObject.SetActive(text.HasAdditionalBoxes);
    }

    /// <summary>The list: the selected model in the centre, an entry per model (made once, never reordered), shown when active.</summary>
    public void SetTechStatdudEzums(List<TechStationBoxModel> boxes)
    {
        foreach (var box in boxes)
        {
            // Handled before the entry, so the centre is drawn even when no list entry can be
            // made. If several models were marked selected, the last would win.
            if (box.IsSelectedBox)
            {
                SetSelectedTechStatdudEzum(box);
            }

            if (!_techStatdudEzumDictionary.TryGetValue(box.Id, out var entry))
            {
                if (techStatdudEzum is null || partBoxesContainer is null)
                {
                    continue;
                }

                entry = techStatdudEzum(partBoxesContainer);
                entry.GameObject.Name = "Box_" + box.Id;
                _techStatdudEzumDictionary[box.Id] = entry;
            }

            // An inactive box keeps its entry and is only hidden, so it can return later in its
            // old place.
            entry.GameObject.SetActive(box.Active);
            entry.SetData(box, this);
        }

        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, ShownLine, boxes.Count(b => b.Active), _currentTechStationBoxModel?.Id ?? "none"));
    }

    public void SetSelectedTechStatdudEzum(TechStationBoxModel box)
    {
        _currentTechStationBoxModel = box;
        // Despite the method's name, the colour is looked up by the box id, not by its family.
        var colour = ColorConstants.GetColorByBoxType(box.Id).ToColor32();
        if (boxNameText is not null)
        {
            boxNameText.Text = box.Name;
            boxNameText.Color = colour;
        }

        boxTypeText?.Text = box.BoxTypeName;
        descriptionText?.Text = box.Description;
        percentagesPanel?.SetActive(box.ShowPercentages);
        lootBoxZone?.SetActive(box.ShowLootboxInfo);
        // The texts are written only for a zone that is shown; a hidden one keeps its old texts
        // until it is needed again.
        if (box.ShowLootboxInfo)
        {
            lootBoxDescriptionText?.Text = box.LootboxDescription;
            dropsPerLootboxTitleText?.Text = box.DropsPerLootboxTitle;
            dropsPerLootboxText?.Text = box.DropsPerLootbox ?? string.Empty;
        }

        guaranteeZone?.SetActive(box.HasPitySystem);
        if (box.HasPitySystem)
        {
            pitySystemTitleText?.Text = box.PitySystemTitle;
            pitySystemDescriptionText?.Text = box.PitySystemDescription;
            pityBoxesLeftTitleText?.Text = box.PitySystemBoxesLeftTitleText;
            pityBoxesLeftText?.Text = box.PitySystemBoxesLeftText;
        }

        goToStoreButton?.GameObject.SetActive(box.HasShopButton);
        var held = box.Amount != 0;
        if (underBoxText is not null)
        {
            underBoxText.Text = LocalizationManager.Localize(held ? "Main.TechStation.tapToOpen" : "Main.TechStation.noBoxText");
            underBoxText.Color = (held ? ColorConstants.LEGENDARY_GENERAL_COLOR : ColorConstants.RED_NEGATIVE_COLOR).ToColor32();
        }

        openBoxButton?.Interactable = held;
        foreach (var fan in fans)
        {
            fan?.Running = held;
        }

        // A box that is not held turns both rings and their glow the same grey, in step with the
        // stopped fans and the disabled button.
        var circle = held ? colour : ColorConstants.GREY_DEACTIVE_COLOR.ToColor32();
        var glow = held ? ColorConstants.GetColorWithGlowByBoxType(box.Id) : ColorConstants.GREY_DEACTIVE_COLOR;
        foreach (var ring in new[] { innerCircle, outerCircle })
        {
            if (ring is not null)
            {
                ring.Color = circle;
                ring.Material.SetVector("_GlowColor", new Vector4(glow.R, glow.G, glow.B, glow.A));
                ring.Emission = glow.ToColor32();
            }
        }

        var index = TechStationBoxes.EffectIndex(box.Id);
        // The index must fit all three lists. Otherwise, as with a negative index, the capsule's
        // animator keeps the effects it had.
        if (index >= 0 && index < topBoxEffectList.Count && index < cornerLightsEffectList.Count && index < openExplosioneffectList.Count)
        {
            partBoxOpenAnimator?.SetEffectsByBoxRarity(topBoxEffectList[index], cornerLightsEffectList[index], openExplosioneffectList[index]);
        }

        leftBuyButton?.Show(box.LeftButton);
        rightBuyButton?.Show(box.RightButton);
        ShowModel(box);
    }

    private void ShowModel(TechStationBoxModel box)
    {
        var isPart = box.BoxType == TechStationBoxes.PartBoxFamily;
        var cardboard = isPart && box.Id == TechStationBoxes.RandomBox;
        // Exactly one of the three states is true: capsule, cardboard box or loot box. A family
        // other than part boxes is shown as a loot box.
        capsuleModel?.SetActive(isPart && !cardboard);
        cardBoardBoxModel?.SetActive(cardboard);
        lootBoxModel?.SetActive(!isPart);
        // The cardboard box has no material to change here. For the others the texture follows the
        // box id, and if none is found the present one stays.
        var material = isPart ? (cardboard ? null : capsuleMaterial) : lootBoxMaterial;
        if (material is not null)
        {
            material.MainTexture = ResourceProvider.Instance?.GetBoxesTextures(box.Id)?.Name ?? material.MainTexture;
        }
    }

    /// <summary>The box model shown in the centre (capsule, cardboard box or loot box).</summary>
    public GameObject? ShownModel => new[] { capsuleModel, cardBoardBoxModel, lootBoxModel }.FirstOrDefault(m => m is { ActiveSelf: true });
}

/// <summary>A buy button of the centre box: its title and one or two costs; a single cost hides the second icon.</summary>
public sealed class TechStationBuyButton : Component
{
    public Button? button { get; set; }

    public Label? title { get; set; }

    public RerolCurrencyCostSetter? firstCost { get; set; }

    public RerolCurrencyCostSetter? secondCost { get; set; }

    public void Show(TechStationBoxButtonModel? model)
    {
        // A missing model hides the whole button, and a later Show with a model brings it back.
        GameObject.SetActive(model is not null);
        if (model is null)
        {
            return;
        }

        title?.Text = model.Title;
        firstCost?.Initialize(model.CurrencyType1, model.CurrencyText1 ?? string.Empty);
        secondCost?.Initialize(model.CurrencyType2, model.CurrencyText2 ?? string.Empty);
        // The second text, not the currency type, decides whether there is a second cost. If it is
        // null the icon was given an empty text above and is hidden here.
        secondCost?.GameObject.SetActive(model.CurrencyText2 is not null);
    }
}

/// <summary>A fan of the stage that turns while the centre box can be opened.</summary>
public sealed class TechStationFan : Component
{
    public const float DegreesPerSecond = 240;

    public bool Running { get; set; }

    public float Angle { get; private set; }

    protected override void Update()
    {
        // A stopped fan keeps its angle and goes on from there when it runs again.
        if (!Running)
        {
            return;
        }

        // Scaled by frame time, so a full turn takes 1.5 seconds at any frame rate. The remainder
        // keeps the angle below 360: from 300, a step of 0.5 seconds adds 120 and gives 60.
        Angle = (Angle + (DegreesPerSecond * Host.Time.DeltaTime)) % 360;
        Transform.LocalRotation = Transform.Euler(0, 0, Angle);
    }
}
