using System.Text.Json;
using System.Text.Json.Serialization;
using CardBots.LocalServices.Battle.Wire;

namespace CardBots.LocalServices.Battle.Server;

/// <summary>The client message that releases the next step of a battle script.</summary>
public enum ScriptTrigger
{
    StartPreparation,
    FinishPreparation,
    UseCard,
}

/// <summary>One step of a script: the reactions sent when the player's next message of the trigger's kind arrives.</summary>
public sealed record ScriptStep(ScriptTrigger After, IReadOnlyList<BattleReaction> Reactions);

/// <summary>
/// A battle the server plays from a file instead of by its rules, so rare turns (copied, updated and cancelled cards,
/// attacks on allies, special attacks, poison deaths) can be sent to a client on demand. The match start is the real
/// one (teams, robot ids, environment); from then on each step's reactions go out, in order, when the player sends
/// the step's trigger. A card play the script does not expect is answered with its cancel.
/// </summary>
/// <remarks>
/// The file is JSON: <c>{"steps":[{"after":"StartPreparation","reactions":[{"kind":"DamageReaction","RobotId":1000,...}]}]}</c>.
/// A reaction names its kind by class name; its other properties are the reaction's own, and reactions inside
/// results are written the same way.
/// </remarks>
public sealed class BattleScript
{
    private static readonly JsonSerializerOptions Json = CreateOptions();

    public BattleScript(IReadOnlyList<ScriptStep> steps) => Steps = steps;

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads a script; a malformed file or an unknown reaction kind throws <see cref="InvalidDataException"/>.</summary>
    public static BattleScript Load(string path) => Parse(File.ReadAllText(path));

    public static BattleScript Parse(string json)
    {
        try
        {
            var file = JsonSerializer.Deserialize<ScriptFile>(json, Json) ?? throw new InvalidDataException("the battle script is empty");
            return new BattleScript([.. file.Steps.Select(s => new ScriptStep(s.After, s.Reactions))]);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("the battle script is not valid: " + e.Message, e);
        }
    }

    /// <summary>Writes a script in the form <see cref="Parse"/> reads.</summary>
    public string ToJson() => JsonSerializer.Serialize(new ScriptFile([.. Steps.Select(s => new StepFile(s.After, [.. s.Reactions]))]), Json);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true, WriteIndented = true };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new ReactionConverter());
        return options;
    }

    private sealed record ScriptFile(List<StepFile> Steps);

    private sealed record StepFile(ScriptTrigger After, List<BattleReaction> Reactions);

    /// <summary>Reads and writes a reaction of any kind as an object with its kind's class name under "kind".</summary>
    private sealed class ReactionConverter : JsonConverter<BattleReaction>
    {
        private const string KindKey = "kind";

        private static readonly Dictionary<string, Type> Kinds = typeof(BattleReaction).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(BattleReaction)) && !t.IsAbstract)
            .ToDictionary(t => t.Name, StringComparer.OrdinalIgnoreCase);

        public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(BattleReaction);

        public override BattleReaction Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(KindKey, out var kind) || kind.GetString() is not { } name)
            {
                throw new JsonException("a reaction needs its \"kind\"");
            }

            if (!Kinds.TryGetValue(name, out var type))
            {
                throw new JsonException($"unknown reaction kind '{name}'");
            }

            return (BattleReaction)(root.Deserialize(type, options) ?? throw new JsonException($"empty {name}"));
        }

        public override void Write(Utf8JsonWriter writer, BattleReaction value, JsonSerializerOptions options)
        {
            var element = JsonSerializer.SerializeToElement(value, value.GetType(), options);
            writer.WriteStartObject();
            writer.WriteString(KindKey, value.GetType().Name);
            foreach (var property in element.EnumerateObject())
            {
                property.WriteTo(writer);
            }

            writer.WriteEndObject();
        }
    }
}
