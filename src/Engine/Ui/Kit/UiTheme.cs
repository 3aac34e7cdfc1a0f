using CardBots.Engine.Graphics;

namespace CardBots.Engine.Ui.Kit;

/// <summary>The one look of every screen: colours, type sizes and spacing on the 1920x1080 reference canvas.</summary>
public static class UiTheme
{
    public static readonly Color32 Background = new(16, 20, 32);
    public static readonly Color32 HeaderBar = new(24, 29, 44);
    public static readonly Color32 Panel = new(30, 36, 54);
    public static readonly Color32 PanelEdge = new(52, 62, 92);
    public static readonly Color32 Field = new(18, 22, 34);
    public static readonly Color32 Accent = new(255, 158, 58);
    public static readonly Color32 Blue = new(72, 128, 230);
    public static readonly Color32 Neutral = new(90, 96, 118);
    public static readonly Color32 Danger = new(214, 72, 72);
    public static readonly Color32 Text = new(226, 232, 244);
    public static readonly Color32 Dim = new(140, 150, 175);

    /// <summary>The dimming behind popups; the dark one for popups that must hide the screen.</summary>
    public static readonly Color32 Scrim = new(6, 8, 14, 150);
    public static readonly Color32 DarkScrim = new(2, 3, 6, 225);

    public const float TitleSize = 52;
    public const float HeadingSize = 40;
    public const float BodySize = 30;
    public const float CaptionSize = 24;
    public const float ButtonTextSize = 30;

    public const float Gap = 16;
    public const float Margin = 40;
    public const float HeaderHeight = 110;
    public const float ButtonHeight = 84;
    public const float ButtonWidth = 300;
}
