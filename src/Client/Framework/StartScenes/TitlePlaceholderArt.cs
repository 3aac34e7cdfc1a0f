/*
 * Draws one frame from the screen size and the elapsed seconds alone, keeping no state between
 * calls. The gradient goes down first, then the turning robot on its stand through a camera
 * limited to the area below the titles, then the two centred text lines.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Framework.StartScenes;

/// <summary>Draws the placeholder title straight into a draw list.</summary>
internal static class TitlePlaceholderArt
{
    public static readonly Color32 BackgroundTop = new(30, 38, 62);
    public static readonly Color32 BackgroundBottom = new(9, 11, 19);
    public static readonly Color32 Title = new(240, 244, 255);
    public static readonly Color32 Subtitle = new(150, 166, 200);

    public static void Draw(DrawList list, ITextMeasurer measurer, Vector2 screen, float seconds)
    {
        list.Background = BackgroundBottom;
        list.GradientRect(new RectF(0, 0, screen.X, screen.Y), BackgroundTop, BackgroundBottom);

        // Everything scales with the height. At 1080 the title is 130 high from 64.8, the subtitle
        // 39, and the stage starts at 64.8 + 156 + 62.4 = 283.2.
        var titleSize = MathF.Round(screen.Y * 0.12f);
        var titleTop = screen.Y * 0.06f;
        var subtitleSize = MathF.Round(titleSize * 0.3f);
        var stageTop = titleTop + titleSize * 1.2f + subtitleSize * 1.6f;
        var stage = new RectF(0, stageTop, screen.X, screen.Y - stageTop);
        list.BeginCamera(new CameraView(new Vector3(0, 2.2f, 5.8f), new Vector3(0, 1.05f, 0), Vector3.UnitY, 33, false, stage));
        // Radians: a full turn takes about 9 seconds, starting from -1.2.
        var spin = Matrix4x4.CreateRotationY(seconds * 0.7f - 1.2f);
        list.Mesh(MeshShape.Cylinder, Matrix4x4.CreateScale(2.6f, 0.12f, 2.6f) * Matrix4x4.CreateTranslation(0, -0.06f, 0), new Color32(36, 44, 66));
        list.Mesh(MeshShape.Cylinder, Matrix4x4.CreateScale(2.7f, 0.04f, 2.7f) * Matrix4x4.CreateTranslation(0, -0.1f, 0), new Color32(255, 158, 58));
        list.Mesh(MeshShape.Cylinder, Matrix4x4.CreateScale(1.4f, 0.01f, 1.0f) * Matrix4x4.CreateTranslation(0, 0.005f, 0), new Color32(10, 12, 20, 150));
        foreach (ref readonly var part in PlaceholderRobot.Parts.AsSpan())
        {
            // The part is placed first and then turned about the world's y axis, so the parts
            // rotate together as one body; the reverse order would turn each before placing it.
            list.Mesh(part.Shape, PlaceholderRobot.LocalMatrix(part) * spin, part.Color, part.Name);
        }

        list.EndCamera();

        DrawCentred(list, measurer, "CardBots", screen.X / 2, titleTop, titleSize, Title);
        DrawCentred(list, measurer, "Robot card battles", screen.X / 2, titleTop + titleSize * 1.2f, subtitleSize, Subtitle);
    }

    private static void DrawCentred(DrawList list, ITextMeasurer measurer, string text, float centreX, float top, float size, Color32 color)
    {
        var measured = measurer.Measure(text, size);
        // Half the measured width is taken off the centre: 400 wide around 960 starts at 760.
        list.Text(text, new RectF(centreX - measured.X / 2, top, measured.X, measured.Y), size, color);
    }
}
