using CardBots.Client.Api.Model;
using CardBots.Client.Tests.Presentation.Assets;

namespace CardBots.Client.Tests.Store.Catalogue;

/// <summary>The small catalogue with a signed-in player owning one part of the first robot, named by its robot's id.</summary>
internal static class DailyOfferFixture
{
    public const string RobotId = "robot_vanguard";

    public static (User User, Part Part) Install(int level = 1)
    {
        ContentCatalogueFixture.Install();
        var user = ContentCatalogueFixture.SignIn(10);
        user.Level = level;
        var part = user.Parts[0][0];
        part.BasePart.BaseRobotApiId = RobotId;
        return (user, part);
    }
}
