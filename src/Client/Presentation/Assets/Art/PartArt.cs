/*
 * Builds and reads part keys, and paints the part that a key describes. TryParse splits a key into
 * family, name, part and size; Paint derives a Look from the name and colour and hands it to Core,
 * Arm or Legs, which draw the family's build. Shapes go from back to front on coordinates of
 * roughly 0 to 100, so the call order decides what stays visible. Large pictures keep the same
 * geometry and gain finer or extra detail.
 */
using CardBots.Client.Api.Model;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Presentation.Assets.Art;

/// <summary>
/// The part pictures of the catalogue, drawn by code: "FAMILY_NAME_PART" (small) and the same with "_LARGE".
/// The family gives the build, the part type the piece, the robot's colour the paint, and the robot's name a stable
/// hue turn, accent, pattern and trim, so no two parts look alike even within one family and colour.
/// </summary>
public static class PartArt
{
    public const int SmallSize = 128;
    public const int LargeSize = 384;
    public const string LargeSuffix = "_LARGE";

    /// <summary>
    /// The order is fixed by TryParse, which casts the index plus one to RobotType: "SPIDER" at
    /// index 1 becomes 2, the number FamilyWord maps back to it.
    /// </summary>
    private static readonly string[] Families = ["HUMAN", "SPIDER", "FLYING", "TANK"];
    /// <summary>
    /// Indexed by the PartType number. Key reads a word by that number and TryParse casts the index
    /// back, so both break if the order departs from the enum.
    /// </summary>
    private static readonly string[] PartWords = ["CORE", "RIGHT", "LEFT", "LEGS"];

    /// <summary>The family word of a <see cref="RobotType"/> number; anything unknown draws and reads as human.</summary>
    public static string FamilyWord(int robotFamilyType) => robotFamilyType switch
    {
        3 => "FLYING",
        2 => "SPIDER",
        4 => "TANK",
        _ => "HUMAN",
    };

    /// <summary>The small part key: family, name and part in upper case.</summary>
    public static string Key(int robotFamilyType, string baseRobotName, PartType part) =>
        FamilyWord(robotFamilyType) + "_" + baseRobotName.ToUpperInvariant() + "_" + PartWords[(int)part];

    /// <summary>Reads a part key ("TANK_RHINO_LEGS" or "..._LARGE"); false for anything else.</summary>
    public static bool TryParse(string key, out RobotType family, out string name, out PartType part, out bool large)
    {
        // A failed parse returns these defaults, though large still tells whether the suffix was
        // there.
        family = RobotType.Human;
        name = "";
        part = PartType.Core;
        large = key.EndsWith(LargeSuffix, StringComparison.Ordinal);
        var body = large ? key[..^LargeSuffix.Length] : key;
        // The outer underscores bound the name, which may contain more of them. In
        // "TANK_RHINO_LEGS" they are at 4 and 10, leaving "RHINO"; "HUMAN_A_B_CORE" gives "A_B".
        var first = body.IndexOf('_');
        var last = body.LastIndexOf('_');
        // Rejects a key with fewer than two underscores or with an empty family, name or part.
        // "TANK__LEGS" has them at 4 and 5, so no name lies between.
        if (first <= 0 || last <= first + 1 || last == body.Length - 1)
        {
            return false;
        }

        // The match is case-sensitive, in keeping with the upper-case keys that Key produces.
        var familyIndex = Array.IndexOf(Families, body[..first]);
        var partIndex = Array.IndexOf(PartWords, body[(last + 1)..]);
        if (familyIndex < 0 || partIndex < 0)
        {
            return false;
        }

        family = (RobotType)(familyIndex + 1);
        name = body[(first + 1)..last];
        part = (PartType)partIndex;
        return true;
    }

    /// <summary>Paints one part picture.</summary>
    public static void Paint(SpritePainter painter, RobotType family, string name, PartType part, Color32 robotColor, bool large)
    {
        var look = new Look(name, robotColor);
        // Arm draws one side only; mirroring the painter for the left part makes the other arm
        // from the same coordinates.
        var u = new UnitPainter(painter, mirror: part == PartType.Left);
        u.Glow(50, 54, 50, ArtPalette.WithAlpha(look.Main, 70), 1.4f);
        switch (part)
        {
            case PartType.Core:
                Core(u, family, look, large);
                break;
            case PartType.Legs:
                Legs(u, family, look, large);
                break;
            default:
                Arm(u, family, look, large);
                break;
        }
    }

    private static void Core(UnitPainter u, RobotType family, Look look, bool large)
    {
        switch (family)
        {
            case RobotType.Spider:
                u.Box(24, 44, 52, 40, 20, look.Dark);
                u.BoxGradient(26, 42, 48, 36, 18, look.Light, look.Main);
                u.Circle(50, 34, 14, look.Dark);
                u.Circle(50, 32, 12, look.Main);
                // Two to five eyes spread evenly from x 43 to 57. A Trim of 1 gives three, at 43,
                // 50 and 57.
                for (var i = 0; i < 2 + look.Trim; i++)
                {
                    u.Circle(43 + (i * 14f / (1 + look.Trim)), 30, 2.6f, ArtPalette.Glass);
                }

                break;
            case RobotType.Flying:
                u.Poly(look.Dark, 50, 12, 80, 50, 50, 90, 20, 50);
                u.Poly(look.Main, 50, 16, 76, 50, 50, 86, 24, 50);
                // Trim lowers both wing tips by the same amount, which keeps the body symmetrical.
                u.Poly(look.Accent, 20, 50, 4, 58 + look.Trim, 24, 60);
                u.Poly(look.Accent, 80, 50, 96, 58 + look.Trim, 76, 60);
                u.Circle(50, 40, 7, ArtPalette.Glass);
                break;
            case RobotType.Tank:
                u.Box(16, 40, 68, 44, 6, look.Dark);
                u.BoxGradient(18, 38, 64, 40, 6, look.Light, look.Main);
                u.Box(32, 22, 36, 20, 5, look.Main);
                u.Line(60, 30, 88, 22 - look.Trim, 6, ArtPalette.DarkSteel);
                u.Box(38, 28, 24, 6, 3, ArtPalette.Glass);
                break;
            default:
                u.Box(28, 14, 44, 26, 10, look.Dark);
                u.BoxGradient(30, 12, 40, 24, 9, look.Light, look.Main);
                // Only this build takes its eyes from the Look; the other families draw their own
                // glass parts.
                Eyes(u, look);
                u.Box(22, 40, 56, 48, 12, look.Dark);
                u.BoxGradient(24, 38, 52, 46, 11, look.Light, look.Main);
                break;
        }

        // The chest reactor and the robot's own pattern.
        u.Glow(50, 60, 14, ArtPalette.WithAlpha(look.Accent, 200));
        u.Circle(50, 60, 6, ArtPalette.Lighter(look.Accent, 0.5f));
        // Drawn after the reactor, so the half-transparent pattern passes over it.
        Pattern(u, look, 28, 46, 44, 32, large);
        if (large)
        {
            Rivets(u, 24, 40, 52, 44, look);
        }
    }

    private static void Arm(UnitPainter u, RobotType family, Look look, bool large)
    {
        // The arm runs from the shoulder at (30, 26) through the elbow at (48, 54) to the wrist at
        // (66, 76). Each segment is a dark line under one 3 units narrower, which leaves an
        // outline.
        u.Circle(30, 26, 14, look.Dark);
        u.Circle(30, 26, 12, look.Main);
        u.Line(30, 28, 48, 54, 14, look.Dark);
        u.Line(30, 28, 48, 54, 11, look.Light);
        u.Circle(48, 54, 8, ArtPalette.DarkSteel);
        u.Line(48, 56, 66, 76, 13, look.Dark);
        u.Line(48, 56, 66, 76, 10, look.Main);
        // The family changes only the hand piece, so each variant has to meet the shared wrist.
        switch (family)
        {
            case RobotType.Spider:
                u.Poly(look.Accent, 64, 74, 92, 70 - look.Trim, 72, 84);
                u.Poly(look.Accent, 64, 80, 84, 96, 60, 88);
                break;
            case RobotType.Flying:
                u.Box(62, 70, 30, 10, 4, ArtPalette.DarkSteel);
                u.Circle(92, 75, 4 + look.Trim, ArtPalette.Glass);
                break;
            case RobotType.Tank:
                u.Box(58, 68, 36, 18, 5, ArtPalette.DarkSteel);
                u.Box(60, 70, 32, 14, 4, look.Accent);
                u.Circle(94, 77, 5, ArtPalette.Ink);
                break;
            default:
                u.Poly(ArtPalette.Steel, 64, 72, 96, 88 + look.Trim, 70, 82);
                u.Circle(66, 77, 6, look.Accent);
                break;
        }

        // Comes after the limbs because the upper arm starts on the shoulder and would cover the
        // ring.
        u.Ring(30, 26, 6, 2.5f, look.Accent);
        if (large)
        {
            // Small arms carry no pattern. The fine flag is simply true, since large already holds
            // here.
            Pattern(u, look, 22, 16, 16, 20, true);
            u.Line(34, 36, 44, 50, 1.2f, ArtPalette.WithAlpha(ArtPalette.Ink, 120));
        }
    }

    private static void Legs(UnitPainter u, RobotType family, Look look, bool large)
    {
        // The hip block is common to all families; the pattern at the end is sized to lie on it.
        u.Box(30, 16, 40, 16, 6, look.Dark);
        u.BoxGradient(32, 14, 36, 14, 6, look.Light, look.Main);
        switch (family)
        {
            case RobotType.Spider:
                for (var i = 0; i < 4; i++)
                {
                    // Knees fall at x 14, 38, 62 and 86, and the feet 6 units further from the
                    // middle, at 8, 32, 68 and 92.
                    var x = 14 + (i * 24);
                    u.Line(50, 28, x, 52 - look.Trim, 7, look.Dark);
                    u.Line(x, 52 - look.Trim, x + ((x < 50 ? -6 : 6)), 90, 6, look.Main);
                    u.Circle(x, 52 - look.Trim, 4, look.Accent);
                }

                break;
            case RobotType.Flying:
                u.Poly(look.Main, 34, 30, 66, 30, 60, 62, 40, 62);
                u.Glow(50, 76, 20, ArtPalette.WithAlpha(look.Accent, 230), 1.2f);
                u.Poly(ArtPalette.Lighter(look.Accent, 0.6f), 42, 62, 58, 62, 50, 90 - look.Trim);
                break;
            case RobotType.Tank:
                u.Box(10, 58, 80, 28, 14, ArtPalette.Ink);
                u.Box(13, 61, 74, 22, 11, ArtPalette.DarkSteel);
                for (var i = 0; i < 5; i++)
                {
                    // Five wheels, 14 apart, at x 22 to 78, centred on the track.
                    u.Circle(22 + (i * 14), 72, 5, look.Main);
                }

                u.Box(28, 32, 44, 26, 6, look.Main);
                break;
            default:
                // Trim moves both knees inward by equal amounts, so the legs stay symmetrical
                // about x 50. The lower legs and knee joints repeat the same expressions and must
                // change together with these.
                u.Line(40, 30, 36 + look.Trim, 62, 12, look.Dark);
                u.Line(60, 30, 64 - look.Trim, 62, 12, look.Dark);
                u.Line(36 + look.Trim, 62, 38, 88, 11, look.Main);
                u.Line(64 - look.Trim, 62, 62, 88, 11, look.Main);
                u.Box(26, 86, 22, 8, 4, look.Accent);
                u.Box(52, 86, 22, 8, 4, look.Accent);
                // The joints come last to hide where the upper and lower legs meet.
                u.Circle(36 + look.Trim, 62, 5, ArtPalette.DarkSteel);
                u.Circle(64 - look.Trim, 62, 5, ArtPalette.DarkSteel);
                break;
        }

        Pattern(u, look, 34, 17, 32, 9, large);
    }

    private static void Eyes(UnitPainter u, Look look)
    {
        switch (look.Eyes)
        {
            case 0:
                u.Box(36, 20, 28, 8, 4, ArtPalette.Glass);
                break;
            case 1:
                u.Circle(50, 24, 6, ArtPalette.Glass);
                break;
            default:
                u.Circle(42, 24, 4, ArtPalette.Glass);
                u.Circle(58, 24, 4, ArtPalette.Glass);
                break;
        }
    }

    /// <summary>
    /// Draws within the given rectangle in half-transparent accent colour; fine selects thinner
    /// strokes for large pictures.
    /// </summary>
    private static void Pattern(UnitPainter u, Look look, float x, float y, float w, float h, bool fine)
    {
        var ink = ArtPalette.WithAlpha(look.Accent, 170);
        var weight = fine ? 1.6f : 2.4f;
        switch (look.Pattern)
        {
            case 0:
                for (var i = 1; i <= 3; i++)
                {
                    // Slanted lines at one, two and three quarters of the width, each ending 4
                    // units to the left. On the core, with x 28 and width 44, they start at 39, 50
                    // and 61.
                    u.Line(x + (w * i / 4f), y + 2, x + (w * i / 4f) - 4, y + h - 2, weight, ink);
                }

                break;
            case 1:
                for (var i = 0; i < 3; i++)
                {
                    // Dots 6 units in from each side and one midway: x 34, 50 and 66 on the core.
                    u.Circle(x + 6 + (i * (w - 12) / 2f), y + (h * 0.3f), weight * 1.2f, ink);
                }

                break;
            case 2:
                // Two strokes from the upper corners meet in the middle of the area, forming a V.
                u.Line(x + 4, y + 4, x + (w / 2), y + (h / 2), weight * 1.5f, ink);
                u.Line(x + w - 4, y + 4, x + (w / 2), y + (h / 2), weight * 1.5f, ink);
                break;
            default:
                u.Line(x + 3, y + (h * 0.25f), x + w - 3, y + (h * 0.25f), weight, ink);
                u.Line(x + 3, y + (h * 0.8f), x + w - 3, y + (h * 0.8f), weight, ink);
                break;
        }
    }

    /// <summary>
    /// Places one rivet near each corner of the rectangle, 4 units in from both edges.
    /// </summary>
    private static void Rivets(UnitPainter u, float x, float y, float w, float h, Look look)
    {
        var rivet = ArtPalette.Lighter(look.Dark, 0.2f);
        u.Circle(x + 4, y + 4, 1.5f, rivet);
        u.Circle(x + w - 4, y + 4, 1.5f, rivet);
        u.Circle(x + 4, y + h - 4, 1.5f, rivet);
        u.Circle(x + w - 4, y + h - 4, 1.5f, rivet);
    }

    /// <summary>What a robot's name decides: a hue turn of its colour, an accent, a pattern, eyes and a trim offset.</summary>
    private readonly struct Look
    {
        public Look(string name, Color32 color)
        {
            // The hash ignores letter case, so an upper-case name from a key looks the same as the
            // catalogue's spelling. The values below read it at different shifts, which lets them
            // vary separately.
            var h = ArtPalette.Hash(name);
            // Turns the hue by -40 to 40 degrees and scales the lightness by 0.85 to 1.14. The
            // cast to int lets the subtraction go below zero.
            Main = ArtPalette.Shift(color, (int)(h % 81) - 40, 0.85f + ((h >> 6) % 30 / 100f));
            Light = ArtPalette.Lighter(Main, 0.3f);
            Dark = ArtPalette.Darker(Main, 0.45f);
            // Turned 100 to 259 degrees from the given colour, not from Main. As Main moves 40 at
            // most, the two hues stay at least 60 degrees apart when the colour has a hue.
            Accent = ArtPalette.Shift(color, 100 + ((h >> 11) % 160), 1.15f);
            Pattern = (int)((h >> 17) % 4);
            Eyes = (int)((h >> 21) % 3);
            // From 0 to 3: small enough to serve as an offset in units, and also added to the
            // spider's eye count.
            Trim = (int)((h >> 25) % 4);
        }

        public Color32 Main { get; }

        public Color32 Light { get; }

        public Color32 Dark { get; }

        public Color32 Accent { get; }

        public int Pattern { get; }

        public int Eyes { get; }

        public int Trim { get; }
    }
}
