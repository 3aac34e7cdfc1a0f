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

    /// <summary>The icon and the text of a control that cannot be used now.</summary>
    public static readonly Color32 DisabledIcon = new(120, 126, 146);
    public static readonly Color32 DisabledText = new(170, 176, 196);

    /// <summary>What is done or won (a collected mark).</summary>
    public static readonly Color32 Success = new(80, 200, 120);

    /// <summary>The tints of a button's image: normal, under the pointer, pressed, and disabled.</summary>
    public static readonly Color32 ButtonNormal = new(232, 232, 232);
    public static readonly Color32 ButtonHighlighted = new(255, 255, 255);
    public static readonly Color32 ButtonPressed = new(190, 190, 190);
    public static readonly Color32 ButtonDisabled = new(150, 150, 150, 160);

    /// <summary>The tints of a round close control, normal and pressed.</summary>
    public static readonly Color32 CloseNormal = new(220, 220, 220);
    public static readonly Color32 ClosePressed = new(170, 170, 170);

    /// <summary>The dimming behind popups; the dark one for popups that must hide the screen.</summary>
    public static readonly Color32 Scrim = new(6, 8, 14, 150);
    public static readonly Color32 DarkScrim = new(2, 3, 6, 225);

    /// <summary>The near-opaque backdrop of a full-window overlay that stands in for another program (an ad).</summary>
    public static readonly Color32 Blackout = new(4, 6, 12, 245);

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
