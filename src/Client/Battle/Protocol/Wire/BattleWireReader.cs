namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// Decodes frame bodies without exceptions and without the general serializer's per-object cost
/// (a received batch of reactions is the hot path of a battle). It reads exactly the schema of
/// the protobuf-net attributes: known fields must carry their own wire type, unknown fields are
/// skipped, a repeated kind or record field merges, and nesting deeper than <see cref="MaxDepth"/>
/// counts as malformed.
/// </summary>
internal static class BattleWireReader
{
    public const int MaxDepth = 64;

    private static readonly WireContract Root = WireContract.For(typeof(BaseMessage));

    /// <summary>One frame body as a message, or null when malformed (<paramref name="failedAt"/> tells roughly where).</summary>
    public static BaseMessage? ReadMessage(ReadOnlySpan<byte> body, out int failedAt) =>
        (BaseMessage?)Read(Root, body, 0, into: null, out failedAt);

    public static object? Read(WireContract contract, ReadOnlySpan<byte> data, int depth, object? into) =>
        Read(contract, data, depth, into, out _);

    private static object? Read(WireContract contract, ReadOnlySpan<byte> data, int depth, object? into, out int failedAt)
    {
        failedAt = 0;
        if (depth > MaxDepth)
        {
            return null;
        }

        var result = into;
        var reader = new WireReader(data);
        while (!reader.AtEnd)
        {
            if (!reader.TryReadTag(out var number, out var wireType))
            {
                failedAt = reader.Position;
                return null;
            }

            if (contract.SubtypeAt(number) is { } subtype)
            {
                // A family member: the kind's field holds the kind's own fields.
                if (wireType != WireReader.LengthDelimited
                    || !reader.TryReadLengthDelimited(out var content)
                    || (result != null && result.GetType() != subtype.Type))
                {
                    failedAt = reader.Position;
                    return null;
                }

                result = Read(subtype, content, depth + 1, result);
                if (result == null)
                {
                    failedAt = reader.Position;
                    return null;
                }

                continue;
            }

            var field = contract.FieldAt(number);
            var read = field == null
                ? reader.TrySkip(wireType)
                : field.Read(ref reader, wireType, result ??= contract.Create(), depth);
            if (!read)
            {
                failedAt = reader.Position;
                return null;
            }
        }

        return result ?? contract.Create();
    }
}
