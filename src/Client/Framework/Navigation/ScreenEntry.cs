using CardBots.Client.Framework.Popups;
using CardBots.Engine.Content;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Navigation;

/// <summary>What a content address holds: a full screen, a popup, or a part a screen places (a tab, a list row).</summary>
public enum ScreenKind
{
    Screen,
    Popup,
    Part,
}

/// <summary>
/// One content template of the screen catalogue: its address (a <see cref="Navigation.Menu"/> member's name, a popup's
/// class name, or a part's address), the builder of its content, and any content it needs beside it.
/// Features expose their entries; the composition root's catalogue lists them all.
/// </summary>
public sealed record ScreenEntry(ScreenKind Kind, string Address, Func<Transform?, GameObject> Build, Action<ContentCatalog>? Alongside = null)
{
    public static ScreenEntry For(Menu menu, Func<Transform?, GameObject> build) => new(ScreenKind.Screen, menu.ToString(), build);

    public static ScreenEntry Popup<TPopup>(Func<Transform?, GameObject> build, Action<ContentCatalog>? alongside = null)
        where TPopup : Popable => new(ScreenKind.Popup, typeof(TPopup).Name, build, alongside);

    public static ScreenEntry Part(string address, Func<Transform?, GameObject> build) => new(ScreenKind.Part, address, build);

    /// <summary>The menu member a screen's address names; null for popups and parts.</summary>
    public Menu? Menu => Kind == ScreenKind.Screen && Enum.TryParse<Menu>(Address, out var menu) ? menu : null;

    /// <summary>Registers the template under its address unless one is there (a test's or a tool's own stays).</summary>
    public void Register(ContentCatalog content)
    {
        Alongside?.Invoke(content);
        if (!content.Exists(Address))
        {
            content.RegisterTemplate(Address, Build);
        }
    }
}

/// <summary>
/// The screens the navigation registers when it starts. The composition root's screen catalogue sets
/// <see cref="Entries"/>, so the navigation base names no feature.
/// </summary>
public static class ScreenRegistration
{
    public static Func<IEnumerable<ScreenEntry>> Entries { get; set; } = () => [];

    public static void RegisterAll(ContentCatalog content)
    {
        foreach (var entry in Entries())
        {
            entry.Register(content);
        }
    }
}
