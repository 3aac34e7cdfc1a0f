/*
 * Lets the player pick one of the reward parts held for an adventure level and sends that pick to
 * the data manager. Each time the view is enabled, AddUnclaimedRewards clears the old items and
 * starts FillRewardsAsync, which adds the new ones over time. A click on an item comes back
 * through SetSelectedGeneratedPart, which brings up the select button; that opens the pop-up, and
 * accepting there runs ConfirmReward and then SelectAdventureReward. The level and the selected
 * part are kept between these steps, and the send needs both.
 */
using CardBots.Client.Ui.Kit;
using System.Collections;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.BattleUi.Rewards;

/// <summary>
/// The screen of the reward parts the game service still holds for the player: those of the first reward's level,
/// laid out one by one, one chosen and sent; with none it says so and offers Continue.
/// </summary>
public sealed class UnclaimedRewardsView : SubMenuView, IRewardChoiceOwner
{
    public const string TitleKey = "Main.unclaimedRewards";
    public const string NoneKey = "Main.noUnclaimedRewards";
    public const float ItemSeconds = 0.4f;

    public RectTransform? CardsContainer { get; set; }

    public GameObject? ConfirmPopUp { get; set; }

    public Func<Transform, bool, RewardView> Reward { get; set; } = RewardView.Build;

    public Button? ContinueButton { get; set; }

    public Button? ButtonSelect { get; set; }

    public InfoRewardPartView? RewardDetail { get; set; }

    public Label? ChoosePieceText { get; set; }

    /// <summary>Says there is nothing to claim.</summary>
    public Label? EmptyText { get; set; }

    /// <summary>
    /// Null until an item is selected; its Id is the reward's own id, as ToGeneratedPart passes it
    /// on.
    /// </summary>
    public GeneratedPart? generatedPart { get; private set; }

    /// <summary>
    /// The level of the first reward; it filters the items and is sent along with the choice.
    /// </summary>
    public string? adventureRewardLevel { get; private set; }

    public List<RewardView> Items { get; } = [];

    /// <summary>The rewards the layout routine has walked so far, shown or skipped.</summary>
    public int RewardsWalked { get; private set; }

    public static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(Menu.MM_Unclaimed_Rewards), parent);
        root.RectTransform!.StretchToParent();
        UiKit.Image(root.RectTransform, UiTheme.Background);
        var (_, title, back) = UiKit.Header(root.Transform, "", "");
        GameKit.Caption(back, MenuPlaceholder.BackKey);
        title.GameObject.AddComponent(new Ui.Localization.LocalizedText { LocalizationKey = TitleKey });
        var widgets = RewardChoiceLayout.Build(root.RectTransform, UiTheme.HeaderHeight + 30);
        var empty = UiKit.Label(UiKit.Centered("EmptyText", root.Transform, 1200, 80), "", UiTheme.HeadingSize, UiTheme.Dim, Engine.Ui.Text.HorizontalAlignment.Center);
        empty.GameObject.AddComponent(new Ui.Localization.LocalizedText { LocalizationKey = NoneKey });
        empty.GameObject.SetActive(false);
        // Has the same rectangle as the select button, so showing one calls for hiding the other.
        var next = GameKit.Button(UiKit.Rect("ContinueButton", root.Transform, 1920 - 460, 1080 - 150, 400, UiTheme.ButtonHeight), "Main.continue", UiTheme.Accent);
        next.GameObject.SetActive(false);
        // The widgets are set before AddComponent below, because OnEnable lays out the rewards and
        // passes over any widget that is still null.
        var view = new UnclaimedRewardsView
        {
            CardsContainer = widgets.CardsContainer, ConfirmPopUp = widgets.ConfirmPopUp, ButtonSelect = widgets.ButtonSelect,
            RewardDetail = widgets.RewardDetail, ChoosePieceText = widgets.ChoosePieceText, ContinueButton = next, EmptyText = empty,
        };
        // The empty text and the Continue button were added after these two, so both are moved to
        // the end of the siblings; the pop-up goes last and thus lies over the detail.
        widgets.RewardDetail.Transform.SetAsLastSibling();
        widgets.ConfirmPopUp.Transform.SetAsLastSibling();
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        widgets.ButtonSelect.OnClick.AddListener(view.SelectButton);
        widgets.Accept.OnClick.AddListener(view.ConfirmReward);
        widgets.Cancel.OnClick.AddListener(view.CancelSelectReward);
        next.OnClick.AddListener(view.ToMainMenu);
        return root;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AddUnclaimedRewards();
    }

    /// <summary>Lays out the rewards of the first reward's level.</summary>
    public void AddUnclaimedRewards()
    {
        ButtonSelect?.GameObject.SetActive(false);
        foreach (var item in Items)
        {
            GameObject.Destroy(item.GameObject);
        }

        Items.Clear();
        var rewards = UserData.Instance?.CurrentUser?.Rewards ?? [];
        var empty = rewards.Count == 0;
        ChoosePieceText?.GameObject.SetActive(!empty);
        EmptyText?.GameObject.SetActive(empty);
        if (empty)
        {
            ContinueButton?.GameObject.SetActive(true);
        }
        else
        {
            ContinueButton?.GameObject.SetActive(false);
            adventureRewardLevel = rewards[0].AdventureLevelId;
            ChangeChoosePieceText(rewards[0]);
        }

        // Stops a routine left from an earlier call, which would otherwise go on adding its items
        // to the cleared list.
        StopAllCoroutines();
        // The routine gets its own copy, since a change to the user's reward list between its
        // waits would break the enumeration.
        StartCoroutine(FillRewardsAsync([.. rewards]));
    }

    /// <summary>
    /// Pauses a frame, then walks one reward each 0.4 seconds and lays out those of the kept level.
    /// Skipped rewards take their wait as well: for levels A, B, A the items come at about 0.4 and
    /// 1.2 seconds.
    /// </summary>
    public IEnumerator FillRewardsAsync(List<ResponseUnclaimedReward> rewardData)
    {
        RewardsWalked = 0;
        yield return null;
        foreach (var reward in rewardData)
        {
            yield return new WaitForSeconds(ItemSeconds);
            RewardsWalked++;
            if (reward.AdventureLevelId != adventureRewardLevel)
            {
                continue;
            }

            var part = RewardChoice.ToGeneratedPart(reward);
            VictoryView.LayOutItem(this, CardsContainer, Reward, Items, part, unclaimed: true)?.ModifyPartReward(0, part, false);
        }
    }

    public void ChangeChoosePieceText(ResponseUnclaimedReward part) =>
        ChoosePieceText?.Text = RewardChoice.ChoosePieceText(Api.Adapters.AdaptersHelper.GetRarityFromString(part.Rarity), part.BasePartId);

    /// <summary>
    /// Called from an item's SelectReward; the select button appears here, once there is a part to
    /// send.
    /// </summary>
    public void SetSelectedGeneratedPart(GeneratedPart generatedPart)
    {
        this.generatedPart = generatedPart;
        ButtonSelect?.GameObject.SetActive(true);
    }

    public void SelectButton() => ConfirmPopUp?.SetActive(true);

    public void CancelSelectReward()
    {
        ConfirmPopUp?.SetActive(false);
        PlaySound(SoundSfxClips.Button_Cancel);
    }

    /// <summary>
    /// Hides the pop-up and the select button before sending, so the same choice cannot be
    /// confirmed again through them.
    /// </summary>
    public void ConfirmReward()
    {
        ConfirmPopUp?.SetActive(false);
        VictoryView.KeepOnlySelected(Items, ChoosePieceText, ContinueButton);
        ButtonSelect?.GameObject.SetActive(false);
        PlaySound(SoundSfxClips.Button_Accept);
        SelectAdventureReward();
    }

    /// <summary>Sends the choice without waiting; the data manager applies it or shows its dialog.</summary>
    public void SelectAdventureReward()
    {
        // Nothing is sent when no level or part is kept, or when no data manager is registered.
        if (adventureRewardLevel is { } level && generatedPart?.Id is { } partId && ManagersProvider.Instance.Contains<DataManager>())
        {
            _ = ManagersProvider.GET<DataManager>()!.SelectAdventureReward(level, partId);
        }
    }

    public void ToMainMenu() => MenuController.Instance?.OpenMainMenu();

    public void DisplayRewardDetail(Sprite? partSprite, GeneratedPart part, Card? firstCardInfo, Card? secondCardInfo)
    {
        // Activated before it is filled, so that the panel's OnEnable has set the stat maximum by
        // the time the bars are worked out.
        RewardDetail?.GameObject.SetActive(true);
        RewardDetail?.ModiffyRewardDetail(null, part, firstCardInfo, secondCardInfo, false);
    }

    /// <summary>
    /// Has nothing to do, as OnEnable rebuilds the items.
    /// </summary>
    public override void ResetMenu()
    {
    }
}
