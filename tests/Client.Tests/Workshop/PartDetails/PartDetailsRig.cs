/*
 * Sets up what the popup tests share: a shell scene with a robot-edit screen on a headless game,
 * records for the player and configuration, and server calls that wait for the test. A test fills
 * Records, builds cards with Cards, calls Open, presses something and then completes Upgrades,
 * Rerolls or Burns. Sent and Errors collect what the popup asked for and how often it reported an
 * error.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Workshop.RobotEdit;
using CardBots.Client.Workshop.PartDetails;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Backends.Headless;

namespace CardBots.Client.Tests.Workshop.PartDetails;

/// <summary>
/// The part details popup over a robot-edit rig on a headless shell, with records for the player and
/// configuration and server calls a test answers when it wants (each records what it was sent).
/// </summary>
internal sealed class PartDetailsRig
{
    /// <summary>
    /// Hands out the live balance read-only, so values reach the observers only when Open posts
    /// them to Live.
    /// </summary>
    internal sealed class RecordsBalance : Client.Data.Controllers.IBalanceController
    {
        public Client.Framework.Observables.LiveData<UserBalance> Live { get; } = new(new UserBalance());

        public Client.Framework.Observables.ReadOnlyLiveData<UserBalance> GetBalance() => Live.AsReadOnly();
    }

    public PartDetailsRig(HeadlessGame game)
    {
        Game = game;
        Shell = new ShellScene(game);
        Screen = RobotEditRig.Build(Shell.Canvas);
        // Epic and the other rarities are left out on purpose of the burn tests, which need one
        // rarity with one reward, one with two and one with none.
        Records.Config.BurnRewards =
        [
            new BurnRewardsResponse { Rarity = "common", Currencies = [new() { Type = "fragments", Amount = 10 }] },
            new BurnRewardsResponse { Rarity = "rare", Currencies = [new() { Type = "fragments", Amount = 30 }, new() { Type = "rare_tokens", Amount = 2 }] },
        ];
        // An upgrade's stat rise is the difference between two of these, for example 16 - 9 = 7
        // from rare to epic.
        Records.Config.RarityStats = new RarityStatsResponse { Common = 1, Uncommon = 4, Rare = 9, Epic = 16, Legendary = 25 };
        // Each server call records its arguments and then puts a new completion source in place of
        // the old one. A test must therefore press first and set the result afterwards; a result
        // set earlier lands on a source that is thrown away.
        Services = new PartDetailsServices
        {
            User = () => Records.User,
            Catalogue = () => Records.Catalogue,
            Config = () => Records.Config,
            Balance = () => Records.Balance,
            Upgrade = (id, option) => { Sent.Add((id, option)); Upgrades = new(); return Upgrades.Task; },
            Reroll = (id, option) => { Sent.Add((id, option)); Rerolls = new(); return Rerolls.Task; },
            Burn = part => { Sent.Add((part.ApiId, "burn")); Burns = new(); return Burns.Task; },
            ShowError = () => Errors++,
        };
        Client.Framework.Registry.ManagersProvider.Instance.Register<Client.Data.Controllers.IBalanceController>(() => Balances);
        game.RunFrames(2);
    }

    /// <summary>The balance the balance view models observe: the records' balance.</summary>
    public RecordsBalance Balances { get; } = new();

    public HeadlessGame Game { get; }

    public ShellScene Shell { get; }

    public RobotEditRig Screen { get; }

    public WorkshopRecords Records { get; } = new();

    public PartDetailsServices Services { get; }

    public List<(string Id, string Option)> Sent { get; } = [];

    public TaskCompletionSource<Part?> Upgrades { get; private set; } = new();

    public TaskCompletionSource<Part?> Rerolls { get; private set; } = new();

    public TaskCompletionSource<List<BurnItemEventResponseItemsData>?> Burns { get; private set; } = new();

    public int Errors { get; private set; }

    public PartDetailsPopup? Popup { get; private set; }

    /// <summary>
    /// Also true before the first Open, so a test should open the popup before it relies on this.
    /// </summary>
    public bool Closed => Popup is null || Popup.IsDestroyed || !Popup.GameObject.ActiveInHierarchy;

    /// <summary>List cards of these parts, chained in order.</summary>
    public List<WorkshopDragItem> Cards(params Part[] parts)
    {
        var cards = new List<WorkshopDragItem>();
        foreach (var part in parts)
        {
            // First throws when the catalogue lacks the part's robot, so parts have to come from
            // robots in Records.
            var card = Screen.ListCard(part, Records.Catalogue.First(r => r.BaseApiId == part.BasePart.BaseRobotApiId));
            if (cards.Count > 0)
            {
                // Links are set both ways, and the ends keep null where paging has to stop.
                cards[^1].next = card;
                card.previous = cards[^1];
            }

            cards.Add(card);
        }

        return cards;
    }

    /// <summary>Presses a zone's tab through the pointer.</summary>
    public void Tab(PartDetailsPopup popup, int zone)
    {
        Game.Press(popup.zoneTabs[zone]);
        // Checked here so that a tab that didn't switch fails at once and not in a later check of
        // the zone.
        Assert.Equal(zone, popup.ShownZone);
    }

    public PartDetailsPopup Open(WorkshopDragItem card)
    {
        PartDetailsPopup.Screen.Register(Shell.Popups.Host.Content);
        // Services are assigned before SetData so that the popup has them while it sets itself up.
        // A load error is thrown and fails the test.
        Shell.Popups.Load<PartDetailsPopup>(null, false, true, false, p => { p.Services = Services; p.SetData(card); Popup = p; }, e => throw e);
        // Posts the balance as it stands now, so a test sets its amounts before calling Open.
        Balances.Live.PostValue(Records.Balance);
        Game.RunFrames(3);
        Assert.NotNull(Popup);
        return Popup!;
    }

    /// <summary>A step of one rarity with these options, each a list of (currency, amount).</summary>
    public void Step(string rarity, int level, string to, params (string Name, (string Type, double Amount)[] Currencies)[] options)
    {
        // Adds to the existing steps; a test that needs an exact set clears the list first. The
        // target level is 1 in each step.
        Records.Config.UpgradeCosts.Rarities!.Add(new ResponseRarities
        {
            FromRarity = rarity,
            FromLevel = level,
            ToRarity = to,
            ToLevel = 1,
            CostOptions = [.. options.Select(o => new NewCostOptionResponse { Name = o.Name, Currencies = [.. o.Currencies.Select(c => new CurrenciesResponse { Type = c.Type, Amount = c.Amount })] })],
        });
    }
}
