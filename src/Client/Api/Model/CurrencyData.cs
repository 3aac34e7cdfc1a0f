using CardBots.Client.Framework.Shared;

namespace CardBots.Client.Api.Model;

/// <summary>A whole amount of one currency.</summary>
public readonly record struct CurrencyData(CurrencyType Type, int Amount);
