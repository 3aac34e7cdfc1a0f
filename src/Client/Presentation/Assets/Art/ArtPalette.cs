using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Presentation.Assets.Art;

/// <summary>The colours the game's drawn-by-code pictures share, and the stable per-name variation that keeps them apart.</summary>
public static class ArtPalette
{
    public static readonly Color32 Ink = new(22, 26, 38);
    public static readonly Color32 Steel = new(196, 204, 218);
    public static readonly Color32 DarkSteel = new(88, 96, 114);
    public static readonly Color32 Glass = new(140, 230, 255);

    /// <summary>The family's own colour, used for robots whose catalogue entry gives none.</summary>
    public static Color32 FamilyColor(RobotType family) => family switch
    {
        RobotType.Spider => new Color32(155, 89, 182),
        RobotType.Flying => new Color32(39, 174, 96),
        RobotType.Tank => new Color32(230, 126, 34),
        _ => new Color32(58, 123, 213),
    };

    /// <summary>Card backgrounds by card type: attack, defense, power, special attack.</summary>
    public static Color32 CardTypeColor(CardType type) => type switch
    {
        CardType.Defense => new Color32(46, 134, 222),
        CardType.Power => new Color32(142, 68, 173),
        CardType.RuvoAttack => new Color32(241, 176, 36),
        _ => new Color32(214, 57, 57),
    };

    public static Color32 RarityColor(int rarity) => rarity switch
    {
        2 => new Color32(80, 200, 120),
        3 => new Color32(60, 140, 240),
        4 => new Color32(170, 80, 230),
        5 => new Color32(250, 180, 40),
        _ => new Color32(170, 176, 188),
    };

    /// <summary>"#RRGGBB" (or "RRGGBB", with an optional alpha pair) to a colour; null for anything else.</summary>
    public static Color32? ParseHex(string? text)
    {
        var hex = text?.Trim().TrimStart('#');
        if (hex is not { Length: 6 or 8 } || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return null;
        }

        if (hex.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        return new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>A robot's colour: its catalogue "color" resource, else its family's.</summary>
    public static Color32 RobotColor(BaseRobot? robot, RobotType family)
    {
        var resource = robot?.Resources?.FirstOrDefault(r => string.Equals(r.Name, "color", StringComparison.OrdinalIgnoreCase));
        return ParseHex(resource?.Value) ?? FamilyColor(family);
    }

    /// <summary>A stable hash of a name (FNV-1a), the same on every run, for per-name variation.</summary>
    public static uint Hash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
        {
            h = (h ^ char.ToUpperInvariant(c)) * 16777619u;
        }

        return h;
    }

    /// <summary>Turns a colour's hue by <paramref name="degrees"/> and scales its lightness.</summary>
    public static Color32 Shift(Color32 c, float degrees, float lightness = 1)
    {
        var (h, s, l) = ToHsl(c);
        return FromHsl((h + (degrees / 360f) + 1) % 1, s, Math.Clamp(l * lightness, 0, 1), c.A);
    }

    public static Color32 Darker(Color32 c, float amount = 0.35f) => Mix(c, Ink, amount);

    public static Color32 Lighter(Color32 c, float amount = 0.35f) => Mix(c, Color32.White, amount);

    public static Color32 Mix(Color32 a, Color32 b, float t) => ColorGradient.Lerp(a, b, t);

    public static Color32 WithAlpha(Color32 c, byte alpha) => new(c.R, c.G, c.B, alpha);

    private static (float H, float S, float L) ToHsl(Color32 c)
    {
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var l = (max + min) / 2;
        if (max - min < 1e-5f)
        {
            return (0, 0, l);
        }

        var d = max - min;
        var s = l > 0.5f ? d / (2 - max - min) : d / (max + min);
        var h = max == r ? ((g - b) / d) + (g < b ? 6 : 0) : max == g ? ((b - r) / d) + 2 : ((r - g) / d) + 4;
        return (h / 6, s, l);
    }

    private static Color32 FromHsl(float h, float s, float l, byte a)
    {
        if (s <= 0)
        {
            var v = (byte)MathF.Round(l * 255);
            return new Color32(v, v, v, a);
        }

        var q = l < 0.5f ? l * (1 + s) : l + s - (l * s);
        var p = (2 * l) - q;
        return new Color32(Channel(p, q, h + (1 / 3f)), Channel(p, q, h), Channel(p, q, h - (1 / 3f)), a);
    }

    private static byte Channel(float p, float q, float t)
    {
        t = (t + 1) % 1;
        var v = t < 1 / 6f ? p + ((q - p) * 6 * t) : t < 0.5f ? q : t < 2 / 3f ? p + ((q - p) * ((2 / 3f) - t) * 6) : p;
        return (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
    }
}
