using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Kit;
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Modes.League;

/// <summary>One banner of the season's end: its title and subtitle keys and the content address of its picture.</summary>
public sealed record PromotionScreenData(string TitleKey, string SubtitleKey, string spriteRef);

/// <summary>
/// The season's end: a banner with the tier reached and the final score; a tap hides it and opens the claim of
/// the season's rewards, whose close marks them obtained on the client and on the game service.
/// </summary>
public sealed class LeagueSeasonEndResultPopup : Popable
{
    public const float BannerSeconds = 0.2f;

    /// <summary>The banner variants, by where the ended season's tier stands against the current one: above, the same, below.</summary>
    public static readonly PromotionScreenData[] Variants =
    [
        new("League.seasonEnd.above.title", "League.seasonEnd.above.subtitle", LeagueBannerArt.Address(LeagueBannerArt.Above)),
        new("League.seasonEnd.same.title", "League.seasonEnd.same.subtitle", LeagueBannerArt.Address(LeagueBannerArt.Same)),
        new("League.seasonEnd.below.title", "League.seasonEnd.below.subtitle", LeagueBannerArt.Address(LeagueBannerArt.Below)),
    ];

    private ContentOperation<Sprite>? _loadedSprite;

    public GameObject? promotePanelGo { get; set; }

    public RectTransform? promotePanelRect { get; set; }

    public TierImageView? tierImageView { get; set; }

    public PromotionScreenData[] resultScreenData { get; set; } = Variants;

    public Image? promotionImage { get; set; }

    public Label? promotionTitleText { get; set; }

    public Label? promotionSubtitleText { get; set; }

    public Label? tierNameText { get; set; }

    public Label? scoreText { get; set; }

    public Action? onCloseRewards { get; private set; }

    public string? loadedSpriteRef { get; private set; }

    public LeagueSeasonEndedData? endSeasonEndedData { get; private set; }

    public bool isTapEnabled { get; private set; }

    public int tierDelta { get; private set; }

    /// <summary>The claim popup once the banner has gone.</summary>
    public ClaimRewardsPopup? RewardsPopup { get; private set; }

    /// <summary>The popup's content, registered under its class name with the banners it shows.</summary>
    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<LeagueSeasonEndResultPopup>(Build, LeagueBannerArt.Register);

    /// <summary>The variant for a change of tier: above the current tier, the same, or below it.</summary>
    public static int VariantIndex(int tierDelta) => tierDelta > 0 ? 0 : tierDelta == 0 ? 1 : 2;

    public override void Initialize()
    {
        promotePanelRect ??= promotePanelGo?.RectTransform;
        promotePanelGo?.SetActive(false);
    }

    /// <summary>Loads the banner's picture, then shows the banner; a tap goes on to the rewards.</summary>
    public async Task Setup(LeagueSeasonEndedData seasonEndedRewards, int currentSeasonTier, Action? onCloseRewardsPopup)
    {
        onCloseRewards = onCloseRewardsPopup;
        endSeasonEndedData = seasonEndedRewards;
        tierDelta = seasonEndedRewards.Tier - currentSeasonTier;
        var variant = resultScreenData[Math.Clamp(VariantIndex(tierDelta), 0, resultScreenData.Length - 1)];
        loadedSpriteRef = variant.spriteRef;
        var load = Host.Content.LoadAssetAsync<Sprite>(variant.spriteRef);
        _loadedSprite = load;
        var sprite = await load;
        if (IsDestroyed)
        {
            return;
        }

        promotionImage?.Sprite = sprite?.Name;
        ShowBanner(variant, seasonEndedRewards);
    }

    /// <summary>Hides the banner and opens the rewards; only once, and only while the banner is up.</summary>
    public void OnTap()
    {
        if (!isTapEnabled)
        {
            return;
        }

        isTapEnabled = false;
        Sfx.Play(SoundSfxClips.Button_Click);
        if (promotePanelGo is { } banner)
        {
            banner.Transform.ScaleTo(0f, BannerSeconds).SetIgnoreTimeScale().OnComplete(() => _ = ShowRewards());
        }
        else
        {
            _ = ShowRewards();
        }
    }

    protected internal override void OnDismissed() => ReleaseBanner();

    private void ShowBanner(PromotionScreenData variant, LeagueSeasonEndedData data)
    {
        if (promotePanelGo is { } banner)
        {
            banner.Transform.LocalScale = System.Numerics.Vector3.Zero;
            banner.SetActive(true);
            banner.Transform.ScaleTo(1f, BannerSeconds).SetIgnoreTimeScale();
        }

        promotionTitleText?.Text = LocalizationManager.Localize(variant.TitleKey);
        promotionSubtitleText?.Text = LocalizationManager.Localize(variant.SubtitleKey);
        tierNameText?.Text = PlayLeagueSubMenuView.TierLabel(data.TierOrder);
        scoreText?.Text = data.Score.ToString(CultureInfo.InvariantCulture);
        tierImageView?.SetTierImageInfo(data.TierOrder, true);
        isTapEnabled = true;
        Sfx.Play(SoundSfxClips.Button_LVL);
    }

    private async Task ShowRewards()
    {
        if (PopupLoader.Instance is not { } loader || endSeasonEndedData is not { } data)
        {
            OnPopupClose();
            return;
        }

        ClaimRewardsPopup.Screen.Register(Host.Content);
        try
        {
            RewardsPopup = await loader.LoadPopup<ClaimRewardsPopup>(OnPopupClose).ConfigureAwait(true);
        }
        catch (InvalidOperationException exception)
        {
            // The loader has shown its dialog; the season still counts as seen.
            Log.Error("Season end: the rewards could not be shown. " + exception.Message);
            OnPopupClose();
            return;
        }

        RewardsPopup.SetData([.. data.Rewards.Currencies ?? []], [.. data.Rewards.Parts ?? []], ClaimRewardsType.EndSeason);
    }

    // Marked before the call returns, so the popup is not offered again in this run even when the call fails.
    private void OnPopupClose()
    {
        if (UserData.Instance?.CurrentUser?.LeagueRecord is { } record)
        {
            record.RewardsObtained = true;
        }

        _ = ManagersProvider.GET<DataManager>()?.SetRewardsObtained();
        onCloseRewards?.Invoke();
        ReleaseBanner();
        if (!IsDestroyed)
        {
            // The claim popup takes itself off the stack after this runs (toggling this one, which would stop a
            // routine of its own): this popup closes once it is the top again.
            Host.Tweens.DelayedCall(0f, CloseWhenOnTop, ignoreTimeScale: true);
        }
    }

    private void CloseWhenOnTop()
    {
        if (!IsDestroyed && PopupLoader.Instance is { } loader && loader.popables.Count > 0 && ReferenceEquals(loader.popables[^1], this))
        {
            Close();
        }
    }

    private void ReleaseBanner()
    {
        if (_loadedSprite is { } handle)
        {
            _loadedSprite = null;
            Host.Content.Release(handle);
        }
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(LeagueSeasonEndResultPopup), parent);
        root.RectTransform!.StretchToParent();
        // The whole popup is the tap area: a tap on the banner reaches it too.
        var tap = UiKit.TapArea(root.RectTransform);
        var banner = UiKit.Centered("Banner", root.Transform, 1200, 860);
        var body = UiKit.Panel(banner, UiTheme.Panel, UiTheme.Accent);
        var picture = UiKit.Image(UiKit.Rect("Picture", body, 0, 0, 1200, 300), Color32.White);
        picture.PreserveAspect = false;
        var title = UiKit.Label(UiKit.Rect("Title", body, 40, 60, 1120, 90), string.Empty, UiTheme.TitleSize, Color32.White, HorizontalAlignment.Center);
        title.Bold = true;
        var subtitle = UiKit.Label(UiKit.Rect("Subtitle", body, 80, 170, 1040, 90), string.Empty, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        subtitle.Wrap = true;
        var emblem = UiKit.Rect("TierEmblem", body, 470, 320, 260, 260);
        var emblemImage = UiKit.Image(emblem, Color32.White);
        emblemImage.PreserveAspect = true;
        var tierName = UiKit.Label(UiKit.Rect("TierName", body, 40, 590, 1120, 64), string.Empty, UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        tierName.Bold = true;
        GameKit.Text(UiKit.Rect("ScoreCaption", body, 300, 670, 300, 56), "League.seasonEnd.finalScore", UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Right);
        var score = UiKit.Label(UiKit.Rect("Score", body, 620, 664, 300, 64), string.Empty, UiTheme.HeadingSize, UiTheme.Text);
        score.RichText = false;
        score.Bold = true;
        GameKit.Text(UiKit.Rect("TapToContinue", body, 40, 770, 1120, 50), "League.seasonEnd.tap", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);
        var popup = root.AddComponent(new LeagueSeasonEndResultPopup
        {
            promotePanelGo = banner.GameObject,
            promotePanelRect = banner,
            promotionImage = picture,
            promotionTitleText = title,
            promotionSubtitleText = subtitle,
            tierNameText = tierName,
            scoreText = score,
            tierImageView = emblem.GameObject.AddComponent(new TierImageView { TierImage = emblemImage }),
        });
        tap.OnClick.AddListener(popup.OnTap);
        popup.BackButton = tap;
        return root;
    }
}
