using CardBots.Client.Framework.Popups;

namespace CardBots.Client.PlayerMenus.DailyRewards;

/// <summary>The daily reward calendar, loaded by class name by the start-up popup chain (its content comes with the player menus).</summary>
public class SevenDaysPopup : Popable;
