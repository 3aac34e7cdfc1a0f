using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;

namespace CardBots.Client.Modes.Adventure.Story;

/// <summary>
/// The story panel of the level screen: when shown it picks the story to tell (the selected level's main story
/// before a fight, the played level's win or lose story after it, or a presentation story for a player without a
/// name) and plays it in one chat item; leaving it leads into the fight, back to the levels or on through the
/// first-run flow.
/// </summary>
public sealed class ChatboxMain : Component
{
    public const string SelectedNameKey = "SelectedName";

    public int maxAdventureLevels { get; } = GameStaticData.MAX_ADVENTURE_LEVELS;

    /// <summary>Makes a chat item under the container.</summary>
    public Func<Transform, ChatboxItem>? m_ChatTemplate { get; set; }

    public Transform? m_Parent { get; set; }

    public BattleStoryData battleStoryData { get; set; } = BattleStoryData.Default;

    public PreferenceStore? Preferences { get; set; }

    /// <summary>The chat item playing now.</summary>
    public ChatboxItem? CurrentItem { get; private set; }

    /// <summary>What the story chose when it was shown.</summary>
    public StoryChoice Choice { get; private set; }

    /// <summary>The main story's end: the fight starts (the level screen hands the teams to the battle).</summary>
    public Action? StartFight { get; set; }

    /// <summary>A win or lose story's end: back to the levels.</summary>
    public Action? BackToLevels { get; set; }

    /// <summary>The second presentation's end: the first fight is prepared.</summary>
    public Action? StartFirstFight { get; set; }

    private static User? CurrentUser => UserData.Instance?.CurrentUser;

    protected override void OnEnable()
    {
        var session = BattleInformation.instance;
        var named = IsNamed();
        Choice = StoryChoice.Choose(named, session?.BattleResult ?? 0, session?.SelectedLevelIndex ?? 1, Adventure.AdventureUIController.PlayedLevel, MenuController.Instance?.FirstTimeIndex ?? StoryChoice.FirstPresentation);
        EventManager.TriggerEvent(GenericEvents.ShowGoToMainMenuButton, new EventPayload { { UIMenusEventHastableParams.MainMenuData, false } });
        GenerateBattleStory(Choice.Index, (int)Choice.Kind);
    }

    public void LoadGamePresentation() => GenerateBattleStory(MenuController.Instance?.FirstTimeIndex ?? StoryChoice.FirstPresentation, 0);

    public void LoadMainStory() => GenerateBattleStory((BattleInformation.instance?.SelectedLevelIndex ?? 1) - 1, 0);

    public void LoadWinStory() => GenerateBattleStory(Adventure.AdventureUIController.PlayedLevel - 1, 1);

    public void LoadLoseStory() => GenerateBattleStory(Adventure.AdventureUIController.PlayedLevel - 1, 2);

    /// <summary>Replaces the chat item with a new one telling story <paramref name="index"/> of kind <paramref name="m_Mode"/>.</summary>
    public void GenerateBattleStory(int index, int m_Mode)
    {
        if (m_Parent is null || m_ChatTemplate is null)
        {
            return;
        }

        for (var i = m_Parent.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(m_Parent.GetChild(i).GameObject);
        }

        var item = m_ChatTemplate(m_Parent);
        item.SelectedLevel = BattleInformation.instance?.SelectedLevelIndex ?? 0;
        item.SetData(battleStoryData, index, m_Mode);
        item.Finished += NextScreen;
        CurrentItem = item;
    }

    /// <summary>Leaves the story: into the fight after a main story, back to the levels after a result story, or on through the first run.</summary>
    public void NextScreen()
    {
        if (CurrentItem is { IsDestroyed: false } item)
        {
            item.skipStory = true;
        }

        var session = BattleInformation.instance;
        if (IsNamed())
        {
            if ((session?.BattleResult ?? 0) == 0)
            {
                StartFight?.Invoke();
            }
            else
            {
                BackToLevels?.Invoke();
            }
        }
        else
        {
            switch (MenuController.Instance?.FirstTimeIndex)
            {
                case StoryChoice.SecondPresentation:
                    if (Store is { } store && CurrentUser?.Name is { } name)
                    {
                        store.SetString(SelectedNameKey, name);
                        store.Save();
                    }

                    StartFirstFight?.Invoke();
                    break;
                case StoryChoice.FirstPresentation:
                    MenuController.Instance?.OpenMenu(Menu.MM_Select_Username);
                    break;
            }
        }

        if (session is not null)
        {
            session.BattleResult = 0;
        }

        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
    }

    /// <summary>The player has chosen a name and it is stored on this device.</summary>
    public bool IsNamed() => CurrentUser is { NameSelected: true } && Store?.HasKey(SelectedNameKey) == true;

    private PreferenceStore? Store
    {
        get
        {
            if (Preferences is not null)
            {
                return Preferences;
            }

            try
            {
                return PreferenceStore.Default;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }
}
