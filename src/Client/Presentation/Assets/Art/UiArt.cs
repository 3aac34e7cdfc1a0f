/*
 * Gives names to pictures that are drawn from shapes instead of loaded. The constructor pairs
 * names with paint callbacks, in named atlases or under folder paths, and the callbacks run later,
 * outside the constructor. A painter usually gets the picture's name and works out colour, shape
 * or level from its text, its last digit, its place in an array or its hash, so renaming an entry
 * can change how it looks. Shapes are laid out on a 100 by 100 grid through UnitPainter and
 * painted back to front, later shapes covering earlier ones.
 */
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Presentation.Assets.Art;

/// <summary>
/// The named interface pictures, drawn by code: the resource provider's 13 atlases and its three folders of built-in
/// resources, each holding its fallback name. Made once per process; pixels are painted the first time a picture shows.
/// </summary>
public sealed class UiArt
{
    public const string FallbackCharacter = "Rookie";
    public const string FallbackCloseUpRobot = "Vanguard";
    public const string AvatarsFullFolder = "AvatarsFull/";
    public const string BoxTexturesFolder = "BoxTextures/";
    public const string BlurryBackgroundsFolder = "BlurryBackgrounds/";

    /// <summary>
    /// Names with a case in CurrencyIcon get their own drawing; the token and ticket names reach
    /// its default case, which reads rarity and shape from the name.
    /// </summary>
    public static readonly string[] Currencies =
    [
        "fragments", "scrap", "crystal", "ruvobytes", "burn_currency", "rare_tokens", "epic_tokens", "legendary_tokens",
        "rare_tickets", "epic_tickets", "legendary_tickets", "crystals", "keycodes",
    ];

    /// <summary>
    /// Order matters: TierIcon adds the index to 5 to get the number of facets, so quartz has 5 and
    /// diamond 9.
    /// </summary>
    public static readonly string[] Tiers = ["quartz", "ruby", "sapphire", "emerald", "diamond"];

    public static readonly string[] Boxes =
    [
        "partBoxRandom", "partBoxCommon", "partBoxUncommon", "partBoxRare", "partBoxEpic", "partBoxLegendary",
        "common_box", "uncommon_box", "rare_box", "epic_box", "legendary_box",
    ];

    public static readonly string[] Characters = [FallbackCharacter, "Mechanic", "Pilot", "Commander", "Scout", "Engineer", "Champion", "Legend"];

    public static readonly string[] CardBackNames = ["default", "Circuit", "Carbon", "Neon", "Gold", "Obsidian"];

    /// <summary>
    /// Order matters: CloseUp takes each run of three names as one family, numbered from 1.
    /// Inserting a robot in the middle would move later ones into other families.
    /// </summary>
    public static readonly string[] Robots =
    [
        FallbackCloseUpRobot, "Paladin", "Sentinel", "Arachne", "Crawler", "Widow", "Falcon", "Zephyr", "Hornet", "Bastion", "Rhino", "Juggernaut",
    ];

    public static readonly string[] StoreBackgrounds = ["mybytes_background", "crystals_background", "fragments_background", "keycodes_background", "offer_background"];

    public const int ArenaCount = 6;
    /// <summary>
    /// Medal reads only the last character of the name, so numbering from 0 works for at most 10
    /// medals; medal_10 would be drawn as medal_0.
    /// </summary>
    public const int MedalCount = 6;
    /// <summary>
    /// The same single-digit limit holds here, because RuvobytesPack takes its coin count from the
    /// last character of the name.
    /// </summary>
    public const int RuvobytesStoreImages = 6;
    /// <summary>
    /// The last step is the claimable one and the step before it is the first full one. CappedIcon
    /// divides by this value minus 2, so it must stay above 2.
    /// </summary>
    public const int CappedFragmentSteps = 6;

    /// <summary>
    /// Lazy runs the constructor on first use and lets one thread do it while others wait. If the
    /// constructor throws, the same exception is thrown again on later reads.
    /// </summary>
    private static readonly Lazy<UiArt> SharedArt = new(() => new UiArt(BuiltInResources.Shared));

    /// <summary>
    /// Folder paths go to the given resources, but their painters go to the process-wide
    /// SpriteAtlas.Shared, whichever resources are passed in.
    /// </summary>
    public UiArt(BuiltInResources resources)
    {
        Resources = resources;
        // Holds the named characters followed by avatar_01 to avatar_08. The next atlas repeats
        // these names at twice the size, so one name finds the same face in both.
        VorodezavariIcons = Atlas("vorodezavariIcons", a => Each(a, Characters, WithIds(8, "avatar_{0:00}"), 96, 96, Portrait));
        VorodezavariMedium = Atlas("vorodezavariMedium", a => Each(a, Characters, WithIds(8, "avatar_{0:00}"), 192, 192, Portrait));
        CurrenciesAtlas = Atlas("currencies", a => Each(a, Currencies, [], 96, 96, CurrencyIcon));
        // The names are card type numbers as text, which CardBackground parses back, so an entry
        // that is not a number would throw when painted.
        CardType = Atlas("cardType", a => Each(a, ["0", "1", "2", "3"], [], 256, 360, CardBackground));
        CardEnergyType = Atlas("cardEnergyType", a =>
        {
            Each(a, ["energy_card_0", "energy_card_1", "energy_card_2", "energy_card_3"], [], 64, 64, EnergyIcon);
            // Adds a second key, "0", that shows the same picture as energy_card_0.
            a.Add("0", 64, 64, p => EnergyIcon(p, "energy_card_0"));
        });
        CardBacks = Atlas("cardBacks", a => Each(a, CardBackNames, WithIds(5, "cardback_{0:00}"), 256, 360, CardBack));
        BoxesAtlas = Atlas("boxes", a => Each(a, Boxes, [], 160, 160, BoxIcon));
        FamilyIcons = Atlas("familyIcons", a => Each(a, ["1", "2", "3", "4"], [], 96, 96, FamilyIcon));
        RuvobytesStore = Atlas("ruvobytesStore", a => Each(a, Numbered("ruvobytesStoreImage", RuvobytesStoreImages, 0), [], 200, 200, RuvobytesPack));
        Medals = Atlas("medals", a =>
        {
            Each(a, Numbered("medal_", MedalCount, 0), [], 96, 96, Medal);
            a.Add("0", 96, 96, p => Medal(p, "medal_0"));
        });
        TiersIcon = Atlas("tiersIcon", a => Each(a, Tiers, [], 128, 128, TierIcon));
        RobotsCloseUp = Atlas("robotsCloseUp", a =>
        {
            // These keys carry the _CloseUp suffix, which CloseUp strips again to find the robot
            // in Robots.
            Each(a, [.. Robots.Select(r => r + "_CloseUp")], [], 256, 256, CloseUp);
            // The fallback robot can also be found by its bare name, with the same picture as its
            // suffixed entry.
            a.Add(FallbackCloseUpRobot, 256, 256, p => CloseUp(p, FallbackCloseUpRobot));
        });
        SimpleStoreItemBackgrounds = Atlas("simpleStoreItemBackgrounds", a => Each(a, StoreBackgrounds, [], 256, 256, StoreBackground));
        // The list index equals the step number, so callers can index it by step from 0 to
        // CappedFragmentSteps - 1.
        CappedFragmentsIcons = [.. Enumerable.Range(0, CappedFragmentSteps).Select(CappedIcon)];

        // Uses the same names as the two portrait atlases, so a name picks the same hash-based
        // features here, only on a taller canvas.
        foreach (var name in Characters.Concat(WithIds(8, "avatar_{0:00}")))
        {
            FolderSprite(AvatarsFullFolder + name, 384, 512, p => Portrait(p, name));
        }

        for (var tier = 1; tier <= ArenaCount; tier++)
        {
            // A for loop has one variable shared by all its passes. Without this copy the stored
            // callbacks would all see its final value, 7, and paint the same arena.
            var t = tier;
            FolderSprite(BlurryBackgroundsFolder + "Arena_" + t.ToString(CultureInfo.InvariantCulture), 480, 270, p => Arena(p, t));
        }

        foreach (var box in Boxes)
        {
            // One path serves both registrations below: the painter is stored under it and the
            // Texture is created with it, so the two must stay equal.
            var path = BoxTexturesFolder + box;
            SpriteAtlas.Shared.Register(path, 128, 128, p => BoxTexture(p, box));
            // Registers a Texture where FolderSprite would register a Sprite, which is why the
            // boxes don't go through that helper.
            Resources.Register(path, () => new Texture(path, 128, 128));
        }
    }

    /// <summary>The one set of pictures the game uses, with its folders in <see cref="BuiltInResources.Shared"/>.</summary>
    public static UiArt Shared => SharedArt.Value;

    public BuiltInResources Resources { get; }

    public NamedAtlas VorodezavariIcons { get; }

    public NamedAtlas VorodezavariMedium { get; }

    public NamedAtlas CurrenciesAtlas { get; }

    public NamedAtlas CardType { get; }

    public NamedAtlas CardEnergyType { get; }

    public NamedAtlas CardBacks { get; }

    public NamedAtlas BoxesAtlas { get; }

    public NamedAtlas FamilyIcons { get; }

    public NamedAtlas RuvobytesStore { get; }

    public NamedAtlas Medals { get; }

    public NamedAtlas TiersIcon { get; }

    public NamedAtlas RobotsCloseUp { get; }

    public NamedAtlas SimpleStoreItemBackgrounds { get; }

    public IReadOnlyList<Sprite> CappedFragmentsIcons { get; }

    /// <summary>
    /// The list is written out by hand, so an atlas added to the constructor must be added here
    /// too. Each read builds a new collection around the same atlas objects.
    /// </summary>
    public IEnumerable<NamedAtlas> AllAtlases =>
    [
        VorodezavariIcons, VorodezavariMedium, CurrenciesAtlas, CardType, CardEnergyType, CardBacks, BoxesAtlas, FamilyIcons,
        RuvobytesStore, Medals, TiersIcon, RobotsCloseUp, SimpleStoreItemBackgrounds,
    ];

    /// <summary>
    /// Runs the fill callback at once, so an atlas has its entries before it is assigned to its
    /// property. Only the painting is put off.
    /// </summary>
    private static NamedAtlas Atlas(string name, Action<NamedAtlas> fill)
    {
        var atlas = new NamedAtlas(name);
        fill(atlas);
        return atlas;
    }

    /// <summary>
    /// Adds the entries of both name lists at one size with one painter. A foreach variable is new
    /// on each pass, so each stored callback keeps its own name.
    /// </summary>
    private static void Each(NamedAtlas atlas, IEnumerable<string> names, IEnumerable<string> more, int w, int h, Action<SpritePainter, string> paint)
    {
        foreach (var name in names.Concat(more))
        {
            atlas.Add(name, w, h, p => paint(p, name));
        }
    }

    /// <summary>
    /// Counts from 1 and formats with the invariant culture, so the keys don't depend on the user's
    /// locale: a count of 2 with "cardback_{0:00}" gives cardback_01 and cardback_02.
    /// </summary>
    private static string[] WithIds(int count, string format) =>
        [.. Enumerable.Range(1, count).Select(i => string.Format(CultureInfo.InvariantCulture, format, i))];

    /// <summary>
    /// Counts from the given first number without padding: "medal_", 6 and 0 give medal_0 to
    /// medal_5.
    /// </summary>
    private static string[] Numbered(string prefix, int count, int first) =>
        [.. Enumerable.Range(first, count).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>
    /// Stores the painter in the shared sprite atlas and a factory for the Sprite in the resources.
    /// The sprite carries the same path and size, which ties it to its painter.
    /// </summary>
    private void FolderSprite(string path, int w, int h, Action<SpritePainter> paint)
    {
        SpriteAtlas.Shared.Register(path, w, h, paint);
        Resources.Register(path, () => new Sprite(path, new Vector2(w, h)));
    }

    /// <summary>
    /// Turns a name into a repeatable colour by shifting one blue base by the hash's remainder from
    /// 360. The turn moves the result on, so other kinds of picture can use a different shift for
    /// the same name.
    /// </summary>
    private static Color32 Tint(string name, float turn = 0) =>
        ArtPalette.Shift(new Color32(70, 150, 230), (ArtPalette.Hash(name) % 360) + turn, 1);

    /// <summary>
    /// Test order matters because the match is by substring: "uncommon" contains "common", so it
    /// has to be tried first. uncommon_box gives rarity 2 and partBoxCommon gives 1; case is
    /// ignored.
    /// </summary>
    private static Color32 RarityOf(string name) =>
        name.Contains("legendary", StringComparison.OrdinalIgnoreCase) ? ArtPalette.RarityColor(5)
        : name.Contains("epic", StringComparison.OrdinalIgnoreCase) ? ArtPalette.RarityColor(4)
        : name.Contains("uncommon", StringComparison.OrdinalIgnoreCase) ? ArtPalette.RarityColor(2)
        : name.Contains("rare", StringComparison.OrdinalIgnoreCase) ? ArtPalette.RarityColor(3)
        : name.Contains("common", StringComparison.OrdinalIgnoreCase) ? ArtPalette.RarityColor(1)
        : new Color32(120, 200, 255);

    private static void Portrait(SpritePainter p, string name)
    {
        var u = new UnitPainter(p);
        // One hash decides the whole face. Features read it at different bit offsets, so that they
        // vary separately while a name still gives the same face at each size.
        var h = ArtPalette.Hash(name);
        // For a non-negative hash, the first amount runs from -15 to 14 and the last factor from
        // 0.8 to 1.09, which keeps skin close to the base colour.
        var skin = ArtPalette.Shift(new Color32(222, 176, 140), (h % 30) - 15, 0.8f + ((h >> 5) % 30 / 100f));
        var suit = Tint(name);
        u.BoxGradient(0, 0, 100, 100, 10, ArtPalette.Lighter(suit, 0.5f), ArtPalette.Darker(suit, 0.3f));
        // The shoulders run from 70 to 110, past the bottom edge at 100, so their lower rounded
        // corners fall outside the picture.
        u.Box(16, 70, 68, 40, 24, suit);
        u.Box(40, 58, 20, 16, 6, ArtPalette.Darker(skin, 0.1f));
        u.Circle(50, 42, 24, skin);
        // Painted after the head so that it covers the top of it. The head starts at 18, and the
        // hair starts between 14 and 19 depending on the hash.
        u.Box(24, 14 + (h % 6), 52, 20, 12, ArtPalette.Shift(new Color32(60, 40, 30), (h >> 8) % 360, 0.6f + ((h >> 12) % 60 / 100f)));
        // A remainder of 0 gives a glass visor, and the other two give a pair of eyes.
        var visor = (h >> 14) % 3;
        if (visor == 0)
        {
            u.Box(30, 38, 40, 9, 4, ArtPalette.WithAlpha(ArtPalette.Glass, 220));
        }
        else
        {
            u.Circle(41, 43, 3.5f, ArtPalette.Ink);
            u.Circle(59, 43, 3.5f, ArtPalette.Ink);
        }

        u.Line(43, 55, 57, 55, 2.2f, ArtPalette.Darker(skin, 0.4f));
        u.Circle(70 + ((h >> 16) % 6), 84, 5, ArtPalette.Lighter(suit, 0.6f));
    }

    private static void CurrencyIcon(SpritePainter p, string name)
    {
        var u = new UnitPainter(p);
        switch (name)
        {
            case "fragments":
                // The dark shard goes first and a slightly smaller light one on top, leaving a
                // dark rim; the crystal, coin and flame cases are layered the same way.
                u.Poly(new Color32(120, 60, 200), 50, 6, 74, 40, 56, 92, 30, 44);
                u.Poly(new Color32(190, 130, 255), 50, 10, 68, 40, 54, 84, 36, 44);
                u.Poly(new Color32(150, 90, 230), 24, 52, 40, 62, 30, 90, 14, 72);
                break;
            case "scrap" or "keycodes":
                u.Circle(50, 50, 40, new Color32(110, 118, 130));
                for (var i = 0; i < 8; i++)
                {
                    // Eight teeth sit 45 degrees apart with their centres on the disc's rim. With
                    // radius 9 they reach 49 units from the middle, just inside the picture.
                    var a = i * MathF.Tau / 8;
                    u.Circle(50 + (40 * MathF.Cos(a)), 50 + (40 * MathF.Sin(a)), 9, new Color32(110, 118, 130));
                }

                u.Circle(50, 50, 30, new Color32(170, 178, 190));
                u.Circle(50, 50, 12, new Color32(60, 66, 78));
                break;
            case "crystal" or "crystals":
                u.Poly(new Color32(30, 140, 200), 50, 6, 86, 36, 50, 94, 14, 36);
                u.Poly(new Color32(120, 220, 255), 50, 10, 78, 36, 50, 84, 22, 36);
                u.Poly(new Color32(230, 250, 255), 50, 12, 64, 34, 50, 46, 36, 34);
                break;
            case "ruvobytes":
                u.Circle(50, 50, 44, new Color32(200, 130, 20));
                u.Circle(50, 50, 38, new Color32(255, 196, 60));
                u.Poly(new Color32(200, 130, 20), 50, 24, 72, 37, 72, 63, 50, 76, 28, 63, 28, 37);
                u.Circle(50, 50, 10, new Color32(255, 240, 180));
                break;
            case "burn_currency":
                u.Poly(new Color32(220, 60, 20), 50, 4, 82, 56, 66, 94, 34, 94, 18, 56);
                u.Poly(new Color32(255, 170, 40), 50, 30, 68, 64, 58, 90, 42, 90, 32, 64);
                break;
            default:
                var rarity = RarityOf(name);
                // The ending picks the shape and the rarity word picks the colour: epic_tickets is
                // a ticket and epic_tokens a round token, both in the epic colour.
                if (name.EndsWith("tickets", StringComparison.Ordinal))
                {
                    u.Box(8, 26, 84, 48, 8, ArtPalette.Darker(rarity, 0.3f));
                    u.Box(12, 30, 76, 40, 6, rarity);
                    u.Line(64, 32, 64, 68, 2, ArtPalette.Lighter(rarity, 0.6f));
                    u.Star(36, 50, 12, 5, 5, Color32.White);
                }
                else
                {
                    u.Circle(50, 50, 42, ArtPalette.Darker(rarity, 0.3f));
                    u.Circle(50, 50, 36, rarity);
                    u.Star(50, 50, 22, 9, 5, ArtPalette.Lighter(rarity, 0.7f));
                }

                break;
        }
    }

    private static void CardBackground(SpritePainter p, string number)
    {
        // The name is the type's number. In this cast CardType means the type, not the atlas
        // property with the same name.
        var type = (CardType)int.Parse(number, CultureInfo.InvariantCulture);
        var c = ArtPalette.CardTypeColor(type);
        var u = new UnitPainter(p);
        u.BoxGradient(0, 0, 100, 100, 8, ArtPalette.Lighter(c, 0.25f), ArtPalette.Darker(c, 0.45f));
        u.Box(5, 4, 90, 55, 5, ArtPalette.WithAlpha(ArtPalette.Ink, 150));
        u.Box(5, 62, 90, 34, 5, ArtPalette.WithAlpha(Color32.White, 40));
        u.Ring(50, 62, 6, 1.5f, ArtPalette.Lighter(c, 0.6f));
    }

    private static void EnergyIcon(SpritePainter p, string name)
    {
        // The last character is the type number: for energy_card_2, '2' - '0' is 2.
        var type = (CardType)(name[^1] - '0');
        var c = ArtPalette.CardTypeColor(type);
        var u = new UnitPainter(p);
        u.Circle(50, 50, 46, ArtPalette.Darker(c, 0.4f));
        u.Circle(50, 50, 40, c);
        u.Glow(42, 38, 26, ArtPalette.WithAlpha(Color32.White, 120));
        u.Ring(50, 50, 40, 3, ArtPalette.Lighter(c, 0.6f));
    }

    private static void CardBack(SpritePainter p, string name)
    {
        var c = name == "default" ? new Color32(40, 60, 110) : Tint(name, 40);
        var u = new UnitPainter(p);
        u.BoxGradient(0, 0, 100, 100, 8, ArtPalette.Lighter(c, 0.2f), ArtPalette.Darker(c, 0.5f));
        u.Box(6, 5, 88, 90, 6, ArtPalette.WithAlpha(ArtPalette.Ink, 70));
        var h = ArtPalette.Hash(name);
        // The hash picks 4 to 7 lines, spread over 80 units from y = 12. With 5 lines the step is
        // 16, so they start at 12, 28, 44, 60 and 76.
        for (var i = 0; i < 4 + (h % 4); i++)
        {
            var y = 12 + (i * 80f / (4 + (h % 4)));
            // Shifting the hash by the line's index gives each line its own slope, with the right
            // end between 5 units above and 4 below the left.
            u.Line(12, y, 88, y + ((h >> i) % 10) - 5, 1.2f, ArtPalette.WithAlpha(ArtPalette.Lighter(c, 0.6f), 140));
        }

        // The emblem comes after the lines so that it hides them where they cross the middle.
        u.Circle(50, 50, 16, ArtPalette.Darker(c, 0.3f));
        u.Star(50, 50, 12, 5, 6, ArtPalette.Lighter(c, 0.7f));
    }

    private static void BoxIcon(SpritePainter p, string name)
    {
        // partBoxRandom has no rarity word in its name, so it gets a fixed colour here and a white
        // dot on its lid below.
        var c = name == "partBoxRandom" ? new Color32(90, 200, 190) : RarityOf(name);
        var u = new UnitPainter(p);
        u.Glow(50, 56, 48, ArtPalette.WithAlpha(c, 120), 1.3f);
        // The three faces share the corner at 50, 56. Dark left, lighter right and brightest top
        // make the flat shapes read as a lit cube.
        u.Poly(ArtPalette.Darker(c, 0.45f), 14, 40, 50, 56, 50, 94, 14, 76);
        u.Poly(ArtPalette.Darker(c, 0.2f), 86, 40, 50, 56, 50, 94, 86, 76);
        u.Poly(ArtPalette.Lighter(c, 0.3f), 14, 40, 50, 24, 86, 40, 50, 56);
        u.Line(50, 56, 50, 94, 3, ArtPalette.Lighter(c, 0.7f));
        // The ribbon joins the midpoints of two opposite lid edges: 14, 40 to 50, 24 has its
        // middle at 32, 32, and the other edge at 68, 48.
        u.Line(32, 32, 68, 48, 3, ArtPalette.Lighter(c, 0.7f));
        if (name == "partBoxRandom")
        {
            u.Circle(50, 40, 8, Color32.White);
        }
    }

    private static void BoxTexture(SpritePainter p, string name)
    {
        // Must choose the colour as BoxIcon does, or a box's texture and icon would no longer
        // match.
        var c = name == "partBoxRandom" ? new Color32(90, 200, 190) : RarityOf(name);
        var u = new UnitPainter(p);
        u.BoxGradient(0, 0, 100, 100, 0, ArtPalette.Lighter(c, 0.2f), ArtPalette.Darker(c, 0.4f));
        u.Box(8, 8, 84, 84, 8, ArtPalette.WithAlpha(ArtPalette.Ink, 60));
        u.Line(8, 50, 92, 50, 4, ArtPalette.Lighter(c, 0.6f));
        u.Line(50, 8, 50, 92, 4, ArtPalette.Lighter(c, 0.6f));
    }

    private static void FamilyIcon(SpritePainter p, string number)
    {
        var family = (RobotType)int.Parse(number, CultureInfo.InvariantCulture);
        var c = ArtPalette.FamilyColor(family);
        var u = new UnitPainter(p);
        u.Circle(50, 50, 46, ArtPalette.Darker(c, 0.4f));
        u.Circle(50, 50, 41, c);
        var w = Color32.White;
        switch (family)
        {
            case RobotType.Spider:
                u.Circle(50, 54, 14, w);
                for (var i = 0; i < 4; i++)
                {
                    // Draws an upper and a lower leg per pass, eight in all. The upper tips are at
                    // x = 20, 40, 60 and 80, and the outer two, where i % 3 is 0, end 10 units
                    // lower.
                    u.Line(50, 54, 20 + (i * 20), 26 + ((i % 3 == 0) ? 10 : 0), 4, w);
                    u.Line(50, 54, 20 + (i * 20), 80, 4, w);
                }

                break;
            case RobotType.Flying:
                u.Poly(w, 50, 20, 86, 58, 50, 50, 14, 58);
                u.Poly(w, 44, 50, 56, 50, 50, 80);
                break;
            case RobotType.Tank:
                u.Box(18, 50, 64, 24, 10, w);
                u.Box(32, 34, 30, 18, 4, w);
                u.Line(56, 40, 84, 34, 5, w);
                break;
            // Draws a head and body for RobotType.Human and for any value without a case.
            default:
                u.Circle(50, 32, 11, w);
                u.Box(34, 46, 32, 34, 8, w);
                break;
        }
    }

    private static void RuvobytesPack(SpritePainter p, string name)
    {
        var n = name[^1] - '0';
        var u = new UnitPainter(p);
        u.BoxGradient(0, 0, 100, 100, 12, new Color32(255, 226, 140), new Color32(214, 140, 30));
        // The bound is inclusive, so image 0 shows one coin and image 5 shows six.
        for (var i = 0; i <= n; i++)
        {
            var x = 30 + ((i % 3) * 20);
            // Three coins make a row, each row is 18 units higher, and odd coins are raised by 6.
            // Coin 4 lands at x = 50, y = 64 - 18 = 46.
            var y = 64 - ((i / 3) * 18) - ((i % 2) * 6);
            u.Circle(x, y, 15, new Color32(200, 130, 20));
            u.Circle(x, y, 12, new Color32(255, 200, 70));
        }

        u.Glow(70, 24, 18, ArtPalette.WithAlpha(Color32.White, 200));
    }

    private static void Medal(SpritePainter p, string name)
    {
        var n = name[^1] - '0';
        var c = n switch
        {
            0 => new Color32(176, 120, 70),
            1 => new Color32(200, 200, 210),
            2 => new Color32(250, 200, 60),
            3 => new Color32(90, 220, 230),
            4 => new Color32(200, 110, 250),
            _ => new Color32(255, 90, 90),
        };
        var u = new UnitPainter(p);
        // The ribbons end at y = 40 while the disc starts at 32, so drawing the disc afterwards
        // hides their lower ends.
        u.Poly(new Color32(40, 90, 170), 30, 0, 46, 0, 50, 40, 38, 40);
        u.Poly(new Color32(200, 50, 60), 54, 0, 70, 0, 62, 40, 50, 40);
        u.Circle(50, 64, 32, ArtPalette.Darker(c, 0.35f));
        u.Circle(50, 64, 27, c);
        // Higher medals get more star points, from 5 on medal_0 to 10 on medal_5.
        u.Star(50, 64, 18, 8, 5 + n, ArtPalette.Lighter(c, 0.6f));
    }

    private static void TierIcon(SpritePainter p, string name)
    {
        var c = name switch
        {
            "quartz" => new Color32(225, 220, 235),
            "ruby" => new Color32(220, 40, 70),
            "sapphire" => new Color32(40, 90, 220),
            "emerald" => new Color32(30, 190, 110),
            _ => new Color32(150, 230, 255),
        };
        // A name missing from Tiers has index -1 and would give 4 facets with the default colour.
        var facets = 5 + Array.IndexOf(Tiers, name);
        var u = new UnitPainter(p);
        u.Glow(50, 50, 50, ArtPalette.WithAlpha(c, 110), 1.4f);
        var outer = new float[facets * 2];
        for (var i = 0; i < facets; i++)
        {
            // Taking off a quarter turn puts the first corner at the top, since y grows downwards:
            // 50, 52 - 42 = 10.
            var a = (i * MathF.Tau / facets) - (MathF.PI / 2);
            outer[2 * i] = 50 + (42 * MathF.Cos(a));
            outer[(2 * i) + 1] = 52 + (42 * MathF.Sin(a));
        }

        u.Poly(ArtPalette.Darker(c, 0.4f), outer);
        for (var i = 0; i < outer.Length; i += 2)
        {
            // Pulls each corner 20 percent towards the centre at 50, 52, so the top corner moves
            // from y = 10 to 18.4. Overwriting the array is possible because UnitPainter.Poly has
            // already copied the dark outline's points.
            outer[i] = 50 + ((outer[i] - 50) * 0.8f);
            outer[i + 1] = 52 + ((outer[i + 1] - 52) * 0.8f);
        }

        u.Poly(c, outer);
        u.Poly(ArtPalette.Lighter(c, 0.6f), 50, 22, 64, 44, 50, 56, 36, 44);
    }

    private static void CloseUp(SpritePainter p, string name)
    {
        var robot = name.EndsWith("_CloseUp", StringComparison.Ordinal) ? name[..^"_CloseUp".Length] : name;
        var index = Array.IndexOf(Robots, robot);
        // Whole-number division finds the family: Falcon has index 6, and 6 / 3 + 1 is 3. A name
        // not in Robots is drawn as Human.
        var family = index < 0 ? RobotType.Human : (RobotType)((index / 3) + 1);
        var c = ArtPalette.FamilyColor(family);
        var u = new UnitPainter(p);
        u.BoxGradient(0, 0, 100, 100, 8, ArtPalette.Darker(c, 0.6f), ArtPalette.Darker(c, 0.2f));
        // PartArt gets the raw painter, not the unit wrapper, and must run after the gradient,
        // which would otherwise cover the robot.
        PartArt.Paint(p, family, robot, PartType.Core, c, large: true);
    }

    private static void StoreBackground(SpritePainter p, string name)
    {
        var c = Tint(name, 200);
        var u = new UnitPainter(p);
        u.BoxGradient(0, 0, 100, 100, 10, ArtPalette.Lighter(c, 0.3f), ArtPalette.Darker(c, 0.3f));
        u.Glow(50, 40, 50, ArtPalette.WithAlpha(Color32.White, 90), 1.2f);
        for (var i = 0; i < 6; i++)
        {
            // Stripes lean 30 units to the right as they rise. The first starts left of the
            // picture and the last ends at 130, so the pattern runs off both sides.
            u.Line(-10 + (i * 22), 100, 20 + (i * 22), 0, 5, ArtPalette.WithAlpha(Color32.White, 22));
        }
    }

    private static void Arena(SpritePainter p, int tier)
    {
        // Six tiers give shifts from 47 to 282, all different and below 360, so no two arenas
        // repeat a shift.
        var c = ArtPalette.Shift(new Color32(60, 110, 200), tier * 47, 1);
        var u = new UnitPainter(p);
        u.BoxGradient(0, 0, 100, 100, 0, ArtPalette.Lighter(c, 0.2f), ArtPalette.Darker(c, 0.6f));
        u.Glow(50, 80, 60, ArtPalette.WithAlpha(ArtPalette.Lighter(c, 0.5f), 140), 1.1f);
        for (var i = 0; i < 7; i++)
        {
            // The remainder scatters the lights without randomness: their heights are 30, 47, 44,
            // 41, 38, 35 and 32, the same on each paint.
            u.Glow(8 + (i * 14), 30 + ((i * 37 % 20)), 14, ArtPalette.WithAlpha(Color32.White, 50), 1.5f);
        }

        u.Box(0, 76, 100, 24, 0, ArtPalette.WithAlpha(ArtPalette.Ink, 110));
    }

    private static Sprite CappedIcon(int step)
    {
        var name = "cappedFragments/" + step.ToString(CultureInfo.InvariantCulture);
        var claimable = step == CappedFragmentSteps - 1;
        // With 6 steps the divisor is 4, so steps 0 to 4 fill 0, 0.25, 0.5, 0.75 and 1. Step 5
        // would give 1.25 and is capped at 1. The float cast avoids whole-number division.
        var fill = Math.Min(1f, step / (float)(CappedFragmentSteps - 2));
        SpriteAtlas.Shared.Register(name, 128, 128, p =>
        {
            var u = new UnitPainter(p);
            var c = new Color32(150, 90, 230);
            u.Box(18, 30, 64, 62, 10, ArtPalette.Darker(c, 0.5f));
            // Step 0 has no level to show, so the zero-height box is skipped.
            if (fill > 0)
            {
                // The top moves while the bottom stays at 88: at half full the box starts at 61
                // and is 27 high.
                u.Box(22, 34 + (54 * (1 - fill)), 56, 54 * fill, 8, c);
            }

            u.Box(12, 20, 76, 16, 6, ArtPalette.Lighter(c, 0.3f));
            if (claimable)
            {
                u.Glow(50, 50, 50, ArtPalette.WithAlpha(new Color32(255, 230, 120), 170), 1.3f);
                u.Star(50, 58, 18, 8, 5, new Color32(255, 230, 120));
            }
        });
        // Must use the name registered above, which links the sprite to its painter.
        return new Sprite(name, new Vector2(128, 128));
    }
}
