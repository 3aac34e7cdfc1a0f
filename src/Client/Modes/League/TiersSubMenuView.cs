using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Client.Ui.Kit;

namespace CardBots.Client.Modes.League;

/// <summary>The tier ladder: one card per tier of the season, built on the first fill.</summary>
public sealed class TiersSubMenuView : LeagueMenuView
{
    public Transform? TierElementsParent { get; set; }

    /// <summary>Builds one tier card under the parent.</summary>
    public Func<Transform, GameObject>? TierElementTemplate { get; set; }

    public const string LeftShadowSprite = "league_shadow_left";
    public const string RightShadowSprite = "league_shadow_right";

    private static int _shadowRegistered;

    public GameObject? leftShadow { get; set; }

    public GameObject? rightShadow { get; set; }

    /// <summary>The horizontal scrollbar of the ladder, kept in step with the scroll view both ways.</summary>
    public Slider? scrollbar { get; set; }

    public ScrollRect? scrollRect { get; set; }

    public List<TierDataSetter?> Tiers { get; } = [];

    /// <summary>The shadows over the ladder's ends: opaque at the outer edge, clear towards the middle.</summary>
    public static void RegisterEdgeShadows()
    {
        if (Interlocked.Exchange(ref _shadowRegistered, 1) == 0)
        {
            SpriteAtlas.Shared.Register(LeftShadowSprite, 64, 8, p => p.Fill(_ => -1, (point, _) => Color32.White.WithAlpha(1f - (point.X / 64f))));
            SpriteAtlas.Shared.Register(RightShadowSprite, 64, 8, p => p.Fill(_ => -1, (point, _) => Color32.White.WithAlpha(point.X / 64f)));
        }
    }

    /// <summary>The scrollbar's handler: the left shadow shows while the ladder is scrolled away from its start, the right one until its end.</summary>
    public void OnScrollbarValueChanged()
    {
        var value = scrollbar?.Value ?? 0f;
        leftShadow?.SetActive(value > 0f);
        rightShadow?.SetActive(value < 1f);
    }

    protected override void OnViewStart()
    {
        scrollbar?.OnValueChanged.AddListener(value =>
        {
            scrollRect?.HorizontalNormalizedPosition = value;
            OnScrollbarValueChanged();
        });
        scrollRect?.OnValueChanged.AddListener(position =>
        {
            scrollbar?.SetValueWithoutNotify(Math.Clamp(position.X, 0f, 1f));
            OnScrollbarValueChanged();
        });
    }

    public override void InitTiers(List<LeagueTier> tiers)
    {
        Transform.SetSiblingIndex(1);
        leftShadow?.SetActive(false);
        if (Tiers.Count > 0 || TierElementsParent is null || TierElementTemplate is null)
        {
            return;
        }

        for (var i = 0; i < tiers.Count; i++)
        {
            var card = TierElementTemplate(TierElementsParent).GetComponent<TierDataSetter>();
            if (card is null)
            {
                Log.Error(" No component TierDataSetter present ");
            }

            card?.SetTierData(tiers[i], i);
            Tiers.Add(card);
        }
    }
}

/// <summary>One tier card: emblem, name, score range, the player's marker, and a lock when the tier is closed.</summary>
public sealed class TierDataSetter : Component
{
    public const int UnboundedElo = 9999;
    public const string InfinityRating = "{0}-<size=80%><sprite name=infinityIcon>";

    /// <summary>The frame of an open tier, "#007DF3".</summary>
    public static readonly Color32 BlueFrameColor = GameTheme.TierFrameBlue;

    public static readonly Color32 ClosedFrameColor = GameTheme.InactiveGrey;

    public Image? FrameBox { get; set; }

    public TierImageView? TierIcon { get; set; }

    public Label? RatingText { get; set; }

    public Label? TierName { get; set; }

    public GameObject? YourTier { get; set; }

    public GameObject? InfoPanels { get; set; }

    public GameObject? LockImage { get; set; }

    public int playerTier { get; private set; }

    public bool Status { get; private set; }

    public int Tier { get; private set; }

    public string? InitializedInLanguage { get; private set; }

    private static int _infinityRegistered;

    public void SetTierData(LeagueTier tier, int tierIndex)
    {
        RegisterInfinityIcon();
        playerTier = UserData.Instance?.CurrentUser?.LeagueRecord?.Tier ?? LeagueData.Latest?.Tiers.FirstOrDefault()?.Tier ?? 0;
        Tier = tier.Tier;
        YourTier?.SetActive(tierIndex == playerTier);
        Status = tier.Status;
        TierIcon?.SetTierImageInfo(tier.Tier, true);
        WriteName();
        if (FrameBox is not null)
        {
            FrameBox.Color = Status ? BlueFrameColor : ClosedFrameColor;
        }

        InfoPanels?.SetActive(Status);
        LockImage?.SetActive(!Status);
        if (RatingText is not null)
        {
            RatingText.Text = tier.ToElo == UnboundedElo
                ? string.Format(CultureInfo.InvariantCulture, InfinityRating, tier.FromElo)
                : tier.FromElo.ToString(CultureInfo.InvariantCulture) + "-" + tier.ToElo.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnable()
    {
        if (InitializedInLanguage is not null && InitializedInLanguage != LocalizationManager.Language)
        {
            WriteName();
        }
    }

    // The top tier's open end, drawn inline in the rating: two rings side by side.
    private static void RegisterInfinityIcon()
    {
        if (Interlocked.Exchange(ref _infinityRegistered, 1) == 0)
        {
            // Two loops crossing in the middle, in the rating's colour.
            SpriteAtlas.Shared.Register("infinityIcon", 64, 32, p =>
            {
                p.Ring(new System.Numerics.Vector2(20, 16), 11, 5, UiTheme.Accent);
                p.Ring(new System.Numerics.Vector2(44, 16), 11, 5, UiTheme.Accent);
                p.Line(new System.Numerics.Vector2(26, 8), new System.Numerics.Vector2(38, 24), 5, UiTheme.Accent);
                p.Line(new System.Numerics.Vector2(26, 24), new System.Numerics.Vector2(38, 8), 5, UiTheme.Accent);
            });
        }
    }

    private void WriteName()
    {
        if (TierName is not null)
        {
            TierName.Text = PlayLeagueSubMenuView.TierLabel(Tier);
        }

        InitializedInLanguage = LocalizationManager.Language;
    }
}
