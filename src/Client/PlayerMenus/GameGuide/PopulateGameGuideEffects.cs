using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Tooltips;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.GameGuide;

/// <summary>
/// The effects grid: one icon per battle effect of the catalogue, pictured from the main menu's effect list; a tap
/// on an icon shows the tooltip with that effect's name and description.
/// </summary>
public sealed class PopulateGameGuideEffects : Component
{
    /// <summary>Makes the icon of one effect under the grid.</summary>
    public Func<Transform, EffectGameGuideComponent>? effect { get; set; }

    /// <summary>Where the icons go.</summary>
    public Transform? Grid { get; set; }

    /// <summary>The tooltip the icons open.</summary>
    public EffectTooltipView? Tooltip { get; set; }

    /// <summary>The effect whose description the tooltip shows.</summary>
    public int CurrentDescriptionId { get; set; }

    public List<EffectGameGuideComponent> Icons { get; } = [];

    public bool Populated { get; private set; }

    protected override void OnEnable()
    {
        if (!Populated)
        {
            PopulateGrid();
        }
    }

    protected override void OnDisable() => Tooltip?.Hide();

    /// <summary>One icon for each id 1 to the effect list's length minus 1 that the catalogue holds; id 0 is never used.</summary>
    public void PopulateGrid()
    {
        if (effect is null || Grid is null)
        {
            return;
        }

        var icons = MenuController.Instance?.EffectsList ?? MenuController.EffectsListSource();
        var catalogue = (GameStaticData.Instance?.Effects ?? []).Select(e => e.Id).ToHashSet();
        Populated = true;
        for (var i = 1; i < icons.Count; i++)
        {
            var id = i;
            if (!catalogue.Contains(id))
            {
                continue;
            }

            var icon = effect(Grid);
            icon.GameObject.Name = "Effect" + id;
            icon.Picture?.Sprite = icons[i];
            if (icon.GameObject.GetComponent<Localize_Tooltip>() is { } tooltip)
            {
                tooltip.LocalizationKey = Effect.CardEffectLocalizationName + id;
                tooltip.UpdateTextValue();
            }

            icon.Initialize(this, id);
            Icons.Add(icon);
        }
    }

    /// <summary>Shows the tooltip for the icon pressed.</summary>
    public void ShowTooltip(EffectGameGuideComponent icon)
    {
        if (Tooltip is null)
        {
            return;
        }

        var name = icon.GameObject.GetComponent<TooltipTrigger>() is { Parameters.Count: > 0 } trigger ? trigger.Parameters[0].Value : null;
        Tooltip.Show(string.IsNullOrEmpty(name) ? LocalizationManager.Localize(Effect.CardEffectLocalizationName + icon.DescriptionId) : name, icon);
    }
}

/// <summary>On each effect icon: its effect id and the grid it tells when pressed.</summary>
public sealed class EffectGameGuideComponent : Component
{
    public int DescriptionId { get; private set; }

    public PopulateGameGuideEffects? PopulateGameGuideEffects { get; private set; }

    public Image? Picture { get; set; }

    public void Initialize(PopulateGameGuideEffects grid, int descriptionId)
    {
        PopulateGameGuideEffects = grid;
        DescriptionId = descriptionId;
    }

    /// <summary>The icon's press: the grid's tooltip is to describe this effect.</summary>
    public void SetEffectTooltipDescription()
    {
        if (PopulateGameGuideEffects is not { } grid)
        {
            return;
        }

        grid.CurrentDescriptionId = DescriptionId;
        Sfx.Play(SoundSfxClips.Button_Click);
        grid.ShowTooltip(this);
    }
}

/// <summary>The effect tooltip: the name and the description of the grid's current effect, placeholders read in words.</summary>
public sealed class EffectTooltipView : Component
{
    public Label? EffectName { get; set; }

    public Label? EffectDescription { get; set; }

    /// <summary>Where the panel sits: beside the icon pressed.</summary>
    public RectTransform? Panel { get; set; }

    public int DescriptionId { get; private set; }

    public void Show(string effectName, EffectGameGuideComponent icon)
    {
        EffectName?.Text = effectName;
        Place(icon);
        if (GameObject.ActiveSelf)
        {
            SetDescriptionText();
        }
        else
        {
            GameObject.SetActive(true);
        }
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void OnEnable() => SetDescriptionText();

    /// <summary>Takes the scene grid's current id and shows its description with the placeholders in words.</summary>
    public void SetDescriptionText()
    {
        var grid = GameObject.GetComponentInParent<PopulateGameGuideEffects>(true);
        DescriptionId = grid?.CurrentDescriptionId ?? DescriptionId;
        EffectDescription?.Text = Describe(LocalizationManager.Localize(Effect.CardEffectLocalizationDesc + DescriptionId));
    }

    /// <summary>"{amount}", "{duration}" and "{multiplier}" read X, "{target_piece}" reads "parts"; the rest stays.</summary>
    public static string Describe(string text) => text
        .Replace("{amount}", "X", StringComparison.Ordinal)
        .Replace("{duration}", "X", StringComparison.Ordinal)
        .Replace("{multiplier}", "X", StringComparison.Ordinal)
        .Replace("{target_piece}", "parts", StringComparison.Ordinal);

    private void Place(EffectGameGuideComponent icon)
    {
        if (Panel is null || Panel.Parent is not RectTransform area || icon.GameObject.RectTransform is not { } rect)
        {
            return;
        }

        // Beside the icon, on the side with more room, kept inside the area.
        var iconRect = rect.WorldRect;
        var areaRect = area.WorldRect;
        var scale = areaRect.Width > 0 ? area.Rect.Size.X / areaRect.Width : 1;
        var x = (iconRect.X - areaRect.X) * scale;
        var y = (iconRect.Y - areaRect.Y) * scale;
        var width = Panel.SizeDelta.X;
        var height = Panel.SizeDelta.Y;
        var right = x + (iconRect.Width * scale) + 20;
        var left = x - width - 20;
        var px = right + width <= area.Rect.Size.X ? right : Math.Max(0, left);
        var py = Math.Clamp(y, 0, Math.Max(0, area.Rect.Size.Y - height));
        Panel.AnchoredPosition = new System.Numerics.Vector2(px, py);
        TooltipPositionHelper.MovementTooltipObjectVerticalAnimation(px < x);
    }
}
