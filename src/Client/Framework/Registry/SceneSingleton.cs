using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Registry;

/// <summary>The one-live-instance rule of scene singletons: a second instance destroys its own object.</summary>
public static class SceneSingleton
{
    /// <summary>True when <paramref name="self"/> may become the instance; otherwise its object is destroyed.</summary>
    public static bool TryClaim<T>(T? current, T self)
        where T : Component
    {
        if (current is { IsDestroyed: false } && !ReferenceEquals(current, self))
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }

        return true;
    }
}
