using System.Collections.Concurrent;
using System.Reflection;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Scenes;

/// <summary>Which per-frame callbacks a component type actually overrides, so the loop only calls those.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Draw = 4,
    /// <summary>The drawable sets its own draw order (the interface's default is 0).</summary>
    DrawOrder = 8,
    FixedUpdate = 16,
    /// <summary>Cameras draw it: a world renderable or a light.</summary>
    World = 32,
}

internal static class ComponentCallbackCache
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static ComponentCallbacks Inspect(Type type)
    {
        var result = ComponentCallbacks.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            result |= ComponentCallbacks.Update;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            result |= ComponentCallbacks.LateUpdate;
        }

        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            result |= ComponentCallbacks.FixedUpdate;
        }

        if (typeof(IDrawable).IsAssignableFrom(type))
        {
            result |= ComponentCallbacks.Draw;
            if (SetsDrawOrder(type))
            {
                result |= ComponentCallbacks.DrawOrder;
            }
        }

        if (typeof(IWorldRenderable).IsAssignableFrom(type) || typeof(Light).IsAssignableFrom(type))
        {
            result |= ComponentCallbacks.World;
        }

        return result;
    }

    private static bool SetsDrawOrder(Type type)
    {
        var map = type.GetInterfaceMap(typeof(IDrawable));
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.InterfaceMethods[i].Name == "get_" + nameof(IDrawable.DrawOrder))
            {
                return map.TargetMethods[i].DeclaringType != typeof(IDrawable);
            }
        }

        return true;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
