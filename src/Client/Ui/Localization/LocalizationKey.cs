namespace CardBots.Client.Ui.Localization;

/// <summary>A localization key passed around as a value.</summary>
public readonly record struct LocalizationKey(string Key);
