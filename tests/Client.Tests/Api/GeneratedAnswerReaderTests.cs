/*
 * Feeds the same UTF-8 body to the serializer and to the generated reader and fails when the two
 * disagree on refusal or on the record read. `AssertAlike` is the core: it runs both readings
 * through `Read`, which turns a `JsonException` into a refused flag, then compares the records as
 * text made by `Write`. Bodies come from the running local services in the first test and from
 * fixed JSON strings in the theories. Because those tests prove only agreement, one last test pins
 * down absolute results for a few rules.
 */
using System.Text;
using System.Text.Json;
using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Json;
using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Store;

namespace CardBots.Client.Tests.Api;

/// <summary>
/// The configuration and static-data answers are read by generated code, every other answer by the serializer's
/// contracts: both must give the same records, and refuse the same bodies, under the wire rules.
/// </summary>
public sealed class GeneratedAnswerReaderTests(LocalServicesFixture services) : IClassFixture<LocalServicesFixture>
{
    [Fact]
    public async Task The_stand_ins_answers_read_as_the_serializer_reads_them()
    {
        // A plain client fetches the raw bytes, so both readers start from exactly what the server
        // sent, with no envelope handling by the API manager in between.
        using var client = new HttpClient();
        var game = services.Server.GameServiceBaseAddress.ToString().TrimEnd('/');
        var config = await client.GetByteArrayAsync(game + HttpConstants.PATH_GET_CONFIG);
        var all = await client.GetByteArrayAsync(game + HttpConstants.PATH_GET_ALL);

        var readConfig = AssertAlike<ResponseConfig>(config);
        var readAll = AssertAlike<GetAllDataEventResponseData>(all);

        using var signIn = await client.PostAsync(
            services.Server.AuthServiceBaseAddress.ToString().TrimEnd('/') + HttpConstants.PATH_AUTH_SIGNIN,
            new StringContent("""{"accountId":"reader-test-guest-credential-0001"}""", Encoding.UTF8, "application/json"));
        // Signing in must come before the loop below, since its paths are requested with this
        // access token.
        var signedIn = AssertAlike<SignInEventResponseData>(await signIn.Content.ReadAsByteArrayAsync());
        var token = signedIn!.Data!.AccessToken!;
        foreach (var (path, answer) in SignedAnswers)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, game + path);
            // The token goes out as it stands, with no scheme in front; adding it without
            // validation skips the header format check.
            request.Headers.TryAddWithoutValidation("authorization", token);
            using var response = await client.SendAsync(request);
            var body = await response.Content.ReadAsByteArrayAsync();
            // The answer type is known only at run time, so the generic method is closed through
            // reflection. The collection expression wraps the body, making the byte array one
            // argument rather than the argument list.
            var read = typeof(GeneratedAnswerReaderTests).GetMethod(nameof(AssertAlike), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
                .MakeGenericMethod(answer).Invoke(null, [body]);
            // Agreement alone would also hold for two identical refusals or two error envelopes,
            // so the record must exist and report success. The path is the failure message that
            // names the row.
            Assert.True(read is not null && (bool)read.GetType().GetProperty(nameof(EventResponse<EmptyResponse>.Success))!.GetValue(read)!, path);
        }

        // These checks guard against both readers agreeing on empty records: real content must
        // have come through.
        Assert.True(readConfig!.Data!.ServerTime > 0);
        Assert.NotEmpty(readConfig.Data.F2pFragmentReward!);
        Assert.NotEmpty(readAll!.Data!.Cards!);
        Assert.NotEmpty(readAll.Data.BaseRobots!);
    }

    /// <summary>
    /// Pairs each path that is read with the token with the data type inside its envelope. A type
    /// listed here needs a generated reader, otherwise `AssertAlike` throws.
    /// </summary>
    private static readonly (string Path, Type Answer)[] SignedAnswers =
    [
        (HttpConstants.PATH_GET_USER, typeof(ResponseUser)),
        (HttpConstants.PATH_USER_STORE, typeof(UserStoreEventResponseResponseData)),
        (HttpConstants.PATH_UNLOCKED_FEATURES, typeof(GetUnlockedFeaturesMessageData)),
        (HttpConstants.PATH_GLOBAL_RANKING, typeof(GetGlobalRankingMessageData)),
    ];

    public static TheoryData<string> ConfigurationBodies() => new()
    {
        // Keys: exact, any letter case, escaped, repeated (the last wins), unknown of any shape, longer than the key buffer.
        """{"data":{"MaxRobots":7,"maxteams":3,"MAXPARTSTAT":9},"success":true}""",
        """{"data":{"Max\u0052obots":4,"MaxRobots":1,"maxrobots":2}}""",
        """{"data":{"unknown":[1,{"a":null,"b":[[]]}],"MaxRobots":5,"other":"x"}}""",
        "{\"data\":{\"" + new string('k', 300) + "\":1,\"MaxRobots\":6}}",
        "{\"data\":{\"" + new string('M', 130) + "\\u0041\":1}}",
        // A null keeps what a new record has: zero, an initial value, an empty structure, a list left alone.
        """{"data":{"MaxRobots":null,"hunterEnemyScale":null,"League":null,"F2pFragmentReward":null,"CurrentAndroidVersion":null}}""",
        """{"data":{"hunterEnemyScale":2.5,"League":{"numberOfBatteries":null},"UpgradeCosts":{}}}""",
        // Lists of structures, nested.
        """{"data":{"F2pFragmentReward":[{},{"unknown":{"x":[1]}}],"P2ePzatReward":[],"Cameras":[{}]}}""",
        // Values of the wrong shape are refused.
        """{"data":{"MaxRobots":"5"}}""",
        """{"data":{"MaxRobots":1.5}}""",
        """{"data":{"MaxRobots":3000000000}}""",
        """{"data":{"MaxRobots":true}}""",
        """{"data":{"ServerTime":1e30}}""",
        """{"data":{"hunterEnemyScale":1.30000001192092896e0,"ServerTime":-9223372036854775808}}""",
        """{"data":{"CurrentAndroidVersion":5}}""",
        """{"data":{"F2pFragmentReward":[null]}}""",
        """{"data":{"F2pFragmentReward":{}}}""",
        """{"data":{"League":[]}}""",
        """{"data":{"League":5}}""",
        """{"success":"true"}""",
        // The envelope: the server's own code and description may have any shape; the body must be one JSON object.
        """{"code":"x","description":{"a":1},"success":true,"data":{},"error":{"code":"E","description":"d"}}""",
        """{"code":null,"description":null,"success":null,"data":null,"error":null}""",
        """{"data":{},"success":true} """,
        """{"data":{}} {}""",
        """{"data":{},}""",
        """{"data":{}""",
        """[]""",
        """null""",
        """ """,
        "",
    };

    [Theory]
    [MemberData(nameof(ConfigurationBodies))]
    public void A_configuration_body_reads_as_the_serializer_reads_it(string body) => AssertAlike<ResponseConfig>(Encoding.UTF8.GetBytes(body));

    /// <summary>
    /// The rows cover nesting and nulls at different depths: a null list, a null element beside an
    /// empty object, and a number where a card object belongs.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"cards":[{"id":"c1"},{"ID":"c2"}],"effects":null}}""")]
    [InlineData("""{"data":{"baseRobots":[{"partIds":null,"resources":[null,{}],"isInitial":null}],"adventureLevels":[{"robots":[{"parts":[{}]}]}]}}""")]
    [InlineData("""{"data":{"cards":[1]}}""")]
    [InlineData("""{"data":{"league":{"Status":null}},"success":true}""")]
    public void A_static_data_body_reads_as_the_serializer_reads_it(string body) => AssertAlike<GetAllDataEventResponseData>(Encoding.UTF8.GetBytes(body));

    /// <summary>
    /// The data here is an array, a number, null or absent, and none of these may make the two
    /// readings differ.
    /// </summary>
    [Theory]
    [InlineData("""{"data":[1,{"a":2}],"success":true}""")]
    [InlineData("""{"data":5}""")]
    [InlineData("""{"data":null}""")]
    [InlineData("""{"success":true}""")]
    public void An_unread_answer_accepts_any_data(string body) => AssertAlike<EmptyResponse>(Encoding.UTF8.GetBytes(body));

    [Fact]
    public void The_rules_hold_in_the_generated_reading()
    {
        // One body mixes a null number, a key in lower case, a null structure and an unknown
        // array, so skipping `x` must leave the reader correctly placed for the rest.
        Assert.True(ApiJson.TryReadEnvelope<ResponseConfig>("""{"data":{"hunterEnemyScale":null,"maxrobots":7,"League":null,"x":[1]}}"""u8, out var read));
        // The null leaves the initial value 1.3 in place instead of overwriting it with zero.
        Assert.Equal(1.3f, read.Data!.HunterEnemyScale);
        Assert.Equal(7, read.Data.MaxRobots);
        Assert.Equal(default, read.Data.League);
        // A quoted number is refused through the return value here, not through an exception.
        Assert.False(ApiJson.TryReadEnvelope<ResponseConfig>("""{"data":{"MaxRobots":"7"}}"""u8, out _));
        // The result of `TryRead` says whether a generated reader exists for the type: `{}`
        // succeeds for the configuration envelope, and the same body gives false for the error
        // envelope below.
        Assert.True(ApiJsonReaders.TryRead<EventResponse<ResponseConfig>>("{}"u8, out _));
        Assert.False(ApiJsonReaders.TryRead<EventResponse<ErrorResponse>>("{}"u8, out _));
    }

    // Reads the body both ways: the same refusal, or records that write the same JSON.
    private static EventResponse<T>? AssertAlike<T>(byte[] body)
    {
        var bySerializer = Read(() => JsonSerializer.Deserialize(body, ApiJson.TypeInfo<EventResponse<T>>()));
        // A missing reader throws `InvalidOperationException`, which `Read` does not catch, so it
        // fails the test instead of passing for a refusal.
        var generated = Read(() => ApiJsonReaders.TryRead<EventResponse<T>>(body, out var value) ? value : throw new InvalidOperationException("no generated reader"));

        Assert.Equal(bySerializer.Refused, generated.Refused);
        Assert.Equal(Write(bySerializer.Value), Write(generated.Value));
        // `TryReadEnvelope` is stricter than both readings: the body `null` is not refused by the
        // serializer, yet it yields no record and must give false.
        Assert.Equal(!bySerializer.Refused && bySerializer.Value is not null, ApiJson.TryReadEnvelope<T>(body, out _));
        return generated.Value;
    }

    /// <summary>
    /// Only `JsonException` counts as a refusal; any other exception escapes and fails the test.
    /// </summary>
    private static (bool Refused, EventResponse<T>? Value) Read<T>(Func<EventResponse<T>?> read)
    {
        try
        {
            return (false, read());
        }
        catch (JsonException)
        {
            return (true, null);
        }
    }

    /// <summary>
    /// Comparing written JSON covers nested lists and structures without needing equality on the
    /// records. A missing record becomes the text `null`.
    /// </summary>
    private static string Write<T>(EventResponse<T>? value) => value is null ? "null" : ApiJson.Serialize(value);
}
