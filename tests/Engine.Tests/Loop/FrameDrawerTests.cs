/*
 * Each case starts from the same small hierarchy, applies one named change, and compares the paths
 * drawn in the following frames with an expected list. Scene builds the hierarchy and runs it
 * until drawing has settled, Changes maps a name to the action, and Marker draws one rectangle
 * tagged with its object's path. Drawn turns the last frame into those paths, so both missing
 * drawables and wrong order show up.
 */
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Loop;

/// <summary>
/// The frame keeps the drawables it collected until something they depend on changes; every such
/// change must show in the next frame drawn.
/// </summary>
public class FrameDrawerTests
{
    // Root/A, Root/B (in a Group), Root/Group/C, and D at the scene root; all draw with order 0.
    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            Game = new HeadlessGame();
            // Registered up front so that the "scene loaded" case can load it by name; nothing
            // from it is drawn until then.
            Game.Scenes.Register("extra", _ => new GameObject("Extra").AddComponent<Marker>());
            // Creation order matters here: new children go last among their siblings, which gives
            // the starting order A, B, C, D.
            Root = new GameObject("Root").Transform;
            A = new GameObject("A", Root).AddComponent<Marker>();
            Group = new GameObject("Group", Root).Transform;
            B = new GameObject("B", Group).AddComponent<Marker>();
            C = new GameObject("C", Group).AddComponent<Marker>();
            D = new GameObject("D").AddComponent<Marker>();
            // Frames must run before a test makes its change, otherwise there would be no
            // collected list that could go stale.
            Game.RunFrames(2);
        }

        public HeadlessGame Game { get; }

        public Transform Root { get; }

        public Transform Group { get; }

        public Marker A { get; }

        public Marker B { get; }

        public Marker C { get; }

        public Marker D { get; }

        /// <summary>
        /// Includes all commands of the frame, so an unexpected extra draw also fails the
        /// comparison.
        /// </summary>
        public string[] Drawn() => Game.Backend.LastFrame.ToArray().Select(c => c.Source!).ToArray();

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Attribute arguments must be constants, so the test cases carry a name and look up the action
    /// here. The names must match those in InlineData.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["disabled"] = s => s.B.Enabled = false,
        ["deactivated parent"] = s => s.Group.GameObject.SetActive(false),
        ["reactivated parent"] = s =>
        {
            s.Group.GameObject.SetActive(false);
            // This frame collects the list without B and C. Without it, switching off and on again
            // would leave the original list correct, and the case would prove nothing.
            s.Game.RunFrame();
            s.Group.GameObject.SetActive(true);
        },
        ["sibling order"] = s => s.Group.SetAsFirstSibling(),
        ["root order"] = s => s.D.Transform.SetAsFirstSibling(),
        ["reparented"] = s => s.C.Transform.SetParent(null),
        ["added"] = s => new GameObject("E", s.Group).AddComponent<Marker>(),
        ["added to a quiet object"] = s => s.Root.GameObject.AddComponent<Marker>(),
        ["destroyed component"] = s => GameObject.Destroy(s.A),
        ["destroyed object"] = s => GameObject.Destroy(s.Group.GameObject),
        ["draw order"] = s => s.A.Order = 5,
        ["scene loaded"] = s => s.Game.Scenes.LoadSceneAsync("extra", LoadSceneMode.Additive),
    };

    [Theory]
    [InlineData("disabled", "Root/A,Root/Group/C,D")]
    [InlineData("deactivated parent", "Root/A,D")]
    [InlineData("reactivated parent", "Root/A,Root/Group/B,Root/Group/C,D")]
    [InlineData("sibling order", "Root/Group/B,Root/Group/C,Root/A,D")]
    [InlineData("root order", "D,Root/A,Root/Group/B,Root/Group/C")]
    [InlineData("reparented", "Root/A,Root/Group/B,D,C")]
    [InlineData("added", "Root/A,Root/Group/B,Root/Group/C,Root/Group/E,D")]
    [InlineData("added to a quiet object", "Root,Root/A,Root/Group/B,Root/Group/C,D")]
    [InlineData("destroyed component", "Root/Group/B,Root/Group/C,D")]
    [InlineData("destroyed object", "Root/A,D")]
    [InlineData("draw order", "Root/Group/B,Root/Group/C,D,Root/A")]
    [InlineData("scene loaded", "Root/A,Root/Group/B,Root/Group/C,D,Extra")]
    public void A_change_shows_in_the_next_frame(string change, string expected)
    {
        using var scene = new Scene();
        // Confirms the common starting point: with equal draw orders, parents come before children
        // and siblings follow their order.
        Assert.Equal(["Root/A", "Root/Group/B", "Root/Group/C", "D"], scene.Drawn());

        Changes[change](scene);
        // The scene load is asynchronous and is given a second frame to finish; the other changes
        // must show after one.
        scene.Game.RunFrames(change == "scene loaded" ? 2 : 1);

        Assert.Equal(expected.Split(','), scene.Drawn());
        // A further frame without changes must draw the same, which catches a list that was right
        // once but not kept correctly.
        scene.Game.RunFrame();
        Assert.Equal(expected.Split(','), scene.Drawn());
    }

    private sealed class Marker : Component, IDrawable
    {
        /// <summary>
        /// Settable so that a test can change it between frames. With A at 5 and the rest at 0, A
        /// moves behind D although it comes first in the hierarchy.
        /// </summary>
        public int Order { get; set; }

        public int DrawOrder => Order;

        /// <summary>
        /// The path passed as source is what Drawn reads back, so it identifies the object and
        /// shows its current parent.
        /// </summary>
        public void Draw(DrawList drawList) => drawList.Rect(new RectF(0, 0, 10, 10), Color32.White, source: GameObject.Path);
    }
}
