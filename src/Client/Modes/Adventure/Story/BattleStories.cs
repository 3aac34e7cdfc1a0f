/*
 * Builds the fixed list of chat stories for the adventure: one entry for each rival, then two
 * presentation entries. BattleStoryData.Default calls Build once and entries are looked up by list
 * position, so the order of the additions matters: level 1 is entry 0, level 30 is entry 29, and
 * the presentations are entries 30 and 31. A box carries a content key instead of its words, which
 * are localized only when the box is told.
 */
namespace CardBots.Client.Modes.Adventure.Story;

/// <summary>
/// The story content: each level's rival speaks in its main story after Commander Vela, concedes in its win story
/// and Vela picks the player up in the lose story; two presentation stories welcome a first-time player.
/// </summary>
internal static class BattleStories
{
    public const string Commander = "Commander Vela";

    /// <summary>
    /// The order is the level order, and the length decides how many level entries Build makes.
    /// Adding or removing a name moves the presentation entries and changes which "L" text keys are
    /// needed.
    /// </summary>
    private static readonly string[] Rivals =
    [
        "Rusty Rex", "Sprocket Sal", "Gearjaw", "Volt Vixen", "Bolt Baron", "Cog Crusher", "Static Sam", "Piston Pete", "Wrench Queen", "Mayor Mech",
        "Smelter Sue", "Furnace Fred", "Conveyor Kim", "Crane Colossus", "Rivet Rita", "Forge Fang", "Slag Sergeant", "Turbine Tess", "Press Prime", "Foreman Flux",
        "Orbit Otto", "Nova Nell", "Airlock Al", "Comet Cass", "Gravity Gus", "Pulsar Pam", "Vacuum Vik", "Ion Ivy", "Quasar Quinn", "Admiral Zero",
    ];

    // The commander's and the rivals' portraits: the procedural portrait sprite, as the avatars use.
    private const string CommanderPicture = "portrait";
    private const string RivalPicture = "portrait";

    public static BattleStoryData Build()
    {
        var list = new List<BattleStoryStruct>(Rivals.Length + 2);
        for (var level = 1; level <= Rivals.Length; level++)
        {
            // Levels count from 1 and the array from 0: level 3 takes Rivals[2], Gearjaw, and its
            // keys start with L3, as in L3.main1.
            var rival = Rivals[level - 1];
            var key = "L" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            list.Add(new BattleStoryStruct
            {
                m_BattleNumber = level,
                m_BattleTitle = rival,
                m_MyMainChat =
                [
                    Box(Commander, CommanderPicture, key + ".main1", next: 1, vector: 0),
                    Box(rival, RivalPicture, key + ".main2", next: 2, vector: 1, leftSide: 0),
                ],
                m_MyWinChat = [Box(rival, RivalPicture, key + ".win", next: 3, vector: 2, leftSide: 0)],
                m_MyLoseChat = [Box(Commander, CommanderPicture, key + ".lose", next: 3, vector: 2)],
            });
        }

        // The win and lose chats stay empty here, so a ChatboxItem set to either one ends as soon
        // as it starts.
        list.Add(new BattleStoryStruct
        {
            m_BattleNumber = StoryChoice.FirstPresentation,
            m_BattleTitle = Commander,
            m_MyMainChat =
            [
                Box(Commander, CommanderPicture, "intro1.1", next: 1, vector: 0),
                Box(Commander, CommanderPicture, "intro1.2", next: 1, vector: 0),
                Box(Commander, CommanderPicture, "intro1.3", next: 2, vector: 0),
            ],
        });
        list.Add(new BattleStoryStruct
        {
            m_BattleNumber = StoryChoice.SecondPresentation,
            m_BattleTitle = Commander,
            m_MyMainChat =
            [
                Box(Commander, CommanderPicture, "intro2.1", next: 1, vector: 0),
                Box(Commander, CommanderPicture, "intro2.2", next: 2, vector: 0),
            ],
        });
        return new BattleStoryData { m_MyBattleStoryList = list };
    }

    /// <summary>
    /// Marks the box as animated. The vector matters only for the box that opens a ChatboxItem,
    /// since later boxes find the bubble already grown.
    /// </summary>
    private static ChatboxStruct Box(string speaker, string picture, string key, int next, int vector, int leftSide = 1) => new()
    {
        m_Animated = 1,
        m_AniVector = vector,
        m_LeftSide = leftSide,
        m_CharacterImg = picture,
        m_txtTitle = speaker,
        m_txtContentKey = key,
        m_NextButton = next,
    };
}
