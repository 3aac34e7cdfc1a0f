using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace CardBots.Client.Api.Json;

/// <summary>
/// Contract rule of every answer record: a JSON null leaves a field at the value a new record gives it,
/// so initialised lists stay empty and value-typed fields keep their defaults.
/// </summary>
internal static class NullKeepsDefault
{
    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        object? fresh = null;
        foreach (var property in typeInfo.Properties)
        {
            if (property.Set is not { } set)
            {
                continue;
            }

            var type = property.PropertyType;
            if (!type.IsValueType)
            {
                property.Set = (target, value) =>
                {
                    if (value is not null)
                    {
                        set(target, value);
                    }
                };
            }
            else if (Nullable.GetUnderlyingType(type) is null)
            {
                fresh ??= typeInfo.CreateObject?.Invoke();
                var initial = fresh is not null && property.Get is { } get ? get(fresh) : Activator.CreateInstance(type);
                var converterType = typeof(NullAsInitialValueConverter<>).MakeGenericType(type);
                property.CustomConverter = (JsonConverter)Activator.CreateInstance(converterType, initial, property.CustomConverter)!;
            }
        }
    }
}
