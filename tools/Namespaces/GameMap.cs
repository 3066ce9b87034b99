using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tenwave.Namespaces;

/// <summary>
/// Where each of the game's top-level types belongs: its area folder and the namespace of that folder; and
/// the namespace each game file is to declare.
/// </summary>
sealed class GameMap
{
    public readonly string Root;
    public readonly Dictionary<INamedTypeSymbol, string> FolderOfType = new(SymbolEqualityComparer.Default);

    /// <summary>The game's top-level types by their full metadata name: a project that references the game may see its
    /// types through other symbols (retargeted to its own references), so a type is known by name.</summary>
    readonly Dictionary<string, INamedTypeSymbol> byName = new(StringComparer.Ordinal);
    readonly Dictionary<(string, int), INamedTypeSymbol> simple = [];
    readonly Dictionary<string, List<string>> extensions = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> FolderOfFile = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> NamespaceOfFile = new(StringComparer.Ordinal);

    /// <summary>(name, arity) of the types each area namespace will hold.</summary>
    public readonly Dictionary<string, HashSet<(string Name, int Arity)>> Provides = new(StringComparer.Ordinal);

    /// <summary>Namespaces the game's types are in now, and will be in.</summary>
    public readonly HashSet<string> GameNamespaces = new(StringComparer.Ordinal) { Layout.RootNamespace };

    public readonly List<string> Problems = [];
    readonly string assembly;

    public GameMap(string root, Workspace workspace)
    {
        Root = root;
        var game = workspace.Game;
        assembly = game.AssemblyName!;
        foreach (var a in Layout.Areas)
        {
            GameNamespaces.Add(a.Namespace);
            Provides[a.Namespace] = [];
        }
        var files = new Dictionary<INamedTypeSymbol, List<string>>(SymbolEqualityComparer.Default);
        foreach (var tree in game.SyntaxTrees)
        {
            var relative = Relative(tree.FilePath);
            if (relative == null) continue;
            var folder = Layout.FolderOf(relative);
            if (folder == null)
            {
                if (TopLevelTypes(tree).Any()) Problems.Add($"{relative}: the file is in no area folder ({string.Join(", ", Layout.Areas.Select(a => a.Folder))})");
                continue;
            }
            FolderOfFile[tree.FilePath] = folder;
            var model = game.GetSemanticModel(tree);
            foreach (var declaration in TopLevelTypes(tree))
            {
                var type = (INamedTypeSymbol)model.GetDeclaredSymbol(declaration)!;
                if (!files.TryGetValue(type, out var list)) files[type] = list = [];
                list.Add(tree.FilePath);
            }
        }
        foreach (var (type, list) in files)
        {
            var folders = list.Select(f => FolderOfFile[f]).Distinct().ToList();
            string folder;
            if (Layout.Homes.TryGetValue(type.Name, out var home))
            {
                if (!folders.Contains(home)) Problems.Add($"{type.Name}: its home folder {home} holds none of its parts");
                folder = home;
            }
            else if (folders.Count == 1) folder = folders[0];
            else
            {
                Problems.Add($"{type.Name} has parts in {string.Join(", ", folders)}: name its home folder in Layout.Homes");
                folder = folders[0];
            }
            FolderOfType[type] = folder;
            byName[Key(type)] = type;
            simple[(type.Name, type.Arity)] = type;
            foreach (var m in type.GetMembers().OfType<IMethodSymbol>().Where(m => m.IsExtensionMethod))
            {
                if (!extensions.TryGetValue(m.Name, out var namespaces)) extensions[m.Name] = namespaces = [];
                namespaces.Add(Layout.NamespaceOf(folder));
            }
            GameNamespaces.Add(type.ContainingNamespace.ToDisplayString());
            Provides[Layout.NamespaceOf(folder)].Add((type.Name, type.Arity));
        }
        foreach (var (file, folder) in FolderOfFile)
        {
            var tree = game.SyntaxTrees.First(t => t.FilePath == file);
            var model = game.GetSemanticModel(tree);
            var homes = TopLevelTypes(tree).Select(d => FolderOfType[(INamedTypeSymbol)model.GetDeclaredSymbol(d)!]).Distinct().ToList();
            if (homes.Count > 1) Problems.Add($"{Relative(file)}: declares types that live in different folders ({string.Join(", ", homes)}): split the file");
            NamespaceOfFile[file] = Layout.NamespaceOf(homes.Count > 0 ? homes[0] : folder);
        }
    }

    public string? Relative(string path)
    {
        var relative = Path.GetRelativePath(Path.Combine(Root, Layout.GameFolder), path).Replace('\\', '/');
        return relative.StartsWith("../", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? null : relative;
    }

    static IEnumerable<MemberDeclarationSyntax> TopLevelTypes(SyntaxTree tree) =>
        tree.GetRoot().DescendantNodes(n => n is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax)
            .OfType<MemberDeclarationSyntax>()
            .Where(m => m is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax);

    /// <summary>The game's top-level type that <paramref name="symbol"/> is or belongs to, if it is the game's.</summary>
    public INamedTypeSymbol? TopLevel(ISymbol? symbol)
    {
        if (symbol == null || symbol is INamespaceSymbol || symbol.ContainingAssembly?.Name != assembly) return null;
        var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
        while (type?.ContainingType != null) type = type.ContainingType;
        return type == null ? null : byName.GetValueOrDefault(Key(type.OriginalDefinition));
    }

    /// <summary>The symbol is the game's top-level type <paramref name="top"/> itself (not a member or a nested type of it).</summary>
    public bool IsType(ISymbol? symbol, INamedTypeSymbol top) =>
        symbol is INamedTypeSymbol type && type.ContainingType == null && symbol.ContainingAssembly?.Name == assembly
        && Key(type.OriginalDefinition) == Key(top);

    /// <summary>
    /// The game's top-level type of this simple name and arity (names are unique in the game), for a name that
    /// binds to nothing: a file still written for the namespaces of before, say, taken as it is from another branch.
    /// </summary>
    public INamedTypeSymbol? Named(string name, int arity) => simple.GetValueOrDefault((name, arity));

    /// <summary>The namespaces of the game's extension methods of this name, for a call that binds to nothing.</summary>
    public IEnumerable<string> ExtensionNamespaces(string name) => extensions.GetValueOrDefault(name) ?? [];

    /// <summary>
    /// A written name of a game type or of something in one ("Tenwave.Game.Index.Key", "global::Tenwave.Game.Core.Index")
    /// with the namespace the type now lives in, or null when the name is not one.
    /// </summary>
    public string? Retarget(string written)
    {
        var global = written.StartsWith("global::", StringComparison.Ordinal);
        var name = global ? written["global::".Length..] : written;
        if (!name.StartsWith(Layout.RootNamespace + ".", StringComparison.Ordinal)) return null;
        var parts = name[(Layout.RootNamespace.Length + 1)..].Split('.');
        for (var i = 0; i < parts.Length; i++)
        {
            var head = parts[i];
            var lt = head.IndexOf('<', StringComparison.Ordinal);
            var type = Named(lt < 0 ? head : head[..lt], 0) ?? (lt < 0 ? null : simple.Values.FirstOrDefault(t => t.Name == head[..lt] && t.Arity > 0));
            if (type == null) continue;
            var prefix = string.Join(".", new[] { Layout.RootNamespace }.Concat(parts[..i]));
            if (!GameNamespaces.Contains(prefix)) return null;
            return (global ? "global::" : "") + NamespaceOf(type) + "." + string.Join(".", parts[i..]);
        }
        return null;
    }

    static string Key(INamedTypeSymbol type) => type.ContainingNamespace.ToDisplayString() + "." + type.MetadataName;

    public string NamespaceOf(INamedTypeSymbol type) => Layout.NamespaceOf(FolderOfType[type]);

    /// <summary>The namespace a file of the game is to declare, or null for a file of another project.</summary>
    public string? DeclaredNamespace(string file) => NamespaceOfFile.GetValueOrDefault(file);
}
