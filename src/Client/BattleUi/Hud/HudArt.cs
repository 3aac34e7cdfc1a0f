using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// The battle HUD's pictures, drawn by code on first use: round and sliced robot portraits by the names the HUD
/// asks for ("Vanguard_CircleAvatar", "Vanguard_Sliced"), the icon of an unknown effect, and the HUD's own marks.
/// A portrait of an unknown robot falls back to the default one with one warning per name.
/// </summary>
public static class HudArt
{
    public const string CircleAvatarSuffix = "_CircleAvatar";
    public const string SlicedSuffix = "_Sliced";

    public const string ShieldBadge = "battleHud/shield_badge";
    public const string EnergyLed = "battleHud/energy_led";
    public const string Sword = "battleHud/sword";
    public const string Halo = "battleHud/halo";
    public const string Marker = "battleHud/marker";
    public const string PanelFrame = "battleHud/panel";
    public const string PositionMark = "battleHud/position_";
    public const string DefaultEffectIcon = "battleHud/effect_default";
    public const string Rotator = "battleHud/rotator";

    private static readonly HashSet<string> WarnedPortraits = new(StringComparer.Ordinal);
    private static readonly Lazy<NamedAtlas> SharedAtlas = new(Build);

    /// <summary>The atlas of robot portraits and effect icons.</summary>
    public static NamedAtlas Atlas => SharedAtlas.Value;

    /// <summary>The default robot's round portrait, shown until a robot is bound.</summary>
    public static string DefaultCircleAvatar => Atlas.GetSprite(UiArt.FallbackCloseUpRobot + CircleAvatarSuffix)!.Name;

    /// <summary>The sprite of a round portrait ("Name_CircleAvatar"); the default robot's, logged once, when there is none.</summary>
    public static string CircleAvatar(string? baseRobotName) => Portrait(baseRobotName, CircleAvatarSuffix);

    /// <summary>The sprite of a sliced portrait ("Name_Sliced"); the default robot's, logged once, when there is none.</summary>
    public static string SlicedAvatar(string? baseRobotName) => Portrait(baseRobotName, SlicedSuffix);

    private static string Portrait(string? baseRobotName, string suffix)
    {
        var atlas = Atlas;
        if (atlas.GetSprite(baseRobotName + suffix) is { } sprite)
        {
            return sprite.Name;
        }

        lock (WarnedPortraits)
        {
            if (WarnedPortraits.Add(baseRobotName + suffix))
            {
                Log.Warning("No portrait " + baseRobotName + suffix + "; the default one is shown");
            }
        }

        return atlas.GetSprite(UiArt.FallbackCloseUpRobot + suffix)!.Name;
    }

    private static NamedAtlas Build()
    {
        var atlas = new NamedAtlas("battleHud");
        for (var i = 0; i < UiArt.Robots.Length; i++)
        {
            var name = UiArt.Robots[i];
            var family = (RobotType)((i / 3) + 1);
            atlas.Add(name + CircleAvatarSuffix, 128, 128, p => PaintCircle(p, family, name));
            atlas.Add(name + SlicedSuffix, 256, 128, p => PaintSliced(p, family, name));
        }

        atlas.Add("effect_default", 64, 64, PaintDefaultEffect);
        atlas.Add("shield_badge", 96, 96, PaintShield);
        atlas.Add("energy_led", 48, 48, p => new UnitPainter(p).Glow(50, 50, 48, new Color32(120, 230, 255), 1.5f));
        atlas.Add("sword", 96, 96, PaintSword);
        atlas.Add("halo", 160, 160, p => new UnitPainter(p).Ring(50, 50, 46, 6, Color32.White));
        atlas.Add("marker", 64, 96, p => new UnitPainter(p).Box(0, 0, 100, 100, 18, Color32.White));
        atlas.Add("panel", 96, 96, p => new UnitPainter(p).Box(0, 0, 100, 100, 16, Color32.White), new System.Numerics.Vector4(24));
        atlas.Add("rotator", 160, 160, p => new UnitPainter(p).Ring(50, 50, 44, 8, Color32.White));
        for (var position = 0; position < 3; position++)
        {
            var dots = position + 1;
            atlas.Add("position_" + position.ToString(System.Globalization.CultureInfo.InvariantCulture), 48, 24, p =>
            {
                var u = new UnitPainter(p);
                for (var d = 0; d < dots; d++)
                {
                    u.Circle(50 + ((d - ((dots - 1) / 2f)) * 30), 50, 12, Color32.White);
                }
            });
        }

        return atlas;
    }

    private static void PaintCircle(SpritePainter p, RobotType family, string name)
    {
        var c = ArtPalette.FamilyColor(family);
        var u = new UnitPainter(p);
        u.Circle(50, 50, 50, ArtPalette.Darker(c, 0.55f));
        PartArt.Paint(p, family, name, PartType.Core, c, large: false);
        var centre = new System.Numerics.Vector2(p.Width / 2f, p.Height / 2f);
        var radius = p.Width / 2f;
        p.Erase(pt => radius - System.Numerics.Vector2.Distance(pt, centre));
        u.Ring(50, 50, 48, 4, ArtPalette.Lighter(c, 0.3f));
    }

    private static void PaintSliced(SpritePainter p, RobotType family, string name)
    {
        var c = ArtPalette.FamilyColor(family);
        new UnitPainter(p).BoxGradient(0, 0, 100, 100, 6, ArtPalette.Darker(c, 0.5f), ArtPalette.Darker(c, 0.1f));
        PartArt.Paint(p, family, name, PartType.Core, c, large: false);
    }

    private static void PaintDefaultEffect(SpritePainter p)
    {
        // A neutral badge with a question mark's dot and stroke: an effect the client has no icon for.
        var u = new UnitPainter(p);
        u.Circle(50, 50, 48, ArtPalette.Darker(ArtPalette.DarkSteel, 0.45f));
        u.Ring(50, 50, 45, 6, ArtPalette.DarkSteel);
        u.Line(50, 30, 50, 58, 10, ArtPalette.Steel);
        u.Circle(50, 74, 7, ArtPalette.Steel);
    }

    private static void PaintShield(SpritePainter p)
    {
        var u = new UnitPainter(p);
        u.Poly(new Color32(70, 150, 255), 50, 4, 92, 18, 86, 62, 50, 96, 14, 62, 8, 18);
        u.Poly(new Color32(150, 205, 255), 50, 14, 82, 25, 77, 60, 50, 86, 23, 60, 18, 25);
    }

    private static void PaintSword(SpritePainter p)
    {
        var u = new UnitPainter(p);
        u.Line(24, 76, 80, 20, 12, ArtPalette.Steel);
        u.Line(18, 62, 38, 82, 10, ArtPalette.DarkSteel);
        u.Circle(20, 80, 8, ArtPalette.DarkSteel);
    }
}
