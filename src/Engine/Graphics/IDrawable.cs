namespace CardBots.Engine.Graphics;

/// <summary>
/// A component that emits draw commands. Each frame the host walks the loaded scenes in tree order
/// and calls <see cref="Draw"/> on every enabled drawable of an active object, sorted by
/// <see cref="DrawOrder"/> (stable: equal orders keep tree order). Draw must not change the tree.
/// </summary>
public interface IDrawable
{
    /// <summary>Lower orders draw first (3D worlds below UI canvases, for example).</summary>
    int DrawOrder => 0;

    void Draw(DrawList drawList);
}
