using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Client.Ui.Kit;

namespace CardBots.Client.Modes.League;

/// <summary>A league tier's emblem: the tier's picture of the resource provider, dimmed when the tier is not active.</summary>
public sealed class TierImageView : Component
{
    private static readonly Color32 Inactive = GameTheme.InactiveTier;

    public Image? TierImage { get; set; }

    public Image? ShineMaterial { get; set; }

    public int Tier { get; private set; } = -1;

    /// <summary>The emblem of the tier index (0 the lowest), active or dimmed.</summary>
    public void SetTierImageInfo(int tier, bool isActive)
    {
        Tier = tier;
        var name = UiArt.Tiers[Math.Clamp(tier, 0, UiArt.Tiers.Length - 1)];
        if (TierImage is not null)
        {
            TierImage.Sprite = (ResourceProvider.Instance?.GetLeagueTierImage(name) ?? UiArt.Shared.TiersIcon.GetSprite(name))?.Name ?? TierImage.Sprite;
            TierImage.Color = isActive ? Color32.White : Inactive;
        }

        if (ShineMaterial is not null)
        {
            ShineMaterial.Enabled = isActive;
        }
    }
}
