using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Ui.Events;

/// <summary>
/// Finds 3D objects (with colliders) under a screen point. The event system asks its world
/// raycasters, in the order they were added, only when no UI target is under the pointer.
/// </summary>
public interface IWorldRaycaster
{
    /// <summary>The nearest object hit by the ray through the screen point, with the world hit point.</summary>
    bool Raycast(Vector2 screenPoint, out GameObject? hit, out Vector3 worldPoint);
}
