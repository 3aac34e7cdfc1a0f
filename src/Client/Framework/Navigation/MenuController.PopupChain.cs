namespace CardBots.Client.Framework.Navigation;

/// <summary>The start-up popup chain the main menu runs once its screen is up.</summary>
public sealed partial class MenuController
{
    /// <summary>
    /// Runs the start-up popup chain (unlocked features, daily rewards, once-a-day offers), then <see cref="OnDone"/>.
    /// The chain's popups join here with the start-up path; until then only the completion runs.
    /// </summary>
    public void CheckPopupsToShow() => OnDone?.Invoke();
}
