namespace CardBots.Client.PlayerMenus.Avatars;

/// <summary>An avatar's place for the player: the current one, owned, or locked.</summary>
public enum AvatarItemState
{
    CURRENT = 0,
    AVAILABLE = 1,
    BLOCKED = 2,
}

/// <summary>One entry of the avatar list; <see cref="Label"/> is the sprite key, the texts are localized.</summary>
public sealed record AvatarModel(string Id, string Label, string Name, string Description, string UnlockRuvofighterText, AvatarItemState ItemState, bool IsSelected, bool IsNew);

/// <summary>Implemented by the avatar screen: an entry was tapped.</summary>
public interface RuvofigtherListener
{
    void OnVorodezavarIelected(AvatarModel avatar);
}
