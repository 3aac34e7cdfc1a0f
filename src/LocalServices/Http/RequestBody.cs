/*
 * Turns the raw bytes of a request into checked values, so that a caller gets either a usable
 * value or an ApiException. Parse makes the instance or hands out the shared Empty one; the typed
 * readers then fetch a property through Get and check its kind and limits themselves. The optional
 * readers ask Has first, so null counts as absent for them. An instance holds no state that reads
 * change, so keys may be read in any order and more than once.
 */
using System.Text.Json;

namespace CardBots.LocalServices.Http;

/// <summary>A request's JSON object with typed, checked reads; a wrong or missing value is a 400.</summary>
internal sealed class RequestBody
{
    /// <summary>
    /// Holds an object in every instance, which TryGetProperty relies on: it throws
    /// InvalidOperationException on any other kind.
    /// </summary>
    private readonly JsonElement _root;

    private RequestBody(JsonElement root) => _root = root;

    public static RequestBody Empty { get; } = new(JsonDocument.Parse("{}").RootElement.Clone());

    public static RequestBody Parse(ReadOnlySpan<byte> utf8)
    {
        // No bytes count as an empty object, while the texts "null" and "[]" are refused below.
        if (utf8.IsEmpty) return Empty;
        try
        {
            using var document = JsonDocument.Parse(utf8.ToArray());
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw ApiException.BadRequest(ErrorCodes.InvalidJson, "The body must be a JSON object");
            // The clone outlives the document, which is disposed on return; reading an uncloned
            // element afterwards would throw ObjectDisposedException.
            return new RequestBody(document.RootElement.Clone());
        }
        catch (JsonException)
        {
            throw ApiException.BadRequest(ErrorCodes.InvalidJson, "The body is not valid JSON");
        }
    }

    public bool Has(string key) =>
        _root.TryGetProperty(key, out var value) && value.ValueKind != JsonValueKind.Null;

    public string String(string key)
    {
        var value = Get(key);
        if (value.ValueKind != JsonValueKind.String) throw WrongType(key, "a string");
        var text = value.GetString()!;
        if (text.Length == 0) throw ApiException.Invalid($"'{key}' must not be empty");
        if (text.Length > 512) throw ApiException.Invalid($"'{key}' is too long");
        return text;
    }

    /// <summary>A string that may be empty (a team's name).</summary>
    public string StringOrEmpty(string key)
    {
        var value = Get(key);
        if (value.ValueKind != JsonValueKind.String) throw WrongType(key, "a string");
        var text = value.GetString()!;
        if (text.Length > 512) throw ApiException.Invalid($"'{key}' is too long");
        return text;
    }

    /// <summary>
    /// Only an absent or null key gives null; a present "" still goes through String and is
    /// refused.
    /// </summary>
    public string? OptionalString(string key) => Has(key) ? String(key) : null;

    public int Int(string key)
    {
        var value = Get(key);
        // The kind is tested first because TryGetInt32 throws on a non-number; it returns false
        // for 1.5 or 2147483648, so both are refused.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number)) throw WrongType(key, "an integer");
        return number;
    }

    /// <summary>A count or amount: an integer of at least <paramref name="min"/>.</summary>
    public int Amount(string key, int min = 1)
    {
        var number = Int(key);
        if (number < min) throw ApiException.Invalid($"'{key}' must be at least {min}");
        return number;
    }

    public bool Bool(string key)
    {
        var value = Get(key);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw WrongType(key, "a boolean"),
        };
    }

    public bool OptionalBool(string key, bool fallback) => Has(key) ? Bool(key) : fallback;

    public IReadOnlyList<string> StringArray(string key, int maxCount = 64)
    {
        var value = Get(key);
        if (value.ValueKind != JsonValueKind.Array) throw WrongType(key, "an array of strings");
        if (value.GetArrayLength() > maxCount) throw ApiException.Invalid($"'{key}' has too many entries");
        var list = new List<string>();
        foreach (var item in value.EnumerateArray())
        {
            // One null, empty or non-string entry refuses the whole array instead of being
            // skipped.
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(item.GetString()))
                throw WrongType(key, "an array of strings");
            list.Add(item.GetString()!);
        }
        return list;
    }

    /// <summary>The objects of an array, each read as a body of its own.</summary>
    public IReadOnlyList<RequestBody> ObjectArray(string key, int maxCount = 16)
    {
        var value = Get(key);
        if (value.ValueKind != JsonValueKind.Array) throw WrongType(key, "an array of objects");
        if (value.GetArrayLength() > maxCount) throw ApiException.Invalid($"'{key}' has too many entries");
        var list = new List<RequestBody>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw WrongType(key, "an array of objects");
            // Needs no clone, since the item belongs to the detached copy behind _root.
            list.Add(new RequestBody(item));
        }
        return list;
    }

    /// <summary>
    /// Names match case-sensitively, and of duplicate keys the last counts: {"a":1,"a":2} reads as
    /// 2.
    /// </summary>
    private JsonElement Get(string key)
    {
        if (!_root.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
            throw ApiException.Invalid($"'{key}' is required");
        return value;
    }

    private static ApiException WrongType(string key, string expected) => ApiException.Invalid($"'{key}' must be {expected}");
}
