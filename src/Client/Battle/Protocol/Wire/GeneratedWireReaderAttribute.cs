namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// Marks a partial class that gets, at build time, one reader method per wire contract reachable
/// from <see cref="Root"/>, written from the contracts' protobuf-net attributes.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
internal sealed class GeneratedWireReaderAttribute(Type root) : Attribute
{
    public Type Root { get; } = root;
}
