/*
 * Checks SceneSingleton, where the first component of a type to wake becomes its static Instance.
 * Three nested singleton types cover the cases: one that survives scene loads, one that belongs to
 * its scene, and one that asks to survive but sits under a parent. Waking takes effect as soon as
 * the component is added, whereas the tests run a frame before checking that an object has been
 * destroyed.
 */
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Framework.Registry;

public sealed class SceneSingletonTests : HeadlessStateTest
{
    /// <summary>
    /// Gives scene 1 an empty build, so a load of "scene1" succeeds and brings no objects of its
    /// own.
    /// </summary>
    public SceneSingletonTests()
    {
        Game.Scenes.Register(1, "scene1", _ => { });
    }

    [Fact]
    public void The_first_to_wake_is_the_instance_and_a_later_one_destroys_its_own_object()
    {
        var first = new GameObject("First").AddComponent<Keeper>();
        var second = new GameObject("Second").AddComponent<Keeper>();
        Game.RunFrame();

        Assert.Same(first, Keeper.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        // The latecomer must not run OnClaimed at all, or its start-up work would happen for an
        // object about to be destroyed.
        Assert.Equal(1, first.Claims);
        Assert.Equal(0, second.Claims);
    }

    [Fact]
    public void A_destroyed_instance_is_forgotten_and_the_next_one_claims_the_place()
    {
        var first = new GameObject("First").AddComponent<Keeper>();
        GameObject.Destroy(first.GameObject);
        Game.RunFrame();
        Assert.Null(Keeper.Instance);

        var next = new GameObject("Next").AddComponent<Keeper>();

        // No frame runs after adding the component, so the claim has to happen during
        // AddComponent.
        Assert.Same(next, Keeper.Instance);
    }

    [Fact]
    public void Only_a_singleton_that_survives_scene_loads_keeps_its_root_object_across_a_single_load()
    {
        var survivor = new GameObject("Survivor").AddComponent<Keeper>();
        var local = new GameObject("Local").AddComponent<SceneLocal>();
        // Asks to survive like Keeper, but its object has a parent, so it goes with the scene.
        var nested = new GameObject("Child", new GameObject("Parent").Transform).AddComponent<Nested>();

        Game.Scenes.LoadScene("scene1");
        Game.RunFrame();

        Assert.False(survivor.IsDestroyed);
        Assert.Same(survivor, Keeper.Instance);
        Assert.True(local.IsDestroyed);
        Assert.Null(SceneLocal.Instance);
        Assert.True(nested.IsDestroyed);
        Assert.Null(Nested.Instance);
    }

    [Fact]
    public void The_test_reset_forgets_the_instance_of_every_singleton_type()
    {
        new GameObject("Keeper").AddComponent<Keeper>();
        new GameObject("Local").AddComponent<SceneLocal>();

        // The two objects are not destroyed here. The reset clears the static references of both
        // types in one call, without being told which types exist.
        SceneSingleton.ResetAllForTests();

        Assert.Null(Keeper.Instance);
        Assert.Null(SceneLocal.Instance);
    }

    private sealed class Keeper : SceneSingleton<Keeper>
    {
        /// <summary>
        /// Counts OnClaimed calls, which tells a real claim from a mere wake-up.
        /// </summary>
        public int Claims { get; private set; }

        protected override bool SurvivesSceneLoads => true;

        protected override void OnClaimed() => Claims++;
    }

    private sealed class SceneLocal : SceneSingleton<SceneLocal>
    {
    }

    // Survives only as a root object: under a parent the scene owns it.
    private sealed class Nested : SceneSingleton<Nested>
    {
        protected override bool SurvivesSceneLoads => true;
    }
}
