using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Rewards;
using static CardBots.Client.Workshop.Assembly.PartPieceModel;

namespace CardBots.Client.Workshop.Assembly;

/// <summary>
/// The workshop's state: the robot being edited and the part of each of its slots, the player's robots, parts,
/// collection and consumables as display models, and the robot and upgrade requests. One instance lives for the
/// whole run (the application's lifecycle), so the edited robot survives the screen being closed.
/// </summary>
public sealed partial class WorkshopViewModel : ViewModel
{
    public const double DOUBLE_CLICK_INTERVAL = 0.3;
    public const string EnterRobotNameKey = "Main.enterRobotName";

    /// <summary>The longest robot name the field takes; the game service refuses longer ones.</summary>
    public const int NameLimit = 24;

    private readonly WorkshopServices _services;
    private readonly LiveData<WorkshopRobotsModel?> _robots = new(null);
    private readonly LiveData<WorkshopSection> _section = new(WorkshopSection.Robots);
    private readonly LiveData<MyDexModel?> _dex = new(null);
    private readonly LiveData<DexPiece?> _dexPiece = new(null);
    private readonly LiveData<Robot3DModel?> _robot3D = new(null);
    private readonly LiveData<WorkshopStatsModel?> _stats = new(null);
    private readonly LiveData<PieceModel?> _piece = new(null);
    private readonly LiveData<PartPieceModel?> _currentPiece = new(null);
    private readonly LiveData<UIEvent<DexPiece>?> _pieceUpgrade = new(null);
    private readonly LiveData<PartPieceModel?> _replacePiece = new(null);
    private readonly LiveData<UIEvent?> _saveResponse = new(null);
    private readonly LiveData<UIEvent?> _waitToSetPiece = new(null);
    private readonly LiveData<UIEvent?> _confirmDeleteRobot = new(null);
    private readonly LiveData<UIEvent?> _notEnoughCurrency = new(null);
    private readonly LiveData<UIEvent<StoreViewUtils.BuyRuvobytesModalData>?> _buyRuvobytes = new(null);
    private readonly LiveData<ExperienceConsumablesModel?> _consumables = new(null);

    private readonly WorkshopStatsModel _currentStats = new();
    private readonly List<string> _menuRobots = [];
    private readonly List<string> _mainPieces = [];
    private readonly List<string> _allEquipedPieces = [];

    private PartPieceModel[] _currentParts = [];
    private PartPieceModel? _replacePart;
    private double _lastInterval;
    private string? _lastPartClicked;

    public WorkshopViewModel(WorkshopServices services) => _services = services;

    public ReadOnlyLiveData<WorkshopRobotsModel?> Robots => _robots.AsReadOnly();

    public ReadOnlyLiveData<WorkshopSection> Section => _section.AsReadOnly();

    public ReadOnlyLiveData<MyDexModel?> Dex => _dex.AsReadOnly();

    public ReadOnlyLiveData<DexPiece?> DexPiece => _dexPiece.AsReadOnly();

    public ReadOnlyLiveData<Robot3DModel?> Robot3D => _robot3D.AsReadOnly();

    public ReadOnlyLiveData<WorkshopStatsModel?> Stats => _stats.AsReadOnly();

    public ReadOnlyLiveData<PieceModel?> Piece => _piece.AsReadOnly();

    public ReadOnlyLiveData<PartPieceModel?> CurrentPiece => _currentPiece.AsReadOnly();

    /// <summary>One-shot: a screen that starts observing later does not replay the upgrade.</summary>
    public ReadOnlyLiveData<UIEvent<DexPiece>?> PieceUpgrade => _pieceUpgrade.AsReadOnly();

    public ReadOnlyLiveData<PartPieceModel?> ReplacePiece => _replacePiece.AsReadOnly();

    public ReadOnlyLiveData<UIEvent?> SaveResponse => _saveResponse.AsReadOnly();

    public ReadOnlyLiveData<UIEvent?> WaitToSetPiece => _waitToSetPiece.AsReadOnly();

    public ReadOnlyLiveData<UIEvent?> ConfirmDeleteRobotPopup => _confirmDeleteRobot.AsReadOnly();

    public ReadOnlyLiveData<UIEvent?> NotEnoughCurrencyEvent => _notEnoughCurrency.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StoreViewUtils.BuyRuvobytesModalData>?> ShowBuyRuvobytesPopup => _buyRuvobytes.AsReadOnly();

    public ReadOnlyLiveData<ExperienceConsumablesModel?> ExperienceConsumables => _consumables.AsReadOnly();

    /// <summary>The robot being edited; null before the first choice and after a deletion.</summary>
    public Robot? CurrentRobot { get; private set; }

    /// <summary>The slot entries of the edited robot, in part-type order.</summary>
    public IReadOnlyList<PartPieceModel> CurrentParts => _currentParts;

    /// <summary>The open slot's part type.</summary>
    public int CurrentPartType { get; private set; }

    private User? User => _services.User();

    private IReadOnlyList<BaseRobot> Catalogue => _services.Catalogue();

    /// <summary>The family of the edited robot as stored, 1 to 4 (0 when none is edited).</summary>
    private int Family => CurrentRobot?.BaseRobot?.RobotFamilyType ?? 0;

    public void OnSectionButtonClick(WorkshopSection index)
    {
        _section.PostValue(index);
        switch (index)
        {
            case WorkshopSection.MyDex:
                _dex.PostValue(MapDex());
                break;
            case WorkshopSection.Robots:
                _robots.PostValue(MapRobots());
                break;
            case WorkshopSection.Consumables:
                _services.Users?.RemoveNewConsumibles();
                RefreshConsumables();
                break;
            case WorkshopSection.Stats:
                _stats.PostValue(MapStats());
                break;
            default:
                var type = WorkshopSections.PartTypeOf(index);
                if (type >= 0)
                {
                    CurrentPartType = type;
                    _piece.PostValue(MapPiece(type));
                    _currentPiece.PostValue(GetCurrentPartByPartType(type));
                    _replacePiece.PostValue(null);
                }

                break;
        }
    }

    /// <summary>Edits a robot of the player, or a new one made by <see cref="OnCreateRobot"/>.</summary>
    public void OnRobotSelected(Robot robot)
    {
        ArgumentNullException.ThrowIfNull(robot);
        CurrentRobot = robot;
        _currentStats.name = robot.Name ?? string.Empty;
        _currentParts = [];
        var parts = new List<PartPieceModel>();
        foreach (var part in robot.CurrentParts)
        {
            _currentParts = [.. parts];
            parts.Add(new PartPieceModel(CheckIfPieceIsEquipped(part.ApiId), part));
        }

        _currentParts = [.. parts];
        if (string.IsNullOrEmpty(robot.ApiId))
        {
            _currentStats.canDismantel = false;
            _currentStats.defaultName = _services.Localize(EnterRobotNameKey);
        }
        else
        {
            _currentStats.canDismantel = true;
            SetDefaultNameFromCore(robot.CurrentParts.Find(p => p.Type == 0));
        }

        _robot3D.PostValue(new Robot3DModel(_currentParts, Family - 1, newModel: true));
        _stats.PostValue(MapStats());
        _section.PostValue(WorkshopSection.Stats);
    }

    /// <summary>
    /// Starts an unsaved robot of <paramref name="family"/> (1 to 4) from that family's starter, with one placeholder
    /// part per slot. A family without a starter makes nothing.
    /// </summary>
    public void OnCreateRobot(int family)
    {
        if (_services.Starters.Of(family, Catalogue) is not { } starter)
        {
            Engine.Platform.Log.Warning($"Workshop: the catalogue holds no starter robot of family {family}; nothing is created.");
            return;
        }

        var robot = new Robot(-1, null, string.Empty) { BaseRobot = starter };
        foreach (var basePart in starter.BaseParts)
        {
            robot.CurrentParts.Add(new Part(-1, string.Empty, basePart.Id, basePart.ApiId, 0, 1, 1, 0, new Stats(), 0, 0, 0, 0, new Stats())
            {
                BasePart = basePart,
            });
        }

        robot.SortPartsByType();
        OnRobotSelected(robot);
    }

    public void OnChangeRobotName(string name)
    {
        _currentStats.name = name.Length > NameLimit ? name[..NameLimit] : name;
        _stats.PostValue(MapStats());
    }

    /// <summary>A candidate tapped at <paramref name="now"/> (real seconds); a second tap on it within 0.3 s sets it.</summary>
    public void OnPartSelected(PartPieceModel part, double now, bool isTutorialActive)
    {
        _replacePart = part;
        _replacePiece.PostValue(ReferenceEquals(part, _currentPiece.Value) ? null : part);
        if (isTutorialActive)
        {
            return;
        }

        // Compared in whole milliseconds, so a gap of exactly 0.3 s is never taken for a shorter one by rounding.
        if (Math.Round((now - _lastInterval) * 1000) < DOUBLE_CLICK_INTERVAL * 1000 && _lastPartClicked == part.piece.ApiId)
        {
            AddPart();
            _lastInterval = 0;
            _lastPartClicked = null;
        }
        else
        {
            _lastInterval = now;
            _lastPartClicked = part.piece.ApiId;
        }
    }

    /// <summary>Sets the candidate into the open slot; one that sits on another robot asks first.</summary>
    public void AddPart()
    {
        if (_replacePiece.Value is null || _replacePart is null)
        {
            return;
        }

        if (_replacePart.equipped is Equiped.Team or Equiped.Other)
        {
            _confirmDeleteRobot.PostValue(new UIEvent());
            return;
        }

        OnPartSet();
    }

    /// <summary>Puts the candidate into the open slot without any check.</summary>
    public void OnPartSet()
    {
        if (_replacePart is null)
        {
            return;
        }

        var slot = Array.FindIndex(_currentParts, entry => entry.piece.Type == CurrentPartType);
        if (slot >= 0)
        {
            var present = _currentParts[slot];
            _mainPieces.Remove(present.piece.ApiId);
            _allEquipedPieces.Remove(present.piece.ApiId);
            present.equipped = Equiped.None;
            _currentParts[slot] = _replacePart;
        }
        else
        {
            _currentParts = [.. _currentParts, _replacePart];
        }

        _replacePart.equipped = Equiped.Current;
        if (CurrentPartType == 0)
        {
            SetDefaultNameFromCore(_replacePart.piece);
        }

        _robot3D.PostValue(new Robot3DModel(_currentParts, Family - 1, newModel: false));
        _waitToSetPiece.PostValue(new UIEvent());
    }

    /// <summary>The end of the pause after a part was set: back to the stats panel.</summary>
    public void PartSet()
    {
        _stats.PostValue(MapStats());
        _section.PostValue(WorkshopSection.Stats);
    }

    /// <summary>
    /// Deletes the first robot of the player that holds the candidate, then sets it. The part moves only when the
    /// deletion succeeded: after a refusal it stays where it was, so it never sits on two robots.
    /// </summary>
    public async Task DeleteAndSet()
    {
        var id = _replacePart?.piece.ApiId;
        var holder = User?.Robots.Find(robot => robot.CurrentParts.Exists(part => part.ApiId == id));
        if (holder is null || string.IsNullOrEmpty(id))
        {
            return;
        }

        if (await DeleteRobot(holder.ApiId))
        {
            OnPartSet();
        }
    }

    /// <summary>Creates or updates the edited robot on the server with the shown name and the four slot parts.</summary>
    public async Task OnSaveRobot()
    {
        if (CurrentRobot is not { } robot || _services.Data is not { } data)
        {
            return;
        }

        var name = _currentStats.ShownName;
        var ids = _currentParts.Take(4).Select(entry => entry.piece.ApiId).ToList();
        var saved = string.IsNullOrEmpty(robot.ApiId)
            ? await data.CreateUserRobot(name, robot.BaseRobot?.BaseApiId ?? string.Empty, ids)
            : await data.UpdateUserRobot(robot.ApiId, name, ids);
        if (saved is null)
        {
            return;
        }

        RefreshEquipped(force: true);
        CurrentRobot = saved;
        for (var i = 0; i < saved.CurrentParts.Count && i < _currentParts.Length; i++)
        {
            var part = saved.CurrentParts[i];
            _currentParts[i] = new PartPieceModel(CheckIfPieceIsEquipped(part.ApiId), part);
        }

        _saveResponse.PostValue(new UIEvent());
        _stats.PostValue(MapStats());
    }

    /// <summary>Deletes the edited robot (whatever the answer the caches are rebuilt) and returns to the robot list.</summary>
    public async Task OnDeleteRobot()
    {
        await DeleteRobot(CurrentRobot?.ApiId);
        CurrentRobot = null;
        _robots.PostValue(MapRobots());
        _section.PostValue(WorkshopSection.Robots);
    }

    public bool IsMenuRobot(string? id)
    {
        FillMenuRobots(force: true);
        return id is not null && _menuRobots.Contains(id);
    }

    public Equiped CheckIfPieceIsEquipped(string? apiId)
    {
        RefreshEquipped(force: false);
        var state = apiId is null ? Equiped.None
            : _mainPieces.Contains(apiId) ? Equiped.Team
            : _allEquipedPieces.Contains(apiId) ? Equiped.Other
            : Equiped.None;
        return !string.IsNullOrEmpty(apiId) && Array.Exists(_currentParts, entry => entry.piece.ApiId == apiId) ? Equiped.Current : state;
    }

    public PartPieceModel? GetCurrentPartByPartType(int partType) => Array.Find(_currentParts, entry => entry.piece.BasePart?.Type == partType);

    private async Task<bool> DeleteRobot(string? id)
    {
        if (string.IsNullOrEmpty(id) || _services.Data is not { } data)
        {
            return false;
        }

        var deleted = await data.DeleteUserRobot(id);
        FillMenuRobots(force: true);
        RefreshEquipped(force: true);
        return deleted;
    }

    private WorkshopRobotsModel MapRobots() =>
        new([.. (User?.Robots ?? []).Select(robot => new WorkshopRobotModel(IsMenuRobot(robot.ApiId), robot))]);

    private WorkshopStatsModel MapStats()
    {
        var stats = _currentStats;
        stats.isMenuRobot = IsMenuRobot(CurrentRobot?.ApiId);
        stats.family = Family - 1;
        stats.pieces = _currentParts;
        stats.life = stats.attack = stats.defense = stats.speed = 0;
        for (var i = 0; i < 4 && i < _currentParts.Length; i++)
        {
            var values = _currentParts[i].piece.Stats;
            stats.life += values.Life;
            stats.attack += values.Attack;
            stats.defense += values.Defense;
            stats.speed += values.Speed;
        }

        Array.Clear(stats.cards);
        var place = 0;
        for (var i = 0; i < 4; i++)
        {
            var entry = i < _currentParts.Length ? _currentParts[i] : null;
            var cards = entry is { IsReal: true } ? entry.piece.BasePart?.Cards : null;
            stats.cards[place++] = cards is { Count: > 0 } ? cards[0] : null;
            if (i == 0)
            {
                stats.cards[place++] = cards is { Count: > 0 } ? cards[^1] : null;
            }
        }

        stats.canSave = _currentParts.Length >= 4 && _currentParts.Take(4).All(entry => entry.IsReal);
        if (stats.canSave && CurrentRobot is { } stored && stored.Name == stats.ShownName
            && stored.CurrentParts.Count >= 4 && Enumerable.Range(0, 4).All(i => stored.CurrentParts[i].ApiId == _currentParts[i].piece.ApiId))
        {
            stats.canSave = false;
        }

        return stats;
    }

    private PieceModel MapPiece(int type)
    {
        var list = User?.Parts is { Count: > 0 } lists && type < lists.Count ? lists[type] : [];
        var family = Family;
        var candidates = new List<PartPieceModel>();
        foreach (var part in list)
        {
            if (FamilyOf(part) == family)
            {
                candidates.Add(new PartPieceModel(CheckIfPieceIsEquipped(part.ApiId), part));
            }
        }

        return new PieceModel(type, family - 1, candidates, GetCurrentPartByPartType(type) is { IsReal: true });
    }

    private int FamilyOf(Part part) =>
        Catalogue.FirstOrDefault(robot => robot.BaseApiId == part.BasePart?.BaseRobotApiId)?.RobotFamilyType ?? 0;

    // The catalogue robot whose core is this part's base part names the robot (the last match wins).
    private void SetDefaultNameFromCore(Part? core)
    {
        if (core is null)
        {
            return;
        }

        var match = Catalogue.LastOrDefault(robot => robot.BaseParts.Count > 0 && robot.BaseParts[0].ApiId == core.BaseApiId);
        if (match?.BaseName is { } name)
        {
            _currentStats.defaultName = name;
        }
    }

    private static Team? MainTeam(User? user) => user?.Teams is { Count: > 0 } teams ? teams[0] : null;

    private void FillMenuRobots(bool force)
    {
        if (_menuRobots.Count > 0 && !force)
        {
            return;
        }

        _menuRobots.Clear();
        _menuRobots.AddRange(MainTeam(User)?.Robots.Select(slot => slot.robot?.ApiId).OfType<string>() ?? []);
    }

    private void RefreshEquipped(bool force)
    {
        if (_mainPieces.Count == 0 || force)
        {
            _mainPieces.Clear();
            _mainPieces.AddRange(MainTeam(User)?.Robots.SelectMany(slot => slot.robot?.CurrentParts ?? []).Select(part => part.ApiId) ?? []);
        }

        if (_allEquipedPieces.Count == 0 || force)
        {
            _allEquipedPieces.Clear();
            _allEquipedPieces.AddRange((User?.Robots ?? []).SelectMany(robot => robot.CurrentParts).Select(part => part.ApiId));
        }
    }

    /// <summary>Builds the one workshop view model over the registered services.</summary>
    public sealed class Factory(WorkshopServices? services = null) : ViewModelFactory<WorkshopViewModel>
    {
        public override WorkshopViewModel Create() => new(services ?? WorkshopServices.Registered());
    }
}
