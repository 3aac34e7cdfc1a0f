/*
 * Checks that the source-generated JSON metadata and readers cover the answers of the client's
 * requests. Reflection over the client assembly collects the answer types, and each one's envelope
 * is looked up in the generated context. The generated readers are then checked the other way
 * round: each root they declare must belong to such an answer and must read a small body. A last
 * test confirms that unknown types are rejected.
 */
using System.Reflection;
using System.Text.Json.Serialization.Metadata;
using CardBots.Client.Api;
using CardBots.Client.Api.Json;

namespace CardBots.Client.Tests.Api;

/// <summary>The generated JSON contracts serve every answer the client can receive, with no reflection behind them.</summary>
public sealed class JsonContractCoverageTests
{
    /// <summary>
    /// Finds concrete classes that derive directly from `EventMessage&lt;&gt;` and takes their type
    /// argument. A message with another class in between would not be found. Several messages can
    /// share an answer, hence the `Distinct`.
    /// </summary>
    private static readonly Type[] AnswerTypes = [.. typeof(EventMessage<>).Assembly.GetTypes()
        .Where(type => !type.IsAbstract && type.BaseType is { IsGenericType: true } baseType
            && baseType.GetGenericTypeDefinition() == typeof(EventMessage<>))
        .Select(type => type.BaseType!.GetGenericArguments()[0])
        .Distinct()];

    [Fact]
    public void Every_request_s_envelope_is_a_generated_contract()
    {
        // Without this guard an empty scan would let the test pass with nothing checked.
        Assert.NotEmpty(AnswerTypes);
        var missing = AnswerTypes
            .Select(answer => typeof(EventResponse<>).MakeGenericType(answer))
            .Where(envelope => ApiJsonContext.Default.GetTypeInfo(envelope) is null)
            .Select(envelope => envelope.GenericTypeArguments[0].Name)
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_generated_reader_reads_the_envelope_of_a_real_request()
    {
        // The attributes on the reader class list the envelope types for which a reader is
        // generated.
        var roots = typeof(ApiJsonReaders).GetCustomAttributes<GeneratedJsonReaderAttribute>().Select(marker => marker.Root).ToList();

        Assert.NotEmpty(roots);
        Assert.All(roots, envelope =>
        {
            Assert.Equal(typeof(EventResponse<>), envelope.GetGenericTypeDefinition());
            Assert.Contains(envelope.GenericTypeArguments[0], AnswerTypes);
            // The envelope is only a runtime type here, so the generic helper is closed and called
            // through reflection.
            var read = typeof(JsonContractCoverageTests).GetMethod(nameof(ReadsGenerated), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(envelope);
            Assert.True((bool)read.Invoke(null, null)!, envelope.GenericTypeArguments[0].Name);
        });
        var config = ApiJson.Deserialize<EventResponse<CardBots.Client.Api.Config.ResponseConfig>>("""{"success":true,"code":200,"data":{}}"""u8);
        Assert.True(config is { Success: true, Code: 200, Data: not null });
    }

    [Fact]
    public void The_wire_options_resolve_nothing_by_reflection()
    {
        // A type the context does not know must fail loudly instead of being read through reflection.
        Assert.Throws<NotSupportedException>(() => ApiJson.Options.GetTypeInfo(typeof(Uri)));
        Assert.IsNotType<DefaultJsonTypeInfoResolver>(ApiJson.Options.TypeInfoResolver);
        // The counterpart to the failure above: a type the context does know still resolves.
        Assert.NotNull(ApiJson.Options.GetTypeInfo(typeof(EventResponse<EmptyResponse>)));
    }

    /// <summary>
    /// True needs both an existing reader and a record. The body has no `data`, so it fits any
    /// answer type.
    /// </summary>
    private static bool ReadsGenerated<TEnvelope>()
        where TEnvelope : class =>
        ApiJsonReaders.TryRead<TEnvelope>("""{"success":true,"code":200}"""u8, out var read) && read is not null;
}
