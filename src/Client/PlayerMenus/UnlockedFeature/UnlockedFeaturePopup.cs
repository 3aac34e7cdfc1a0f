using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Popups;

namespace CardBots.Client.PlayerMenus.UnlockedFeature;

/// <summary>
/// The announcement of what a player level unlocked, loaded by class name by the start-up popup chain: robots (up to
/// three), an avatar, a card back or a feature. Each form of <c>Setup</c> records what is announced and the level;
/// the popup's content is registered under its class name by the player menus.
/// </summary>
public class UnlockedFeaturePopup : Popable
{
    /// <summary>What the popup was set up with; null before.</summary>
    public object? Announced { get; private set; }

    public int UnlockLevel { get; private set; }

    public virtual void Setup(List<BaseRobot> robots, int level) => Record(robots, level);

    public virtual void Setup(ResponseAvatar avatar, int level) => Record(avatar, level);

    public virtual void Setup(ResponseCardBack cardBack, int level) => Record(cardBack, level);

    public virtual void Setup(string feature, int level) => Record(feature, level);

    private void Record(object announced, int level)
    {
        Announced = announced;
        UnlockLevel = level;
    }
}
