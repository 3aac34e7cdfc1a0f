namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// Decodes frame bodies without exceptions and without the general serializer's per-object cost
/// (a received batch of reactions is the hot path of a battle). Its methods are generated at build
/// time from the protobuf-net attributes, one per contract, so it reads exactly their schema:
/// known fields must carry their own wire type, unknown fields are skipped, a repeated kind or
/// record field merges, and nesting deeper than <see cref="MaxDepth"/> counts as malformed.
/// </summary>
[GeneratedWireReader(typeof(BaseMessage))]
internal static partial class BattleWireReader
{
    public const int MaxDepth = 64;

    /// <summary>One frame body as a message, or null when malformed (<paramref name="failedAt"/> tells roughly where).</summary>
    public static BaseMessage? ReadMessage(ReadOnlySpan<byte> body, out int failedAt) => ReadRoot(body, out failedAt);
}
