using System.Globalization;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Scenes;

/// <summary>
/// The game's thirteen scenes as the engine knows them: each <see cref="ScenesIndex"/> is registered under
/// its address "scene{0}" and named after its member ("Forge"), so a scene is found by name when loaded.
/// A scene holds what its builders make, in order; a scene with none loads empty, never missing.
/// </summary>
public static class GameSceneCatalog
{
    public const string AddressFormat = "scene{0}";

    // The builders of each scene, handed over by the composition root as the assembly loads (the base names no
    // feature) and read when a scene is first built. A scene with none loads empty.
    internal static Func<IReadOnlyDictionary<ScenesIndex, Action<Scene>[]>> Builders { get; set; } = () => new Dictionary<ScenesIndex, Action<Scene>[]>();

    public static IReadOnlyList<ScenesIndex> All { get; } = Enum.GetValues<ScenesIndex>();

    public static string AddressOf(ScenesIndex scene) => string.Format(CultureInfo.InvariantCulture, AddressFormat, (int)scene);

    /// <summary>Whether the value names one of the scenes.</summary>
    public static bool IsScene(int value) => Enum.IsDefined((ScenesIndex)value);

    /// <summary>Registers every scene that <paramref name="scenes"/> does not know yet; scenes registered before stay as they are.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var scene in All)
        {
            if (!scenes.IsRegistered(AddressOf(scene)))
            {
                scenes.Register((int)scene, AddressOf(scene), scene.ToString(), built => Build(scene, built));
            }
        }
    }

    private static void Build(ScenesIndex index, Scene scene)
    {
        if (!Builders().TryGetValue(index, out var builders))
        {
            return;
        }

        foreach (var build in builders)
        {
            build(scene);
        }
    }
}
