using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace CardBots.Client.Tutorial.Overlay;

public static partial class OverlayUtility
{
    /// <summary>A deep copy through the tutorial files' JSON: what a file would not hold (scene objects, listeners) is left out.</summary>
    public static T JsonCopy<T>(T value)
    {
        var info = (JsonTypeInfo<T>)OverlayJsonContext.Default.GetTypeInfo(typeof(T))!;
        return JsonSerializer.Deserialize(JsonSerializer.SerializeToUtf8Bytes(value, info), info)!;
    }
}
