/*
 * Computes a file's new text without touching the disk. File gathers edits against the original
 * text: those FileUses already found, the namespace name, and one block that replaces the using
 * lines. It applies them together at the end. What it cannot decide goes into the caller's
 * problems list while the work continues, so one run reports as much as possible; the returned
 * text is only fit to use if that list stayed empty. Retarget and Provides answer for the
 * namespaces as they will be, while the semantic model still shows them as they are.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Tenwave.Namespaces;

/// <summary>
/// Writes one file anew: the namespace its folder gives it (a game file), and the using lines its names need,
/// sorted the way the formatter sorts them. Using lines of other namespaces stay; using lines of the game's
/// namespaces are decided again from what the file names.
/// </summary>
static class Rewrite
{
    /// <summary>A using line: 0 a namespace, 1 a static import, 2 an alias; the text without "using" and ";".</summary>
    sealed record Line(int Kind, string Key, string Text, bool Global = false);

    public static string File(SemanticModel model, GameMap map, FileUses uses, IReadOnlySet<string> globalUsings, List<string> problems)
    {
        var tree = model.SyntaxTree;
        var root = (CompilationUnitSyntax)tree.GetRoot();
        var text = tree.GetText().ToString();
        var where = map.Relative(tree.FilePath) ?? tree.FilePath;
        // A copy, so that the edits added here do not end up in the shared FileUses.
        var edits = new List<(TextSpan Span, string Text)>(uses.Edits);

        // Descends only through namespaces, not into types; a nested namespace counts as a second
        // one.
        var namespaces = root.DescendantNodes(n => n is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax)
            .OfType<BaseNamespaceDeclarationSyntax>().ToList();
        var declaration = namespaces.FirstOrDefault();
        var fileNamespace = declaration?.Name.ToString();
        if (map.DeclaredNamespace(tree.FilePath) is { } declared)
        {
            if (namespaces.Count > 1) problems.Add($"{where}: more than one namespace in the file");
            else if (declaration == null)
            {
                // A file with nothing but using lines or assembly attributes has no members and
                // needs no namespace.
                if (root.Members.Count > 0) problems.Add($"{where}: declares types outside a namespace");
            }
            else if (fileNamespace != declared)
            {
                edits.Add((declaration.Name.Span, declared));
                fileNamespace = declared;
            }
        }
        // Must follow the change of fileNamespace above: what needs no using line depends on the
        // namespace the file will have.
        var visible = Enclosing(fileNamespace);

        var lines = new List<Line>();
        foreach (var (u, i) in root.Usings.Select((u, i) => (u, i)))
        {
            // The block replaces everything from the first using keyword to the last line, so
            // trivia in between would be lost. What stands before the first one is outside the
            // replaced span and stays.
            if (i > 0 && u.GetLeadingTrivia().Any(t => !t.IsKind(SyntaxKind.WhitespaceTrivia) && !t.IsKind(SyntaxKind.EndOfLineTrivia)))
                problems.Add($"{where}: a comment or directive among the using lines; move it, then run again");
            var global = u.GlobalKeyword.IsKind(SyntaxKind.GlobalKeyword);
            var target = u.NamespaceOrType.ToString();
            if (u.Alias != null)
            {
                var alias = u.Alias.Name.Identifier.Text;
                var symbol = (model.GetDeclaredSymbol(u) as IAliasSymbol)?.Target;
                var top = map.TopLevel(symbol);
                if (symbol is INamespaceSymbol ns && map.GameNamespaces.Contains(ns.ToDisplayString()))
                    problems.Add($"{where}: an alias of a game namespace ({alias}); name the types instead");
                // The alias binds to nothing, as in a file written for other namespaces, so only
                // its text can be mapped.
                if (symbol is null or IErrorTypeSymbol && !global && map.Retarget(target) is { } retargeted)
                {
                    var type = map.Named(retargeted[(retargeted.LastIndexOf('.') + 1)..], 0);
                    if (type != null && alias == type.Name && retargeted == map.NamespaceOf(type) + "." + type.Name) continue;
                    target = retargeted;
                }
                else if (top != null && !global)
                {
                    if (map.IsType(symbol, top) && top.Arity == 0)
                    {
                        // An alias that just repeats the type's name is dropped here; the ByName
                        // loop below adds it again if the name is still ambiguous.
                        if (alias == top.Name) continue;
                        target = map.NamespaceOf(top) + "." + top.Name;
                    }
                    else target = Retarget(target, top, map, where, problems);
                }
                lines.Add(new Line(2, alias, $"{alias} = {target}", global));
            }
            else if (u.StaticKeyword.IsKind(SyntaxKind.StaticKeyword))
            {
                var bound = model.GetSymbolInfo(u.NamespaceOrType).Symbol;
                var top = map.TopLevel(bound);
                if (top != null) target = Retarget(target, top, map, where, problems);
                else if (bound == null && map.Retarget(target) is { } retargeted) target = retargeted;
                lines.Add(new Line(1, target, "static " + target, global));
            }
            else
            {
                // Dropped because uses.Needed brings it back if it is still wanted. A global one
                // stays, since it serves other files of the project too.
                if (map.GameNamespaces.Contains(target) && !global) continue;
                lines.Add(new Line(0, target, target, global));
            }
        }

        var imported = new HashSet<string>(globalUsings, StringComparer.Ordinal);
        imported.UnionWith(lines.Where(l => l.Kind == 0).Select(l => l.Key));
        foreach (var ns in uses.Needed.Where(n => !visible.Contains(n)).Order(StringComparer.Ordinal))
            if (imported.Add(ns)) lines.Add(new Line(0, ns, ns));
        // Settles names that two imports would make ambiguous. If a file uses a Timer of
        // Tenwave.Game.Core and also imports System.Threading, it gets "using Timer =
        // Tenwave.Game.Core.Timer;". Enclosing namespaces are searched before using lines, so
        // types there need no alias. An alias cannot name an open generic type, hence the problem
        // instead.
        foreach (var type in uses.ByName.OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            var ns = map.NamespaceOf(type);
            if (visible.Contains(ns)) continue;
            var others = imported.Where(n => n != ns && Provides(model.Compilation, map, n, type)).ToList();
            if (others.Count == 0) continue;
            if (type.Arity > 0) problems.Add($"{where}: {type.Name}<> is also in {string.Join(", ", others)}; qualify it by hand");
            else lines.Add(new Line(2, type.Name, $"{type.Name} = {ns}.{type.Name}"));
        }

        // Different old lines can become the same text once retargeted, and a repeated alias is an
        // error.
        lines = lines.DistinctBy(l => (l.Global, l.Text)).ToList();
        lines.Sort(Compare);
        var block = string.Concat(lines.Select(l => (l.Global ? "global using " : "using ") + l.Text + ";\n"));
        if (root.Usings.Count > 0)
        {
            var start = root.Usings[0].SpanStart;
            var end = SkipBlankLines(text, root.Usings[^1].FullSpan.End);
            edits.Add((TextSpan.FromBounds(start, end), block.Length > 0 ? block + "\n" : ""));
        }
        else if (block.Length > 0)
        {
            // The first token's span leaves out its leading trivia, so a header comment stays
            // above the new lines. In an empty file the token is the zero-width end of file.
            var first = root.GetFirstToken(includeZeroWidth: true);
            edits.Add((new TextSpan(first.SpanStart, 0), block + "\n"));
        }

        // Working from the end backwards keeps the earlier offsets valid, as each span refers to
        // the original text. The spans must not overlap.
        foreach (var (span, replacement) in edits.OrderByDescending(e => e.Span.Start))
            text = text[..span.Start] + replacement + text[span.End..];
        return text;
    }

    /// <summary>The namespaces whose members a file in <paramref name="ns"/> sees without a using: it and its parents.</summary>
    public static HashSet<string> Enclosing(string? ns)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        // "Tenwave.Game.UI" gives itself, "Tenwave.Game" and "Tenwave"; null or empty gives an
        // empty set.
        for (var n = ns; !string.IsNullOrEmpty(n); n = n.Contains('.') ? n[..n.LastIndexOf('.')] : null) set.Add(n);
        return set;
    }

    /// <summary>A name beginning with the type's present namespace, written with its new one.</summary>
    static string Retarget(string name, INamedTypeSymbol top, GameMap map, string where, List<string> problems)
    {
        var present = top.ContainingNamespace.ToDisplayString();
        var written = name.StartsWith("global::", StringComparison.Ordinal) ? name["global::".Length..] : name;
        if (!written.StartsWith(present + ".", StringComparison.Ordinal))
        {
            problems.Add($"{where}: cannot retarget '{name}'; write it with the full namespace");
            return name;
        }
        // With a present namespace of Tenwave.Game and a new one of Tenwave.Game.Core,
        // "global::Tenwave.Game.A.B" becomes "global::Tenwave.Game.Core.A.B". The length
        // difference tells that the prefix was cut off and must return.
        return (written.Length < name.Length ? "global::" : "") + map.NamespaceOf(top) + written[present.Length..];
    }

    /// <summary>Whether the namespace <paramref name="ns"/> (after the sweep) has a type of the name and arity of <paramref name="type"/> that the file can see.</summary>
    static bool Provides(Compilation compilation, GameMap map, string ns, INamedTypeSymbol type)
    {
        // The map answers first because the compilation still has the game's types in their
        // present namespaces. Other namespaces are looked up there, and types the file cannot
        // access do not count, as they cause no ambiguity.
        if (map.Provides.TryGetValue(ns, out var names)) return names.Contains((type.Name, type.Arity));
        if (map.GameNamespaces.Contains(ns)) return false;
        INamespaceSymbol? symbol = compilation.GlobalNamespace;
        foreach (var part in ns.Split('.')) symbol = symbol?.GetNamespaceMembers().FirstOrDefault(n => n.Name == part);
        return symbol != null && symbol.GetTypeMembers(type.Name, type.Arity).Any(t => compilation.IsSymbolAccessibleWithin(t, compilation.Assembly));
    }

    static int SkipBlankLines(string text, int at)
    {
        while (true)
        {
            // The position moves only past a whole blank line, so the indentation of the next real
            // line is kept: in "\n  \n  x" it goes from 0 to 1 to 4 and stops.
            var i = at;
            while (i < text.Length && text[i] is ' ' or '\t' or '\r') i++;
            if (i < text.Length && text[i] == '\n') at = i + 1;
            else return at;
        }
    }

    /// <summary>The formatter's order: global before local; namespaces, then static imports, then aliases; System first; by name.</summary>
    static int Compare(Line a, Line b)
    {
        if (a.Global != b.Global) return a.Global ? -1 : 1;
        if (a.Kind != b.Kind) return a.Kind.CompareTo(b.Kind);
        if (a.Kind != 2)
        {
            var sa = IsSystem(a.Key);
            var sb = IsSystem(b.Key);
            if (sa != sb) return sa ? -1 : 1;
        }
        // Compares part by part, so a difference in case decides before later parts do: "A.Z"
        // sorts before "a.B".
        var pa = a.Key.Split('.');
        var pb = b.Key.Split('.');
        for (var i = 0; i < Math.Min(pa.Length, pb.Length); i++)
        {
            var c = string.Compare(pa[i], pb[i], StringComparison.OrdinalIgnoreCase);
            if (c == 0) c = string.Compare(pa[i], pb[i], StringComparison.Ordinal);
            if (c != 0) return c;
        }
        // A parent precedes its children, as System does System.IO. The text breaks the last ties,
        // which matters because List.Sort is not stable.
        var byLength = pa.Length.CompareTo(pb.Length);
        return byLength != 0 ? byLength : string.Compare(a.Text, b.Text, StringComparison.Ordinal);
    }

    static bool IsSystem(string name) => name == "System" || name.StartsWith("System.", StringComparison.Ordinal);
}
