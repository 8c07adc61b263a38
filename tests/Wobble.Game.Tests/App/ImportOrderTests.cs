using System.Text.RegularExpressions;
using Wobble.Game.Tests.Robustness;

namespace Wobble.Game.Tests.App;

/// <summary>
/// The game's namespaces import one way (the order in the README's Layout section): no two of them import each other
/// both ways, and the reaches up the order that no pair shows are looked for on their own.
/// </summary>
public sealed partial class ImportOrderTests
{

    /// <summary>Every namespace of the game with the game namespaces each of its files names (by a using or written out).</summary>
    private static Dictionary<string, HashSet<string>> Imports()
    {
        var imports = new Dictionary<string, HashSet<string>>();
        var named = new List<(string Ns, IEnumerable<string> Names)>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "src", "Wobble.Game"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            var ns = NamespaceLine().Match(text);
            if (!ns.Success) continue;
            // Names written out in the code (not the file's own namespace line, nor its usings).
            var code = NamespaceOrUsing().Replace(text, "");
            var names = UsingLine().Matches(text).Select(m => m.Groups[1].Value).Concat(Qualified().Matches(code).Select(m => m.Groups[1].Value));
            imports.TryAdd(ns.Groups[1].Value, new HashSet<string>());
            named.Add((ns.Groups[1].Value, names.ToList()));
        }
        foreach (var (ns, names) in named)
            foreach (var name in names)
            {
                // "Wobble.Game.Bodies.HumanController" names the namespace "Wobble.Game.Bodies".
                var target = name;
                while (target.Length > 0 && !imports.ContainsKey(target)) target = target.Contains('.') ? target[..target.LastIndexOf('.')] : "";
                if (target.Length > 0 && target != ns) imports[ns].Add(target);
            }
        return imports;
    }

    [Fact]
    public void No_two_game_namespaces_import_each_other()
    {
        var imports = Imports();
        static string Short(string ns) => ns["Wobble.Game.".Length..];
        var pairs = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (a, targets) in imports)
            foreach (var b in targets)
                if (imports.TryGetValue(b, out var back) && back.Contains(a))
                    pairs.Add(string.CompareOrdinal(a, b) < 0 ? $"{Short(a)} <-> {Short(b)}" : $"{Short(b)} <-> {Short(a)}");
        Assert.Empty(pairs);
    }

    /// <summary>
    /// Free play sits above the simulation, and the simulation asks it through <c>IPlayField</c> alone: a reach up
    /// that nothing comes down to meet makes no pair, so the pair test above would not see it.
    /// </summary>
    [Fact]
    public void The_simulation_never_names_free_play()
    {
        string[] simulation = ["Characters", "Vehicles", "Weapons", "Bodies", "Objects"];
        static bool Within(string ns, string area) => ns == "Wobble.Game." + area || ns.StartsWith("Wobble.Game." + area + ".", StringComparison.Ordinal);
        var reaches = Imports()
            .Where(kv => simulation.Any(area => Within(kv.Key, area)))
            .SelectMany(kv => kv.Value.Where(target => Within(target, "Gameplay")).Select(target => $"{kv.Key} -> {target}"))
            .Order(StringComparer.Ordinal);
        Assert.Empty(reaches);
    }

    /// <summary>
    /// The root (the content's GameContent and GameScene, and GameRoot) sits at the top: every layer reads the pictures
    /// and sounds from the base (GameSprites.Library, GameSounds.Bank), which the root fills. The namespaces under the
    /// content's own (templates, characters, machines, art) see the root's classes without naming its namespace, so
    /// the import test cannot see them reach it: the root's classes are looked for by name.
    /// </summary>
    [Fact]
    public void Only_the_root_names_the_content_root()
    {
        var reaches = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "src", "Wobble.Game"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            if (NamespaceLine().Match(text) is not { Success: true } ns || ns.Groups[1].Value is "Wobble.Game.Content" or "Wobble.Game.App.Root") continue;
            reaches.AddRange(RootClass().Matches(text).Select(m => $"{Path.GetRelativePath(RepoPaths.Root, file)} names {m.Value}"));
        }
        Assert.Empty(reaches);
    }

    [GeneratedRegex(@"\b(GameContent|GameScene|GameRoot)\b")]
    private static partial Regex RootClass();

    [GeneratedRegex(@"^namespace (Wobble\.Game[\w\.]*);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using (Wobble\.Game[\w\.]*);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"^(namespace|using) .*$", RegexOptions.Multiline)]
    private static partial Regex NamespaceOrUsing();

    [GeneratedRegex(@"\b(Wobble\.Game(?:\.[A-Z]\w*)+)\.[A-Z]\w*")]
    private static partial Regex Qualified();
}
