using CardBots.Client.Framework.Popups;

namespace CardBots.Client.Store.Offers;

/// <summary>The starter-pack offer, loaded by class name by the start-up popup chain (its content comes with the store).</summary>
public class StarterPackPopup : Popable;

/// <summary>The promoted-robot offer, loaded by class name by the start-up popup chain (its content comes with the store).</summary>
public class PromotionalRobotPackPopup : Popable;
