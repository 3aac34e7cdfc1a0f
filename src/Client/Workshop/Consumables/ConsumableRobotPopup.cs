/*
 * Lets the player spend one kind of experience consumable on parts of the matching rarity. Build
 * lays out the window with a hidden counter for each configured consumable, Setup names the
 * consumable, and OnViewStart creates the tile pool and observes the view model. The view model
 * posts parts and balance, which OnParts and OnBoosts draw. A tapped tile goes through OnItem and
 * Use to the server; the returned part refreshes that tile, while the view model posts the new
 * balance. Setup may come before or after the view starts.
 */
using System.Globalization;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Workshop.Assembly;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Workshop.Consumables;

/// <summary>
/// Spends one kind of experience consumable on a part: the player's parts of its rarity as tiles, cores first, and
/// the count of that consumable. A tap uses one on the server; the tile animates to the new experience and the count
/// shows the balance the answer carries.
/// </summary>
public sealed class ConsumableRobotPopup : Popable, RobotPartRewardViewListener
{
    public const string TitleKey = "Workshop.consumables.title";
    public const string NoPartsKey = "Workshop.consumables.noParts";
    public const string CounterFormat = "x {0}";

    private ConsumableRobotPopupModel? _viewModel;
    private ExperienceConsumableModel? _consumable;
    /// <summary>
    /// Stays null until OnViewStart, and also when there is no container; Tiles is then empty and
    /// OnParts draws no tiles.
    /// </summary>
    private RowPool<RobotPartRewardView>? _tiles;
    /// <summary>
    /// Tells Setup whether the observers are in place; until then the consumable is only stored.
    /// </summary>
    private bool _started;

    public Transform? container { get; set; }

    public GameObject? noPartsText { get; set; }

    /// <summary>One counter per consumable kind; each counter's parent is named after a consumable.</summary>
    public List<Label> consumableCounters { get; } = [];

    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<ConsumableRobotPopup>(Build);

    public ConsumableRobotPopupModel ViewModel => _viewModel ??= ViewModelProvider.GetViewModel<ConsumableRobotPopupModel>(LifeCycle)!;

    /// <summary>
    /// The pool can hold more rows than are in use, so only the first Shown count.
    /// </summary>
    public IReadOnlyList<RobotPartRewardView> Tiles => _tiles?.Rows.Take(_tiles.Shown).ToList() ?? [];

    /// <summary>
    /// Before the view starts this only remembers the model, and OnViewStart passes it on;
    /// afterwards the view model posts the new parts and balance directly. The last call before the
    /// start wins.
    /// </summary>
    public void Setup(ExperienceConsumableModel model)
    {
        _consumable = model;
        if (_started)
        {
            ViewModel.Setup(model);
        }
    }

    protected override void OnViewStart()
    {
        _tiles = container is null ? null : new RowPool<RobotPartRewardView>(container, RobotPartRewardView.Build);
        ViewModel.RobotParts.Observe(LifeCycle, OnParts);
        ViewModel.Boosts.Observe(LifeCycle, OnBoosts);
        _started = true;
        if (_consumable is { } consumable)
        {
            ViewModel.Setup(consumable);
        }
    }

    /// <summary>
    /// The use runs unawaited, so the accept sound plays on the tap, whether or not the server
    /// accepts it.
    /// </summary>
    public void OnItem(RobotPartRewardViewModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.part is { } part)
        {
            _ = Use(model, part);
        }

        SubMenuView.PlaySound(SoundSfxClips.Button_Accept);
    }

    public void NotEnoughtCurrencyEvent() => DialogPopup.NotEnoughCurrency(Close);

    public void OnUpgrade(RobotPartRewardViewModel model)
    {
    }

    /// <summary>
    /// Rereads the player's parts, so OnParts fills every tile again; Use itself refreshes only the
    /// tapped one.
    /// </summary>
    public void OnUpgradeAnimation(RobotPartRewardViewModel model) => ViewModel.RefreshParts();

    public override void Close()
    {
        base.Close();
        SubMenuView.PlaySound(SoundSfxClips.Button_Cancel);
    }

    private async Task Use(RobotPartRewardViewModel tile, Api.Model.Part part)
    {
        var used = await ViewModel.OnPartClicked(part);
        // Null means the use was refused or could not be sent, so the tile stays as it was. The
        // popup may also have been destroyed during the wait.
        if (used is not null && !IsDestroyed)
        {
            tile.Refresh(used);
        }
    }

    private void OnParts(RobotPartsModel? model)
    {
        // The view model's live data starts as null, before any consumable is set up.
        if (model is null)
        {
            return;
        }

        _tiles?.Fill(model.parts, (tile, part) => tile.Setup(new RobotPartModel(part, RobotPartModelState.None), -1, this, true, 1.0f, true));
        noPartsText?.SetActive(model.parts.Count == 0);
    }

    private void OnBoosts(BoostsModel? model)
    {
        if (model is null)
        {
            return;
        }

        foreach (var counter in consumableCounters)
        {
            // Every counter gets the same amount, for example "x 12" for 12, but only the one
            // whose holder bears the current consumable's name is shown.
            counter.Text = string.Format(CultureInfo.InvariantCulture, CounterFormat, model.amount);
            counter.Transform.Parent!.GameObject.SetActive(counter.Transform.Parent.GameObject.Name == model.current);
        }
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(ConsumableRobotPopup), parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, 1400, 900);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        GameKit.Heading(UiKit.Rect("Title", body, 40, 24, 900, 70), TitleKey, UiTheme.TitleSize);
        var popup = root.AddComponent(new ConsumableRobotPopup());
        var counters = UiKit.Rect("Counters", body, 1000, 24, 300, 70);
        foreach (var consumable in Data.GameConfigManager.Current?.ConsumableConfig?.Consumables ?? [])
        {
            // The holder's name is the key OnBoosts compares with the current consumable, so
            // renaming it would keep its counter hidden.
            var holder = UiKit.Rect(consumable.Name ?? "Consumable", counters, 0, 0, 300, 70);
            UiKit.Image(UiKit.Rect("Icon", holder, 0, 10, 50, 50), WorkshopLook.Rarity(Api.Adapters.AdaptersHelper.GetRarityFromString(consumable.Rarity)), "gem");
            popup.consumableCounters.Add(GameKit.Value(UiKit.Rect("Amount", holder, 60, 0, 240, 70), UiTheme.HeadingSize, UiTheme.Accent));
            holder.GameObject.SetActive(false);
        }

        var area = UiKit.Rect("Area", body, 40, 120, 1320, 740);
        var content = WorkshopScreen.GridList(area, "Parts", 1320, 740, RobotPartRewardView.Size, 7);
        var empty = GameKit.Text(UiKit.Centered("NoParts", body, 1000, 120), NoPartsKey, UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center, wrap: true);
        empty.GameObject.SetActive(false);
        // Must be set before OnViewStart, which reads the container once to create the tile pool.
        popup.container = content;
        popup.noPartsText = empty.GameObject;
        popup.BackButton = UiKit.CloseButton(window, "Close", 1342, -18, 76);
        popup.BackButton.OnClick.AddListener(popup.Close);
        return root;
    }
}
