using System.Text.Json.Serialization.Metadata;
using CardBots.Client.Api;
using CardBots.Client.Api.Json;
using CardBots.Client.Framework.Startup;

namespace CardBots.Client.Tests.Api;

/// <summary>The generated JSON contracts serve every answer the client can receive, with no reflection behind them.</summary>
public sealed class JsonContractCoverageTests
{
    private static readonly Type[] AnswerTypes = [.. typeof(EventMessage<>).Assembly.GetTypes()
        .Where(type => !type.IsAbstract && type.BaseType is { IsGenericType: true } baseType
            && baseType.GetGenericTypeDefinition() == typeof(EventMessage<>))
        .Select(type => type.BaseType!.GetGenericArguments()[0])
        .Distinct()];

    [Fact]
    public void Every_request_s_envelope_is_a_generated_contract()
    {
        Assert.NotEmpty(AnswerTypes);
        var missing = AnswerTypes
            .Select(answer => typeof(EventResponse<>).MakeGenericType(answer))
            .Where(envelope => ApiJsonContext.Default.GetTypeInfo(envelope) is null)
            .Select(envelope => envelope.GenericTypeArguments[0].Name)
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_envelope_can_be_read_ahead_and_the_start_up_list_names_answers_of_real_requests()
    {
        // Building and rehearsing the contracts ahead must not throw for any answer, whatever its shape.
        ApiJson.Prepare([.. AnswerTypes.Select(answer => typeof(EventResponse<>).MakeGenericType(answer))]);

        Assert.All(StartupAnswers.Envelopes, envelope =>
        {
            Assert.Equal(typeof(EventResponse<>), envelope.GetGenericTypeDefinition());
            Assert.Contains(envelope.GenericTypeArguments[0], AnswerTypes);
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
        Assert.NotNull(ApiJson.Options.GetTypeInfo(typeof(EventResponse<EmptyResponse>)));
    }
}
