/*
 * Draws a fixed picture by issuing the same commands on each call of Draw, with no state that
 * changes between calls. The 2D part runs from plain shapes and text to nested clips, and two
 * cameras then fill the stages below. Each BeginClip and BeginCamera is closed by its own End call
 * in the same method, an order that must hold when commands are added. Colours and stages are
 * public fields, so a check can compare pixels with the values used for drawing.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// Every kind of draw command at known places, for checking a backend by eye or by pixels: 2D
/// shapes, text and nested clips in the top half; two 3D cameras with their own viewports below.
/// </summary>
internal sealed class RenderCheckScene : Component, IDrawable
{
    public static readonly Color32 Background = new(40, 40, 40);
    public static readonly Color32 Red = new(220, 30, 30);
    public static readonly Color32 Green = new(30, 200, 60);
    public static readonly Color32 Blue = new(40, 80, 230);
    public static readonly Color32 Yellow = new(240, 220, 30);
    public static readonly Color32 Magenta = new(220, 40, 220);
    public static readonly Color32 Cyan = new(30, 220, 230);
    public static readonly Color32 Orange = new(250, 150, 30);

    /// <summary>The left and right 3D viewports (the bottom half of a 1280x720 window).</summary>
    public static readonly RectF LeftStage = new(0, 360, 640, 360);
    /// <summary>
    /// Starts at x 640, where the left stage ends, so the two cameras share an edge without
    /// overlapping.
    /// </summary>
    public static readonly RectF RightStage = new(640, 360, 640, 360);

    public static void Build(Scene scene) => new GameObject("RenderCheck", scene).AddComponent<RenderCheckScene>();

    public void Draw(DrawList list)
    {
        list.Background = Background;
        list.Rect(new RectF(20, 20, 100, 60), Red);
        list.RoundedRect(new RectF(140, 20, 100, 60), 24, Green);
        list.GradientRect(new RectF(260, 20, 100, 60), Color32.White, Color32.Black);
        list.Outline(new RectF(380, 20, 100, 60), 4, Blue);
        list.Line(new Vector2(500, 20), new Vector2(600, 80), 4, Yellow);
        list.Text("Text 40px", new RectF(620, 20, 300, 40), 40, Color32.White);
        list.Text("Bold", new RectF(940, 20, 200, 40), 40, Color32.White, bold: true);

        // The outer clip spans x 20 to 120 and the inner one 70 to 170. With nested clips
        // intersecting, magenta shows from 20 to 70 and cyan from 70 to 120, although both
        // rectangles are far wider.
        list.BeginClip(new RectF(20, 120, 100, 50));
        list.Rect(new RectF(0, 100, 300, 100), Magenta);
        list.BeginClip(new RectF(70, 120, 100, 50));
        list.Rect(new RectF(0, 100, 300, 100), Cyan);
        list.EndClip();
        list.EndClip();
        // Names a sprite that is not meant to exist, to show what a backend draws for an unknown
        // name.
        list.Rect(new RectF(140, 120, 100, 50), Orange, sprite: "no-such-sprite");

        list.BeginCamera(new CameraView(new Vector3(0, 2, 6), Vector3.Zero, Vector3.UnitY, 45, false, LeftStage));
        // Scale stands before translation, so the plane lies at -0.75; the other order would
        // multiply the offset by 8 and put it at -6.
        list.Mesh(MeshShape.Plane, Matrix4x4.CreateScale(8) * Matrix4x4.CreateTranslation(0, -0.75f, 0), new Color32(90, 90, 100));
        list.Mesh(MeshShape.Box, Matrix4x4.CreateTranslation(-2.2f, 0, 0), Red);
        list.Mesh(MeshShape.Sphere, Matrix4x4.CreateTranslation(-0.8f, 0, 0), Green);
        list.Mesh(MeshShape.Cylinder, Matrix4x4.CreateTranslation(0.6f, 0, 0), Blue);
        list.Mesh(MeshShape.Capsule, Matrix4x4.CreateScale(0.8f, 1.5f, 0.8f) * Matrix4x4.CreateTranslation(2.0f, 0, 0), Yellow);
        list.EndCamera();

        list.BeginCamera(new CameraView(new Vector3(0, 0, 6), Vector3.Zero, Vector3.UnitY, 4, true, RightStage));
        list.Mesh(MeshShape.Sphere, Matrix4x4.CreateScale(2), Magenta);
        list.EndCamera();
    }
}
