/*
 * Checks that loaded content is handed out as shared instances, and what it takes for its memory
 * to be given back. Each test gets its own headless game, disposed afterwards, whose host supplies
 * the content catalog and whose frames let loads finish and sources play. The library, built-in
 * resource and atlas tests build the object they check themselves. Counters inside the registered
 * factories tell a reused asset from one made again.
 */
using System.Numerics;
using CardBots.Engine.Audio;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Engine.Tests.Content;

/// <summary>What stays in memory after loads: shared assets until unloaded, built-in resources and named atlases by name.</summary>
public sealed class LoadedContentTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Loads_share_one_asset_until_every_load_is_released_and_unused_assets_are_unloaded()
    {
        var made = 0;
        var catalog = _game.Host.Content;
        catalog.RegisterAsset("Music/Menu_Loop", () =>
        {
            made++;
            return new AudioClip("Menu_Loop", new float[4410]);
        });

        var first = catalog.LoadAssetAsync<AudioClip>("Music/Menu_Loop");
        var second = catalog.LoadAssetAsync<AudioClip>("Music/Menu_Loop");
        _game.RunFrames(2);
        Assert.Same(first.Result, second.Result);

        // Both loads hold the one clip, so after a single release the sweep finds nothing to
        // unload and returns 0; the second release frees it and the sweep returns 1.
        first.Release();
        Assert.Equal(0, catalog.UnloadUnusedAssets());
        second.Release();
        Assert.Equal(1, catalog.UnloadUnusedAssets());

        // A released handle still gives the unloaded clip: its data is gone, but its length stays
        // readable, 4410 samples coming out as 0.1 seconds.
        Assert.False(first.Result!.IsDataLoaded);
        Assert.Equal(0.1f, first.Result.Length, 3);
        var third = catalog.LoadAssetAsync<AudioClip>("Music/Menu_Loop");
        _game.RunFrames(2);
        // The unloaded clip is not revived; the next load runs the factory a second time, hence a
        // new object and a count of 2.
        Assert.NotSame(first.Result, third.Result);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_clip_whose_data_is_unloaded_stops_playing_and_its_data_comes_back_when_asked_for_again()
    {
        var library = new AudioClipLibrary();
        var clip = library.Get("SFX/Button_Click");
        var source = new CardBots.Engine.Scenes.GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        // Looping rules out the clip just reaching its end, so the stop seen below comes from the
        // unload.
        source.Loop = true;
        source.Play();
        _game.RunFrame();
        Assert.True(source.IsPlaying);

        clip.UnloadAudioData();
        _game.RunFrame();

        Assert.False(source.IsPlaying);
        // Unloading empties Samples but keeps SampleCount. Asking the library for the name again
        // refills the same object, so references held by sources stay good.
        Assert.Empty(clip.Samples);
        Assert.True(clip.SampleCount > 0);
        Assert.Same(clip, library.Get("SFX/Button_Click"));
        Assert.True(clip.IsDataLoaded);
    }

    [Fact]
    public void Built_in_resources_are_found_by_path_and_a_miss_or_another_type_is_null()
    {
        var resources = new BuiltInResources();
        var made = 0;
        resources.Register("BoxTextures/partBoxUncommon", () =>
        {
            made++;
            return new Texture("BoxTextures/partBoxUncommon", 8, 8);
        });

        // The first call runs the factory and the second gets the kept texture, so the count stays
        // at 1.
        Assert.Same(resources.Load<Texture>("BoxTextures/partBoxUncommon"), resources.Load<Texture>("BoxTextures/partBoxUncommon"));
        Assert.Equal(1, made);
        Assert.Null(resources.Load<Texture>("BoxTextures/partBoxEpic"));
        // The path is registered, but as a texture; asking for a sprite gives null instead of a
        // cast failure.
        Assert.Null(resources.Load<Sprite>("BoxTextures/partBoxUncommon"));
        Assert.Null(resources.Load<Texture>(null));
        Assert.Equal(["BoxTextures/partBoxUncommon"], resources.PathsIn("BoxTextures/"));
    }

    [Fact]
    public void A_named_atlas_answers_its_own_names_and_null_for_others_and_paints_on_first_draw()
    {
        var pixels = new SpriteAtlas(withBuiltIns: false);
        var atlas = new NamedAtlas("currencies", pixels);

        var sprite = atlas.Add("fragments", 16, 8, p => p.Fill(_ => -1, Color32.White));

        Assert.Same(sprite, atlas.GetSprite("fragments"));
        // Names are matched by case, so a capital letter makes it a miss.
        Assert.Null(atlas.GetSprite("Fragments"));
        Assert.Null(atlas.GetSprite(null));
        Assert.Equal(new Vector2(16, 8), sprite.Size);
        Assert.True(pixels.TryGet(sprite.Name, out var image));
        Assert.Equal(Color32.White, image[3, 3]);
        Assert.Equal(["fragments"], atlas.SpriteNames);
    }
}
