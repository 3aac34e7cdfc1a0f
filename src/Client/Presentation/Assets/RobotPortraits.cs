using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Presentation.Assets;

/// <summary>The close-up portrait of a robot, by its model, for the screens that show a team robot by robot.</summary>
public static class RobotPortraits
{
    /// <summary>The robot model's close-up (from the content's atlas, else the built-in art); the fallback robot's when the model has none.</summary>
    public static Sprite Of(string? baseName) =>
        (ResourceProvider.Instance?.robotsCloseUpAtlas?.GetSprite(baseName + "_CloseUp")
            ?? UiArt.Shared.RobotsCloseUp.GetSprite(baseName + "_CloseUp")
            ?? UiArt.Shared.RobotsCloseUp.GetSprite(UiArt.FallbackCloseUpRobot))!;

    /// <summary>The close-up of a player's robot: its model's, else (a robot without a model) the one its name reads.</summary>
    public static Sprite Of(Robot robot) => Of(robot.BaseRobot?.BaseName ?? robot.Name);

    /// <summary>The sprite name of <see cref="Of(Robot)"/>, for an image.</summary>
    public static string For(Robot robot) => Of(robot).Name;
}
