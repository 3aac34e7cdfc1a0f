using System.Text.Json.Serialization;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>The reading and writing code of tutorial files, made at build time; <see cref="OverlayUtility.JsonCopy{T}"/> reuses it.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(OverlayTutorialData))]
[JsonSerializable(typeof(OverlayTutorialStage))]
[JsonSerializable(typeof(OverlayTutorialObject))]
[JsonSerializable(typeof(OverlayTarget))]
[JsonSerializable(typeof(OverlayColliderConfig))]
[JsonSerializable(typeof(OverlayGraphicConfig))]
[JsonSerializable(typeof(List<OverlayStepEvent>))]
[JsonSerializable(typeof(OverlayModuleConfig))]
internal sealed partial class OverlayJsonContext : JsonSerializerContext
{
}
