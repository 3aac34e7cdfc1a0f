using System.Text.Json.Serialization;
using CardBots.Client.Api.Json;

namespace CardBots.Client.Api;

/// <summary>
/// The envelope of every answer. After the pipeline, <see cref="Code"/> is the HTTP status or a negative client code
/// and <see cref="Description"/> the request's method word or the client-side failure text.
/// </summary>
public sealed class EventResponse<T>
{
    public EventResponse()
    {
    }

    /// <summary>A client-side failure: no data, not successful, no server error.</summary>
    public EventResponse(string description, long code)
    {
        Description = description;
        Code = code;
    }

    [JsonPropertyName("data")]
    public T? Data { get; set; }

    [JsonPropertyName("description")]
    [JsonConverter(typeof(LenientTextConverter))]
    public string? Description { get; set; }

    [JsonPropertyName("code")]
    [JsonConverter(typeof(LenientCodeConverter))]
    public long Code { get; set; }

    [JsonPropertyName("success")]
    public bool Success { get; set; }

    [JsonPropertyName("error")]
    public ErrorResponse? Error { get; set; }

    /// <summary>True when an answer arrived with status 200 or 201.</summary>
    public bool ResponseReceived() => Code is HttpConstants.RESPONSE_CODE_SUCCESS or HttpConstants.RESPONSE_CODE_CREATED;

    /// <summary>What the data manager counts as a successful call.</summary>
    public bool IsSuccessful => ResponseReceived() && Success;

    public ApiErrorType GetApiErrorType() => Code switch
    {
        HttpConstants.RESPONSE_CODE_SUCCESS => ApiErrorType.NONE,
        HttpConstants.RESPONSE_CODE_ERROR => ApiErrorType.API_ERROR,
        HttpConstants.CODE_NETWORK_ERROR => ApiErrorType.NETWORK_ERROR,
        HttpConstants.CODE_INVALID_REQUEST => ApiErrorType.INVALID_DATA,
        HttpConstants.CODE_UNEXPECTED_ERROR => ApiErrorType.UNKNOWN,
        HttpConstants.CODE_ERROR_PARSING_RESPONSE => ApiErrorType.PARSING_ERROR,
        _ => ApiErrorType.UNKNOWN,
    };
}
