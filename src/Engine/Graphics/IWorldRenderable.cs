using System.Numerics;

namespace CardBots.Engine.Graphics;

/// <summary>
/// A component a <see cref="Camera"/> draws into its view: meshes, particles, lines. Solid ones
/// draw in tree order; transparent ones after them, farthest first.
/// </summary>
internal interface IWorldRenderable
{
    bool IsTransparent { get; }

    /// <summary>Where the transparent pass measures this renderer's distance from.</summary>
    Vector3 SortPosition { get; }

    void Emit(DrawList drawList, in CameraView view);
}
