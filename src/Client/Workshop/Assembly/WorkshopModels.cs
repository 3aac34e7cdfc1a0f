using CardBots.Client.Api.Model;

namespace CardBots.Client.Workshop.Assembly;

/// <summary>The player's robots in list order, each marked when it belongs to the main team.</summary>
public sealed record WorkshopRobotsModel(IReadOnlyList<WorkshopRobotModel> robots);

public sealed record WorkshopRobotModel(bool equipped, Robot robot);

/// <summary>A part shown in a slot, and where it sits now.</summary>
public sealed class PartPieceModel(PartPieceModel.Equiped equipped, Part piece)
{
    /// <summary>Free, on the robot being edited, on a main-team robot, or on another robot of the player.</summary>
    public enum Equiped
    {
        None = 0,
        Current = 1,
        Team = 2,
        Other = 3,
    }

    public Equiped equipped { get; set; } = equipped;

    public Part piece { get; } = piece;

    /// <summary>A real part, not a slot's placeholder.</summary>
    public bool IsReal => !string.IsNullOrEmpty(piece.ApiId);
}

/// <summary>
/// The stats panel of the robot being edited. One object is refilled and posted for every update; the screen clears
/// <see cref="canSave"/> in place when the player drops unsaved changes.
/// </summary>
public sealed class WorkshopStatsModel
{
    public const float MaxStats = 600;

    public bool canSave { get; set; }

    public bool canDismantel { get; set; }

    public bool isMenuRobot { get; set; }

    public float life { get; set; }

    public float attack { get; set; }

    public float defense { get; set; }

    public float speed { get; set; }

    public float maxStats { get; } = MaxStats;

    /// <summary>Core, core, right arm, left arm, legs; null where the slot has no real part.</summary>
    public Card?[] cards { get; } = new Card?[5];

    public PartPieceModel[] pieces { get; set; } = [];

    /// <summary>The family minus 1.</summary>
    public int family { get; set; }

    public string name { get; set; } = string.Empty;

    public string defaultName { get; set; } = string.Empty;

    /// <summary>The name a save sends: the typed one, else the default.</summary>
    public string ShownName => string.IsNullOrEmpty(name) ? defaultName : name;
}

/// <summary>A request to rebuild the 3D robot: from scratch when a robot was just chosen, in place after a part change.</summary>
public sealed record Robot3DModel(PartPieceModel[] parts, int family, bool newModel);

/// <summary>The candidates of one slot.</summary>
public sealed record PieceModel(int partType, int family, IReadOnlyList<PartPieceModel> parts, bool isValid);

/// <summary>One configured experience consumable and how many the player holds.</summary>
public sealed record ExperienceConsumableModel(int Amount, string Name, int MaxAmount, int Rarity, string Currency);

public sealed record ExperienceConsumablesModel(IReadOnlyList<ExperienceConsumableModel> Consumables);
