using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.Workshop.Forge;

/// <summary>
/// The reward view, the forge scene's 2D layer: one grid entry per revealed part, an icon of each flying into its
/// cell one after another, then the summary in which the player picks a part and sees its robot, part type, rarity,
/// stats and cards. Its back button ends the reveal.
/// </summary>
public sealed class ForgePartsView : Component
{
    public const string NameAndPart = "{0} / {1}";

    /// <summary>The landing at which the summary becomes usable while the rest still fly.</summary>
    public const int SummaryAtLanding = 6;

    public const float FadeDelaySeconds = 0.15f;
    public const float FadeSeconds = 0.1f;

    public const string FlightLine = "Forge reveal: {0} parts fly.";
    public const string SummaryLine = "Forge reveal: the summary is up.";

    private readonly List<(Part Part, BasePart BasePart, BaseRobot Robot)> _shown = [];

    // The card order of each base part for this reveal: swap turns this copy, never the catalogue's list.
    private readonly Dictionary<int, List<Card>> _cardOrders = [];
    private int _detailFill;
    private bool _built;

    public RobotDetailData? robotDetail { get; set; }

    /// <summary>The rarity colour table, indexed by rarity − 1.</summary>
    public IReadOnlyList<Color32> partRarityColors { get; set; } = [.. Enumerable.Range(1, 5).Select(ForgeArt.RarityGlow)];

    public Func<Transform, SelectableForgedPartReward>? selectableTemplate { get; set; }

    public Func<Transform, AnimatedForgedPartReward>? animatedTemplate { get; set; }

    /// <summary>Where the grid's cell of an entry stands, by index, within <see cref="rewardsContainer"/>.</summary>
    public Func<int, int, Vector2>? cellPlace { get; set; }

    public GameObject? uiCamera { get; set; }

    public RectTransform? rewardsContainer { get; set; }

    public RectTransform? animatedContainer { get; set; }

    public CanvasGroup? summaryCanvas { get; set; }

    public CanvasGroup? introAnimCanvas { get; set; }

    public CardView? cardView { get; set; }

    public List<CardView> coreCardViews { get; } = [];

    public Image? partIcon { get; set; }

    public Image? partBorder { get; set; }

    public Image? familyIcon { get; set; }

    public Label? rarityText { get; set; }

    public Label? robotNameText { get; set; }

    public Button? swapCardsButton { get; set; }

    public Button? backButton { get; set; }

    /// <summary>Gives the large picture of a part (family, robot name, part type); the image service's by default.</summary>
    public Func<int, string, PartType, Task<Sprite?>>? largeSprite { get; set; }

    public List<SelectableForgedPartReward> instancedRewards { get; } = [];

    public List<AnimatedForgedPartReward> instancedAnimated { get; } = [];

    public Action? onAnimationSequenceFinished { get; private set; }

    public ForgedParts? forgedParts { get; private set; }

    /// <summary>The parts in the grid: the revealed ones whose base part and robot the catalogue knows, in reveal order.</summary>
    public IReadOnlyList<Part> ShownParts => [.. _shown.Select(s => s.Part)];

    public int currentPartIndex { get; private set; } = -1;

    public int animationsFinished { get; private set; }

    public bool showingAnim { get; private set; }

    /// <summary>Whether the summary takes input (from the sixth landing, the last one, or a skip on).</summary>
    public bool SummaryShown => summaryCanvas?.Interactable == true;

    /// <summary>The cards the detail block shows for the selected part, in their order for this reveal.</summary>
    public IReadOnlyList<Card> SelectedCards =>
        currentPartIndex >= 0 && currentPartIndex < _shown.Count ? CardsOf(_shown[currentPartIndex].BasePart) : [];

    /// <summary>Starts the flight; <paramref name="onComplete"/> runs once when the last icon lands.</summary>
    public void ShowRewardAnimation(Action onComplete)
    {
        EnsureBuilt();
        ClearAnimated();
        showingAnim = true;
        introAnimCanvas?.Alpha = 1;
        onAnimationSequenceFinished = onComplete;
        animationsFinished = 0;
        Log.Info(string.Format(CultureInfo.InvariantCulture, FlightLine, _shown.Count));
        if (_shown.Count == 0)
        {
            Finish();
            return;
        }

        for (var i = 0; i < _shown.Count; i++)
        {
            var icon = animatedTemplate?.Invoke(animatedContainer ?? Transform);
            if (icon is null)
            {
                continue;
            }

            var cell = instancedRewards[i].GameObject.RectTransform!.WorldRect;
            icon.Setup(i, _shown[i].BasePart, RarityColor(_shown[i].Part.Rarity), new Vector3(cell.X + (cell.Width / 2), cell.Y + (cell.Height / 2), 0), OnAnimationFinished);
            instancedAnimated.Add(icon);
            icon.Animate();
        }
    }

    /// <summary>Ends the flight at once (no landing counted after this, its completion never runs) and shows the summary.</summary>
    public void SkipAnimation()
    {
        EnsureBuilt();
        if (showingAnim)
        {
            foreach (var icon in instancedAnimated)
            {
                icon.CancelAnim();
            }

            showingAnim = false;
            onAnimationSequenceFinished = null;
        }

        DesignEvents.Send("Forge:SkipAnimation");
        ShowSummary(true);
    }

    public void ShowSummary(bool hideIntro)
    {
        if (instancedRewards.Count > 0)
        {
            instancedRewards[0].OnSelected();
        }

        if (summaryCanvas is { Interactable: false })
        {
            Log.Info(SummaryLine);
        }

        if (summaryCanvas is { } summary)
        {
            Fade(summary, 1);
            summary.Interactable = true;
            summary.BlocksRaycasts = true;
        }

        if (hideIntro && introAnimCanvas is { } intro)
        {
            Fade(intro, 0);
        }
    }

    public void InitialSetup()
    {
        currentPartIndex = -1;
        uiCamera?.SetActive(true);
        swapCardsButton?.GameObject.SetActive(false);
        cardView?.GameObject.SetActive(true);
        foreach (var core in coreCardViews)
        {
            core.GameObject.SetActive(false);
        }
    }

    public void InstanceRewards()
    {
        CleanGrid();
        instancedRewards.Clear();
        for (var i = 0; i < _shown.Count; i++)
        {
            if (selectableTemplate?.Invoke(rewardsContainer ?? Transform) is not { } entry)
            {
                continue;
            }

            if (cellPlace is not null && entry.GameObject.RectTransform is { } rect)
            {
                rect.AnchoredPosition = cellPlace(i, _shown.Count);
            }

            entry.Setup(i, _shown[i].BasePart, RarityColor(_shown[i].Part.Rarity), OnRewardSelected);
            instancedRewards.Add(entry);
        }
    }

    public void CleanGrid()
    {
        foreach (var container in new[] { rewardsContainer, animatedContainer })
        {
            if (container is null)
            {
                continue;
            }

            for (var i = container.ChildCount - 1; i >= 0; i--)
            {
                GameObject.Destroy(container.GetChild(i).GameObject);
            }
        }

        instancedAnimated.Clear();
    }

    public void OnRewardSelected(int index)
    {
        if (index == currentPartIndex || index < 0 || index >= _shown.Count)
        {
            return;
        }

        if (currentPartIndex >= 0)
        {
            instancedRewards[currentPartIndex].Unselect();
            Sfx.Play(SoundSfxClips.Button_Click);
        }

        currentPartIndex = index;
        _ = SetPartDetails(index);
    }

    /// <summary>
    /// The detail block of a part: the bars at once; the picture, family, names, rarity and cards once its large
    /// picture is in. A fill whose picture arrives after another part was chosen is dropped.
    /// </summary>
    public async Task SetPartDetails(int index)
    {
        var (part, basePart, robot) = _shown[index];
        var fill = ++_detailFill;
        var stats = part.Stats ?? new Stats();
        var max = (float)(GameConfigManager.Current?.MaxPartStat ?? 0);
        float Bar(int value) => max > 0 ? value / max : 0;
        robotDetail?.ChangeBarsAmounts(stats.Life, stats.Attack, stats.Defense, stats.Speed, Bar(stats.Life), Bar(stats.Attack), Bar(stats.Defense), Bar(stats.Speed));

        var type = (PartType)basePart.Type;
        var load = largeSprite ?? DefaultLargeSprite();
        var sprite = load is null ? null : await load(robot.RobotFamilyType, robot.BaseName ?? string.Empty, type);
        if (fill != _detailFill || IsDestroyed)
        {
            Log.Info($"The details of part {index} came after another part was chosen; they are dropped.");
            return;
        }

        if (partIcon is not null)
        {
            partIcon.Sprite = sprite?.Name ?? partIcon.Sprite;
            partIcon.Color = Color32.White;
        }

        if (familyIcon is not null)
        {
            var family = ResourceProvider.Instance?.GetFamilyIcon((RobotType)robot.RobotFamilyType);
            familyIcon.Sprite = family?.Name;
            familyIcon.GameObject.SetActive(family is not null);
        }

        robotNameText?.Text = string.Format(CultureInfo.InvariantCulture, NameAndPart, robot.BaseName,
            LocalizationManager.Localize(LocalizationStatics.GetPartTypeNameLocalizationKey(basePart.Type)));
        var colour = RarityColor(part.Rarity);
        if (rarityText is not null)
        {
            rarityText.Text = LocalizationManager.Localize(LocalizationStatics.GetRarityTypeNameLocalizationKey(part.Rarity));
            rarityText.Color = colour;
        }

        partBorder?.Color = colour;
        SetCards(CardsOf(basePart), type == PartType.Core);
    }

    /// <summary>A core shows its card views one card each (views beyond its cards hidden) and the swap button; any other part its first card.</summary>
    public void SetCards(IReadOnlyList<Card> cards, bool showBoth)
    {
        swapCardsButton?.GameObject.SetActive(showBoth);
        cardView?.GameObject.SetActive(!showBoth && cards.Count > 0);
        for (var k = 0; k < coreCardViews.Count; k++)
        {
            var shown = showBoth && k < cards.Count;
            coreCardViews[k].GameObject.SetActive(shown);
            if (shown)
            {
                Fill(coreCardViews[k], cards[k]);
            }
        }

        if (!showBoth && cards.Count > 0 && cardView is not null)
        {
            Fill(cardView, cards[0]);
        }
    }

    /// <summary>Turns the selected part's cards round for the rest of this reveal and redraws them.</summary>
    public void SwapCards()
    {
        if (currentPartIndex < 0 || currentPartIndex >= _shown.Count)
        {
            return;
        }

        var cards = CardsOf(_shown[currentPartIndex].BasePart);
        cards.Reverse();
        SetCards(cards, true);
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    /// <summary>The back button: both layers vanish and the reveal is left.</summary>
    public void GoBack()
    {
        summaryCanvas?.Alpha = 0;
        introAnimCanvas?.Alpha = 0;
        ForgePartsController.Instance?.Leave();
    }

    protected override void OnEnable() => EnsureBuilt();

    protected override void OnDestroy()
    {
        forgedParts = null;
        ClearAnimated();
        instancedRewards.Clear();
        _shown.Clear();
        _detailFill++;
    }

    private static Func<int, string, PartType, Task<Sprite?>>? DefaultLargeSprite() =>
        ManagersProvider.Find<ImageManager>() is { } images ? images.LoadAndGetLargePartSprite : null;

    private static void Fill(CardView view, Card card)
    {
        view.CreateCardButton(card);
        if (ManagersProvider.Find<ImageManager>() is { } images)
        {
            images.CheckLoadedCardImage(card.Id, sprite =>
            {
                if (!view.IsDestroyed)
                {
                    view.ChangeCardIlustration(sprite);
                }
            });
        }
    }

    private void EnsureBuilt()
    {
        if (_built)
        {
            return;
        }

        _built = true;
        forgedParts = ForgePartsController.Instance?.GetForgedParts();
        _shown.Clear();
        foreach (var part in forgedParts?.Parts ?? [])
        {
            var basePart = part.BasePart ?? FindBasePart(part);
            var robot = ForgeCatalogue.RobotOf(basePart);
            if (basePart is null || robot is null)
            {
                Log.Error($"Forged part {part.ApiId} is left out of the reveal: its {(basePart is null ? "base part " + part.BaseApiId : "robot")} is not in the catalogue.");
                continue;
            }

            _shown.Add((part, basePart, robot));
        }

        if (summaryCanvas is { } summary)
        {
            summary.Interactable = false;
            summary.BlocksRaycasts = false;
            summary.Alpha = 0;
        }

        introAnimCanvas?.Alpha = 0;
        InitialSetup();
        InstanceRewards();
    }

    private static BasePart? FindBasePart(Part part) =>
        GameStaticData.Instance?.GameParts?.Find(b => b.ApiId == part.BaseApiId || (string.IsNullOrEmpty(part.BaseApiId) && b.Id == part.BaseId));

    private List<Card> CardsOf(BasePart basePart)
    {
        if (!_cardOrders.TryGetValue(basePart.Id, out var cards))
        {
            cards = [.. basePart.Cards];
            _cardOrders[basePart.Id] = cards;
        }

        return cards;
    }

    private Color32 RarityColor(int rarity) =>
        rarity >= 1 && rarity <= partRarityColors.Count ? partRarityColors[rarity - 1] : ForgeArt.RarityGlow(0);

    private void OnAnimationFinished()
    {
        animationsFinished++;
        if (animationsFinished == SummaryAtLanding)
        {
            ShowSummary(false);
        }

        if (animationsFinished == _shown.Count)
        {
            Finish();
        }
    }

    private void Finish()
    {
        ShowSummary(true);
        showingAnim = false;
        var done = onAnimationSequenceFinished;
        onAnimationSequenceFinished = null;
        done?.Invoke();
    }

    private void Fade(CanvasGroup group, float alpha)
    {
        Host.Tweens.Kill(group);
        Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, FadeSeconds).SetDelay(FadeDelaySeconds).SetTarget(group);
    }

    private void ClearAnimated()
    {
        foreach (var icon in instancedAnimated)
        {
            icon.CancelAnim();
            if (!icon.IsDestroyed)
            {
                GameObject.Destroy(icon.GameObject);
            }
        }

        instancedAnimated.Clear();
    }
}
