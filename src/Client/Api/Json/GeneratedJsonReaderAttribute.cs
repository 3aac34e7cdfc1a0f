namespace CardBots.Client.Api.Json;

/// <summary>
/// Marks a static partial class that gets, at build time, plain reading code for <see cref="Root"/> and every
/// record reachable from it, under the same wire rules as <see cref="ApiJson.Options"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
internal sealed class GeneratedJsonReaderAttribute(Type root) : Attribute
{
    public Type Root { get; } = root;
}
