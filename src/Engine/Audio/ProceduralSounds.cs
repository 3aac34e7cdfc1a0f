/*
 * Synthesizes a clip from nothing but its address; AudioClipLibrary falls back on it for names
 * with no recipe. Make sends "Music/" addresses to Music and runs others through ordered word
 * tests to one effect method, which layers tones and noise on a SoundBuilder. No state is kept
 * between calls. The library calls Make again to refill an unloaded clip and takes the samples
 * only if their count is unchanged, so a name must give the same length each time.
 */
namespace CardBots.Engine.Audio;

/// <summary>
/// Sounds made up from their names, so any name the game asks for has a fitting sound: the words
/// in the name pick the kind (a click, a chime, a hit, a whoosh, a charge...), its hash the pitch.
/// "Music/" names get a short looping tune of their own.
/// </summary>
public static class ProceduralSounds
{
    public const string SfxPrefix = "SFX/";
    public const string MusicPrefix = "Music/";

    public static AudioClip Make(string address)
    {
        var name = address.StartsWith(MusicPrefix, StringComparison.Ordinal) ? address[MusicPrefix.Length..] : address;
        if (address.StartsWith(MusicPrefix, StringComparison.Ordinal))
        {
            return Music(address, name);
        }

        // Dropped before hashing and matching, so "SFX/Hit" and "Hit" sound alike; the clip's name
        // still keeps the whole address.
        if (name.StartsWith(SfxPrefix, StringComparison.Ordinal))
        {
            name = name[SfxPrefix.Length..];
        }

        var seed = Hash(name);
        // From 0.85 to just under 1.15: a seed ending in 500 gives 0.85 + 0.5 * 0.3 = 1.0.
        var pitch = 0.85f + ((seed % 1000) / 1000f * 0.3f);
        var words = name.Split('_', ' ', '-', '/');
        // Matches the start of a word, ignoring case: "Card_Hits" has "Hit", "CardHit" does not.
        bool Has(string word) => Array.Exists(words, w => w.StartsWith(word, StringComparison.OrdinalIgnoreCase));

        // The first matching group wins, so the order of these tests matters for names with
        // several words: "Charge_Hit" becomes an impact because hits are tested before charges.
        if (Has("death") || Has("Defeat") || Has("Broken") || Has("Trash") || Has("Cancel") || Has("Off"))
        {
            return Falling(address, pitch, seed, heavy: Has("death") || Has("Broken"));
        }

        if (Has("Hit") || Has("Damage") || Has("melee") || Has("Burn") || Has("Gamma"))
        {
            return Impact(address, pitch, seed, large: Has("Large") || Has("Triple"));
        }

        if (Has("Throw") || Has("Shuriken") || Has("Kusarigama") || Has("start") || Has("Draw_Card"))
        {
            return Whoosh(address, pitch, seed);
        }

        if (Has("Charge") || Has("Buff") || Has("Positive") || Has("On") || Has("Shine") || Has("Upgrade") || Has("Save"))
        {
            return Rising(address, pitch, seed, long_: Has("Large") || Has("Ultra"));
        }

        if (Has("Negative") || Has("Poison") || Has("Stun") || Has("Silk"))
        {
            return Wobble(address, pitch, seed);
        }

        if (Has("Accept") || Has("Unlock") || Has("Reward") || Has("Purchase") || Has("Loot") || Has("Victory") || Has("Open") || Has("Exp") || Has("Play"))
        {
            return Chime(address, pitch, seed, notes: Has("Legendary") || Has("Epic") || Has("Victory") ? 5 : 3);
        }

        if (Has("Notification") || Has("Emoji") || Has("Clock") || Has("Voice"))
        {
            return Ding(address, pitch, seed);
        }

        return Click(address, pitch, seed);
    }

    private static AudioClip Click(string name, float pitch, uint seed) =>
        new SoundBuilder(0.09f, seed: seed)
            .Tone(0, 0.08f, 900 * pitch, Waveform.Triangle, new Envelope(0.001f, 0.06f, 0, 0.01f), 0.5f, 700 * pitch)
            .Noise(0, 0.02f, new Envelope(0.001f, 0.015f, 0, 0.004f), 0.15f, 0.3f)
            .Build(name);

    private static AudioClip Chime(string name, float pitch, uint seed, int notes)
    {
        // A major triad carried on into the next octave. Each note reads one entry, so notes must
        // not exceed 5.
        int[] steps = [0, 4, 7, 12, 16];
        // Notes start 0.09 s apart and last up to 0.45 s: three end at 0.63 s, inside a clip of
        // 0.72 s.
        var b = new SoundBuilder((notes * 0.09f) + 0.45f, seed: seed);
        for (var i = 0; i < notes; i++)
        {
            var f = SoundBuilder.Note(3 + steps[i]) * pitch;
            b.Tone(i * 0.09f, 0.45f, f, Waveform.Sine, new Envelope(0.003f, 0.3f, 0.1f, 0.1f), 0.35f);
            b.Tone(i * 0.09f, 0.3f, f * 2, Waveform.Triangle, new Envelope(0.002f, 0.2f, 0, 0.05f), 0.1f);
        }

        return b.Build(name);
    }

    private static AudioClip Ding(string name, float pitch, uint seed) =>
        new SoundBuilder(0.5f, seed: seed)
            .Tone(0, 0.25f, 1046 * pitch, Waveform.Sine, new Envelope(0.002f, 0.2f, 0.1f, 0.05f), 0.4f)
            .Tone(0.12f, 0.38f, 1318 * pitch, Waveform.Sine, new Envelope(0.002f, 0.3f, 0.1f, 0.08f), 0.4f)
            .Build(name);

    private static AudioClip Impact(string name, float pitch, uint seed, bool large)
    {
        // The envelopes scale with this length. With nothing sustained, the noise is silent after
        // about 0.36 s of a large hit's 0.6 s.
        var length = large ? 0.6f : 0.3f;
        return new SoundBuilder(length, seed: seed)
            .Noise(0, length, new Envelope(0.001f, length * 0.6f, 0, length * 0.3f), 0.6f, 0.55f)
            .Tone(0, length, 140 * pitch, Waveform.Sine, new Envelope(0.002f, length * 0.7f, 0, 0.05f), 0.7f, 45 * pitch)
            .Build(name);
    }

    private static AudioClip Whoosh(string name, float pitch, uint seed) =>
        new SoundBuilder(0.4f, seed: seed)
            .Noise(0, 0.4f, new Envelope(0.18f, 0.15f, 0.2f, 0.07f), 0.45f, 0.85f)
            .Tone(0, 0.4f, 300 * pitch, Waveform.Sine, new Envelope(0.15f, 0.2f, 0, 0.05f), 0.12f, 600 * pitch)
            .Build(name);

    private static AudioClip Rising(string name, float pitch, uint seed, bool long_)
    {
        // The envelope times below are fixed: the noise needs 0.3 + 0.2 + 0.2 = 0.7 s, so the
        // short length just fits it and the long one only adds held time.
        var length = long_ ? 1.2f : 0.7f;
        return new SoundBuilder(length, seed: seed)
            .Tone(0, length, 220 * pitch, Waveform.Saw, new Envelope(0.05f, 0.1f, 0.7f, 0.15f), 0.22f, 880 * pitch, vibrato: 7)
            .Tone(0, length, 440 * pitch, Waveform.Sine, new Envelope(0.1f, 0.1f, 0.6f, 0.2f), 0.2f, 1320 * pitch)
            .Noise(0, length, new Envelope(0.3f, 0.2f, 0.3f, 0.2f), 0.08f, 0.6f)
            .Build(name);
    }

    private static AudioClip Falling(string name, float pitch, uint seed, bool heavy)
    {
        var length = heavy ? 1.2f : 0.45f;
        var b = new SoundBuilder(length, seed: seed)
            .Tone(0, length, 520 * pitch, Waveform.Square, new Envelope(0.005f, length * 0.5f, 0.3f, length * 0.3f), 0.25f, 110 * pitch);
        if (heavy)
        {
            // This envelope takes 0.61 s to reach its held level, longer than the whole 0.45 s of
            // the light form.
            b.Noise(0, length, new Envelope(0.01f, 0.6f, 0.2f, 0.3f), 0.5f, 0.7f);
        }

        return b.Build(name);
    }

    /// <summary>
    /// Both frequencies of the two tones lie 10 * pitch apart, so the tones beat against each
    /// other.
    /// </summary>
    private static AudioClip Wobble(string name, float pitch, uint seed) =>
        new SoundBuilder(0.6f, seed: seed)
            .Tone(0, 0.6f, 180 * pitch, Waveform.Triangle, new Envelope(0.02f, 0.2f, 0.6f, 0.15f), 0.4f, 150 * pitch, vibrato: 9)
            .Tone(0, 0.6f, 190 * pitch, Waveform.Sine, new Envelope(0.02f, 0.2f, 0.6f, 0.15f), 0.3f, 160 * pitch, vibrato: 6)
            .Build(name);

    // Four bars of chords, bass and an arpeggio, looping cleanly (every note ends inside the loop).
    private static AudioClip Music(string address, string name)
    {
        var seed = Hash(name);
        // 96 to 135, so the 16 beats last from 10 s down to about 7.1 s. Since 96 and 40 divide by
        // 4, seed % 4 equals bpm % 4, and a given tempo always brings the same progression.
        var bpm = 96 + (int)(seed % 40);
        var beat = 60f / bpm;
        var bars = 4;
        var b = new SoundBuilder(bars * 4 * beat, seed: seed);
        int[][] progressions = [[0, 5, 3, 4], [0, 3, 4, 0], [5, 3, 0, 4], [0, 4, 5, 3]];
        var progression = progressions[seed % 4];
        var root = -9 + (int)((seed >> 3) % 5);
        int[] scale = [0, 2, 4, 5, 7, 9, 11];
        for (var bar = 0; bar < bars; bar++)
        {
            var degree = progression[bar];
            var t0 = bar * 4 * beat;
            foreach (var step in new[] { 0, 2, 4 })
            {
                // Stacks every other scale note, an octave up once past the seventh: degree 5 with
                // step 4 is index 9, giving scale[2] + 12 = 16 above root.
                var note = root + scale[(degree + step) % 7] + (12 * ((degree + step) / 7));
                b.Tone(t0, 4 * beat * 0.98f, SoundBuilder.Note(note), Waveform.Triangle, new Envelope(0.08f, 0.4f, 0.5f, 0.2f), 0.08f);
            }

            b.Tone(t0, 2 * beat * 0.95f, SoundBuilder.Note(root - 12 + scale[degree]), Waveform.Sine, Envelope.Pad, 0.22f);
            b.Tone(t0 + (2 * beat), 2 * beat * 0.95f, SoundBuilder.Note(root - 12 + scale[degree]), Waveform.Sine, Envelope.Pad, 0.18f);
            for (var i = 0; i < 8; i++)
            {
                // Gives 0, 2 or 4, a note of the bar's chord. It depends on the seed and i but not
                // on bar, so the pattern repeats in each bar.
                var step = (int)(((seed >> (i % 8)) + (uint)i) % 3) * 2;
                // Wraps without the chords' octave lift, which keeps the arpeggio within one
                // octave.
                var note = root + 12 + scale[(degree + step) % 7];
                b.Tone(t0 + (i * beat / 2), beat / 2 * 0.9f, SoundBuilder.Note(note), Waveform.Square, Envelope.Pluck, 0.07f);
            }

            b.Noise(t0, 0.05f, new Envelope(0.001f, 0.04f, 0, 0.005f), 0.12f, 0.2f);
            b.Noise(t0 + (2 * beat), 0.05f, new Envelope(0.001f, 0.04f, 0, 0.005f), 0.1f, 0.2f);
        }

        return b.Build(address);
    }

    /// <summary>
    /// FNV-1a over whole UTF-16 characters, relying on uint overflow to wrap. Unlike
    /// string.GetHashCode, which .NET randomizes per process, it gives a name the same sound on
    /// every run.
    /// </summary>
    internal static uint Hash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
        {
            h = (h ^ c) * 16777619u;
        }

        return h;
    }
}
