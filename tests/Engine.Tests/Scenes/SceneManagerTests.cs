/*
 * Exercises scene loading from request to completion: single and additive loads, held activation,
 * unloading, awaiting and failures. Scenes are registered with build callbacks that create
 * objects, and a load runs the callback for its number or address. LoadScene takes effect before
 * it returns, while LoadSceneAsync returns an operation that advances only as the tests run
 * frames. Probe components write lines such as "Menu.OnDestroy" to a shared journal, from which
 * the tests read what happened to each object.
 */
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// Shared by the probes of one test. xUnit builds a new instance of the class for each test, so
    /// entries do not carry over.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>
    /// Scenes 0 and 1 can be loaded by number or address, but "environment" by address only.
    /// Registering runs no callback, so a new game has none of these objects until a load.
    /// </summary>
    private HeadlessGame NewGame()
    {
        var game = new HeadlessGame();
        game.Scenes.Register(0, "scene0", scene => new GameObject("Menu").AddComponent(new Probe { Journal = _journal }));
        game.Scenes.Register(1, "scene1", scene => new GameObject("Battle").AddComponent(new Probe { Journal = _journal }));
        game.Scenes.Register("environment", scene => new GameObject("Arena"));
        return game;
    }

    [Fact]
    public void Async_single_load_completes_a_frame_later_replacing_scenes_but_keeping_survivors()
    {
        using var game = NewGame();
        game.Scenes.LoadScene("scene0");
        var survivor = new GameObject("Survivor");
        GameObject.DontDestroyOnLoad(survivor);
        var loaded = new List<(string, LoadSceneMode)>();
        // Subscribed after scene0 has loaded, so the list holds the asynchronous load alone.
        game.Scenes.SceneLoaded += (s, m) => loaded.Add((s.Name, m));

        var op = game.Scenes.LoadSceneAsync(1);
        Assert.False(op.IsDone);
        // The first frame brings the load to 0.9 with the old scene still in place, and the second
        // swaps the scenes. Menu must therefore be found now and be gone after the next frame.
        game.RunFrame();
        Assert.Equal(0.9f, op.Progress);
        Assert.NotNull(GameObject.Find("Menu"));
        game.RunFrame();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal([("scene1", LoadSceneMode.Single)], loaded);
        Assert.Equal("scene1", game.Scenes.ActiveScene.Name);
        Assert.Equal(1, game.Scenes.SceneCount);
        Assert.Null(GameObject.Find("Menu"));
        Assert.NotNull(GameObject.Find("Battle"));
        Assert.Same(survivor, GameObject.Find("Survivor"));
        Assert.Same(game.Scenes.PersistentScene, survivor.Scene);
        Assert.Contains("Menu.OnDestroy", _journal);
    }

    /// <summary>
    /// A survivor has to keep its enabled state and its updates when it moves to the persistent
    /// scene in the middle of a build, and again when other scenes come and go around it.
    /// </summary>
    [Fact]
    public void A_survivor_marked_while_its_scene_builds_keeps_running_through_single_and_additive_loads()
    {
        using var game = new HeadlessGame();
        game.Scenes.Register("menu", _ =>
        {
            // OnAwake runs inside the build callback, so Manager leaves the menu scene before that
            // scene has finished building.
            new GameObject("Manager").AddComponent(new Probe { Journal = _journal, OnAwake = p => GameObject.DontDestroyOnLoad(p.GameObject) });
            new GameObject("Menu").AddComponent(new Probe { Journal = _journal });
        });
        game.Scenes.Register("battle", _ => new GameObject("Battle"));
        var modes = new List<(string, LoadSceneMode)>();
        game.Scenes.SceneLoaded += (s, m) => modes.Add((s.Name, m));
        game.Scenes.LoadScene("menu");
        game.RunFrame();

        var single = game.Scenes.LoadSceneAsync("battle");
        game.RunUntil(() => single.IsDone, 3, "battle loaded");
        // Loading the menu again runs its callback again and makes a second Manager. The first one
        // survived, so two are expected in the persistent scene beside a single live Menu.
        var additive = game.Scenes.LoadSceneAsync("menu", LoadSceneMode.Additive);
        game.RunUntil(() => additive.IsDone, 3, "menu loaded over the battle");
        Assert.Contains("Menu.OnDestroy", _journal);
        Assert.DoesNotContain(_journal, j => j is "Manager.OnDisable" or "Manager.OnDestroy");
        // Cleared so that the counts below cover exactly one frame: two Manager updates and one
        // Menu update.
        _journal.Clear();
        game.RunFrame();

        Assert.Equal([("menu", LoadSceneMode.Single), ("battle", LoadSceneMode.Single), ("menu", LoadSceneMode.Additive)], modes);
        Assert.Equal("battle", game.Scenes.ActiveScene.Name);
        var managers = new List<Probe>();
        game.Scenes.PersistentScene.FindObjectsOfType(managers);
        Assert.Equal(2, managers.Count);
        Assert.All(managers, m => Assert.True(m.IsActiveAndEnabled));
        Assert.Equal(2, _journal.Count(j => j == "Manager.Update"));
        Assert.Equal(1, _journal.Count(j => j == "Menu.Update"));
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_objects_land_in_the_scene_being_built()
    {
        using var game = NewGame();
        game.Scenes.LoadScene(1);
        var battle = game.Scenes.ActiveScene;
        // Arena is created without naming a scene while the battle scene stays active. It must
        // still land in the environment scene, because that is the one being built.
        var op = game.Scenes.LoadSceneAsync("environment", LoadSceneMode.Additive);
        game.RunUntil(() => op.IsDone, 5, "environment loaded");

        Assert.Equal(LoadSceneMode.Additive, op.Mode);
        Assert.Same(battle, game.Scenes.ActiveScene);
        Assert.Equal(2, game.Scenes.SceneCount);
        Assert.Equal("environment", GameObject.Find("Arena")!.Scene.Name);

        // The operation keeps its reference to the scene after the unload, so callers have to look
        // at IsLoaded and not just test for null.
        var unload = game.Scenes.UnloadSceneAsync(op.Scene!);
        game.RunUntil(() => unload.IsDone, 3, "environment unloaded");
        Assert.Null(GameObject.Find("Arena"));
        Assert.False(op.Scene!.IsLoaded);
        Assert.Equal(1, game.Scenes.SceneCount);
    }

    [Fact]
    public void Activation_can_be_held_at_ninety_percent()
    {
        using var game = NewGame();
        var op = game.Scenes.LoadSceneAsync(0);
        // Set before the first frame runs, so the load cannot activate. Four frames are twice what
        // a free load needs, yet progress stays at 0.9 until the flag is raised, and then one
        // frame is enough.
        op.AllowSceneActivation = false;
        game.RunFrames(4);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        op.AllowSceneActivation = true;
        game.RunFrame();
        Assert.True(op.IsDone);
    }

    [Fact]
    public void A_load_requested_during_update_happens_at_the_end_of_the_frame_and_completion_can_be_awaited()
    {
        using var game = NewGame();
        var trigger = new GameObject("Trigger").AddComponent(new Probe { Journal = _journal });
        var done = false;
        // Starts the load from inside an update, the point at which replacing the scene at once
        // would pull objects away from the running loop.
        trigger.OnUpdate = p =>
        {
            // Clears the callback first so that a later update cannot request a second load.
            p.OnUpdate = null;
            _ = LoadAsync();
        };

        game.RunUntil(() => done, 10, "awaited load finished");
        Assert.Equal("scene0", game.Scenes.ActiveScene.Name);

        async Task LoadAsync()
        {
            await game.Scenes.LoadSceneAsync("scene0");
            // The code after the await touches game state, so it has to resume on the loop thread.
            // The flag is set only after this check, so a failure here leaves the wait above
            // unsatisfied.
            Assert.True(game.Host.MainThread.IsLoopThread);
            done = true;
        }
    }

    /// <summary>
    /// The exception comes from the call itself, before any frame runs and without an operation to
    /// inspect. Both an unknown address and an unregistered number are covered.
    /// </summary>
    [Fact]
    public void Unknown_scenes_are_refused_at_once()
    {
        using var game = NewGame();
        Assert.Throws<ArgumentException>(() => game.Scenes.LoadSceneAsync("nowhere"));
        Assert.Throws<ArgumentException>(() => game.Scenes.LoadScene(7));
    }

    [Fact]
    public void A_scene_can_carry_a_name_of_its_own_and_a_throwing_build_completes_with_its_error()
    {
        using var log = new LogCapture("broken build");
        // With rethrowing off, the build's exception can be read from the operation and the log
        // instead of ending the test from RunFrames.
        using var game = new HeadlessGame(rethrowExceptions: false);
        game.Scenes.Register(7, "scene7", "Forge", _ => new GameObject("Anvil"));
        game.Scenes.Register(8, "scene8", scene =>
        {
            new GameObject("Half").SetActive(true);
            throw new InvalidOperationException("broken build");
        });

        var forge = game.Scenes.LoadSceneAsync("scene7");
        game.RunFrames(2);
        // The scene is found by its own name, "Forge", while Address still holds the "scene7" it
        // was requested by.
        Assert.Same(forge.Scene, game.Scenes.GetSceneByName("Forge"));
        Assert.Equal("scene7", forge.Scene!.Address);
        Assert.Null(forge.Error);

        var broken = game.Scenes.LoadSceneAsync(8, LoadSceneMode.Additive);
        game.RunFrames(2);
        // IsDone is true for a failed load too, so callers must check Error. Objects made before
        // the throw are not rolled back, which is why Half is still in the scene.
        Assert.True(broken.IsDone);
        Assert.Equal("broken build", broken.Error?.Message);
        Assert.NotNull(broken.Scene!.Find("Half"));
        Assert.Contains(log.Lines, l => l.Level == CardBots.Engine.Platform.LogLevel.Exception);
    }
}
