using CardBots.Client.Framework.Scenes;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>
/// The root of a battle environment: floor, backdrop, light and props around a clear floor of about
/// 12 x 6 m at the origin where the two teams stand, seen by a camera in front of it (towards +Z).
/// Decorations that move or react are hung under <see cref="Decorations"/>, at one of its named slots.
/// </summary>
public sealed class BattleStage : Component
{
    /// <summary>The object decorations go under; its children are the <see cref="Slots"/>.</summary>
    public const string DecorationsName = "Decorations";

    /// <summary>Named places for decorations: behind each team, far out on each side, above the middle.</summary>
    public static readonly IReadOnlyList<string> Slots = ["BackLeft", "BackRight", "FarLeft", "FarRight", "Overhead"];

    public ScenesIndex Environment { get; init; }

    public Transform Decorations => Transform.Find(DecorationsName)
        ?? throw new InvalidOperationException($"The stage {GameObject.Name} has lost its {DecorationsName} object.");

    /// <summary>The decoration slot called <paramref name="name"/> (one of <see cref="Slots"/>).</summary>
    public Transform Slot(string name) => Decorations.Find(name)
        ?? throw new ArgumentException($"A stage has no decoration slot \"{name}\"; the slots are {string.Join(", ", Slots)}.", nameof(name));

    /// <summary>The stage of the loaded scenes, or null when no battle environment is loaded.</summary>
    public static BattleStage? Find(SceneManager scenes) => scenes.FindObjectOfType<BattleStage>();
}
