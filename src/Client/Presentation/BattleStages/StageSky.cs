using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>The sky or far wall behind a stage: two gradients over the whole screen, meeting at the horizon.</summary>
public sealed class StageSky : Component, IDrawable
{
    public Color32 Top { get; init; }

    public Color32 Horizon { get; init; }

    public Color32 Bottom { get; init; }

    /// <summary>Where the horizon sits, as a fraction of the screen's height from the top.</summary>
    public float HorizonAt { get; init; } = 0.55f;

    // Before the cameras (-2000 and up), so the stage draws over it.
    public int DrawOrder => -2100;

    public void Draw(DrawList drawList)
    {
        var screen = Host.Backend.ScreenSize;
        var horizon = screen.Y * Math.Clamp(HorizonAt, 0, 1);
        drawList.Background = Bottom;
        drawList.GradientRect(new RectF(0, 0, screen.X, horizon), Top, Horizon, GameObject.Path);
        drawList.GradientRect(new RectF(0, horizon, screen.X, screen.Y - horizon), Horizon, Bottom, GameObject.Path);
    }
}
