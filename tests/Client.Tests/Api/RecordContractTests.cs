/*
 * Finds the answer records by reflection and runs each through the client's JSON options, so a new
 * record is covered without a new test. One theory builds a sample object from a record's declared
 * keys, changes the case of the keys, reads it and expects the sample back on write. The other
 * compares records read from empty, null or unknown keys with a freshly constructed one. Both work
 * on JSON text or nodes, so records need no equality of their own.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using CardBots.Client.Api;
using CardBots.Client.Api.Json;

namespace CardBots.Client.Tests.Api;

/// <summary>Every answer record against the wire rules: any key case, missing and null keep defaults, exact keys on write.</summary>
public sealed class RecordContractTests
{
    public static TheoryData<Type> Records()
    {
        var data = new TheoryData<Type>();
        foreach (var type in RecordTypes())
        {
            data.Add(type);
        }

        return data;
    }

    [Fact]
    public void The_catalogue_of_records_is_complete()
    {
        // Guards the theory below against silently testing nothing.
        Assert.True(RecordTypes().Count() > 190);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Record_reads_keys_in_any_case_and_writes_them_exactly(Type type)
    {
        var sample = SampleObject(type, []);

        // Keys are renamed at every depth, so nested records must ignore case too. The expected
        // value stays the sample with its declared spelling.
        foreach (var variant in new[] { Rekey(sample, key => key.ToUpperInvariant()), Rekey(sample, key => key.ToLowerInvariant()) })
        {
            var parsed = Read(type, variant.ToJsonString());
            var written = JsonNode.Parse(Write(type, parsed));
            // DeepEquals ignores the order of keys in an object but not their spelling, so a key
            // written in the wrong case fails.
            Assert.True(JsonNode.DeepEquals(sample, written), $"{type.Name}: wrote {written?.ToJsonString()} for {sample.ToJsonString()}");
        }
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Missing_and_null_keys_keep_the_defaults_of_a_new_record(Type type)
    {
        // Defaults are compared as serialised text, which also covers lists and nested records.
        var fresh = Write(type, Activator.CreateInstance(type));
        var allNull = new JsonObject();
        foreach (var key in WireKeys(type).Select(property => property.Key))
        {
            allNull[key] = null;
        }

        Assert.Equal(fresh, Write(type, Read(type, "{}")));
        Assert.Equal(fresh, Write(type, Read(type, allNull.ToJsonString())));
        Assert.Equal(fresh, Write(type, Read(type, """{"someKeyNoRecordHas":{"x":[1,2]},"another":5}""")));
    }

    /// <summary>
    /// A type counts as a record when it has at least one public property with an explicit JSON
    /// name. Open generic types are left out because they cannot be instantiated; sorting keeps the
    /// case order stable.
    /// </summary>
    private static IEnumerable<Type> RecordTypes() => typeof(EventResponse<>).Assembly.GetTypes()
        .Where(type => type.Namespace?.StartsWith("CardBots.Client.Api.", StringComparison.Ordinal) == true
            && type.Namespace != "CardBots.Client.Api.Json"
            && !type.IsGenericTypeDefinition
            && WireKeys(type).Any())
        .OrderBy(type => type.FullName, StringComparer.Ordinal);

    private static IEnumerable<(string Key, PropertyInfo Property)> WireKeys(Type type) => type
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Select(property => (property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name, property))
        .Where(pair => pair.Name is not null)
        .Select(pair => (pair.Name!, pair.property));

    private static object? Read(Type type, string json) =>
        System.Text.Json.JsonSerializer.Deserialize(json, ApiJson.Options.GetTypeInfo(type));

    private static string Write(Type type, object? value) =>
        System.Text.Json.JsonSerializer.Serialize(value, ApiJson.Options.GetTypeInfo(type));

    /// <summary>
    /// The path holds the types now being built, from the root down. Removing a type on the way out
    /// lets it appear twice side by side, but not inside itself.
    /// </summary>
    private static JsonObject SampleObject(Type type, HashSet<Type> path)
    {
        var node = new JsonObject();
        path.Add(type);
        foreach (var (key, property) in WireKeys(type))
        {
            node[key] = SampleValue(property.PropertyType, key, path);
        }

        path.Remove(type);
        return node;
    }

    private static JsonNode? SampleValue(Type type, string key, HashSet<Type> path)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            return $"text-{key}";
        }

        if (type == typeof(int))
        {
            return 7;
        }

        if (type == typeof(long))
        {
            // Exceeds the int range, so a long that passes through an int on the way would not
            // survive the round trip.
            return 1_700_000_000_123L;
        }

        if (type == typeof(float))
        {
            // 1.5 here and 2.25 below are exact in binary, so rounding cannot cause a mismatch.
            return 1.5f;
        }

        if (type == typeof(double))
        {
            return 2.25;
        }

        if (type == typeof(bool))
        {
            return true;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // One element is enough to exercise the item type; an empty list could not show
            // whether nested keys are read.
            return new JsonArray(SampleValue(type.GetGenericArguments()[0], key, path));
        }

        // A record that contains itself would recurse without end, so it fails the test here
        // instead. Any type not handled above is treated as a nested record.
        Assert.DoesNotContain(type, path);
        return SampleObject(type, path);
    }

    /// <summary>
    /// Builds a new tree and clones the leaf values, because a JsonNode can have only one parent
    /// and the sample is still needed for comparison.
    /// </summary>
    private static JsonNode Rekey(JsonNode node, Func<string, string> rename) => node switch
    {
        JsonObject obj => new JsonObject(obj.Select(pair => KeyValuePair.Create(rename(pair.Key), pair.Value is null ? null : Rekey(pair.Value, rename)))),
        JsonArray array => new JsonArray([.. array.Select(item => item is null ? null : Rekey(item, rename))]),
        _ => node.DeepClone(),
    };
}
