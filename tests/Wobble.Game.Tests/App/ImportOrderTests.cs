using System.Text.RegularExpressions;
using Wobble.Game.Tests.Robustness;

namespace Wobble.Game.Tests.App;

/// <summary>
/// The game's namespaces import one way, in the order of the README's Layout section: each names only the layers below
/// its own, no two of them import each other both ways, and the reaches up the order that no import shows are looked
/// for on their own.
/// </summary>
public sealed partial class ImportOrderTests
{
    /// <summary>Every file of the game with its namespace and the game namespaces it names (by a using or written out).</summary>
    private static List<(string File, string Ns, HashSet<string> Targets)> Files()
    {
        var namespaces = new HashSet<string>(StringComparer.Ordinal);
        var named = new List<(string File, string Ns, List<string> Names)>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "src", "Wobble.Game"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            var ns = NamespaceLine().Match(text);
            if (!ns.Success) continue;
            // Names written out in the code (not the file's own namespace line, nor its usings).
            var code = NamespaceOrUsing().Replace(text, "");
            var names = UsingLine().Matches(text).Select(m => m.Groups[1].Value).Concat(Qualified().Matches(code).Select(m => m.Groups[1].Value));
            namespaces.Add(ns.Groups[1].Value);
            named.Add((Path.GetRelativePath(RepoPaths.Root, file), ns.Groups[1].Value, names.ToList()));
        }
        var files = new List<(string File, string Ns, HashSet<string> Targets)>();
        foreach (var (file, ns, names) in named)
        {
            var targets = new HashSet<string>(StringComparer.Ordinal);
            foreach (var name in names)
            {
                // "Wobble.Game.Bodies.HumanController" names the namespace "Wobble.Game.Bodies".
                var target = name;
                while (target.Length > 0 && !namespaces.Contains(target)) target = target.Contains('.') ? target[..target.LastIndexOf('.')] : "";
                if (target.Length > 0 && target != ns) targets.Add(target);
            }
            files.Add((file, ns, targets));
        }
        return files;
    }

    /// <summary>Every namespace of the game with the game namespaces its files name.</summary>
    private static Dictionary<string, HashSet<string>> Imports()
    {
        var imports = new Dictionary<string, HashSet<string>>();
        foreach (var (_, ns, targets) in Files())
        {
            if (!imports.TryGetValue(ns, out var all)) imports[ns] = all = new HashSet<string>();
            all.UnionWith(targets);
        }
        return imports;
    }

    /// <summary>"Wobble.Game.Bodies.Standins" is "Bodies.Standins".</summary>
    private static string Short(string ns) => ns["Wobble.Game.".Length..];

    /// <summary>
    /// The README's order of the game's namespaces, top first: each layer may name those below it. A namespace takes
    /// the layer of the longest name here that it is or lies under (<c>Weapons.Guns</c> is <c>Weapons</c>).
    /// </summary>
    private static readonly string[][] Layers =
    [
        ["App.Root", "Content"],
        ["Content.Templates", "Content.Characters", "Content.Machines"],
        ["Screens"],
        ["Gameplay"],
        // The simulation, top down.
        ["Characters", "Bodies.Accessories"],
        ["Vehicles"],
        ["Weapons"],
        ["Bodies"],
        ["Objects"],
        ["Files", "Online", "Services"],
        ["App.UI"],
        // The base.
        ["App", "App.Enums", "Content.Art", "Content.Sounds", "Content.Physics", "Content.Maps"],
    ];

    [Fact]
    public void Every_game_namespace_names_only_layers_below_its_own()
    {
        static int? LayerOf(string ns)
        {
            var s = Short(ns);
            var best = (Length: -1, Layer: (int?)null);
            for (var i = 0; i < Layers.Length; i++)
                foreach (var name in Layers[i])
                    if ((s == name || s.StartsWith(name + ".", StringComparison.Ordinal)) && name.Length > best.Length) best = (name.Length, Layers.Length - i);
            return best.Layer;
        }
        var files = Files();
        Assert.Empty(files.Select(f => f.Ns).Distinct().Where(ns => LayerOf(ns) == null).Select(ns => $"{Short(ns)} has no place in the order"));
        var upward = files.SelectMany(f => f.Targets.Where(t => LayerOf(t) > LayerOf(f.Ns)).Select(t => $"{Short(f.Ns)} -> {Short(t)} in {f.File}"));
        Assert.Empty(upward.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void No_two_game_namespaces_import_each_other()
    {
        var imports = Imports();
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

    [GeneratedRegex(@"^using (?:static )?(?:\w+ = )?(Wobble\.Game[\w\.]*);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"^(namespace|using) .*$", RegexOptions.Multiline)]
    private static partial Regex NamespaceOrUsing();

    [GeneratedRegex(@"\b(Wobble\.Game(?:\.[A-Z]\w*)+)\.[A-Z]\w*")]
    private static partial Regex Qualified();
}
