namespace CardBots.Client.Api.Model;

/// <summary>A purchase button of a tech event: how many parts it gives and what it costs.</summary>
public sealed class TechEventButton(string? text, int parts, int cost)
{
    public string? Text { get; } = text;

    public int Parts { get; } = parts;

    public int Cost { get; } = cost;
}
