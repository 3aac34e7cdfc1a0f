using System.Numerics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// Draws an arrow that points along +x, turned by a mask's rotation, filling its rectangle, in the colour of the
/// (switched-off) image above it (the UI draws upright rectangles, so the turn is drawn as a mesh). The mesh is
/// made again only when the turn or the size changes.
/// </summary>
public sealed class OverlayArrowShape : Component
{
    private static readonly int[] Triangles = [0, 1, 2, 3, 4, 5, 3, 5, 6];
    private Quaternion _drawnTurn = new(float.NaN, 0, 0, 0);
    private Vector2 _drawnSize;

    /// <summary>Where the turn is read: the arrow's mask, or the position marker's arrow turn.</summary>
    public Func<Quaternion>? Turn { get; set; }

    protected override void LateUpdate()
    {
        var mesh = GameObject.GetComponent<CanvasMesh>();
        if (mesh is null || GameObject.RectTransform is not { } rect)
        {
            return;
        }

        // The colour lives on the image above (switched off: the UI draws only upright rectangles).
        if (Transform.Parent?.GameObject.GetComponent<Image>() is { } image && mesh.Color != image.Color)
        {
            mesh.Color = image.Color;
        }

        var turn = Turn?.Invoke() ?? Quaternion.Identity;
        var size = rect.Rect.Size;
        if (size == _drawnSize && MathF.Abs(Quaternion.Dot(turn, _drawnTurn)) > 0.99999f)
        {
            return;
        }

        _drawnTurn = turn;
        _drawnSize = size;
        var hx = size.X / 2;
        var hy = size.Y / 2;

        // Head: a triangle on the right half; shaft: a bar on the left half.
        Span<Vector2> v =
        [
            new(hx, 0), new(0, -hy), new(0, hy),
            new(-hx, -hy * 0.32f), new(0.02f * hx, -hy * 0.32f), new(0.02f * hx, hy * 0.32f), new(-hx, hy * 0.32f),
        ];
        for (var i = 0; i < v.Length; i++)
        {
            var p = Vector3.Transform(new Vector3(v[i], 0), turn);
            v[i] = new Vector2(p.X, p.Y);
        }

        mesh.SetMesh(v, default, Triangles);
    }
}
