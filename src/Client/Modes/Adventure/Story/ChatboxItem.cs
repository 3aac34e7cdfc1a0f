/*
 * Tells a list of chat boxes as a small state machine driven by Update. SetData picks the list and
 * must run before Start, which loads box 0 or ends at once when the list is empty. The first
 * animated box goes through CharacterIn, Grow, Text and Shown; later ones replace the first two
 * with a short WaitText. The two click handlers lead to Advance, which loads the next box or calls
 * End. The phases share _elapsed and _wait, so each step that enters a timed phase resets the
 * clock.
 */
using System.Numerics;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.Adventure.Story;

/// <summary>
/// Plays one story's chat boxes one after another: the speaker's picture fades in and the bubble grows (the first
/// time), then the text fades in character by character and the box's button appears. After the last box the item
/// ends (<see cref="Finished"/>) and destroys itself.
/// </summary>
public sealed class ChatboxItem : Component
{
    public const float DefaultCharacterFade = 0.02f;
    public const float GrownTextDelay = 0.2f;

    /// <summary>
    /// Update acts only on the timed phases; in Idle and Shown nothing moves until a click or
    /// another call.
    /// </summary>
    private Phase _phase;
    private float _elapsed;
    /// <summary>
    /// Seconds the current phase must last: the shortest length of Grow, or the whole length of
    /// WaitText.
    /// </summary>
    private float _wait;
    /// <summary>
    /// The bubble's scale when Grow began. Update interpolates from this fixed start, not from the
    /// current scale, so the growth stays linear.
    /// </summary>
    private Vector3 _growFrom;
    /// <summary>
    /// Count of leading characters already at full alpha, which lets RevealCharacters skip most of
    /// the finished text each frame.
    /// </summary>
    private int _revealed;

    private enum Phase
    {
        Idle,
        CharacterIn,
        Grow,
        WaitText,
        Text,
        Shown,
    }

    /// <summary>
    /// Set when the first bubble has grown and not cleared again, so later animated boxes skip the
    /// picture fade and the growth.
    /// </summary>
    public bool animationDone { get; private set; }

    public bool skipStory { get; set; }

    /// <summary>Seconds each character takes to fade in.</summary>
    public float fadeTextCharsTime { get; set; } = DefaultCharacterFade;

    public BattleStoryData? m_storyData { get; private set; }

    public List<ChatboxStruct> chatboxList { get; private set; } = [];

    public RectTransform? m_objDialog1 { get; set; }

    public Image? m_objCharacter { get; set; }

    public Label? m_txtName { get; set; }

    public Label? m_txtContent { get; set; }

    public Label? m_SceneName { get; set; }

    public Button? m_btnNext { get; set; }

    public Button? m_btnNextScene { get; set; }

    public Button? m_btnScene { get; set; }

    public Button? m_showAllText { get; set; }

    public Image? m_background { get; set; }

    /// <summary>The backgrounds of levels 1 to 10, 11 to 20 and above (sprite names).</summary>
    public string[] battleBackgrounds { get; set; } = [];

    /// <summary>Seconds between the picture's fade and the bubble.</summary>
    public float m_Time { get; set; } = 0.15f;

    /// <summary>
    /// Seconds the bubble takes to grow.
    /// </summary>
    public float m_ShowTime1 { get; set; } = 0.5f;

    /// <summary>
    /// Seconds the picture takes to fade in or out. It is also the shortest length of the Grow
    /// phase, so with the defaults the first text starts 1 second after the bubble begins to grow,
    /// though the growth takes only 0.5.
    /// </summary>
    public float m_ShowTime2 { get; set; } = 1f;

    /// <summary>Shown with the text.</summary>
    public List<GameObject> m_Other { get; } = [];

    public int m_Index { get; private set; }

    /// <summary>The level whose background is shown (0 or less keeps the background).</summary>
    public int SelectedLevel { get; set; }

    /// <summary>Raised once when the last box is passed, before the item is destroyed.</summary>
    public event Action? Finished;

    /// <summary>True while a box's text is still fading in.</summary>
    public bool Typing => _phase is Phase.Text;

    /// <summary>Chooses the boxes: mode 0 the main story, 1 the win story, 2 the lose story of entry <paramref name="iBattleIndex"/>; another mode keeps the list.</summary>
    public void SetData(BattleStoryData bData, int iBattleIndex, int iMode)
    {
        ArgumentNullException.ThrowIfNull(bData);
        m_storyData = bData;
        // An index outside the list gives null, which becomes an empty list in modes 0 to 2; Start
        // then skips the story instead of failing.
        var story = bData.GetBattleStoryByIndex(iBattleIndex);
        chatboxList = iMode switch
        {
            0 => story?.m_MyMainChat ?? [],
            1 => story?.m_MyWinChat ?? [],
            2 => story?.m_MyLoseChat ?? [],
            _ => chatboxList,
        };
    }

    protected override void Start()
    {
        m_btnNext?.OnClick.AddListener(OnNextButtonClick);
        m_btnScene?.OnClick.AddListener(OnNextSceneClick);
        m_Index = 0;
        if (chatboxList.Count == 0)
        {
            // Finished is raised from within Start in this case, so a listener has to be attached
            // before then to hear of it.
            Engine.Platform.Log.Warning("Story: the story has no chat boxes; it is skipped.");
            End();
            return;
        }

        LoadBox(0);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        switch (_phase)
        {
            case Phase.CharacterIn:
                _elapsed += dt;
                // A zero time would divide by zero, so it counts as fully faded in. The value runs
                // past 1 during the extra m_Time pause and is clamped in SetCharacterAlpha.
                SetCharacterAlpha(m_ShowTime2 > 0 ? _elapsed / m_ShowTime2 : 1);
                if (_elapsed >= m_ShowTime2 + m_Time)
                {
                    ShowStep();
                }

                break;
            case Phase.Grow:
                _elapsed += dt;
                if (m_objDialog1 is not null)
                {
                    m_objDialog1.LocalScale = Vector3.Lerp(_growFrom, Vector3.One, m_ShowTime1 > 0 ? Math.Min(1, _elapsed / m_ShowTime1) : 1);
                }

                if (_elapsed >= Math.Max(m_ShowTime1, _wait))
                {
                    // Must be set only after the growth: ShowStep and LoadBox read it to decide
                    // whether the bubble still has to be animated.
                    animationDone = true;
                    TextStep();
                }

                break;
            case Phase.WaitText:
                _elapsed += dt;
                if (_elapsed >= _wait)
                {
                    TextStep();
                }

                break;
            case Phase.Text:
                _elapsed += dt;
                RevealCharacters();
                break;
        }
    }

    /// <summary>The show-all control: the whole text at once.</summary>
    public void ShowAllText()
    {
        // Zero makes RevealCharacters finish in the call that TextStep makes. Advance restores the
        // default, so the shortcut lasts for this box only.
        fadeTextCharsTime = 0;
        TextStep();
    }

    public void OnNextButtonClick() => Advance();

    public void OnNextSceneClick() => Advance();

    /// <summary>The speaker's picture fades out.</summary>
    public void FadeOut()
    {
        if (m_objCharacter is { } picture)
        {
            Host.Tweens.Fade(() => picture.Color, c => picture.Color = c, 0, m_ShowTime2).SetLink(GameObject);
        }
    }

    private void Advance()
    {
        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
        // Undoes ShowAllText for the next box; a custom fadeTextCharsTime is replaced by the
        // default here as well.
        fadeTextCharsTime = DefaultCharacterFade;
        m_Index++;
        if (m_Index < chatboxList.Count)
        {
            LoadBox(m_Index);
        }
        else
        {
            End();
        }
    }

    private void End()
    {
        _phase = Phase.Idle;
        Finished?.Invoke();
        // Dropping the listeners after the call keeps the event from being raised to them twice.
        Finished = null;
        GameObject.Destroy(GameObject);
    }

    private void LoadBox(int index)
    {
        var box = chatboxList[index];
        m_txtName?.GameObject.SetActive(false);
        m_txtContent?.GameObject.SetActive(false);
        // Hides the buttons while the box is prepared; they return when its text is complete.
        ShowButtons(false, 0);
        // The bubble is already open, so the box goes straight to its text delay.
        if (box.m_Animated == 1 && animationDone)
        {
            ShowStep();
        }
        else if (box.m_Animated == 1)
        {
            SetCharacterAlpha(0);
            ShowOthers(false);
            if (m_objDialog1 is not null)
            {
                // Sets the scale that ShowStep later stores in _growFrom: vector 1 leaves a flat
                // line that grows in height, vector 2 a column that grows in width.
                m_objDialog1.LocalScale = box.m_AniVector switch
                {
                    0 => Vector3.Zero,
                    1 => new Vector3(1, 0, 0),
                    2 => new Vector3(0, 1, 0),
                    _ => m_objDialog1.LocalScale,
                };
            }

            _elapsed = 0;
            _phase = Phase.CharacterIn;
        }
        else
        {
            ShowOthers(true);
            ShowButtons(true, box.m_NextButton);
            _phase = Phase.Shown;
        }

        if (m_background is not null && SelectedLevel > 0 && battleBackgrounds.Length >= 3)
        {
            m_background.Sprite = battleBackgrounds[SelectedLevel <= 10 ? 0 : SelectedLevel <= 20 ? 1 : 2];
        }

        if (m_objCharacter is not null)
        {
            m_objCharacter.Sprite = box.m_CharacterImg;
        }

        if (m_txtName is not null)
        {
            m_txtName.Text = box.m_txtTitle;
        }

        if (m_txtContent is not null)
        {
            m_txtContent.Text = string.Empty;
        }
    }

    // The bubble grows the first time; later boxes start their text after a moment.
    private void ShowStep()
    {
        // The fade may stop just short of full, or be skipped for a later box, so the picture is
        // set to full alpha here.
        SetCharacterAlpha(1);
        ShowOthers(true);
        m_txtName?.GameObject.SetActive(true);
        m_txtContent?.GameObject.SetActive(true);
        ShowButtons(false, 0);
        _elapsed = 0;
        if (animationDone)
        {
            _wait = GrownTextDelay;
            _phase = Phase.WaitText;
            return;
        }

        _growFrom = m_objDialog1?.LocalScale ?? Vector3.One;
        _wait = m_ShowTime2;
        _phase = Phase.Grow;
    }

    private void TextStep()
    {
        var box = chatboxList[m_Index];
        if (m_SceneName is not null)
        {
            m_SceneName.Text = LocalizationManager.Localize("Main.fight");
        }

        if (skipStory || m_txtContent is not { GameObject.ActiveInHierarchy: true } content)
        {
            _phase = Phase.Shown;
            return;
        }

        content.Text = BattleStoryData.GetTextWithContentKey(box.m_txtContentKey);
        // Hides the characters right after the text is set, so the full text does not flash before
        // the fade.
        content.SetAllCharacterAlpha(0);
        _revealed = 0;
        _elapsed = 0;
        _phase = Phase.Text;
        RevealCharacters();
    }

    // Character i fades in over [i, i + 1] times the per-character time; all at once when that time is 0.
    private void RevealCharacters()
    {
        if (m_txtContent is not { } content)
        {
            return;
        }

        var count = content.CharacterCount;
        // Progress counts characters, with the fraction as the alpha of the one now fading. At
        // 0.02 seconds each, 0.05 seconds gives 2.5: characters 0 and 1 are full, character 2 is
        // at half, and _revealed becomes 2. A zero time gives count + 1, past the end.
        var progress = fadeTextCharsTime > 0 ? _elapsed / fadeTextCharsTime : count + 1;
        var last = Math.Min(count, (int)MathF.Ceiling(progress) + 1);
        for (var i = Math.Max(0, _revealed - 1); i < last; i++)
        {
            content.SetCharacterAlpha(i, Math.Clamp(progress - i, 0, 1));
        }

        _revealed = Math.Max(_revealed, (int)MathF.Floor(Math.Min(progress, count)));
        // An empty text has count 0 and passes at once, so its button still appears.
        if (progress >= count)
        {
            content.ClearCharacterAlpha();
            ShowButtons(true, chatboxList[m_Index].m_NextButton);
            _phase = Phase.Shown;
        }
    }

    private void ShowButtons(bool shown, int which)
    {
        if (shown)
        {
            Engine.Platform.Log.Info($"Story: box {m_Index + 1} of {chatboxList.Count} told.");
        }

        // At most one button is active: 1 and 2 have their own, and any other value, such as the 3
        // that ends win and lose stories, shows m_btnScene.
        m_btnNext?.GameObject.SetActive(shown && which == 1);
        m_btnNextScene?.GameObject.SetActive(shown && which == 2);
        m_btnScene?.GameObject.SetActive(shown && which != 1 && which != 2);
    }

    private void ShowOthers(bool shown)
    {
        foreach (var other in m_Other)
        {
            other.SetActive(shown);
        }
    }

    private void SetCharacterAlpha(float alpha)
    {
        if (m_objCharacter is not null)
        {
            // Clamping before the cast keeps an overshooting alpha from overflowing the byte; only
            // the alpha channel changes.
            m_objCharacter.Color = m_objCharacter.Color with { A = (byte)(Math.Clamp(alpha, 0, 1) * 255) };
        }
    }
}
