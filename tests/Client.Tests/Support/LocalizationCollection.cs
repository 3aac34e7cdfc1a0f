namespace CardBots.Client.Tests.Support;

/// <summary>Tests that touch the process-wide localization store run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationCollection
{
    public const string Name = "Localization store";
}
