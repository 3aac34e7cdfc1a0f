using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Popups;

/// <summary>A popup kept with the loader: its class, and how to build it under a parent.</summary>
public sealed record PopupTemplate(Type PopupType, Func<Transform, Popable> Build)
{
    public static PopupTemplate Of<T>(Func<Transform, T> build)
        where T : Popable => new(typeof(T), build);
}
