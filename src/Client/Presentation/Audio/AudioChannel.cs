namespace CardBots.Client.Presentation.Audio;

/// <summary>The two volume channels; a member's name is also its mixer parameter and its preference key. None means both.</summary>
public enum AudioChannel
{
    None = 0,
    Music = 1,
    Sfx = 2,
}
