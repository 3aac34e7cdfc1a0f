namespace CardBots.Client.Tests.Architecture;

/// <summary>
/// Judges a graph of folder references against a table of layers (bottom first): a folder may name
/// folders of its own layer or lower ones; the graph has no cycle; the known back-edges still waiting
/// to be cut are listed, and a listed one that is gone must be struck from the list.
/// </summary>
public static class LayerCheck
{
    /// <param name="edges">For each folder, the folders it names, each with an example reference.</param>
    /// <param name="layers">Layers from the bottom up, each with its folders.</param>
    /// <param name="knownBackEdges">Edges that still go up or close a cycle, waiting to be cut.</param>
    /// <returns>One line per fault; none when the graph keeps the layers.</returns>
    public static IReadOnlyList<string> Faults(
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> edges,
        IReadOnlyList<(string Name, string[] Folders)> layers,
        IReadOnlyCollection<(string From, string To)> knownBackEdges)
    {
        var faults = new List<string>();
        var layerOf = new Dictionary<string, int>();
        for (var i = 0; i < layers.Count; i++)
        {
            foreach (var folder in layers[i].Folders)
                layerOf[folder] = i;
        }
        var folders = edges.Keys.Concat(edges.Values.SelectMany(e => e.Keys)).Distinct().Order(StringComparer.Ordinal).ToList();
        foreach (var folder in folders.Where(f => !layerOf.ContainsKey(f)))
            faults.Add($"folder {Show(folder)} is in no layer: place it in the table of layers");
        foreach (var folder in layerOf.Keys.Where(f => !folders.Contains(f)).Order(StringComparer.Ordinal))
            faults.Add($"layer {layers[layerOf[folder]].Name} lists folder {Show(folder)}, which holds no type");

        var known = knownBackEdges.ToHashSet();
        foreach (var (from, to) in knownBackEdges)
        {
            if (!Names(edges, from, to))
                faults.Add($"{Show(from)} -> {Show(to)} is listed as a known back-edge but is gone: strike it from the list");
        }
        foreach (var (from, targets) in edges.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            foreach (var (to, example) in targets.OrderBy(t => t.Key, StringComparer.Ordinal))
            {
                if (known.Contains((from, to)) || !layerOf.TryGetValue(from, out var low) || !layerOf.TryGetValue(to, out var high))
                    continue;
                if (high > low)
                    faults.Add($"{Show(from)} ({layers[low].Name}) names {Show(to)} ({layers[high].Name}), a higher layer: {example}");
            }
        }
        var cycle = FindCycle(edges, known);
        if (cycle != null)
        {
            var path = string.Join(" -> ", cycle.Select(Show));
            var examples = cycle.Zip(cycle.Skip(1), (a, b) => "  " + edges[a][b]);
            faults.Add($"cycle between folders: {path}\n{string.Join("\n", examples)}");
        }
        return faults;
    }

    /// <summary>A cycle of the graph without the skipped edges, as a path that ends where it starts; null when none.</summary>
    public static IReadOnlyList<string>? FindCycle(
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> edges,
        IReadOnlySet<(string From, string To)> skipped)
    {
        // Depth-first with colours: reaching a folder still on the path closes a cycle.
        var state = new Dictionary<string, int>();
        var path = new List<string>();
        foreach (var start in edges.Keys.Order(StringComparer.Ordinal))
        {
            var found = Visit(start);
            if (found != null)
                return found;
        }
        return null;

        List<string>? Visit(string folder)
        {
            if (state.TryGetValue(folder, out var s))
            {
                return s == 1 ? path.Skip(path.IndexOf(folder)).Append(folder).ToList() : null;
            }
            state[folder] = 1;
            path.Add(folder);
            if (edges.TryGetValue(folder, out var targets))
            {
                foreach (var to in targets.Keys.Order(StringComparer.Ordinal).Where(t => !skipped.Contains((folder, t))))
                {
                    var found = Visit(to);
                    if (found != null)
                        return found;
                }
            }
            path.RemoveAt(path.Count - 1);
            state[folder] = 2;
            return null;
        }
    }

    /// <summary>Pairs of folders that each name the other.</summary>
    public static IReadOnlyList<(string, string)> MutualPairs(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> edges) =>
        edges.SelectMany(e => e.Value.Keys.Select(to => (e.Key, to)))
            .Where(p => string.CompareOrdinal(p.Key, p.to) < 0 && Names(edges, p.to, p.Key))
            .ToList();

    private static bool Names(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> edges, string from, string to) =>
        edges.TryGetValue(from, out var targets) && targets.ContainsKey(to);

    private static string Show(string folder) => folder.Length == 0 ? "(root)" : folder;
}
