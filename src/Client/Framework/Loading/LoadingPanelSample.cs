namespace CardBots.Client.Framework.Loading;

/// <summary>The game's one global loading overlay; every wait pairs one <see cref="Show"/> with one <see cref="Hide"/>.</summary>
public static class LoadingPanelSample
{
    public static LoadingOverlayCounter Shared { get; } = new();

    public static ILoadingOverlayView? Instance => Shared.Instance;

    public static void Show() => Shared.Show();

    public static void Hide() => Shared.Hide();

    public static bool IsShown() => Shared.IsShown;

    public static void Refresh() => Shared.Refresh();

    internal static void ResetForTests() => Shared.ResetForTests();
}
