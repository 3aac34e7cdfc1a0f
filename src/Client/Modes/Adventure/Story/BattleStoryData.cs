using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Modes.Adventure.Story;

/// <summary>One chat box of a story: who speaks (picture and name), the text's content key, how it enters and what follows it.</summary>
public sealed record ChatboxStruct
{
    /// <summary>1: the character picture fades in and the bubble grows; otherwise the box shows at once.</summary>
    public int m_Animated { get; init; } = 1;

    /// <summary>The bubble's starting scale: 0 none, 1 a line (x only), 2 a column (y only); another value keeps it.</summary>
    public int m_AniVector { get; init; }

    public int m_LeftSide { get; init; } = 1;

    /// <summary>The speaker's picture (a sprite name).</summary>
    public string m_CharacterImg { get; init; } = "portrait";

    /// <summary>The speaker's name as shown.</summary>
    public string m_txtTitle { get; init; } = string.Empty;

    /// <summary>The text's key after "Story.".</summary>
    public string m_txtContentKey { get; init; } = string.Empty;

    /// <summary>1: the next box; 2: the next scene; anything else: the scene button.</summary>
    public int m_NextButton { get; init; } = 1;

    public string m_NextSceneName { get; init; } = string.Empty;
}

/// <summary>A level's story: the main story told before its fight and the win and lose stories after it.</summary>
public sealed record BattleStoryStruct
{
    public int m_BattleNumber { get; init; }

    public string m_BattleTitle { get; init; } = string.Empty;

    public List<ChatboxStruct> m_MyMainChat { get; init; } = [];

    public List<ChatboxStruct> m_MyLoseChat { get; init; } = [];

    public List<ChatboxStruct> m_MyWinChat { get; init; } = [];
}

/// <summary>The adventure's stories: entries 0 to 29 for levels 1 to 30, then the two presentation stories (30 and 31).</summary>
public sealed class BattleStoryData
{
    public const string KeyPrefix = "Story.";

    public List<BattleStoryStruct> m_MyBattleStoryList { get; init; } = [];

    /// <summary>The entry at <paramref name="index"/>, or null (logged) when the list has none there.</summary>
    public BattleStoryStruct? GetBattleStoryByIndex(int index)
    {
        if (index >= 0 && index < m_MyBattleStoryList.Count)
        {
            return m_MyBattleStoryList[index];
        }

        Engine.Platform.Log.Warning($"Story: there is no story at index {index}; it is skipped.");
        return null;
    }

    public static string GetTextWithContentKey(string key) => LocalizationManager.Localize(KeyPrefix + key);

    /// <summary>The game's stories.</summary>
    public static BattleStoryData Default { get; } = BattleStories.Build();
}
