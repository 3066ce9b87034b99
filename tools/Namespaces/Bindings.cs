using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tenwave.Namespaces;

/// <summary>
/// What every name of a file binds to, in order, with the game's area namespaces written as the one they
/// replace: the same list before and after a rewrite proves that no name now means something else (a game
/// type that an imported type of the same name quietly took the place of, say).
/// </summary>
static class Bindings
{
    static readonly SymbolDisplayFormat format = new(
        globalNamespaceStyle: SymbolDisplayGlobalNamespaceStyle.Omitted,
        typeQualificationStyle: SymbolDisplayTypeQualificationStyle.NameAndContainingTypesAndNamespaces,
        genericsOptions: SymbolDisplayGenericsOptions.IncludeTypeParameters,
        memberOptions: SymbolDisplayMemberOptions.IncludeContainingType | SymbolDisplayMemberOptions.IncludeParameters,
        parameterOptions: SymbolDisplayParameterOptions.IncludeType,
        miscellaneousOptions: SymbolDisplayMiscellaneousOptions.UseSpecialTypes);

    static readonly Regex areas = new(
        @"\bTenwave\.Game\.(" + string.Join("|", Layout.Areas.Select(a => Regex.Escape(a.Namespace["Tenwave.Game.".Length..])).OrderByDescending(n => n.Length)) + @")\.",
        RegexOptions.Compiled);

    /// <summary>The symbol, or a type it is made of, is one the compiler could not find.</summary>
    static bool HasError(ISymbol symbol) => symbol switch
    {
        IErrorTypeSymbol => true,
        IArrayTypeSymbol a => HasError(a.ElementType),
        INamedTypeSymbol t => t.TypeArguments.Any(HasError),
        IMethodSymbol m => HasError(m.ReturnType) || m.TypeArguments.Any(HasError) || m.Parameters.Any(p => HasError(p.Type)) || (m.ContainingType != null && HasError(m.ContainingType)),
        IPropertySymbol p => HasError(p.Type) || HasError(p.ContainingType),
        IFieldSymbol f => HasError(f.Type) || (f.ContainingType != null && HasError(f.ContainingType)),
        ILocalSymbol l => HasError(l.Type),
        IParameterSymbol p => HasError(p.Type),
        _ => false,
    };

    public static List<(int Position, int Line, string Name, string Key)> Of(SemanticModel model)
    {
        var list = new List<(int, int, string, string)>();
        foreach (var node in FileUses.Walk(model.SyntaxTree.GetRoot()))
        {
            if (node is not SimpleNameSyntax name) continue;
            var info = model.GetSymbolInfo(name);
            var symbol = info.Symbol ?? (info.CandidateSymbols.Length > 0 ? info.CandidateSymbols[0] : null);
            if (symbol is INamespaceSymbol) continue;
            var key = symbol == null || HasError(symbol) ? "(none)" : areas.Replace(symbol.ToDisplayString(format), "Tenwave.Game.");
            list.Add((name.SpanStart, name.GetLocation().GetLineSpan().StartLinePosition.Line + 1, name.Identifier.Text, key));
        }
        return list;
    }
}
