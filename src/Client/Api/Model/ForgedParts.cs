namespace CardBots.Client.Api.Model;

/// <summary>The parts a forge made, best rarity first, and the key codes left.</summary>
public sealed class ForgedParts
{
    public List<Part> Parts { get; set; } = [];

    public int RemainingKeyCodes { get; set; }
}
