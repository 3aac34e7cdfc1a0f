/*
 * Covers the transform hierarchy: composing world values, changing parents, teardown, sibling
 * order, drawing order and searching by name. Most tests build a small tree in a HeadlessGame and
 * read the result straight from the transforms. The drawing tests run a frame and read the
 * recorded commands, which carry the object path that Square passes as their source. The matrix
 * test needs no game, as it compares ComposeLocal with the product of the library's own matrices.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Rotations leave small rounding errors, so positions match when they lie within 0.0001 units
    /// of each other.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_through_the_parent_and_follow_later_changes()
    {
        using var game = new HeadlessGame();
        var parent = new GameObject("P").Transform;
        var child = new GameObject("C", parent).Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Transform.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        child.LocalPosition = new Vector3(0, 0, 1);

        // The child's (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees about Y to (2, 0, 0),
        // then moved by 10 to give 12. Forward is a direction, so it takes the turn but neither
        // the scale nor the move.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);

        // The child's world position has already been read once, so a cached value that was not
        // refreshed would show here.
        parent.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Position);

        // Setting a world position undoes the parent's steps in reverse: (0, 5, 4) less (0, 5, 0)
        // is (0, 0, 4), turning back gives (-4, 0, 0), and halving gives (-2, 0, 0).
        child.Position = new Vector3(0, 5, 4);
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
        Near(new Vector3(0, 5, 4), child.Position);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_local_matrix_written_straight_in_equals_scale_times_rotation_times_translation(int seed)
    {
        // A fixed seed repeats the same inputs on each run, so a failing case can be reproduced.
        var random = new Random(seed);
        float Next(float range) => (float)((random.NextDouble() * 2) - 1) * range;
        for (var i = 0; i < 2_000; i++)
        {
            // Mirrored, flattened and uneven scales too, and rotations that need not be quite unit length.
            var scale = (i % 5) switch
            {
                0 => Vector3.One,
                1 => new Vector3(Next(3), 0, Next(3)),
                _ => new Vector3(Next(4), Next(4), Next(4)),
            };
            var rotation = i % 4 == 0
                ? Quaternion.Normalize(new Quaternion(Next(1), Next(1), Next(1), Next(1)))
                : new Quaternion(Next(1), Next(1), Next(1), Next(1));
            var position = new Vector3(Next(100), Next(100), Next(100));
            var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            // Compared with no tolerance: a rewrite of ComposeLocal that is equal on paper but
            // rounds differently can fail.
            Assert.Equal(expected, Transform.ComposeLocal(scale, rotation, position));
        }
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_when_asked_and_refuses_cycles()
    {
        using var game = new HeadlessGame();
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        a.LocalPosition = new Vector3(3, 0, 0);
        b.LocalPosition = new Vector3(0, 0, 7);
        // By default the world position stays, so the local one becomes (0, 0, 7) - (3, 0, 0) =
        // (-3, 0, 7).
        b.SetParent(a);
        Near(new Vector3(0, 0, 7), b.Position);
        Near(new Vector3(-3, 0, 7), b.LocalPosition);
        // b is already under a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));

        var c = new GameObject("C").Transform;
        c.LocalPosition = new Vector3(1, 1, 1);
        // Without keeping the world pose the local (1, 1, 1) is left alone, and the object jumps
        // to (4, 1, 1) in the world.
        c.SetParent(a, worldPositionStays: false);
        Near(new Vector3(4, 1, 1), c.Position);
    }

    [Fact]
    public void Nothing_moves_under_a_destroyed_object_and_an_object_in_teardown_stays_put()
    {
        using var game = new HeadlessGame();
        var gone = new GameObject("Gone").Transform;
        // Destruction shows at once: no frame runs before the calls below are refused, whether the
        // destroyed object is the new parent or the one being moved.
        GameObject.Destroy(gone.GameObject);
        var loose = new GameObject("Loose").Transform;
        Assert.Throws<ObjectDisposedException>(() => loose.SetParent(gone));
        Assert.Throws<ObjectDisposedException>(() => gone.SetParent(loose));

        // A child that tries to leave its parent while both are torn down is still destroyed with its siblings.
        var parent = new GameObject("Parent").Transform;
        var first = new GameObject("First", parent);
        var second = new GameObject("Second", parent);
        // Record.Exception catches whatever SetParent throws, so the refusal does not escape from
        // the callback and the teardown can go on to the sibling.
        first.AddComponent(new Probe { OnDestroying = p => Record.Exception(() => p.Transform.SetParent(null)) });
        GameObject.Destroy(parent.GameObject);
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        // If the detach had worked, First would be left behind as a root object of the scene.
        Assert.DoesNotContain(game.Scenes.ActiveScene.RootGameObjects, g => g.Name == "First");
    }

    [Fact]
    public void Sibling_order_sets_the_draw_order()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("Root").Transform;
        new GameObject("First", root).AddComponent<Square>();
        var second = new GameObject("Second", root);
        second.AddComponent<Square>();
        // Second was added last and would draw last. Moving it to index 0 must reverse the drawing
        // order as well as the index.
        second.Transform.SetAsFirstSibling();
        Assert.Equal(0, second.Transform.GetSiblingIndex());
        game.RunFrame();
        Assert.Equal(["Root/Second", "Root/First"], game.Backend.LastFrame.ToArray().Select(c => c.Source));
    }

    [Fact]
    public void Drawables_sort_by_draw_order_stably_and_inactive_or_disabled_ones_do_not_draw()
    {
        using var game = new HeadlessGame();
        // Ui is created first but has order 10, so it must come last. World and World2 both have
        // order 0 and keep the order they were created in.
        var ui = new GameObject("Ui").AddComponent<Square>();
        ui.Order = 10;
        new GameObject("World").AddComponent<Square>();
        new GameObject("World2").AddComponent<Square>();
        var off = new GameObject("Off").AddComponent<Square>();
        off.Enabled = false;
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<Square>();
        hidden.SetActive(false);
        game.RunFrame();
        Assert.Equal(["World", "World2", "Ui"], game.Backend.LastFrame.ToArray().Select(c => c.Source));
        Assert.Single(game.Backend.RectsFrom("Ui"));
    }

    /// <summary>
    /// The smallest drawable that can be traced: it emits one rectangle whose source is the
    /// object's path, so a test can tell who drew what and when.
    /// </summary>
    private sealed class Square : Component, IDrawable
    {
        public int Order { get; set; }

        public int DrawOrder => Order;

        public void Draw(DrawList drawList) => drawList.Rect(new RectF(0, 0, 10, 10), Color32.White, source: GameObject.Path);
    }
    [Fact]
    public void A_descendant_is_found_by_name_depth_first_the_object_itself_and_inactive_ones_included()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("Spine").Transform;
        var a = new GameObject("A", root).Transform;
        // This Joint lies two levels below A, while the next one is a direct child of the root.
        // Depth-first search goes through A first and returns the deeper one, even though A is
        // inactive.
        var deep = new GameObject("Joint", new GameObject("Inner", a).Transform).Transform;
        var later = new GameObject("Joint", root).Transform;
        a.GameObject.SetActive(false);

        Assert.Same(root, root.FindDescendant("Spine"));
        Assert.Same(deep, root.FindDescendant("Joint"));
        Assert.Same(later, later.FindDescendant("Joint"));
        Assert.Null(root.FindDescendant("Missing"));
    }
}
