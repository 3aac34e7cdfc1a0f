using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Cards;
using CardBots.Engine.Scenes;

namespace CardBots.Client.DevTools.CardExport;

/// <summary>The sprite lists of the export scene: card action icons, battle card icons and card backgrounds by type.</summary>
public sealed class RenderCardToolImageManager : Component
{
    private static RenderCardToolImageManager? _instance;

    static RenderCardToolImageManager() => Framework.Registry.SceneSingleton.TrackForTests(() => _instance = null);

    /// <summary>The first one made that is still alive.</summary>
    public static RenderCardToolImageManager? Instance => _instance is { IsDestroyed: false } live ? live : null;

    public List<string> cardActionsIcons { get; } = ["icon_bolt", "icon_shield"];

    public List<string> battleCardIcons { get; } = [];

    /// <summary>Card backgrounds indexed by card type.</summary>
    public List<string?> backgroundCardSprites { get; } = [];

    /// <summary>The background of a card type, or null for a type without one.</summary>
    public string? Background(int cardType) => cardType >= 0 && cardType < backgroundCardSprites.Count ? backgroundCardSprites[cardType] : null;

    protected override void Awake()
    {
        if (Instance is null)
        {
            _instance = this;
        }

        if (backgroundCardSprites.Count == 0)
        {
            foreach (var type in Enum.GetValues<CardType>())
            {
                backgroundCardSprites.Add(CardTemplate.BackgroundSprite(type));
                battleCardIcons.Add(CardTemplate.EnergySprite(type) ?? string.Empty);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
