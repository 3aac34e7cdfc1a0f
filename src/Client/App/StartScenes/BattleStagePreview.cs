/*
 * Builds a still view of one battle environment with three robots on each side. StartScenes gives
 * every catalogue environment a name and an action, and nothing is built until that action runs
 * Build. Build sets up the stage, then a fixed camera, then both teams, with Robot assembling each
 * figure from the parts list in PlaceholderRobot. No state is kept between calls, and the colour
 * and position tables are only read.
 */
using CardBots.Client.Presentation.BattleStages;
using System.Numerics;
using System.Text;
using CardBots.Client.Framework.Scenes;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// A tool start per battle environment ("stage-dog-city"): the stage with two teams of stand-in robots,
/// seen from where a battle camera looks, to judge how the stage reads behind a fight.
/// </summary>
public static class BattleStagePreview
{
    public const string Prefix = "stage-";

    /// <summary>
    /// These two colours are also lookup keys: Robot compares each part's own colour with them to
    /// decide what to repaint, so changing them alters which parts take a team's paint.
    /// </summary>
    private static readonly Color32 PlayerPaint = new(88, 122, 182);
    private static readonly Color32 PlayerPaintDark = new(62, 86, 132);
    private static readonly Color32 OpponentPaint = new(196, 84, 70);
    private static readonly Color32 OpponentPaintDark = new(138, 56, 48);

    // Three robots a side, the front one nearest the middle; the player's on the screen's left (+X seen from +Z).
    private static readonly Vector3[] PlayerSpots = [new(1.9f, 0, 0.9f), new(3.4f, 0, -0.6f), new(4.9f, 0, 0.8f)];

    /// <summary>Start-scene names and builders, one per battle environment.</summary>
    public static IEnumerable<KeyValuePair<string, Action<Scene>>> StartScenes() =>
        BattleStageCatalog.Environments.Select(environment =>
            new KeyValuePair<string, Action<Scene>>(Prefix + KebabCase(environment.ToString()), scene => Build(environment, scene)));

    public static void Build(ScenesIndex environment, Scene scene)
    {
        // Builder returns the environment's build action, which the second pair of parentheses
        // runs on this scene.
        BattleStageCatalog.Builder(environment)(scene);

        var camera = new GameObject("PreviewCamera", scene);
        camera.Transform.Position = new Vector3(0, 3.6f, 10.5f);
        camera.Transform.LookAt(new Vector3(0, 1.3f, -0.5f));
        camera.AddComponent(new Camera { FieldOfView = 38 });

        var teams = new GameObject("PreviewTeams", scene).Transform;
        for (var i = 0; i < PlayerSpots.Length; i++)
        {
            Robot(teams, $"Player{i + 1}", PlayerSpots[i], -62, PlayerPaint, PlayerPaintDark);
            var spot = PlayerSpots[i];
            // The opponent is the player's spot mirrored across X with the opposite yaw: (1.9, 0,
            // 0.9) at -62 degrees becomes (-1.9, 0, 0.9) at 62.
            Robot(teams, $"Opponent{i + 1}", spot with { X = -spot.X }, 62, OpponentPaint, OpponentPaintDark);
        }
    }

    private static void Robot(Transform parent, string name, Vector3 position, float yaw, Color32 paint, Color32 paintDark)
    {
        var robot = new GameObject(name, parent).Transform;
        robot.LocalPosition = position;
        robot.LocalRotation = Transform.Euler(0, yaw, 0);
        var shadow = new GameObject("Shadow", robot);
        shadow.Transform.LocalPosition = new Vector3(0, 0.015f, 0);
        // Squashes the cylinder into a thin oval disc, held slightly above the robot's origin.
        shadow.Transform.LocalScale = new Vector3(1.5f, 0.01f, 1.1f);
        shadow.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = new Color32(0, 0, 0, 110) });
        foreach (var part in PlaceholderRobot.Parts)
        {
            var child = new GameObject(part.Name, robot);
            child.Transform.LocalPosition = part.Position;
            child.Transform.LocalScale = part.Scale;
            child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, part.RollDegrees * MathF.PI / 180f);
            // Only exact matches are swapped: for an opponent PlayerPaint turns into OpponentPaint
            // and the dark shade into its dark counterpart, while any other colour stays as it is.
            var colour = part.Color == PlayerPaint ? paint : part.Color == PlayerPaintDark ? paintDark : part.Color;
            child.AddComponent(new MeshRenderer { Shape = part.Shape, Color = colour });
        }
    }

    private static string KebabCase(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            // The first letter gets no dash, so "DogCity" gives "dog-city"; each later capital
            // gets its own, so "ABCity" would give "a-b-city".
            if (char.IsUpper(name[i]) && i > 0)
            {
                text.Append('-');
            }

            text.Append(char.ToLowerInvariant(name[i]));
        }

        return text.ToString();
    }
}
