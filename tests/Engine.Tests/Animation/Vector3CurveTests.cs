using System.Numerics;
using CardBots.Engine.Animation;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Animation;

/// <summary>
/// Curves with equal keys share their last value and turn: each must still give exactly what it would work out alone,
/// whatever a twin or another curve evaluated just before, and on any thread.
/// </summary>
public class Vector3CurveTests
{
    private static readonly (float, Vector3)[] Keys = [(0, new Vector3(0, -2, 0)), (1, new Vector3(2, 2, 0.5f)), (2, new Vector3(0, -2, 0))];

    public static TheoryData<string> Others => ["same keys", "same keys, other time", "one value apart", "one time apart", "other interpolation", "one key fewer"];

    private static Vector3Curve Other(string name) => name switch
    {
        "one value apart" => new Vector3Curve(Keys[0], (1, new Vector3(2, 2, BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(0.5f) + 1))), Keys[2]),
        "one time apart" => new Vector3Curve(Keys[0], (BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) + 1), Keys[1].Item2), Keys[2]),
        "other interpolation" => new Vector3Curve(CurveInterpolation.Linear, Keys),
        "one key fewer" => new Vector3Curve(Keys[0], Keys[1]),
        _ => new Vector3Curve(Keys),
    };

    [Theory]
    [MemberData(nameof(Others))]
    public void A_curve_gives_its_own_values_and_turns_after_another_curve_was_evaluated(string other)
    {
        var curve = new Vector3Curve(Keys);
        var twin = Other(other);
        var thread = Environment.CurrentManagedThreadId;
        foreach (var time in new[] { 0.3f, 0.7f, 1.2f, 1.9f, 2.5f })
        {
            var expected = Alone(curve, time);
            var otherTime = other == "same keys, other time" ? time + 0.05f : time;
            var segment = 0;
            var twinValue = twin.Evaluate(otherTime, ref segment, thread);
            _ = twin.Turn(twinValue, thread);
            Assert.Equal(Alone(twin, otherTime), (twinValue, twin.Turn(twinValue, thread)));
            segment = 0;
            var value = curve.Evaluate(time, ref segment, thread);
            Assert.Equal(expected, (value, curve.Turn(value, thread)));
        }
    }

    [Fact]
    public void Curves_with_equal_keys_give_their_own_values_on_two_threads_at_once()
    {
        var curves = new[] { new Vector3Curve(Keys), new Vector3Curve(Keys) };
        var failures = 0;
        void Run(int which)
        {
            var curve = curves[which];
            var thread = Environment.CurrentManagedThreadId;
            var segment = 0;
            for (var i = 0; i < 400_000; i++)
            {
                // Each thread keeps to its own times, each a few times over: a memo shared across threads would hand one
                // the other's values.
                var time = ((i / 4 % 97) / 50f) + (which * 0.001f);
                var value = curve.Evaluate(time, ref segment, thread);
                if (value != curve.Evaluate(time) || curve.Turn(value, thread) != Euler(value))
                {
                    Interlocked.Increment(ref failures);
                }
            }
        }

        Parallel.Invoke(() => Run(0), () => Run(1));
        Assert.Equal(0, failures);
    }

    [Fact]
    public void A_turn_is_worked_out_from_the_angles_very_bits()
    {
        var curve = new Vector3Curve(Keys);
        var twin = new Vector3Curve(Keys);
        var thread = Environment.CurrentManagedThreadId;
        _ = twin.Turn(new Vector3(0, 90, 0), thread);
        var turn = curve.Turn(new Vector3(0, 90, -0f), thread); // equal angles, but a roll of -0 leaves z at -0
        Assert.Equal(BitConverter.SingleToInt32Bits(Euler(new Vector3(0, 90, -0f)).Z), BitConverter.SingleToInt32Bits(turn.Z));
    }

    // What the curve works out with no memo: the plain search from the first key and the transform's own Euler rotation.
    private static (Vector3, Vector4) Alone(Vector3Curve curve, float time)
    {
        var value = curve.Evaluate(time);
        return (value, Euler(value));
    }

    private static Vector4 Euler(Vector3 angles)
    {
        var q = Transform.Euler(angles.X, angles.Y, angles.Z);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
