using System.Text;

namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// Decodes the texts of one field. Short texts of a field repeat ("none", "enemies", a robot's
/// name), so the last one is reused; links decoding on different threads may share an instance.
/// </summary>
internal sealed class WireText
{
    private const int CachedLength = 24;

    private CachedText? _last;

    public string Decode(ReadOnlySpan<byte> content)
    {
        if (content.IsEmpty)
        {
            return "";
        }

        if (content.Length > CachedLength)
        {
            return Encoding.UTF8.GetString(content);
        }

        var last = Volatile.Read(ref _last);
        if (last != null && content.SequenceEqual(last.Bytes))
        {
            return last.Text;
        }

        // Invalid UTF-8 becomes replacement characters, as in every other reader of this wire.
        var text = Encoding.UTF8.GetString(content);
        Volatile.Write(ref _last, new CachedText(content.ToArray(), text));
        return text;
    }

    /// <summary>Immutable, so threads may swap it freely.</summary>
    private sealed record CachedText(byte[] Bytes, string Text);
}
