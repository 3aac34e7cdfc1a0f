/*
 * Checks the drawn pictures and the text keys and colours behind them, without a running game.
 * Pictures are painted into memory and compared by a SHA-256 hash of their pixels, so two that
 * look the same are found without stored reference images. The key tests cover the way back from a
 * content key to family, robot, part and size, or to a card id, including keys that must be
 * rejected.
 */
using System.Security.Cryptography;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Tests.Presentation.Assets;

public sealed class DrawnArtTests
{
    [Fact]
    public void No_two_part_pictures_of_the_catalogue_look_alike_even_within_one_family_and_colour()
    {
        var seen = new Dictionary<string, string>();
        for (var r = 0; r < UiArt.Robots.Length; r++)
        {
            // The robot list is grouped in threes by family: indexes 0 to 2 give family 1, 3 to 5
            // give family 2. Reordering the list would move robots to another family here.
            var family = (RobotType)((r / 3) + 1);
            foreach (var part in Enum.GetValues<PartType>())
            {
                foreach (var large in (bool[])[false, true])
                {
                    var size = large ? 96 : 48;
                    var image = new SpriteImage("p", size, size);
                    // The family colour is used for all three robots of a family, so colour cannot
                    // tell them apart; the drawing has to differ by name and part.
                    PartArt.Paint(new SpritePainter(image), family, UiArt.Robots[r].ToUpperInvariant(), part, ArtPalette.FamilyColor(family), large);
                    var hash = Convert.ToHexString(SHA256.HashData(image.Pixels));
                    var key = PartArt.Key((int)family, UiArt.Robots[r], part) + (large ? "_LARGE" : "");
                    // The dictionary maps a hash to the key that made it, so a failure names both
                    // pictures.
                    Assert.False(seen.TryGetValue(hash, out var twin), $"{key} looks like {twin}");
                    seen[hash] = key;
                }
            }
        }
    }

    /// <summary>
    /// The name may contain underscores itself, as in BLACK_WIDOW, so the key cannot simply be
    /// split into three. Rejected are an unknown family, an unknown part, an empty name and a key
    /// of another kind. In those rows the remaining columns are fillers that are not compared.
    /// </summary>
    [Theory]
    [InlineData("HUMAN_VANGUARD_CORE", true, RobotType.Human, "VANGUARD", PartType.Core, false)]
    [InlineData("SPIDER_BLACK_WIDOW_LEGS_LARGE", true, RobotType.Spider, "BLACK_WIDOW", PartType.Legs, true)]
    [InlineData("TANK_RHINO_LEFT", true, RobotType.Tank, "RHINO", PartType.Left, false)]
    [InlineData("ROBOT_RHINO_LEFT", false, RobotType.Human, "", PartType.Core, false)]
    [InlineData("TANK_RHINO_TAIL", false, RobotType.Human, "", PartType.Core, false)]
    [InlineData("TANK__CORE", false, RobotType.Human, "", PartType.Core, false)]
    [InlineData("card_12", false, RobotType.Human, "", PartType.Core, false)]
    public void Part_keys_are_read_back(string key, bool valid, RobotType family, string name, PartType part, bool large)
    {
        Assert.Equal(valid, PartArt.TryParse(key, out var f, out var n, out var p, out var l));
        if (valid)
        {
            Assert.Equal((family, name, part, large), (f, n, p, l));
        }
    }

    /// <summary>
    /// The hash sign is optional and letter case does not matter: E6, 7E and 22 are 230, 126 and
    /// 34. Missing, empty, non-hex or five-digit values give the flying family's colour.
    /// </summary>
    [Theory]
    [InlineData("#E67E22", 230, 126, 34)]
    [InlineData("3a7bd5", 58, 123, 213)]
    [InlineData(null, 39, 174, 96)]
    [InlineData("", 39, 174, 96)]
    [InlineData("#GGHHII", 39, 174, 96)]
    [InlineData("#12345", 39, 174, 96)]
    public void A_robot_without_a_readable_colour_gets_its_familys(string? color, byte r, byte g, byte b)
    {
        // A null colour leaves the whole resource list null, while an empty one gives a resource
        // with an empty value; both paths must fall back.
        var robot = new BaseRobot(7, "Zephyr", 3) { Resources = color is null ? null : [new ResponseResource { Name = "color", Value = color }] };

        Assert.Equal(new Color32(r, g, b), ArtPalette.RobotColor(robot, RobotType.Flying));
    }

    [Fact]
    public void Card_illustrations_differ_by_card_and_keys_are_read_back()
    {
        var hashes = new HashSet<string>();
        for (var id = 1; id <= 24; id++)
        {
            var image = new SpriteImage("c", 60, 45);
            // Type, family and colour all follow from id % 4, so cards 1, 5 and 9 share all three
            // and only the id can make their pictures differ.
            CardArt.Paint(new SpritePainter(image), id, (CardType)(id % 4), (RobotType)((id % 4) + 1), ArtPalette.FamilyColor((RobotType)((id % 4) + 1)));
            Assert.True(hashes.Add(Convert.ToHexString(SHA256.HashData(image.Pixels))), $"card {id} repeats another");
        }

        Assert.True(CardArt.TryParse("card_305", out var cardId));
        Assert.Equal(305, cardId);
        // A negative id is refused although it has the right prefix.
        Assert.False(CardArt.TryParse("card_-1", out _));
        Assert.False(CardArt.TryParse("cards_1", out _));
    }
}
