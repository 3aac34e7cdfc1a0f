namespace CardBots.Client.Framework.Views;

/// <summary>The base of view models; concrete ones take their controllers from their factory or the registry.</summary>
public abstract class ViewModel;
