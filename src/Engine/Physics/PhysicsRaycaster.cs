using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;

namespace CardBots.Engine.Physics;

/// <summary>
/// Lets pointer events reach 3D objects: put it beside a <see cref="Camera"/>; while enabled it
/// is one of the event system's world raycasters and answers with the nearest collider under the
/// pointer inside the camera's viewport.
/// </summary>
public sealed class PhysicsRaycaster : Component, IWorldRaycaster
{
    private EventSystem? _registered;

    /// <summary>Farthest hit, in world units from the camera.</summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    public bool Raycast(Vector2 screenPoint, out GameObject? hit, out Vector3 worldPoint)
    {
        hit = null;
        worldPoint = default;
        if (!IsActiveAndEnabled || GetComponent<Camera>() is not { IsActiveAndEnabled: true } camera || !camera.ViewportContains(screenPoint))
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(screenPoint);
        var world = camera.World;
        var found = world != null
            ? PhysicsQueries.Raycast(world, ray, out var h, MaxDistance)
            : PhysicsQueries.Raycast(Host, ray, out h, MaxDistance);
        if (!found)
        {
            return false;
        }

        hit = h.GameObject;
        worldPoint = h.Point;
        return true;
    }

    protected internal override void OnEnable() => Register();

    protected internal override void Start() => Register();

    protected internal override void OnDisable()
    {
        _registered?.RemoveWorldRaycaster(this);
        _registered = null;
    }

    // The event system may wake after this component; Start tries again once it exists.
    private void Register()
    {
        if (_registered != null)
        {
            return;
        }

        _registered = Host.Scenes.FindObjectOfType<EventSystem>() ?? EventSystem.Current;
        _registered?.AddWorldRaycaster(this);
    }
}
