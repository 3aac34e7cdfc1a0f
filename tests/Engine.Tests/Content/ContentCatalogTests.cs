/*
 * Exercises the content catalog, which hands out assets, object templates and bundle downloads
 * through request objects. A request is normally finished by a later frame's tick, so tests make
 * it, run frames, then read its status, result or error; completing it now skips that wait for
 * loads and instantiations. Downloads copy registered bundles from a remote folder to a cache
 * folder, a set number of bytes per frame. Content must be registered, and for real copies both
 * folders set, before the request is made.
 */
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Content;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Content;

public sealed class ContentCatalogTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so every test starts
    /// with an empty catalog at frame 0 and disposes its own game.
    /// </summary>
    private readonly HeadlessGame _game = new();

    private ContentCatalog Catalog => _game.Host.Content;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A record compares by value, so a loaded sprite can be checked against a freshly made one.
    /// </summary>
    private sealed record Sprite(string Name);

    [Fact]
    public void Loads_and_instantiations_complete_on_the_next_frame_through_callbacks_tasks_and_await()
    {
        Catalog.RegisterAsset("icon", () => new Sprite("icon"), "EffectIcons");
        Catalog.RegisterTemplate("Popup", parent =>
        {
            var root = new GameObject("Popup", parent!);
            new GameObject("Title", root.Transform);
            return root;
        });
        var canvas = new GameObject("Canvas");
        // Starts at a number no frame has, so the later check for 1 proves that the callback ran,
        // and ran in the first frame.
        var callbackFrame = -1;
        var load = Catalog.LoadAssetAsync<Sprite>("icon").OnCompleted(_ => callbackFrame = _game.Time.FrameCount);
        Assert.False(load.IsDone);
        _game.RunFrame();
        Assert.Equal(ContentStatus.Succeeded, load.Status);
        Assert.Equal(new Sprite("icon"), load.Result);
        Assert.Equal(1, callbackFrame);
        Assert.True(load.ResultTask.IsCompletedSuccessfully);

        ContentOperation<GameObject>? spawn = null;
        var requester = canvas.AddComponent<Tests.Scenes.Probe>();
        // Asks from inside a frame's update, where a request must still wait for the next frame
        // rather than finish in the one that made it. The handler clears itself first, so only one
        // popup is requested.
        requester.OnUpdate = p =>
        {
            p.OnUpdate = null;
            spawn = Catalog.InstantiateAsync("Popup", canvas.Transform);
        };
        _game.RunFrame();
        Assert.False(spawn!.IsDone);
        Assert.Null(GameObject.Find("Canvas/Popup"));
        _game.RunFrame();
        Assert.Same(spawn.Result, GameObject.Find("Canvas/Popup"));
        Assert.NotNull(GameObject.Find("Canvas/Popup/Title"));
        Assert.Equal(1, Catalog.LoadCount("Popup"));

        Assert.True(Catalog.ReleaseInstance(spawn.Result!));
        // The instance is destroyed as the frame runs. Afterwards the request is no longer valid,
        // though its result can still be read to see that the object is gone.
        _game.RunFrame();
        Assert.True(spawn.Result!.IsDestroyed);
        Assert.False(spawn.IsValid);
        Assert.Equal(0, Catalog.LoadCount("Popup"));
    }

    [Fact]
    public async Task Awaiting_a_load_resumes_on_the_loop_thread_and_labels_load_together()
    {
        Catalog.RegisterAsset("a", () => new Sprite("a"), "splash");
        Catalog.RegisterAsset("b", () => new Sprite("b"), "splash");
        Catalog.RegisterAsset("c", () => new Sprite("c"));
        var seen = new List<string>();
        var all = Catalog.LoadAssetsAsync<Sprite>("splash", s => seen.Add(s.Name));
        Sprite? awaited = null;
        // The await starts inside the game loop, and its continuation has to run while RunUntil is
        // turning frames; otherwise awaited stays null and the wait fails after its limit.
        _game.Host.MainThread.Enqueue(async () => awaited = await Catalog.LoadAssetAsync<Sprite>("c"));
        _game.RunUntil(() => awaited is not null && all.IsDone, 10, "loads done");
        Assert.Equal(["a", "b"], seen);
        Assert.Equal(2, all.Result!.Count);
        Assert.Equal("c", awaited!.Name);
        // Awaiting a request that is already done gives its result with no further frame.
        Assert.Equal(2, (await all)!.Count);
    }

    [Fact]
    public void A_request_completed_now_is_done_inside_the_call_once_and_a_download_still_takes_its_frames()
    {
        // Counts the factory's runs, which shows that completing a request early does not leave it
        // to be built again by the tick.
        var builds = 0;
        Catalog.RegisterTemplate("Screen", parent =>
        {
            builds++;
            return new GameObject("Screen", parent!);
        });
        Catalog.RegisterAsset("icon", () => new Sprite("icon"));
        var canvas = new GameObject("Canvas");
        var completedAt = -1;
        var spawn = Catalog.InstantiateAsync("Screen", canvas.Transform).OnCompleted(_ => completedAt = _game.Time.FrameCount);
        var load = Catalog.LoadAssetAsync<Sprite>("icon");
        var missing = Catalog.LoadAssetAsync<Sprite>("nowhere");

        Assert.True(Catalog.CompleteNow(spawn));
        Assert.True(Catalog.CompleteNow(load));
        // True means the request is finished, not that it succeeded: an unknown address is done as
        // well, with a failed status.
        Assert.True(Catalog.CompleteNow(missing));
        Assert.Equal(ContentStatus.Succeeded, spawn.Status);
        Assert.Same(canvas.Transform, spawn.Result!.Transform.Parent);
        // No frame has run yet, so 0 shows that the callback fired inside CompleteNow.
        Assert.Equal(0, completedAt);
        Assert.Equal(new Sprite("icon"), load.Result);
        Assert.Equal(ContentStatus.Failed, missing.Status);

        // The frame's tick does not make it a second time, and asking again changes nothing.
        _game.RunFrames(2);
        Assert.True(Catalog.CompleteNow(spawn));
        Assert.Equal(1, builds);
        Assert.Equal(1, canvas.Transform.ChildCount);

        // A released request stays failed; a download goes on over the frames.
        var released = Catalog.InstantiateAsync("Screen", canvas.Transform);
        Catalog.Release(released);
        // Releasing before completion wins: the request counts as done but failed, and the
        // unchanged build count shows that its factory was not called.
        Assert.True(Catalog.CompleteNow(released));
        Assert.Equal(ContentStatus.Failed, released.Status);
        Assert.Equal(1, builds);
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("big.bundle"), new byte[300_000]);
        Catalog.RemoteFolder = folder.Path;
        Catalog.CacheFolder = Path.Combine(folder.Path, "cache");
        // 300,000 bytes at 100,000 a frame need several frames, so CompleteNow has to answer false
        // and leave the copying to the loop.
        Catalog.DownloadBytesPerFrame = 100_000;
        Catalog.RegisterBundle("big.bundle", "splash");
        var download = Catalog.DownloadDependenciesAsync("splash");
        Assert.False(Catalog.CompleteNow(download));
        _game.RunUntil(() => download.IsDone, 10, "download done");
        Assert.Equal(ContentStatus.Succeeded, download.Status);
    }

    [Fact]
    public void Unknown_addresses_wrong_types_and_released_requests_fail_without_throwing()
    {
        Catalog.RegisterAsset("icon", () => new Sprite("icon"));
        Catalog.RegisterAsset<Sprite>("broken", () => throw new InvalidOperationException("factory broke"));
        var missing = Catalog.LoadAssetAsync<Sprite>("nowhere");
        // The address exists but holds a sprite, so the type asked for does not match. The next
        // request fails for a like reason: an asset is not a template that can be instantiated.
        var wrong = Catalog.LoadAssetAsync<ContentTemplate>("icon");
        var notTemplate = Catalog.InstantiateAsync("icon");
        var released = Catalog.LoadAssetAsync<Sprite>("icon");
        Catalog.Release(released);
        // A second game that does not rethrow is needed for the broken factory, so that its
        // exception ends up in the request's status and error instead of leaving RunFrames.
        using var game = new HeadlessGame(rethrowExceptions: false);
        game.Host.Content.RegisterAsset<Sprite>("broken", () => throw new InvalidOperationException("factory broke"));
        var broken = game.Host.Content.LoadAssetAsync<Sprite>("broken");

        _game.RunFrames(2);
        game.RunFrames(2);
        Assert.All([missing.Status, wrong.Status, released.Status, broken.Status], s => Assert.Equal(ContentStatus.Failed, s));
        Assert.Equal(ContentStatus.Failed, notTemplate.Status);
        Assert.Contains("nowhere", missing.Error);
        Assert.Contains("factory broke", broken.Error);
        Assert.Null(missing.Result);
    }

    [Fact]
    public void A_failing_per_asset_callback_fails_its_request_and_the_frame_goes_on()
    {
        using var game = new HeadlessGame(rethrowExceptions: false);
        game.Host.Content.RegisterAsset("a", () => new Sprite("a"), "splash");
        var load = game.Host.Content.LoadAssetsAsync<Sprite>("splash", _ => throw new InvalidOperationException("callback broke"));
        // Requested after the failing one and due in the same frames, so its success shows that
        // the exception did not cut the tick short.
        var other = game.Host.Content.LoadAssetAsync<Sprite>("a");

        game.RunFrames(2);
        Assert.Equal(ContentStatus.Failed, load.Status);
        Assert.Contains("callback broke", load.Error);
        Assert.Equal(ContentStatus.Succeeded, other.Status);
    }

    [Fact]
    public void Download_size_is_zero_when_all_content_is_local()
    {
        // No remote folder is set here, so the bundle counts as local: nothing to fetch, size 0,
        // and a download that still ends as succeeded at full progress.
        Catalog.RegisterBundle("splash.bundle", "splash");
        var size = Catalog.GetDownloadSizeAsync("splash");
        var download = Catalog.DownloadDependenciesAsync("splash");
        _game.RunUntil(() => size.IsDone && download.IsDone, 5, "size and download");
        Assert.Equal(0, size.Result);
        Assert.Equal(ContentStatus.Succeeded, download.Status);
        Assert.Equal(1f, download.PercentComplete);
    }

    [Fact]
    public void A_labelled_download_copies_missing_bundles_with_progress_and_then_needs_nothing()
    {
        using var folder = new TempFolder();
        var remote = Directory.CreateDirectory(Path.Combine(folder.Path, "remote")).FullName;
        Directory.CreateDirectory(Path.Combine(remote, "ui"));
        var first = new byte[300_000];
        var second = new byte[200_000];
        // Random content makes the later byte comparison meaningful: chunks that were lost,
        // swapped or written to the wrong file would show.
        Random.Shared.NextBytes(first);
        Random.Shared.NextBytes(second);
        File.WriteAllBytes(Path.Combine(remote, "ui", "atlas.bundle"), first);
        File.WriteAllBytes(Path.Combine(remote, "fx.bundle"), second);
        Catalog.RemoteFolder = remote;
        Catalog.CacheFolder = Path.Combine(folder.Path, "cache");
        // 300,000 + 200,000 bytes at 100,000 a frame take at least five frames, which is why five
        // or more progress readings are expected below.
        Catalog.DownloadBytesPerFrame = 100_000;
        Catalog.RegisterBundle("ui/atlas.bundle", "splash");
        Catalog.RegisterBundle("fx.bundle", "splash", "EffectIcons");

        var size = Catalog.GetDownloadSizeAsync("splash");
        _game.RunUntil(() => size.IsDone, 3, "size known");
        Assert.Equal(500_000, size.Result);

        var download = Catalog.DownloadDependenciesAsync("splash");
        var progress = new List<float>();
        _game.RunUntil(() =>
        {
            progress.Add(download.PercentComplete);
            return download.IsDone;
        }, 20, "download done");

        Assert.Equal(ContentStatus.Succeeded, download.Status);
        Assert.True(progress.Count >= 5);
        // A list equal to its own sorted copy never steps back, so progress may pause but not
        // fall, even when the copy moves from one bundle to the next.
        Assert.Equal(progress.Order(), progress);
        // At least one reading near the middle rules out progress that jumps straight from 0 to 1.
        Assert.Contains(progress, p => p is > 0.3f and < 0.7f);
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(Catalog.CacheFolder, "ui", "atlas.bundle")));
        Assert.Equal(second, File.ReadAllBytes(Path.Combine(Catalog.CacheFolder, "fx.bundle")));

        // A finished download does not count as a load of its label.
        Assert.Equal(0, Catalog.LoadCount("splash"));
        // Both bundles are now in the cache, so the same question that gave 500,000 gives 0.
        var again = Catalog.GetDownloadSizeAsync("splash");
        _game.RunUntil(() => again.IsDone, 3, "second size");
        Assert.Equal(0, again.Result);

        // Plants the two kinds of file that cleaning must remove: a bundle nobody registered and a
        // leftover partial copy beside a registered one. Both registered bundles must survive, the
        // one in the subfolder included.
        File.WriteAllText(Path.Combine(Catalog.CacheFolder, "old.bundle"), "stale");
        File.WriteAllText(Path.Combine(Catalog.CacheFolder, "ui", "atlas.bundle.part"), "partial");
        var clean = Catalog.ClearUnreferencedCacheAsync();
        _game.RunUntil(() => clean.IsDone, 3, "cache cleaned");
        Assert.Equal(2, clean.Result);
        Assert.True(File.Exists(Path.Combine(Catalog.CacheFolder, "fx.bundle")));
        Assert.Equal(2, Directory.GetFiles(Catalog.CacheFolder, "*", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void Releasing_a_download_in_flight_stops_it_and_leaves_no_partial_file()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("big.bundle"), new byte[400_000]);
        Catalog.RemoteFolder = folder.Path;
        Catalog.CacheFolder = Path.Combine(folder.Path, "cache");
        Catalog.DownloadBytesPerFrame = 100_000;
        Catalog.RegisterBundle("big.bundle", "splash");
        var download = Catalog.DownloadDependenciesAsync("splash");
        // One chunk is a quarter of the file, so progress passes 0.2 after the first and the
        // release lands with the copy under way.
        _game.RunUntil(() => download.PercentComplete > 0.2f, 5, "download under way");
        Catalog.Release(download);
        _game.RunFrames(2);
        Assert.Equal(ContentStatus.Failed, download.Status);
        // Listing a folder that does not exist throws, so this also shows that the copy had begun
        // by making the cache folder.
        Assert.Empty(Directory.GetFiles(Catalog.CacheFolder));
    }

    [Fact]
    public void A_bundle_missing_from_the_source_fails_the_size_query_and_bad_names_are_refused()
    {
        using var folder = new TempFolder();
        Catalog.RemoteFolder = folder.Path;
        Catalog.CacheFolder = Path.Combine(folder.Path, "cache");
        // Registering does not look for the file; its absence only comes out when the size or the
        // download is asked for, as a failed request that names the bundle.
        Catalog.RegisterBundle("gone.bundle", "splash");
        var size = Catalog.GetDownloadSizeAsync("splash");
        var download = Catalog.DownloadDependenciesAsync("splash");
        _game.RunUntil(() => size.IsDone && download.IsDone, 5, "failures reported");
        Assert.Equal(ContentStatus.Failed, size.Status);
        Assert.Equal(ContentStatus.Failed, download.Status);
        Assert.Contains("gone.bundle", size.Error);
        // A name that climbs out of the folder or is an absolute path is refused at registration,
        // by an exception and not a failed request, so it never becomes part of a path to copy.
        Assert.Throws<ArgumentException>(() => Catalog.RegisterBundle("../outside.bundle", "splash"));
        Assert.Throws<ArgumentException>(() => Catalog.RegisterBundle("/etc/passwd", "splash"));
    }
}
