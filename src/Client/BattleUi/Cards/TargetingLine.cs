using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Cards;

/// <summary>
/// The curved line from a lifted card to the finger: a quadratic curve through a point above the middle, kept in
/// one buffer of points that every frame rewrites, drawn over the HUD in screen pixels.
/// </summary>
public sealed class TargetingLine : Component, IDrawable
{
    public const int PointCount = 51;

    /// <summary>How far above the middle of the two ends the curve bulges, in canvas units.</summary>
    public const float Bulge = 100;

    private readonly Vector2[] _points = new Vector2[PointCount];
    private string? _source;

    /// <summary>The start point, placed when the line is shown and kept for the rest of the drag.</summary>
    public Vector2 StartPoint { get; set; }

    public Color32 Color { get; set; } = CardFaceColors.EnemyLine;

    /// <summary>Line width in screen pixels at the canvas's scale 1.</summary>
    public float Width { get; set; } = 10;

    /// <summary>The canvas scale, which sizes the bulge and the width.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>Drawn above the HUD canvas.</summary>
    public int Order { get; set; } = Canvas.DrawOrderBase + 1000;

    public int DrawOrder => Order;

    public ReadOnlySpan<Vector2> Points => _points;

    /// <summary>Rewrites the curve from <see cref="StartPoint"/> to <paramref name="end"/>.</summary>
    public void SetEnd(Vector2 end)
    {
        var a = StartPoint;
        var c = ((a + end) / 2) - new Vector2(0, Bulge * Scale);
        for (var i = 0; i < PointCount; i++)
        {
            var t = i / (float)(PointCount - 1);
            var u = 1 - t;
            _points[i] = (u * u * a) + (2 * t * u * c) + (t * t * end);
        }
    }

    public void Draw(DrawList drawList)
    {
        _source ??= GameObject.Path;
        var width = Width * Scale;
        for (var i = 1; i < PointCount; i++)
        {
            // Thinner towards the finger, like a tapering ribbon.
            var w = width * (1f - (0.5f * i / PointCount));
            drawList.Line(_points[i - 1], _points[i], w, Color, _source);
        }

        drawList.Line(_points[PointCount - 2], _points[PointCount - 1], width * 1.6f, Color, _source);
    }
}
