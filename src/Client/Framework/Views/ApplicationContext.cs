namespace CardBots.Client.Framework.Views;

/// <summary>Holds the application lifecycle, which never ends: what is bound to it lives for the run.</summary>
public static class ApplicationContext
{
    public static LifeCycle LifeCycle { get; } = new();
}
