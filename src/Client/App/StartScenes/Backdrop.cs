/*
 * Fills the screen with a gradient from Top to Bottom, reading the size at each draw so that it
 * follows a resize, and sets Bottom as the list's background.
 */
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.StartScenes;

/// <summary>A full-screen vertical gradient behind everything else.</summary>
internal sealed class Backdrop : Component, IDrawable
{
    public Color32 Top { get; init; }

    public Color32 Bottom { get; init; }

    public int DrawOrder => -2000;

    public void Draw(DrawList drawList)
    {
        var screen = Host.Backend.ScreenSize;
        drawList.Background = Bottom;
        drawList.GradientRect(new RectF(0, 0, screen.X, screen.Y), Top, Bottom, GameObject.Path);
    }
}
