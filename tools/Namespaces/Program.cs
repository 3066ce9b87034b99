using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.CodeAnalysis;
using Tenwave.Namespaces;

// Gives each game folder its namespace and each file (of the game and of every project that uses it) the
// using lines its names need. Run from the repository, after a build:
//   dotnet run --project tools/Namespaces            rewrite the files (nothing is written unless the result compiles as before)
//   dotnet run --project tools/Namespaces -- --check say which files would change; exit 1 if any
//   dotnet run --project tools/Namespaces -- --measure  the folders' uses of each other, and the most used types
//   dotnet run --project tools/Namespaces -- --measure --files  each game file's uses of the other folders
//   dotnet run --project tools/Namespaces -- --measure --edges  every file's uses of every type, with counts (tab-separated)

var check = args.Contains("--check");
var measure = args.Contains("--measure");
var root = FindRoot();
Console.Error.WriteLine("reading the projects...");
var projects = Projects.LoadGameAndUsers(root);
var files = projects.SelectMany(p => p.Sources).Distinct().ToDictionary(f => f, Workspace.Read, StringComparer.Ordinal);
var before = new Workspace(projects, files.ToDictionary(f => f.Key, f => f.Value.Text, StringComparer.Ordinal));
var map = new GameMap(root, before);
if (map.Problems.Count > 0) return Fail(map.Problems);

Console.Error.WriteLine("reading what each file names...");
var trees = before.Trees().ToList();
var uses = new ConcurrentDictionary<string, FileUses>(StringComparer.Ordinal);
Parallel.ForEach(trees, t => uses[t.Tree.FilePath] = new FileUses(t.Compilation.GetSemanticModel(t.Tree), map));

if (measure)
{
    Figures.Print(map, uses, args.Contains("--files"), args.Contains("--edges"));
    return 0;
}

var problems = new ConcurrentBag<string>();
var texts = new ConcurrentDictionary<string, string>(StringComparer.Ordinal);
var globals = projects.ToDictionary(p => p.AssemblyName, p => GlobalUsings(before.Compilations[p.AssemblyName]));
// The build's generated files (global usings, assembly attributes) are read, never written.
static bool Generated(string path) => path.Contains("/obj/", StringComparison.Ordinal) || path.Contains("/bin/", StringComparison.Ordinal);
Parallel.ForEach(trees.Where(t => !Generated(t.Tree.FilePath)), t =>
{
    var local = new List<string>();
    texts[t.Tree.FilePath] = Rewrite.File(t.Compilation.GetSemanticModel(t.Tree), map, uses[t.Tree.FilePath], globals[t.Project.AssemblyName], local);
    foreach (var p in local) problems.Add(p);
});
foreach (var t in trees.Where(t => Generated(t.Tree.FilePath))) texts[t.Tree.FilePath] = files[t.Tree.FilePath].Text;
if (!problems.IsEmpty) return Fail(problems.Distinct().Order(StringComparer.Ordinal));

var changed = texts.Where(t => t.Value != files[t.Key].Text).Select(t => t.Key).Order(StringComparer.Ordinal).ToList();
if (changed.Count == 0)
{
    Console.WriteLine("nothing to change");
    return 0;
}
if (check)
{
    foreach (var f in changed) Console.WriteLine(Path.GetRelativePath(root, f));
    Console.WriteLine($"{changed.Count} files would change: run `dotnet run --project tools/Namespaces`");
    return 1;
}

Console.Error.WriteLine($"checking the {changed.Count} changed files...");
var after = new Workspace(projects, texts);
var failures = new List<string>();
var errorsBefore = before.Errors();
var errorsAfter = after.Errors();
// A file that compiled must compile as before; a file that did not (one written for the namespaces of before)
// must compile now. Partial methods that a source generator completes are the one error of the build kept;
// a doc comment's cref that names nothing (a warning the build does not ask for) must not be a new one.
static bool Cref(string id) => id is "CS1574" or "CS1580" or "CS1584";
foreach (var ((file, id), count) in errorsAfter.OrderBy(e => e.Key.File, StringComparer.Ordinal))
    if (id != "CS8795" && (count > errorsBefore.GetValueOrDefault((file, id)) || (changed.Contains(file) && !Cref(id))))
        failures.AddRange(after.ErrorsOf(file, id).Take(3).Select(d => d.ToString()));
var broken = errorsBefore.Where(e => e.Key.Id != "CS8795" && !Cref(e.Key.Id)).Select(e => e.Key.File).ToHashSet(StringComparer.Ordinal);
var mismatches = new ConcurrentBag<string>();
Parallel.ForEach(changed.Where(f => !broken.Contains(f)), file =>
{
    var c1 = before.Compilations[before.ProjectOf[file].AssemblyName];
    var c2 = after.Compilations[after.ProjectOf[file].AssemblyName];
    var b = Bindings.Of(c1.GetSemanticModel(c1.SyntaxTrees.First(t => t.FilePath == file)));
    var a = Bindings.Of(c2.GetSemanticModel(c2.SyntaxTrees.First(t => t.FilePath == file)));
    for (var i = 0; i < Math.Max(a.Count, b.Count); i++)
    {
        var was = i < b.Count ? b[i] : default;
        var now = i < a.Count ? a[i] : default;
        // A name that bound to nothing before (a cref written for the namespaces of before, say) may bind now.
        if (was.Name == now.Name && (was.Key == now.Key || was.Key == "(none)" || uses[file].Rebound.Contains(was.Position))) continue;
        mismatches.Add($"{Path.GetRelativePath(root, file)}:{now.Line}: '{now.Name}' now means {now.Key}, was {was.Key}");
        break;
    }
});
failures.AddRange(mismatches.Order(StringComparer.Ordinal));
if (failures.Count > 0) return Fail(failures);

foreach (var f in changed) Workspace.Write(files[f], texts[f]);
Console.WriteLine($"rewrote {changed.Count} files; run `dotnet format` and build");
return 0;

static string FindRoot()
{
    for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Tenwave.slnx"))) return d.FullName;
    throw new InvalidOperationException("run this from inside the repository (no Tenwave.slnx above the current folder)");
}

static HashSet<string> GlobalUsings(Compilation compilation) =>
    compilation.SyntaxTrees.SelectMany(t => ((Microsoft.CodeAnalysis.CSharp.Syntax.CompilationUnitSyntax)t.GetRoot()).Usings)
        .Where(u => u.GlobalKeyword.Text == "global" && u.Alias == null && u.StaticKeyword.Text != "static")
        .Select(u => u.NamespaceOrType.ToString().Replace("global::", "", StringComparison.Ordinal))
        .ToHashSet(StringComparer.Ordinal);

static int Fail(IEnumerable<string> lines)
{
    foreach (var l in lines) Console.Error.WriteLine(l);
    Console.Error.WriteLine("nothing was written");
    return 1;
}

/// <summary>Who uses whom, for the note and for the decision of what goes to the bottom.</summary>
static class Figures
{
    public static void Print(GameMap map, IReadOnlyDictionary<string, FileUses> uses, bool files, bool edges)
    {
        if (edges)
        {
            // Raw uses, for trying other layouts: file, used type, the files the type is declared in, count.
            foreach (var (file, u) in uses.Where(u => map.NamespaceOfFile.ContainsKey(u.Key)).OrderBy(u => u.Key, StringComparer.Ordinal))
                foreach (var (type, count) in u.References.OrderBy(r => r.Key.Name, StringComparer.Ordinal))
                    Console.WriteLine(string.Join("\t", map.Relative(file), type.Name,
                        string.Join(",", type.DeclaringSyntaxReferences.Select(r => map.Relative(r.SyntaxTree.FilePath)).Distinct()), count.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        if (files)
        {
            // Each game file's uses of the other namespaces' types: what it would take with it if it moved.
            foreach (var (file, u) in uses.Where(u => map.NamespaceOfFile.ContainsKey(u.Key)).OrderBy(u => u.Key, StringComparer.Ordinal))
            {
                var own = map.NamespaceOfFile[file];
                var outward = u.References.Where(r => map.NamespaceOf(r.Key) != own)
                    .GroupBy(r => Short(map.NamespaceOf(r.Key)))
                    .Select(g => $"{g.Key}:{g.Sum(r => r.Value)}({string.Join(",", g.OrderByDescending(r => r.Value).Take(4).Select(r => r.Key.Name))})")
                    .Order(StringComparer.Ordinal);
                Console.WriteLine($"{map.Relative(file)}\t{string.Join(" ", outward)}");
            }
            return;
        }
        // By the folders' namespaces (a partial type counts in its home's), and by the eight top folders.
        Pairs("namespaces (file's namespace -> used type's namespace)", map, uses, f => map.NamespaceOfFile[f], t => map.NamespaceOf(t));
        Pairs("top folders (file's folder -> used type's home folder)", map, uses, f => Top(map.FolderOfFile[f]), t => Top(map.FolderOfType[t]));

        var byType = new Dictionary<INamedTypeSymbol, (HashSet<string> Folders, int Count)>(SymbolEqualityComparer.Default);
        foreach (var (file, u) in uses)
        {
            var from = map.NamespaceOfFile.TryGetValue(file, out var ns) ? ns : "(outside the game)";
            foreach (var (type, count) in u.References)
            {
                if (!byType.TryGetValue(type, out var entry)) byType[type] = entry = (new HashSet<string>(StringComparer.Ordinal), 0);
                if (from != map.NamespaceOf(type) && from != "(outside the game)") entry.Folders.Add(from);
                byType[type] = (entry.Folders, entry.Count + count);
            }
        }
        Console.WriteLine();
        Console.WriteLine("types used by the most other namespaces (type, its folder, other namespaces using it, uses):");
        foreach (var (type, (folders, count)) in byType.OrderByDescending(e => e.Value.Folders.Count).ThenByDescending(e => e.Value.Count).Take(80))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {type.Name,-28} {map.FolderOfType[type],-14} {folders.Count}  {count,6}  {string.Join(" ", folders.Select(Short).Order())}"));
    }

    static string Top(string folder) => folder.Split('/')[0];

    static string Short(string ns) => ns.Replace("Tenwave.Game.", "", StringComparison.Ordinal);

    static void Pairs(string title, GameMap map, IReadOnlyDictionary<string, FileUses> uses, Func<string, string> from, Func<INamedTypeSymbol, string> to)
    {
        var counts = new Dictionary<(string, string), int>();
        foreach (var (file, u) in uses)
        {
            if (!map.FolderOfFile.ContainsKey(file)) continue;
            var a = from(file);
            foreach (var (type, n) in u.References)
            {
                var b = to(type);
                if (a != b) counts[(a, b)] = counts.GetValueOrDefault((a, b)) + n;
            }
        }
        var names = counts.Keys.SelectMany(k => new[] { k.Item1, k.Item2 }).Distinct().Order(StringComparer.Ordinal).ToList();
        int two = 0, one = 0, none = 0;
        for (var i = 0; i < names.Count; i++)
            for (var j = i + 1; j < names.Count; j++)
            {
                var ab = counts.GetValueOrDefault((names[i], names[j]));
                var ba = counts.GetValueOrDefault((names[j], names[i]));
                if (ab > 0 && ba > 0) two++;
                else if (ab > 0 || ba > 0) one++;
                else none++;
            }
        Console.WriteLine($"{title}: {names.Count} areas, {names.Count * (names.Count - 1) / 2} pairs: {two} both ways, {one} one way, {none} unused; {counts.Count} directions used");
        Console.WriteLine("  uses (row uses column):");
        Console.WriteLine("  " + "".PadRight(16) + string.Concat(names.Select(n => Short(n).PadLeft(12))));
        foreach (var a in names)
            Console.WriteLine("  " + Short(a).PadRight(16) + string.Concat(names.Select(b => (a == b ? "-" : counts.GetValueOrDefault((a, b)).ToString(CultureInfo.InvariantCulture)).PadLeft(12))));
    }
}
