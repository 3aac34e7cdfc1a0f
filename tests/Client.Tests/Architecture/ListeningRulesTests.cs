using System.Text.RegularExpressions;

namespace CardBots.Client.Tests.Architecture;

/// <summary>
/// Reads the client's source: no bus subscription is made in a wake-up or enable step (a scene loaded singly
/// records those before its clear, and they outlive it), and the raw pairing calls appear only in their owners.
/// </summary>
public sealed class ListeningRulesTests
{
    [Fact]
    public void The_client_subscribes_nowhere_in_Awake_or_OnEnable_and_pairs_by_hand_only_in_the_allowed_owners()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Client");
        var violations = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(path => ListeningRules.Violations(Path.GetRelativePath(root, path).Replace('\\', '/'), File.ReadAllText(path)))
            .ToList();

        Assert.Empty(violations);
    }

    [Theory]
    [InlineData("protected override void Awake() => EventManager.Listen(this.LifeCycle(), GenericEvents.ApiPing, OnPing);", "subscribes in Awake")]
    [InlineData("protected override void OnEnable()\n{\n    if (on) { EventManager2.Listen<StunReaction>(LifeCycle, OnStun); }\n}", "subscribes in OnEnable")]
    [InlineData("protected override void OnClaimed() { EventManager.Listen(this.LifeCycle(), GenericEvents.ApiPing, OnPing); }", "subscribes in OnClaimed")]
    [InlineData("protected override void Start() => EventManager2.AddListener<StunReaction>(OnStun);", "calls EventManager2.AddListener")]
    [InlineData("private void Stop() => EventManager.StopListening(GenericEvents.ApiPing, OnPing, true);", "calls EventManager.StopListening")]
    public void A_made_up_component_that_breaks_a_rule_is_caught(string member, string expected)
    {
        var source = "namespace Made.Up;\n\npublic sealed class Screen : Component\n{\n" + member + "\n}\n";

        var violation = Assert.Single(ListeningRules.Violations("Menus/MadeUp/Screen.cs", source));
        Assert.Contains(expected, violation, StringComparison.Ordinal);
    }

    [Fact]
    public void Subscribing_in_Start_through_Listen_and_raw_calls_in_an_allowed_owner_or_a_comment_pass()
    {
        const string Source = """
            public sealed class Screen : Component
            {
                // EventManager.StartListening in Awake would outlive the scene.
                protected override void Awake() => button.OnClick.AddListener(OnClick);

                protected override void OnEnable() => Refresh();

                protected override void Start() => EventManager.Listen(this.LifeCycle(), GenericEvents.ApiPing, OnPing);
            }
            """;

        Assert.Empty(ListeningRules.Violations("Menus/MadeUp/Screen.cs", Source));
        Assert.Empty(ListeningRules.Violations("Presentation/Assets/ImageManager.cs", "public ImageManager() => EventManager.StartListening(GenericEvents.ApiPing, OnPing);"));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CardBots.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (CardBots.slnx) is not above " + AppContext.BaseDirectory);
    }
}

/// <summary>The listening rules over one source file, with comments and strings blanked out first.</summary>
internal static partial class ListeningRules
{
    /// <summary>
    /// Owners that are no component and listen for the whole run (services subscribing in their constructor, a
    /// static one-shot that follows bus replacements), besides the two buses themselves.
    /// </summary>
    public static readonly IReadOnlySet<string> RawOwners = new HashSet<string>(StringComparer.Ordinal)
    {
        "Framework/Events/EventManager.cs",
        "Battle/Bus/EventManager2.cs",
        "Presentation/Assets/ImageManager.cs",
        "Framework/Scenes/GameScenesManager.cs",
        "Data/GameConfigManager.cs",
        "Api/Model/CatalogueText.cs",
    };

    // The steps that run before a single load's clear: the wake-up, the enable and a singleton's claim (run in its wake-up).
    private static readonly string[] EarlySteps = ["Awake", "OnEnable", "OnClaimed"];

    public static IEnumerable<string> Violations(string relativePath, string source)
    {
        var code = Blank(source);
        foreach (var step in EarlySteps)
        {
            foreach (var body in Bodies(code, step))
            {
                if (Subscription().Match(body) is { Success: true } call)
                {
                    yield return $"{relativePath}: subscribes in {step} ({call.Value.Trim()})";
                }
            }
        }

        if (!RawOwners.Contains(relativePath))
        {
            foreach (Match call in RawPairing().Matches(code))
            {
                yield return $"{relativePath}: calls {call.Groups[1].Value}.{call.Groups[2].Value}; listen with a lifecycle instead";
            }
        }
    }

    /// <summary>The bodies of every override or virtual method named <paramref name="name"/> without parameters.</summary>
    private static IEnumerable<string> Bodies(string code, string name)
    {
        foreach (Match header in new Regex($@"\b(?:override|virtual)\s+void\s+{name}\s*\(\s*\)").Matches(code))
        {
            var i = header.Index + header.Length;
            while (i < code.Length && char.IsWhiteSpace(code[i]))
            {
                i++;
            }

            if (i + 1 < code.Length && code[i] == '=' && code[i + 1] == '>')
            {
                var end = code.IndexOf(';', i);
                yield return code[i..(end < 0 ? code.Length : end)];
            }
            else if (i < code.Length && code[i] == '{')
            {
                var depth = 0;
                var start = i;
                for (; i < code.Length; i++)
                {
                    depth += code[i] switch { '{' => 1, '}' => -1, _ => 0 };
                    if (depth == 0)
                    {
                        break;
                    }
                }

                yield return code[start..Math.Min(i + 1, code.Length)];
            }
        }
    }

    /// <summary>Comments and string literals become spaces, so neither a remark nor a message counts as a call.</summary>
    private static string Blank(string source) => CommentOrString().Replace(source, m => new string(' ', m.Length));

    [GeneratedRegex(@"\bEventManager2?\s*\.\s*(?:Listen|StartListening|AddListener)\b")]
    private static partial Regex Subscription();

    [GeneratedRegex(@"\b(EventManager2|EventManager)\s*\.\s*(StartListening|StopListening|AddListener|RemoveListener)\b")]
    private static partial Regex RawPairing();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""""""[\s\S]*?""""""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'", RegexOptions.Singleline)]
    private static partial Regex CommentOrString();
}
