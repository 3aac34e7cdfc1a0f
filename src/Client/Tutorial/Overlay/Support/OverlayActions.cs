using CardBots.Engine.Platform;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// The named actions that authored step and stage events call, each with its argument; game code fills the table
/// (a tutorial hangs "OpenMenu" on a step by name). An event naming no registered action logs a warning and does nothing.
/// </summary>
public static class OverlayActions
{
    private static readonly Dictionary<string, Action<string>> Registered = new(StringComparer.Ordinal);

    public static void Register(string name, Action<string> action) => Registered[name] = action;

    public static void Unregister(string name) => Registered.Remove(name);

    public static bool IsRegistered(string name) => Registered.ContainsKey(name);

    public static void Run(IEnumerable<OverlayStepEvent> events)
    {
        foreach (var entry in events.ToArray())
        {
            if (Registered.TryGetValue(entry.action, out var action))
            {
                action(entry.argument);
            }
            else
            {
                Log.Warning("Tutorial event names no registered action: " + entry.action);
            }
        }
    }

    internal static void ResetForTests() => Registered.Clear();
}
