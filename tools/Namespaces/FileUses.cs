using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Tenwave.Namespaces;

/// <summary>
/// What one source file takes from the game: the game types it names by their simple name (which its
/// <c>using</c> lines must bring in), the extension methods it calls, the qualified names it writes out, and,
/// for the figures, every reference to a game type or member.
/// </summary>
sealed class FileUses
{
    /// <summary>Namespaces the file's simple names and extension calls need.</summary>
    public readonly HashSet<string> Needed = new(StringComparer.Ordinal);

    /// <summary>Game types the file names by their simple name (each may need an alias if another imported namespace has its name).</summary>
    public readonly HashSet<INamedTypeSymbol> ByName = new(SymbolEqualityComparer.Default);

    /// <summary>Qualified names in the body whose namespace part is to be rewritten.</summary>
    public readonly List<(TextSpan Span, string Text)> Edits = [];

    /// <summary>
    /// Where a simple name that binds to another assembly's type is taken for the game's type of that name: in a
    /// file of the game's namespaces written for the namespaces of before, the game's type hid the other (System.Index
    /// behind the game's Index); with the game's type gone from the file's sight, the name found the other instead.
    /// </summary>
    public readonly HashSet<int> Rebound = [];

    /// <summary>Every reference to a game type or one of its members, by the top-level type, with the count.</summary>
    public readonly Dictionary<INamedTypeSymbol, int> References = new(SymbolEqualityComparer.Default);

    readonly HashSet<string> enclosing;

    public FileUses(SemanticModel model, GameMap map)
    {
        var root = model.SyntaxTree.GetRoot();
        var ns = root.DescendantNodes(n => n is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax)
            .OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString();
        enclosing = Rewrite.Enclosing(ns);
        foreach (var node in Walk(root))
        {
            switch (node)
            {
                case SimpleNameSyntax name:
                    Name(model, map, name);
                    break;
                case ForEachStatementSyntax f:
                    Extension(map, model.GetForEachStatementInfo(f).GetEnumeratorMethod);
                    break;
                case ForEachVariableStatementSyntax f:
                    Extension(map, model.GetForEachStatementInfo(f).GetEnumeratorMethod);
                    Extension(map, model.GetDeconstructionInfo(f).Method);
                    break;
                case AwaitExpressionSyntax a:
                    Extension(map, model.GetAwaitExpressionInfo(a).GetAwaiterMethod);
                    break;
                case InitializerExpressionSyntax i when i.IsKind(SyntaxKind.CollectionInitializerExpression):
                    foreach (var e in i.Expressions) Extension(map, model.GetCollectionInitializerSymbolInfo(e).Symbol as IMethodSymbol);
                    break;
                case AssignmentExpressionSyntax a when a.Left is TupleExpressionSyntax or DeclarationExpressionSyntax:
                    Extension(map, model.GetDeconstructionInfo(a).Method);
                    break;
                case ImplicitObjectCreationExpressionSyntax n:
                    Count(map.TopLevel(model.GetSymbolInfo(n).Symbol));
                    break;
            }
        }
    }

    /// <summary>Every node of the file but the using lines and the namespace's own name, doc comments included.</summary>
    public static IEnumerable<SyntaxNode> Walk(SyntaxNode root)
    {
        var skip = root.DescendantNodes(n => n is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax)
            .OfType<BaseNamespaceDeclarationSyntax>().Select(n => n.Name.Span).ToList();
        return root.DescendantNodes(n => n is not UsingDirectiveSyntax, descendIntoTrivia: true)
            .Where(n => n is not UsingDirectiveSyntax && !skip.Any(s => s.Contains(n.Span)));
    }

    /// <summary>The name is looked up by its simple name (not as the member part of a qualified name or access).</summary>
    public static bool IsLookedUp(SimpleNameSyntax name) => name.Parent switch
    {
        QualifiedNameSyntax q => q.Right != name,
        MemberAccessExpressionSyntax m => m.Name != name,
        MemberBindingExpressionSyntax => false,
        AliasQualifiedNameSyntax a => a.Name != name,
        NameMemberCrefSyntax { Parent: QualifiedCrefSyntax } => false,
        _ => true,
    };

    /// <summary>The symbol a name binds to, or its first candidate when it binds to none alone.</summary>
    public static ISymbol? Bound(SemanticModel model, SyntaxNode node, GameMap? map = null)
    {
        var info = model.GetSymbolInfo(node);
        // Of an ambiguous name's candidates, the game's type (the other came in through another using).
        var symbol = info.Symbol
            ?? info.CandidateSymbols.FirstOrDefault(c => map?.TopLevel(c) != null)
            ?? (info.CandidateSymbols.Length > 0 ? info.CandidateSymbols[0] : null);
        // An attribute's name binds to the constructor it calls.
        return symbol is IMethodSymbol { MethodKind: MethodKind.Constructor } c && node.Parent is AttributeSyntax ? c.ContainingType : symbol;
    }

    void Name(SemanticModel model, GameMap map, SimpleNameSyntax name)
    {
        if (name is IdentifierNameSyntax { IsVar: true }) return;
        var symbol = Bound(model, name, map);
        var top = map.TopLevel(symbol);
        if (symbol == null)
        {
            Unbound(model, map, name);
            return;
        }
        Count(top);
        if (IsLookedUp(name))
        {
            if (top == null && symbol is INamedTypeSymbol { ContainingType: null } other && enclosing.Contains(Layout.RootNamespace)
                && !enclosing.Contains(other.ContainingNamespace.ToDisplayString()) && model.GetAliasInfo(name) == null
                && map.Named(name.Identifier.Text, other.Arity) is { } hidden)
            {
                Count(hidden);
                Needed.Add(map.NamespaceOf(hidden));
                ByName.Add(hidden);
                Rebound.Add(name.SpanStart);
                return;
            }
            if (top == null || !map.IsType(symbol, top)) return;
            // A name given by an alias of another name stays as it is; an alias of the type's own name is
            // the tool's (made where two imported namespaces have the name) and is decided again.
            if (model.GetAliasInfo(name) is { } alias && alias.Name != top.Name) return;
            Needed.Add(map.NamespaceOf(top));
            ByName.Add(top);
            return;
        }
        if (symbol is IMethodSymbol method)
        {
            Extension(map, method, count: false);
            return;
        }
        // A type written out with its namespace (Tenwave.Game.X): the namespace part follows the type.
        if (top != null && map.IsType(symbol, top))
        {
            var left = name.Parent switch
            {
                QualifiedNameSyntax q => (SyntaxNode)q.Left,
                MemberAccessExpressionSyntax m => m.Expression,
                NameMemberCrefSyntax { Parent: QualifiedCrefSyntax c } => c.Container,
                _ => null,
            };
            if (left != null && model.GetSymbolInfo(left).Symbol is INamespaceSymbol ns && map.GameNamespaces.Contains(ns.ToDisplayString()))
            {
                var target = map.NamespaceOf(top);
                if (ns.ToDisplayString() != target)
                    Edits.Add((left.Span, left.ToString().StartsWith("global::", StringComparison.Ordinal) ? "global::" + target : target));
            }
        }
    }

    /// <summary>
    /// A name that binds to nothing: in a file written for the namespaces of before (taken as it is from another
    /// branch), a game type's simple name finds nothing until its namespace is imported, and its qualified name
    /// (Tenwave.Game.X) names a type no longer there. Both are known by the name, which is unique in the game.
    /// </summary>
    void Unbound(SemanticModel model, GameMap map, SimpleNameSyntax name)
    {
        var arity = name is GenericNameSyntax g ? g.Arity : 0;
        if (IsLookedUp(name))
        {
            if (map.Named(name.Identifier.Text, arity) is not { } type) return;
            Count(type);
            Needed.Add(map.NamespaceOf(type));
            ByName.Add(type);
            return;
        }
        foreach (var ns in map.ExtensionNamespaces(name.Identifier.Text)) Needed.Add(ns);
        var left = name.Parent switch
        {
            QualifiedNameSyntax q => (SyntaxNode)q.Left,
            MemberAccessExpressionSyntax m => m.Expression,
            NameMemberCrefSyntax { Parent: QualifiedCrefSyntax c } => c.Container,
            _ => null,
        };
        if (left != null && model.GetSymbolInfo(left).Symbol is INamespaceSymbol present
            && map.Retarget(present.ToDisplayString() + "." + name.Identifier.Text) is { } retargeted)
        {
            Count(map.Named(name.Identifier.Text, arity));
            var target = retargeted[..retargeted.LastIndexOf('.')];
            if (target != present.ToDisplayString())
                Edits.Add((left.Span, left.ToString().StartsWith("global::", StringComparison.Ordinal) ? "global::" + target : target));
        }
    }

    void Extension(GameMap map, IMethodSymbol? method, bool count = true)
    {
        if (method == null) return;
        var definition = method.ReducedFrom ?? (method.IsExtensionMethod ? method : null);
        if (definition == null) return;
        var top = map.TopLevel(definition);
        if (top == null) return;
        if (count) Count(top);
        Needed.Add(map.NamespaceOf(top));
    }

    void Count(INamedTypeSymbol? top)
    {
        if (top != null) References[top] = References.GetValueOrDefault(top) + 1;
    }
}
