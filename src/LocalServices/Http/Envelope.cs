/*
 * Gives answers one common JSON shape, whether the operation succeeded or was refused. Ok and Fail
 * build an envelope and send it through Json, which serializes it with WireJson and sets the HTTP
 * status. OkBytes produces the same success shape by joining text, so its property names and fixed
 * values have to stay in step with Ok.
 */
using System.Text;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;

namespace CardBots.LocalServices.Http;

/// <summary>The answer envelope every service call returns: data, code, description, success, error.</summary>
internal sealed class Envelope
{
    [JsonPropertyName("data")] public object? Data { get; init; }
    /// <summary>
    /// The numeric HTTP status repeated in the body; the textual error code is in Error.
    /// </summary>
    [JsonPropertyName("code")] public long Code { get; init; }
    [JsonPropertyName("description")] public string? Description { get; init; }
    [JsonPropertyName("success")] public bool Success { get; init; }
    [JsonPropertyName("error")] public EnvelopeError? Error { get; init; }

    public static IResult Ok(object? data) =>
        Json(new Envelope { Data = data, Code = 200, Description = "OK", Success = true }, 200);

    /// <summary>
    /// The status goes both into the body and onto the HTTP response, and the description appears
    /// at the top level and inside Error. Data stays null.
    /// </summary>
    public static IResult Fail(int status, string code, string description) =>
        Json(new Envelope
        {
            Code = status,
            Description = description,
            Success = false,
            Error = new EnvelopeError { Code = code, Description = description },
        }, status);

    public static IResult Fail(ApiException error) => Fail(error.Status, error.Code, error.Message);

    /// <summary>A success envelope around data that is already JSON text (the cached catalogue).</summary>
    public static byte[] OkBytes(string dataJson) =>
        Encoding.UTF8.GetBytes("{\"data\":" + dataJson + ",\"code\":200,\"description\":\"OK\",\"success\":true}");

    /// <summary>
    /// Serializes the envelope itself and sends it as finished text, so the format follows WireJson
    /// and not the web host's JSON settings.
    /// </summary>
    private static IResult Json(Envelope envelope, int status) =>
        Results.Text(WireJson.Serialize(envelope), "application/json", Encoding.UTF8, status);
}

/// <summary>
/// Present on failures only: Code is the textual error code, unlike the numeric Code of the
/// envelope around it.
/// </summary>
internal sealed class EnvelopeError
{
    [JsonPropertyName("code")] public required string Code { get; init; }
    [JsonPropertyName("description")] public required string Description { get; init; }
}
