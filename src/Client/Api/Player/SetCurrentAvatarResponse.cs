/*
 * Wraps the avatar state returned after a choice; Avatars is null when absent.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Player;

/// <summary>Answer of the avatar choice.</summary>
public sealed class SetCurrentAvatarResponse
{
    [JsonPropertyName("avatars")]
    public AvatarData? Avatars { get; set; }
}
