namespace CardBots.Engine.Audio;

/// <summary>
/// The loudness shape of a note: a rise over Attack seconds, a fall over Decay to the Sustain
/// level, held, then a fall to silence over the last Release seconds of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A click-free pluck: instant rise, quick fall, nothing held.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.12f, 0, 0.02f);

    /// <summary>A short rise, held at full, a short fall.</summary>
    public static readonly Envelope Pad = new(0.02f, 0.05f, 0.8f, 0.05f);

    /// <summary>Loudness 0..1 at <paramref name="t"/> seconds into a note lasting <paramref name="duration"/>.</summary>
    public float At(float t, float duration)
    {
        if (t < 0 || t > duration)
        {
            return 0;
        }

        float level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else if (t < Attack + Decay)
        {
            level = 1 - ((1 - Sustain) * ((t - Attack) / Decay));
        }
        else
        {
            level = Sustain;
        }

        var untilEnd = duration - t;
        return untilEnd < Release ? level * (untilEnd / Release) : level;
    }
}
