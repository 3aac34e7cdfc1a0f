using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Data;

/// <summary>The player's current avatar and card back.</summary>
public sealed partial class DataManager
{
    /// <summary>Makes the avatar current; the answer's avatar record (with the unlocked list) replaces the player's.</summary>
    public Task<bool> SetCurrentAvatar(string currentAvatarId) => SendAsync(
        new SetCurrentAvatarEventMessage(currentAvatarId),
        answer => SignedInUser().AvatarData = answer.Avatars,
        FailureReaction.Default(closeControl: true),
        accept: answer => answer.Avatars is not null);

    /// <summary>Makes the card back current; the answer's card-back record replaces the player's.</summary>
    public Task<bool> SetCurrentCardBack(string currentCardBackId) => SendAsync(
        new SetCurrentCardBackEventMessage(currentCardBackId),
        answer => SignedInUser().CardBackData = answer.CardBacks,
        FailureReaction.Default(closeControl: true),
        accept: answer => answer.CardBacks is not null);

    /// <summary>The signed-in player, for operations that change it; none is a fault of the caller's flow.</summary>
    private static User SignedInUser() =>
        UserData.Instance?.CurrentUser ?? throw new InvalidOperationException("The operation needs a signed-in player and there is none.");
}
