namespace CardBots.Client.Api.Model;

/// <summary>An inbox message; <see cref="Processed"/> once its rewards were claimed.</summary>
public sealed class InboxMessage
{
    public string? Id { get; set; }

    public string? Title { get; set; }

    public string? Body { get; set; }

    public string? Image { get; set; }

    public Reward Rewards { get; set; } = new();

    public bool Processed { get; set; }

    public DateTime createdAt { get; set; }
}
