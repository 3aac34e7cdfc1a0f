using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Menus.AfterBattle;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Workshop.Assembly;

/// <summary>The collection with its upgrades, and the experience consumables.</summary>
public sealed partial class WorkshopViewModel
{
    public const string PurchaseExperienceReasonKey = "Main.battlepass.popup.purchaseExperience";

    /// <summary>The player's parts of that type, in list order; null without a player.</summary>
    public IReadOnlyList<Part>? CurrentUserParts(int partType) =>
        _services.User()?.Parts is { } parts && partType >= 0 && partType < parts.Count ? parts[partType] : null;

    public IReadOnlyList<BaseRobot> CatalogueRobots => Catalogue;

    /// <summary>Marks the slot's part seen and posts its detail, with the price of its next step.</summary>
    public void OnDexSelected(MyDexRobot robot, int partType)
    {
        ArgumentNullException.ThrowIfNull(robot);
        if (partType is < 0 or > 3 || robot.parts[partType] is not { } part)
        {
            return;
        }

        _services.NewPartIds()?.Remove(part.apiId);
        robot.parts[partType] = part with { isNew = false };
        _dexPiece.PostValue(Detail(robot, partType));
    }

    /// <summary>
    /// Upgrades a collection part with its "fragments" option when the balance covers the price; otherwise says what
    /// falls short (the premium top-up for the full price, or "not enough currency"). The client never deducts: the
    /// balance shown is the answer's. A part at its last step sends nothing.
    /// </summary>
    public async Task OnPartUpgrade(DexPiece? part)
    {
        var config = _services.Config();
        if (part is null || PartUpgradeSteps.Find(config, part.rarity, part.level) is not { } step
            || PartUpgradeSteps.CostOption(step) is not { } option)
        {
            return;
        }

        var first = option.Currencies is { Count: > 0 } currencies ? currencies[0] : null;
        var affordable = first is not null && _services.Balance() is { } balance && balance.GetCurrency(first.Type) >= first.Amount;
        if (!affordable)
        {
            if (first is not null && CurrencyUtils.CurrencyTypeFromString(first.Type) == CurrencyType.RuvoBytes)
            {
                _buyRuvobytes.PostValue(new UIEvent<StoreViewUtils.BuyRuvobytesModalData>(
                    new StoreViewUtils.BuyRuvobytesModalData(PartUpgradeSteps.Whole(first.Amount), PurchaseExperienceReasonKey)));
            }
            else
            {
                _notEnoughCurrency.PostValue(new UIEvent());
            }

            return;
        }

        if (_services.Data is not { } data)
        {
            return;
        }

        var upgraded = await data.UpgradeItem(part.apiId, option.Name ?? PartUpgradeSteps.CostOptionName);
        if (upgraded is null)
        {
            return;
        }

        part.robot.parts[part.partType] = DexPart(upgraded, isNew: false);
        if (Detail(part.robot, part.partType) is { } detail)
        {
            _pieceUpgrade.PostValue(new UIEvent<DexPiece>(detail));
        }
    }

    /// <summary>The upgrade animation ended: the slot's detail again, as it is now.</summary>
    public void FinishUpgradePart(DexPiece dexPiece)
    {
        ArgumentNullException.ThrowIfNull(dexPiece);
        _dexPiece.PostValue(Detail(dexPiece.robot, dexPiece.partType));
    }

    /// <summary>One item per configured consumable, with the player's balance of its currency.</summary>
    public void RefreshConsumables()
    {
        var balance = _services.Balance();
        var configured = _services.Config()?.ConsumableConfig?.Consumables ?? [];
        _consumables.PostValue(new ExperienceConsumablesModel([.. configured.Select(c => new ExperienceConsumableModel(
            balance?.GetCurrency(c.Currency) ?? 0, c.Name ?? string.Empty, c.MaxAmount, AdaptersHelper.GetRarityFromString(c.Rarity), c.Currency ?? string.Empty))]));
    }

    /// <summary>Every catalogue robot in order, each slot holding the later of the player's parts of it.</summary>
    public MyDexModel MapDex()
    {
        var robots = Catalogue.Select(robot => new MyDexRobot(robot.BaseApiId, robot.BaseName ?? string.Empty, robot.RobotFamilyType)).ToList();
        var byId = new Dictionary<string, MyDexRobot>();
        foreach (var robot in robots)
        {
            byId.TryAdd(robot.apiId, robot);
        }

        var newIds = _services.NewPartIds();
        var lists = User?.Parts ?? [];
        for (var type = 0; type < 4 && type < lists.Count; type++)
        {
            foreach (var part in lists[type])
            {
                if (part.BasePart?.BaseRobotApiId is { } id && byId.TryGetValue(id, out var robot))
                {
                    robot.parts[type] = DexPart(part, newIds?.Contains(part.ApiId) == true);
                }
            }
        }

        return new MyDexModel(false, robots);
    }

    private MyDexRobotPart DexPart(Part part, bool isNew)
    {
        var required = PartUpgradeSteps.ExperienceRequired(_services.Config(), part.Rarity, part.Level);
        return new MyDexRobotPart(part.ApiId, part.BasePart, part.Stats.Life, part.Stats.Attack, part.Stats.Defense, part.Stats.Speed,
            part.Rarity, part.Experience, part.Level, required ?? 0, required is not null, isNew);
    }

    private DexPiece? Detail(MyDexRobot robot, int partType)
    {
        if (robot.parts[partType] is not { } part)
        {
            return null;
        }

        var step = PartUpgradeSteps.Find(_services.Config(), part.rarity, part.level);
        var (found, currency, amount) = PartUpgradeSteps.Price(step);
        return new DexPiece(part.apiId, part.basePart, robot.name, partType, part.rarity, part.life, part.attack, part.defense, part.speed,
            part.experience, part.level, step?.ExperienceRequired ?? 0, step is not null, robot, found && step is not null, currency, amount, part.isNew);
    }
}
