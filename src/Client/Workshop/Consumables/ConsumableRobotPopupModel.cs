using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Workshop.Assembly;

namespace CardBots.Client.Workshop.Consumables;

/// <summary>The parts shown by the consumables popup.</summary>
public sealed record RobotPartsModel(IReadOnlyList<Part> parts);

/// <summary>The player's balance of the chosen consumable, and its name.</summary>
public sealed record BoostsModel(int amount, string current);

/// <summary>
/// The experience consumables popup's state: the player's parts of the consumable's rarity, cores first, and how
/// many of it the player holds. Using one goes to the server, which judges rarity and balance; the counter shows
/// the balance the answer carries.
/// </summary>
public sealed class ConsumableRobotPopupModel : ViewModel
{
    private readonly LiveData<RobotPartsModel?> _robotParts = new(null);
    private readonly LiveData<BoostsModel?> _boosts = new(null);
    private readonly Func<User?> _user;
    private readonly Func<UserBalance?> _balance;
    private readonly Func<DataManager?> _data;

    public ConsumableRobotPopupModel()
        : this(() => UserData.Instance?.CurrentUser, Balance(), () => ManagersProvider.Find<DataManager>())
    {
    }

    public ConsumableRobotPopupModel(Func<User?> user, Func<UserBalance?> balance, Func<DataManager?> data)
    {
        _user = user;
        _balance = balance;
        _data = data;
    }

    public ReadOnlyLiveData<RobotPartsModel?> RobotParts => _robotParts.AsReadOnly();

    public ReadOnlyLiveData<BoostsModel?> Boosts => _boosts.AsReadOnly();

    public ExperienceConsumableModel? experienceConsumableModel { get; private set; }

    public void Setup(ExperienceConsumableModel consumable)
    {
        experienceConsumableModel = consumable;
        _robotParts.PostValue(MapToRobotPartsModel());
        _boosts.PostValue(MapToBoostsModel());
    }

    /// <summary>Uses one consumable on <paramref name="part"/>; the part that comes back, or null when refused.</summary>
    public async Task<Part?> OnPartClicked(Part part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (experienceConsumableModel is not { } consumable || _data() is not { } data)
        {
            return null;
        }

        var used = await data.UseExperienceConsumable(consumable.Name, part.ApiId);
        if (used is not null)
        {
            _boosts.PostValue(MapToBoostsModel());
        }

        return used;
    }

    public void RefreshParts() => _robotParts.PostValue(MapToRobotPartsModel());

    public RobotPartsModel MapToRobotPartsModel()
    {
        var rarity = experienceConsumableModel?.Rarity ?? 0;
        var lists = _user()?.Parts ?? [];
        return new RobotPartsModel([.. lists.Take(4).SelectMany(list => list).Where(part => part.Rarity == rarity)]);
    }

    public BoostsModel MapToBoostsModel() =>
        new(_balance()?.GetCurrency(experienceConsumableModel?.Currency) ?? 0, experienceConsumableModel?.Name ?? string.Empty);

    private static Func<UserBalance?> Balance()
    {
        var users = ManagersProvider.Find<UserController>();
        return () => users?.GetBalance().Value;
    }
}
