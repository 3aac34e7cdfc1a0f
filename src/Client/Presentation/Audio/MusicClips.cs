namespace CardBots.Client.Presentation.Audio;

/// <summary>The music clips; a member's name is the clip's name under "Music/".</summary>
public enum MusicClips
{
    VS = 0,
    Victory = 1,
    Defeat = 2,
    After_Battle = 3,
    Menu_Loop = 4,
    Workshop_Loop = 5,
}
