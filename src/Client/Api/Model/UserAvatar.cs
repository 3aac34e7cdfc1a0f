namespace CardBots.Client.Api.Model;

/// <summary>An avatar entry of the player; the avatar state itself comes from the avatar record.</summary>
public sealed class UserAvatar(int id, string? name, int requiredLevel, int order, bool unlocked)
{
    public int Id { get; } = id;

    public string? Name { get; } = name;

    public int RequiredLevel { get; } = requiredLevel;

    public int Order { get; } = order;

    public bool Unlocked { get; } = unlocked;
}
