/*
 * Casts rays at colliders, first through PhysicsQueries directly and then by clicking through a
 * camera with a PhysicsRaycaster. Add places one collider per object; the direct tests need no
 * frame, while the click test runs one to settle the scene and more to deliver the clicks.
 * ClickCounter records what reaches the object.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tests.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Engine.Tests.Graphics;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(UiCollection.Name)]
public class RaycastTests
{
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    private static T Add<T>(Scene scene, string name, Vector3 position, T collider)
        where T : Collider
    {
        var go = new GameObject(name, scene);
        go.Transform.Position = position;
        return go.AddComponent(collider);
    }

    [Fact]
    public void The_nearest_collider_on_the_ray_is_hit_whatever_the_tree_order()
    {
        using var game = new HeadlessGame();
        var scene = game.Scenes.ActiveScene;
        Add(scene, "Far box", new Vector3(0, 0, 5), new BoxCollider());
        Add(scene, "Near sphere", new Vector3(0, 0, 0), new SphereCollider { Radius = 1 });
        Add(scene, "Off the ray", new Vector3(3, 0, -5), new BoxCollider());
        // This box and the next sphere lie on the ray in front of the expected hit, so counting an
        // inactive object or a disabled collider would change the result.
        Add(scene, "Hidden", new Vector3(0, 0, -3), new BoxCollider()).GameObject.SetActive(false);
        Add(scene, "Disabled", new Vector3(0, 0, -2), new SphereCollider()).Enabled = false;

        Assert.True(PhysicsQueries.Raycast(game.Host, AlongZ, out var hit));

        Assert.Equal("Near sphere", hit.GameObject.Name);
        // From z = -10 to the sphere's near side at z = -1. The later query with a maximum of 8
        // falls short of it.
        Assert.Equal(9, hit.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), hit.Point) < 1e-4f);
        Assert.False(PhysicsQueries.Raycast(game.Host, AlongZ, out _, maxDistance: 8));
    }

    /// <summary>
    /// Scaled by two, the unit box reaches 1 each way. Turned 45 degrees it becomes a diamond
    /// holding points with |x| + |y| up to 1.41: 0.9 + 0.9 = 1.8 misses, 0.9 + 0.4 = 1.3 hits.
    /// </summary>
    [Theory]
    [InlineData(0, 0.9f, true)]
    [InlineData(45, 0.9f, false)] // a box turned 45 degrees about Z no longer reaches that corner
    [InlineData(45, 0.4f, true)]
    public void A_box_is_hit_in_its_own_turned_and_scaled_space(float degrees, float height, bool hits)
    {
        using var game = new HeadlessGame();
        var box = Add(game.Scenes.ActiveScene, "Box", Vector3.Zero, new BoxCollider { Size = new Vector3(1, 1, 1) });
        box.Transform.LocalScale = new Vector3(2, 2, 2);
        box.Transform.LocalRotation = Transform.Euler(0, 0, degrees);

        var ray = new Ray(new Vector3(0.9f, height, -10), Vector3.UnitZ);
        Assert.Equal(hits, PhysicsQueries.Raycast(game.Host, ray, out var hit));
        if (hits)
        {
            // The front face is at z = -1, nine units away. A distance left in the box's
            // half-sized local space would be about 4.5 and fail.
            Assert.True(hit.Distance > 8.5f && hit.Distance < 10);
        }
    }

    [Fact]
    public void Clicking_a_collider_through_a_camera_reaches_its_click_handler()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(800, 600));
        var scene = game.Scenes.ActiveScene;
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        var eye = new GameObject("Eye", scene);
        eye.Transform.Position = new Vector3(0, 0, -10);
        eye.AddComponent(new Camera { FieldOfView = 60 });
        eye.AddComponent<PhysicsRaycaster>();
        var robot = Add(scene, "Robot", Vector3.Zero, new BoxCollider());
        var clicks = robot.GameObject.AddComponent<ClickCounter>();
        game.RunFrame();

        game.Backend.Click(new Vector2(400, 300));
        // The second click, near the corner, passes the box by, so the count has to stay at one.
        game.Backend.Click(new Vector2(20, 20));
        game.RunFrames(6);

        Assert.Equal(1, clicks.Count);
        // The hit is on the box's front face, half a unit before its centre.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -0.5f), clicks.LastPoint!.Value) < 1e-3f);
    }

    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        /// <summary>
        /// Stays at zero, with LastPoint null, until a click arrives.
        /// </summary>
        public int Count { get; private set; }

        public Vector3? LastPoint { get; private set; }

        public void OnPointerClick(PointerEventData data)
        {
            Count++;
            LastPoint = data.WorldHit;
        }
    }
}
