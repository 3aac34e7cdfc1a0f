namespace CardBots.Client.Modes.Adventure;

/// <summary>Which of a level's stories is told.</summary>
public enum StoryKind
{
    Main = 0,
    Win = 1,
    Lose = 2,
}

/// <summary>A story to tell: its entry in the story list and its kind.</summary>
public readonly record struct StoryChoice(int Index, StoryKind Kind)
{
    /// <summary>The two presentation stories of a first-time player follow the thirty level stories.</summary>
    public const int FirstPresentation = 30;
    public const int SecondPresentation = 31;

    /// <summary>
    /// A named player hears the main story of the selected level before a battle (result 0), and after it the
    /// win (1) or lose story of the level that was played; a player without a name hears the presentation
    /// story at <paramref name="firstTimeIndex"/>.
    /// </summary>
    public static StoryChoice Choose(bool named, int battleResult, int selectedLevel, int playedLevel, int firstTimeIndex)
    {
        if (!named)
        {
            return new StoryChoice(firstTimeIndex, StoryKind.Main);
        }

        return battleResult switch
        {
            0 => new StoryChoice(selectedLevel - 1, StoryKind.Main),
            1 => new StoryChoice(playedLevel - 1, StoryKind.Win),
            _ => new StoryChoice(playedLevel - 1, StoryKind.Lose),
        };
    }
}
