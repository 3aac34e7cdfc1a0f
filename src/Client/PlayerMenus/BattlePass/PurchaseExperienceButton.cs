using CardBots.Client.Framework.Shared;

namespace CardBots.Client.PlayerMenus.BattlePass;

/// <summary>One experience pack as its button shows it; the screen sends only <see cref="CostOptionName"/>.</summary>
public sealed record PurchaseExperienceButton(CurrencyType Currency, string ButtonText, bool Enabled, string CostOptionName);
