/*
 * These tests check which code may name which, using reference graphs taken from compiled
 * assemblies and graphs made up by hand. ClientReferenceGraph.Read turns an assembly into edges
 * from folder to folder, each with an example reference, and LayerCheck.Faults compares those
 * edges with the table of layers and the list of known back-edges. One test applies this to the
 * real client and another reads the engine's metadata directly. The rest test the two tools
 * themselves: the reader against the LayerFixture namespaces, the checker against small graphs
 * made by the Graph helper.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Architecture;

/// <summary>
/// The client's subsystem folders form layers with no cycle, read from the compiled assembly;
/// the engine names nothing of the client. src/Client/README.md draws the same table.
/// </summary>
public sealed class LayerTests
{
    /// <summary>From the bottom up; a folder names only its own layer and those below.</summary>
    public static readonly IReadOnlyList<(string Name, string[] Folders)> Layers =
    [
        ("base", ["Framework"]),
        ("data and model", ["Api", "Services", "Data"]),
        ("shared UI and presentation", ["Presentation", "Ui"]),
        ("battle", ["Battle", "BattleUi"]),
        ("feature screens", ["Events", "Workshop", "Store", "Tutorial", "PlayerMenus", "Menus", "Modes", "DevTools"]),
        ("composition root", ["App", ""]),
    ];

    /// <summary>
    /// References that still go up a layer, or close a cycle inside one, waiting to be cut. Only ever
    /// shrinks: a new back-edge fails, and so does a listed one that is gone.
    /// </summary>
    public static readonly IReadOnlyCollection<(string From, string To)> KnownBackEdges =
    [
        ("Api", "Battle"), ("Api", "Data"), ("Api", "Services"), ("Api", "Ui"),
        ("BattleUi", "Modes"),
        ("Data", "Events"), ("Data", "Presentation"), ("Data", "Store"), ("Data", "Tutorial"), ("Data", "Ui"),
        ("Framework", "Api"), ("Framework", "Battle"), ("Framework", "Data"), ("Framework", "PlayerMenus"),
        ("Framework", "Presentation"), ("Framework", "Services"), ("Framework", "Store"), ("Framework", "Tutorial"),
        ("Framework", "Ui"),
        ("Presentation", "Battle"), ("Presentation", "Ui"),
        ("Services", "Data"), ("Services", "Ui"),
        ("Ui", "Battle"), ("Ui", "Menus"),
    ];

    /// <summary>
    /// Must equal the namespace prefix of the fixture folders. It is a plain string, so renaming
    /// those namespaces does not update it.
    /// </summary>
    private const string FixtureRoot = "CardBots.Client.Tests.Architecture.LayerFixture";

    [Fact]
    public void The_client_folders_keep_their_layers_and_form_no_cycle()
    {
        var graph = ClientReferenceGraph.Read(typeof(ManagersProvider).Assembly.Location);

        var faults = LayerCheck.Faults(graph.Edges, Layers, KnownBackEdges);

        // The faults are joined into the assertion message, so a failing run shows the whole list
        // and not just a count.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_engine_names_nothing_of_the_client()
    {
        var client = typeof(ManagersProvider).Assembly.GetName().Name;
        using var stream = File.OpenRead(typeof(GameObject).Assembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();

        // Two separate traces are checked: the assemblies the engine refers to by name, and the
        // namespaces of the outside types it uses. Only metadata is read, so no engine code has to
        // run.
        var references = md.AssemblyReferences.Select(r => md.GetString(md.GetAssemblyReference(r).Name)).ToList();
        var clientNamespaces = md.TypeReferences.Select(r => md.GetString(md.GetTypeReference(r).Namespace))
            .Where(ns => ns.StartsWith(ClientReferenceGraph.RootNamespace, StringComparison.Ordinal)).Distinct().ToList();

        Assert.DoesNotContain(client, references);
        Assert.Empty(clientNamespaces);
    }

    [Theory]
    [InlineData("BodyCall")]
    [InlineData("FieldRead")]
    [InlineData("GenericArgument")]
    [InlineData("TypeofInAttribute")]
    [InlineData("AttributeConstructor")]
    [InlineData("Closure")]
    [InlineData("BaseType")]
    [InlineData("Signature")]
    public void The_reader_sees_a_reference_made_only_this_way(string folder)
    {
        var graph = ClientReferenceGraph.Read(typeof(LayerTests).Assembly.Location, FixtureRoot);

        // The folder must have exactly one edge. A missing edge means the reader overlooks this
        // kind of reference, and an extra one means it counts something outside the fixture.
        Assert.Equal(["Target"], graph.Edges[folder].Keys);
    }

    [Fact]
    public void A_made_up_cycle_fails_naming_its_path_and_a_reference_on_each_step()
    {
        // With the three folders in a single layer no reference can go up, so the cycle is the
        // only fault left to report.
        var edges = Graph(("Low", "Mid", "Low.A -> Mid.B"), ("Mid", "Top", "Mid.B -> Top.C"), ("Top", "Low", "Top.C -> Low.A"));
        (string, string[])[] oneLayer = [("all", ["Low", "Mid", "Top"])];

        var faults = LayerCheck.Faults(edges, oneLayer, []);

        var fault = Assert.Single(faults);
        Assert.StartsWith("cycle between folders: Low -> Mid -> Top -> Low", fault);
        Assert.Contains("Top.C -> Low.A", fault);
    }

    public static TheoryData<string, string[], string> FaultyGraphs => new()
    {
        // A reference up a layer, though it closes no cycle.
        { "Base>Feature", [], "Base (base) names Feature (features), a higher layer: Base>Feature" },
        // A listed back-edge that has been cut must leave the list.
        { "Feature>Base", ["Base>Feature"], "Base -> Feature is listed as a known back-edge but is gone: strike it from the list" },
        // A folder nobody placed.
        { "Feature>Stray", [], "folder Stray is in no layer: place it in the table of layers" },
    };

    [Theory]
    [MemberData(nameof(FaultyGraphs))]
    public void A_graph_that_breaks_the_layers_fails_saying_how(string edge, string[] known, string expected)
    {
        var (from, to) = Split(edge);
        // The extra Base>Base2 edge stays inside one layer and must stay silent: the test expects
        // exactly one fault per row.
        var edges = Graph((from, to, edge), ("Base", "Base2", "Base>Base2"));
        (string, string[])[] layers = [("base", ["Base", "Base2"]), ("features", ["Feature"])];
        var knownEdges = known.Select(Split).ToList();

        var faults = LayerCheck.Faults(edges, layers, knownEdges);

        Assert.Equal([expected], faults);
    }

    [Fact]
    public void A_listed_back_edge_is_left_out_of_the_cycle_search_and_the_layer_rule()
    {
        // The two edges form a loop. Listing Base -> Feature leaves only the legal downward edge,
        // so nothing is reported. With an empty list the same graph gives two faults, the layer
        // fault first and then the cycle.
        var edges = Graph(("Base", "Feature", "Base>Feature"), ("Feature", "Base", "Feature>Base"));
        (string, string[])[] layers = [("base", ["Base"]), ("features", ["Feature"])];

        Assert.Empty(LayerCheck.Faults(edges, layers, [("Base", "Feature")]));
        Assert.Collection(LayerCheck.Faults(edges, layers, []),
            up => Assert.StartsWith("Base (base) names Feature (features), a higher layer", up),
            cycle => Assert.StartsWith("cycle between folders: Base -> Feature -> Base", cycle));
    }

    /// <summary>
    /// Turns "Base&gt;Feature" into ("Base", "Feature"). Text without a '&gt;' throws on the second
    /// index.
    /// </summary>
    private static (string, string) Split(string edge) => (edge.Split('>')[0], edge.Split('>')[1]);

    /// <summary>
    /// Each folder named on either side becomes a key, so one that is only a target, such as Stray
    /// in "Feature&gt;Stray", maps to an empty dictionary. Repeating the same pair of folders
    /// throws, because ToDictionary refuses duplicate keys.
    /// </summary>
    private static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Graph(params (string From, string To, string Example)[] edges) =>
        edges.SelectMany(e => new[] { e.From, e.To }).Distinct().ToDictionary(
            folder => folder,
            folder => (IReadOnlyDictionary<string, string>)edges.Where(e => e.From == folder).ToDictionary(e => e.To, e => e.Example));
}
