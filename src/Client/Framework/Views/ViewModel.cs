namespace CardBots.Client.Framework.Views;

/// <summary>The base of view models; concrete ones take their controllers from their factory or the registry.</summary>
public abstract class ViewModel
{
    /// <summary>
    /// Cancelled when the lifecycle the view model was made for ends; pass it to every request the
    /// view model starts. Never cancelled for a view model of the application's lifecycle.
    /// </summary>
    public CancellationToken Cancellation { get; internal set; }
}
