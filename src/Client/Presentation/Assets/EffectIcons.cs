using CardBots.Client.Api.Model;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Assets;

/// <summary>
/// The icons of the battle effects, made once at start-up from the content template "EffectIcons";
/// <see cref="Instance"/> is the last one made. A buff shows a star, anything else a bolt, each in its tint.
/// </summary>
public sealed class EffectIcons : Component
{
    public const string TemplateAddress = "EffectIcons";
    public const string BuffSprite = "icon_star";
    public const string DebuffSprite = "icon_bolt";

    public static readonly Color32 BuffColor = new(96, 210, 128);
    public static readonly Color32 DebuffColor = new(230, 96, 96);

    public static EffectIcons? Instance { get; private set; }

    /// <summary>Registers the template once in <paramref name="catalog"/>.</summary>
    public static void Install(ContentCatalog catalog)
    {
        if (!catalog.Exists(TemplateAddress))
        {
            catalog.RegisterTemplate(TemplateAddress, parent => parent is null ? Build(new GameObject(TemplateAddress)) : Build(new GameObject(TemplateAddress, parent)));
        }
    }

    /// <summary>The sprite name and tint of an effect's icon.</summary>
    public (string Sprite, Color32 Color) GetIcon(Effect effect) =>
        effect.IsBuff ? (BuffSprite, BuffColor) : (DebuffSprite, DebuffColor);

    /// <summary>The icon of the catalogue effect with that id; the debuff look for an id outside the catalogue.</summary>
    public (string Sprite, Color32 Color) GetIcon(int effectId) =>
        GameStaticData.Instance?.Effects?.Find(e => e.Id == effectId) is { } effect ? GetIcon(effect) : (DebuffSprite, DebuffColor);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static GameObject Build(GameObject root)
    {
        root.AddComponent<EffectIcons>();
        return root;
    }
}
