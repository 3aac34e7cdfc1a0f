using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using CardBots.Client.Api.Json;

namespace CardBots.Client.Tests.Api;

/// <summary>
/// Walks an answer beside the record it is read into and lists the keys that no field takes, so a key spelt
/// differently by the server and the client fails a test instead of being skipped in silence.
/// </summary>
public static class WireKeyAudit
{
    /// <summary>The unknown keys as "Record.key", each listed once.</summary>
    public static List<string> UnknownKeys(Type type, JsonNode? node)
    {
        var unknown = new List<string>();
        Walk(type, node, "$", unknown);
        return [.. unknown.Distinct()];
    }

    private static void Walk(Type type, JsonNode? node, string path, List<string> unknown)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        var info = ApiJson.Options.GetTypeInfo(type);
        switch (node)
        {
            case JsonObject obj when info.Kind == JsonTypeInfoKind.Object:
                foreach (var (key, value) in obj)
                {
                    var property = info.Properties.FirstOrDefault(p => string.Equals(p.Name, key, StringComparison.OrdinalIgnoreCase));
                    if (property is null)
                    {
                        unknown.Add($"{type.Name}.{key}");
                    }
                    else
                    {
                        Walk(property.PropertyType, value, $"{path}.{key}", unknown);
                    }
                }

                break;
            case JsonArray array when info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType is { } element:
                foreach (var item in array)
                {
                    Walk(element, item, path + "[]", unknown);
                }

                break;
        }
    }
}
