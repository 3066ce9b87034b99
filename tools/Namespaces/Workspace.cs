using System.Collections.Concurrent;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Tenwave.Namespaces;

/// <summary>A source file as read from disk, with the encoding details needed to write it back unchanged.</summary>
sealed record SourceFile(string Path, string Text, bool Bom);

/// <summary>
/// The compilations of the game and of its users, built from the given texts: each user references the
/// game's (and any other user's) compilation, so that one set of texts is checked as a whole.
/// </summary>
sealed class Workspace
{
    static readonly ConcurrentDictionary<string, MetadataReference> metadata = new();

    public readonly List<ProjectInfo> Projects;
    public readonly Dictionary<string, CSharpCompilation> Compilations = new(StringComparer.Ordinal);

    /// <summary>Project of each tree, by the tree's path.</summary>
    public readonly Dictionary<string, ProjectInfo> ProjectOf = new(StringComparer.Ordinal);

    public Workspace(List<ProjectInfo> projects, IReadOnlyDictionary<string, string> texts)
    {
        Projects = projects;
        foreach (var p in projects)
        {
            var parse = new CSharpParseOptions(LanguageVersion.Latest, DocumentationMode.Diagnose, SourceCodeKind.Regular, p.Defines);
            var trees = new SyntaxTree[p.Sources.Length];
            Parallel.For(0, trees.Length, i =>
                trees[i] = CSharpSyntaxTree.ParseText(SourceText.From(texts[p.Sources[i]], Encoding.UTF8), parse, p.Sources[i]));
            var references = p.References.Select(r =>
                Compilations.TryGetValue(System.IO.Path.GetFileNameWithoutExtension(r), out var c)
                    ? c.ToMetadataReference()
                    : metadata.GetOrAdd(r, path => MetadataReference.CreateFromFile(path)));
            var options = new CSharpCompilationOptions(p.Kind, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: p.AllowUnsafe);
            Compilations[p.AssemblyName] = CSharpCompilation.Create(p.AssemblyName, trees, references, options);
            foreach (var s in p.Sources) ProjectOf[s] = p;
        }
    }

    public CSharpCompilation Game => Compilations[Projects[0].AssemblyName];

    public IEnumerable<(ProjectInfo Project, CSharpCompilation Compilation, SyntaxTree Tree)> Trees() =>
        Projects.SelectMany(p => Compilations[p.AssemblyName].SyntaxTrees.Select(t => (p, Compilations[p.AssemblyName], t)));

    public static SourceFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var bom = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF;
        return new SourceFile(path, new UTF8Encoding(false).GetString(bytes, bom ? 3 : 0, bytes.Length - (bom ? 3 : 0)), bom);
    }

    public static void Write(SourceFile file, string text) =>
        File.WriteAllText(file.Path, text, new UTF8Encoding(file.Bom));

    /// <summary>The errors of every compilation, counted by file and code.</summary>
    public Dictionary<(string File, string Id), int> Errors()
    {
        var counts = new ConcurrentDictionary<(string, string), int>();
        Parallel.ForEach(Compilations.Values, c =>
        {
            foreach (var d in c.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error || d.Id is "CS1574" or "CS1580" or "CS1584"))
                counts.AddOrUpdate((d.Location.SourceTree?.FilePath ?? "", d.Id), 1, (_, n) => n + 1);
        });
        return new(counts);
    }

    /// <summary>The first error of each (file, code) pair, for the report.</summary>
    public IEnumerable<Diagnostic> ErrorsOf(string file, string id) =>
        Compilations[ProjectOf[file].AssemblyName].SyntaxTrees.Where(t => t.FilePath == file)
            .SelectMany(t => Compilations[ProjectOf[file].AssemblyName].GetSemanticModel(t).GetDiagnostics())
            .Where(d => d.Id == id);
}
