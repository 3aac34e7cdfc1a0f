using CardBots.Engine.Graphics;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.BattleUi.Cards;

/// <summary>The colours of the card face and its targeting line, in one place beside the theme's.</summary>
public static class CardFaceColors
{
    /// <summary>The name of a special-attack card.</summary>
    public static readonly Color32 RuvoAttackName = new(255, 214, 92);

    public static readonly Color32 AllyLine = UiTheme.Blue;

    public static readonly Color32 EnemyLine = UiTheme.Danger;

    /// <summary>The grey veil over an unaffordable or blocked card.</summary>
    public static readonly Color32 Shadow = new(8, 10, 16, 170);

    public static readonly Color32 Ink = new(20, 22, 30);

    public static readonly Color32 DescriptionPanel = new(14, 16, 24, 170);

    public static readonly Color32 TypeText = new(255, 255, 255, 190);

    public static readonly Color32 IndicatorOn = UiTheme.Accent;
}
