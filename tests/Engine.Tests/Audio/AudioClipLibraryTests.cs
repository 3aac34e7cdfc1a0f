/*
 * Checks that a clip library answers a name, even one nobody registered, with an audible clip,
 * keeps that clip for later calls, and lets a registered recipe decide what a name gives. The last
 * test carries on into a headless game's content catalog, where a clip is loaded as an asset and
 * arrives only as frames run.
 */
using CardBots.Engine.Audio;
using CardBots.Engine.Backends.Headless;

namespace CardBots.Engine.Tests.Audio;

public class AudioClipLibraryTests
{
    [Theory]
    [InlineData("SFX/Button_Click")]
    [InlineData("SFX/Hit_Fire_Large")]
    [InlineData("SFX/Charge_Plasma")]
    [InlineData("SFX/Open_Loot_Box_Legendary")]
    [InlineData("SFX/human_death")]
    [InlineData("SFX/spider_melee")]
    [InlineData("SFX/Something nobody registered")]
    [InlineData("Music/Menu_Loop")]
    public void Every_name_gets_an_audible_clip_that_is_made_once(string name)
    {
        var library = new AudioClipLibrary();

        var clip = library.Get(name);

        Assert.Same(clip, library.Get(name));
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 20);
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, 1f);
        // A second library must make equal samples, so a clip may depend on its name but not on
        // chance or on what was made before it.
        Assert.Equal(clip.Samples, new AudioClipLibrary().Get(name).Samples);
    }

    [Fact]
    public void Kinds_of_sound_differ_and_music_is_long_enough_to_loop()
    {
        var library = new AudioClipLibrary();

        Assert.True(library.Get("SFX/Button_Click").Length < 0.2f);
        Assert.True(library.Get("SFX/Charge_Fire_Large").Length > library.Get("SFX/Charge_Fire").Length);
        Assert.InRange(library.Get("Music/VS").Length, 4, 20);
    }

    [Fact]
    public void A_registered_recipe_wins_and_clips_load_through_the_content_catalog()
    {
        var library = new AudioClipLibrary();
        // The recipe returns this one prebuilt clip, so a reference check at the end proves both
        // that the recipe was used and that the catalog passed its clip on.
        var beep = new SoundBuilder(0.1f).Tone(0, 0.1f, 440, Waveform.Sine, Envelope.Pad).Build("SFX/Beep");
        library.Register("SFX/Beep", () => beep);
        using var game = new HeadlessGame();
        library.RegisterContent(game.Host.Content, ["SFX/Beep", "Music/Victory"], "audio");

        var load = game.Host.Content.LoadAssetAsync<AudioClip>("SFX/Beep");
        game.RunUntil(() => load.IsDone, 5, "the clip loads");

        Assert.Same(beep, load.Result);
        Assert.Equal(["Music/Victory", "SFX/Beep"], game.Host.Content.AddressesWithLabel("audio").Order());
    }
}
