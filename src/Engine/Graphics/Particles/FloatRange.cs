namespace CardBots.Engine.Graphics.Particles;

/// <summary>A value drawn evenly between Min and Max for each particle (equal ends: a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Pick(ref ParticleRandom random) => Min == Max ? Min : Min + ((Max - Min) * random.NextFloat());
}
