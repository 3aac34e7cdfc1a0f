/*
 * Checks that releasing a content handle reports whether there was something to release, for
 * finished, already released, null and still pending handles. A small template registered in the
 * constructor gives the tests something to spawn and load.
 */
using CardBots.Client.Presentation.Content;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Content;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Content;

public sealed class ContentHandleUtilsTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public ContentHandleUtilsTests() =>
        _game.Host.Content.RegisterTemplate("Crate", parent => parent is null ? new GameObject("Crate") : new GameObject("Crate", parent));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_valid_handle_is_released_once_and_a_gone_or_missing_one_is_left_alone()
    {
        var spawn = _game.Host.Content.InstantiateAsync("Crate");
        _game.RunUntil(() => spawn.IsDone, 5, "the crate spawns");
        var crate = spawn.Result!;

        Assert.True(ContentHandleUtils.ReleaseIfValid(spawn));
        // The release is requested above, and its effect on the crate and the load count is
        // checked after one frame has run.
        _game.RunFrame();

        Assert.True(crate.IsDestroyed);
        Assert.False(spawn.IsValid);
        Assert.Equal(0, _game.Host.Content.LoadCount("Crate"));
        Assert.False(ContentHandleUtils.ReleaseIfValid(spawn));
        // The type argument and the cast below select the generic and the untyped overload, so
        // null is tried on both.
        Assert.False(ContentHandleUtils.ReleaseIfValid<GameObject>(null));
        Assert.False(ContentHandleUtils.ReleaseIfValid((IContentHandle?)null));
    }

    [Fact]
    public void Releasing_a_pending_load_through_its_untyped_handle_fails_the_load()
    {
        var load = _game.Host.Content.LoadAssetAsync<ContentTemplate>("Crate");
        IContentHandle handle = load;

        // No frame has run since the load began, so it is still pending. Releasing it counts as
        // valid and ends it as failed with no result.
        Assert.True(ContentHandleUtils.ReleaseIfValid(handle));
        _game.RunFrames(2);

        Assert.Equal(ContentStatus.Failed, load.Status);
        Assert.Null(load.Result);
    }
}
