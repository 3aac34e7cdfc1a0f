using System.Collections;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Results;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Rewards;

/// <summary>
/// The adventure victory panel: the level's reward parts laid out one by one, one selected, confirmed in a pop-up and
/// sent to the game service; then the Continue shows.
/// </summary>
public sealed class VictoryView : Component, IRewardChoiceOwner
{
    public const float ItemSeconds = 0.5f;
    public static readonly Vector3 ItemScale = new(1.7f, 1.7f, 1);

    public RectTransform? CardsContainer { get; set; }

    /// <summary>The victory side's mission banners, shown once the reward is confirmed.</summary>
    public Results.MissionProgressionEndCombat? missionProgression { get; set; }

    public GameObject? ConfirmPopUp { get; set; }

    /// <summary>Makes a reward item under the container; true for a core part's.</summary>
    public Func<Transform, bool, RewardView> Reward { get; set; } = RewardView.Build;

    public Button? ContinueButton { get; set; }

    public Button? ButtonSelect { get; set; }

    public InfoRewardPartView? RewardDetail { get; set; }

    public Label? ChoosePieceText { get; set; }

    public GeneratedPart? generatedPart { get; private set; }

    /// <summary>The reward items laid out so far, in order.</summary>
    public List<RewardView> Items { get; } = [];

    protected override void OnEnable() => ResultNavigation.AttributeLevelCompleted();

    /// <summary>Lays out the level's reward parts, one every half second.</summary>
    public IEnumerator FillRewardsAsync(AdventureLevelCompleted rewardData)
    {
        ButtonSelect?.GameObject.SetActive(false);
        yield return null;
        foreach (var part in rewardData.RewardParts)
        {
            yield return new WaitForSeconds(ItemSeconds);
            if (LayOut(part, unclaimed: false) is { } item)
            {
                item.ModifyPartReward(0, part, false);
            }
        }
    }

    public void ChangeChoosePieceText(GeneratedPart part) => ChoosePieceText?.Text = RewardChoice.ChoosePieceText(part.Rarity, part.BasePartId);

    public void SetSelectedGeneratedPart(GeneratedPart genPart)
    {
        generatedPart = genPart;
        ButtonSelect?.GameObject.SetActive(true);
    }

    public void SelectButton()
    {
        ConfirmPopUp?.SetActive(true);
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public void CancelSelectReward()
    {
        ConfirmPopUp?.SetActive(false);
        Sfx.Play(SoundSfxClips.Button_Cancel);
    }

    /// <summary>Sends the chosen part without waiting for the answer; the level index moves on.</summary>
    public void ConfirmReward()
    {
        ConfirmPopUp?.SetActive(false);
        var session = BattleInformation.instance;
        var level = GameStaticData.Instance?.GetAdventureLevelByIndex(session?.SelectedLevelIndex ?? 0);
        if (session is not null)
        {
            if (UserData.Instance?.CurrentUser?.AdventureLastCompletedLevel == level?.Index)
            {
                session.BattleResult = 1;
            }
            else
            {
                session.BattleResult = 0;
                session.MenuToGo = Menu.MM_RuvoHunter;
            }
        }

        KeepOnlySelected(Items, ChoosePieceText, ContinueButton);
        if (level is not null)
        {
            SelectAdventureReward(level.Id);
        }
        else
        {
            Log.Error("Reward choice: no adventure level of the battle's index; the choice is not sent");
        }

        if (session is not null && session.SelectedLevelIndex < GameStaticData.MAX_ADVENTURE_LEVELS)
        {
            session.SelectedLevelIndex++;
        }

        Sfx.Play(SoundSfxClips.Button_Accept);
        ButtonSelect?.GameObject.SetActive(false);
        missionProgression?.ShowProgressionWhenReady();
    }

    public void SelectAdventureReward(string adventureLevelId)
    {
        if (generatedPart?.Id is not { } partId || !ManagersProvider.Instance.Contains<DataManager>())
        {
            return;
        }

        _ = ManagersProvider.GET<DataManager>()!.SelectAdventureReward(adventureLevelId, partId);
    }

    public void DisplayRewardDetail(Sprite? partSprite, GeneratedPart part, Card? firstCardInfo, Card? secondCardInfo)
    {
        RewardDetail?.GameObject.SetActive(true);
        RewardDetail?.ModiffyRewardDetail(null, part, firstCardInfo, secondCardInfo, false);
    }

    public void BackToMenu()
    {
        ResultNavigation.LeaveTo(GameStaticData.CurrentGameMode == GameMode.Adventure ? Menu.MM_RuvoHunter : Menu.MM_Challenge_Mode);
        GetUserBalance();
    }

    public void GetUserBalance() => RewardChoice.RefreshBalance();

    /// <summary>One item for a part: the core template for a core part; none, logged, for a part outside the catalogue.</summary>
    internal RewardView? LayOut(GeneratedPart part, bool unclaimed) => LayOutItem(this, CardsContainer, Reward, Items, part, unclaimed);

    internal static RewardView? LayOutItem(IRewardChoiceOwner owner, RectTransform? container, Func<Transform, bool, RewardView> template,
        List<RewardView> items, GeneratedPart part, bool unclaimed)
    {
        if (container is null || RewardChoice.FindBasePart(part.BasePartId) is not { } basePart)
        {
            return null;
        }

        var core = basePart.Type == (int)PartType.Core;
        var item = template(container, core);
        if (core && item.Transform.ChildCount > 3)
        {
            item.Transform.GetChild(3).SetAsFirstSibling();
        }

        item.Owner = owner;
        item.ChangeScaleReward(ItemScale);
        item.SetGeneratedPart(part);
        item.ModifyCardReward(RewardChoice.CardsOf(part.BasePartId), unclaimed);
        items.Add(item);
        return item;
    }

    /// <summary>After the confirm: the chosen item stays, greyed to no input; the others and the choose-piece text go; Continue shows.</summary>
    internal static void KeepOnlySelected(List<RewardView> items, Label? choosePieceText, Button? continueButton)
    {
        foreach (var item in items)
        {
            if (item.SelectedReward)
            {
                item.DisableButton();
            }
            else
            {
                item.GameObject.SetActive(false);
            }
        }

        choosePieceText?.GameObject.SetActive(false);
        continueButton?.GameObject.SetActive(true);
    }
}
