namespace CardBots.Engine.Graphics;

/// <summary>Finding where a time falls among a curve's sorted key times.</summary>
internal static class KeyTimes
{
    /// <summary>
    /// The key span holding <paramref name="time"/>: keys <paramref name="index"/> - 1 and
    /// <paramref name="index"/>, <paramref name="t"/> of the way between them. False when the time
    /// lies before the first key or after the last: <paramref name="index"/> is then the key to hold.
    /// </summary>
    public static bool Locate(float[] times, float time, out int index, out float t)
    {
        t = 0;
        if (times.Length == 1 || time <= times[0])
        {
            index = 0;
            return false;
        }

        if (time >= times[^1])
        {
            index = times.Length - 1;
            return false;
        }

        index = 1;
        while (time >= times[index])
        {
            index++;
        }

        var span = times[index] - times[index - 1];
        t = span > 0 ? (time - times[index - 1]) / span : 1;
        return true;
    }
}
