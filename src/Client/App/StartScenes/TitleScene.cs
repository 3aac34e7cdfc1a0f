/*
 * Builds a small 3D stage and a caption into the scene it is given, once, and then leaves all
 * motion and drawing to components. The robot's parts hang under one root object, so the Turntable
 * on that root turns them together while the stage stays still. The caption object carries both
 * the drawn text and the component that holds the subtitle's language key.
 */
using CardBots.Client.Ui.Kit;
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// The placeholder start scene until the start-up flow exists: the product name over a robot of
/// primitives turning on a stage.
/// </summary>
internal static class TitleScene
{
    public static readonly Color32 BackgroundTop = GameTheme.TitleBackgroundTop;
    public static readonly Color32 BackgroundBottom = GameTheme.TitleBackgroundBottom;

    /// <summary>The line under the title, from the language files.</summary>
    public const string SubtitleKey = "Gameplay.robotcards";

    // The stage camera sits below the caption: its viewport starts a little above this fraction.
    private const float StageTop = 0.26f;

    public static void Build(Scene scene)
    {
        var backdrop = new GameObject("Backdrop", scene);
        backdrop.AddComponent(new Backdrop { Top = BackgroundTop, Bottom = BackgroundBottom });

        var camera = new GameObject("Camera", scene);
        camera.Transform.Position = new Vector3(0, 2.2f, 5.8f);
        camera.Transform.LookAt(new Vector3(0, 1.05f, 0));
        // The viewport is in fractions of the window: the camera fills the lower 74 percent. At a
        // height of 1080 it starts at 280.8, under the subtitle that TitleCaption starts at 220.8.
        camera.AddComponent(new Camera { FieldOfView = 33, Viewport = new RectF(0, StageTop, 1, 1 - StageTop) });

        var stage = new GameObject("Stage", scene);
        AddPart(stage.Transform, "Plinth", MeshShape.Cylinder, new Vector3(0, -0.06f, 0), new Vector3(2.6f, 0.12f, 2.6f), GameTheme.TitlePlinth);
        AddPart(stage.Transform, "Rim", MeshShape.Cylinder, new Vector3(0, -0.1f, 0), new Vector3(2.7f, 0.04f, 2.7f), UiTheme.Accent);
        AddPart(stage.Transform, "Shadow", MeshShape.Cylinder, new Vector3(0, 0.005f, 0), new Vector3(1.4f, 0.01f, 1.0f), GameTheme.TitleShadow);

        var robot = new GameObject("Robot", scene);
        // A full turn takes 360 / 40 = 9 seconds, starting from -90 degrees.
        robot.AddComponent(new Turntable { DegreesPerSecond = 40, StartDegrees = -90 });
        foreach (var part in PlaceholderRobot.Parts)
        {
            var child = AddPart(robot.Transform, part.Name, part.Shape, part.Position, part.Scale, part.Color);
            // The roll is set on the part, not the root, because Turntable overwrites the root's
            // rotation on each update.
            child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, part.RollDegrees * MathF.PI / 180f);
        }

        var caption = new GameObject("Caption", scene);
        caption.AddComponent(new TitleCaption { Title = "CardBots" });
        caption.AddComponent(new LocalizedSubtitle { LocalizationKey = SubtitleKey });
    }

    /// <summary>
    /// Position and scale are local to the parent, so a part follows its parent's movement.
    /// </summary>
    private static GameObject AddPart(Transform parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color32 color)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Shape = shape, Color = color });
        return part;
    }
}
