using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Tenwave.Game.Tests.Architecture;

/// <summary>One use of a game type by another: the using type's namespace and source file, the used type and its namespace.</summary>
public sealed record GameUse(string From, string File, string Type, string To);

/// <summary>
/// What the game's compiled types use of each other, read from the loaded assembly and its debug file: base types,
/// interfaces, attributes, the types of fields, parameters, results and locals, and every type, method and
/// field a method body names (a lambda's or an iterator's code counts for the type it is written in). A use
/// is known by the using type's namespace and the file of the code that uses (from the debug file), and by
/// the used top-level type. Constants and enumeration values are written into the code as numbers and are
/// not seen.
/// </summary>
public static class GameUses
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    static readonly Dictionary<short, OperandType> operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    public static List<GameUse> Of(Assembly assembly)
    {
        var pdbPath = Path.ChangeExtension(assembly.Location, ".pdb");
        using var pdbProvider = File.Exists(pdbPath) ? MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdbPath)) : null;
        var pdb = pdbProvider?.GetMetadataReader();
        var uses = new HashSet<GameUse>();

        foreach (var type in assembly.GetTypes())
        {
            var top = Top(type);
            var from = top.Namespace ?? "";
            if (!from.StartsWith("Tenwave.Game", StringComparison.Ordinal)) continue;
            var typeFile = "";
            void Add(IEnumerable<Type> used, string file)
            {
                foreach (var u in used.SelectMany(t => Named(t, assembly)))
                {
                    var target = Top(u);
                    if (target == top) continue;
                    var to = target.Namespace ?? "";
                    if (to != from && to.StartsWith("Tenwave.Game", StringComparison.Ordinal))
                        uses.Add(new GameUse(from, file, Name(target), to));
                }
            }

            // The type's own code first, so that what the type declares is put in the file of its code.
            var bodies = new List<(MethodBase Method, string File)>();
            foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)).OrderBy(m => m.MetadataToken))
            {
                var file = pdb == null ? "" : FileOf(pdb, m);
                if (typeFile.Length == 0) typeFile = file;
                bodies.Add((m, file));
            }
            if (typeFile.Length == 0) typeFile = FileOfType(pdb, top);

            if (type.BaseType != null) Add([type.BaseType], typeFile);
            Add(DeclaredInterfaces(type), typeFile);
            Add(Attributes(type.GetCustomAttributesData()), typeFile);
            foreach (var field in type.GetFields(Declared))
            {
                Add([field.FieldType], typeFile);
                Add(Attributes(field.GetCustomAttributesData()), typeFile);
            }
            foreach (var p in type.GetProperties(Declared))
                Add(p.GetIndexParameters().Select(i => i.ParameterType).Append(p.PropertyType), typeFile);
            foreach (var (method, file) in bodies)
            {
                var where = file.Length > 0 ? file : typeFile;
                var result = method is MethodInfo mi ? mi.ReturnType : typeof(void);
                Add(method.GetParameters().Select(p => p.ParameterType).Append(result), where);
                Add(Attributes(method.GetCustomAttributesData()), where);
                if (method.GetMethodBody() is not { } body) continue;
                Add(body.LocalVariables.Select(l => l.LocalType), where);
                var typeArgs = type.IsGenericTypeDefinition ? type.GetGenericArguments() : null;
                var methodArgs = method.IsGenericMethodDefinition ? method.GetGenericArguments() : null;
                foreach (var token in Tokens(body.GetILAsByteArray() ?? []))
                    Add(Members(type.Module.ResolveMember(token, typeArgs, methodArgs)), where);
            }
        }
        return [.. uses];
    }

    /// <summary>The interfaces a type's own declaration lists (not those its base type brings).</summary>
    static IEnumerable<Type> DeclaredInterfaces(Type type) =>
        type.GetInterfaces().Except(type.BaseType?.GetInterfaces() ?? []);

    /// <summary>The types a member named in code stands for: a type itself; a method's or field's type it belongs to, and a generic method's arguments.</summary>
    static IEnumerable<Type> Members(MemberInfo? member) => member switch
    {
        Type t => [t],
        MethodInfo { IsGenericMethod: true } m when !m.IsGenericMethodDefinition => m.GetGenericArguments().Prepend(m.DeclaringType!),
        MemberInfo { DeclaringType: { } d } => [d],
        _ => [],
    };

    /// <summary>The types of <paramref name="assembly"/> a type names: itself, or what it is built from (elements, generic arguments, a function pointer's parts).</summary>
    static IEnumerable<Type> Named(Type t, Assembly assembly)
    {
        if (t.IsGenericParameter) yield break;
        if (t.HasElementType)
        {
            foreach (var e in Named(t.GetElementType()!, assembly)) yield return e;
            yield break;
        }
        if (t.IsFunctionPointer)
        {
            foreach (var p in t.GetFunctionPointerParameterTypes().Append(t.GetFunctionPointerReturnType()))
                foreach (var e in Named(p, assembly)) yield return e;
            yield break;
        }
        if (t.IsConstructedGenericType)
        {
            foreach (var e in Named(t.GetGenericTypeDefinition(), assembly)) yield return e;
            foreach (var a in t.GetGenericArguments())
                foreach (var e in Named(a, assembly)) yield return e;
            yield break;
        }
        if (t.Assembly == assembly) yield return t;
    }

    /// <summary>The outermost type a (nested, perhaps compiler-made) type is written in.</summary>
    static Type Top(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    static string Name(Type type)
    {
        var tick = type.Name.IndexOf('`', StringComparison.Ordinal);
        return tick < 0 ? type.Name : type.Name[..tick];
    }

    /// <summary>The source file of a method's code (the first one, for a method made of several), relative to src/Game.</summary>
    static string FileOf(MetadataReader pdb, MethodBase method)
    {
        var info = pdb.GetMethodDebugInformation((MethodDefinitionHandle)MetadataTokens.EntityHandle(method.MetadataToken));
        var document = info.Document;
        if (document.IsNil)
            foreach (var point in info.GetSequencePoints())
            {
                document = point.Document;
                break;
            }
        if (document.IsNil) return "";
        var path = pdb.GetString(pdb.GetDocument(document).Name).Replace('\\', '/');
        var at = path.LastIndexOf("/src/Game/", StringComparison.Ordinal);
        return at < 0 ? path : path[(at + "/src/Game/".Length)..];
    }

    /// <summary>A type without code of its own (an enumeration, say): the file of the nested type's outer type's code.</summary>
    static string FileOfType(MetadataReader? pdb, Type top)
    {
        if (pdb == null) return "";
        var stack = new Stack<Type>([top]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            foreach (var m in t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared)).OrderBy(m => m.MetadataToken))
                if (FileOf(pdb, m) is { Length: > 0 } file) return file;
            foreach (var n in t.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) stack.Push(n);
        }
        return "";
    }

    static IEnumerable<Type> Attributes(IEnumerable<CustomAttributeData> attributes) =>
        attributes.Select(a => a.Constructor.DeclaringType!);

    /// <summary>The metadata tokens a method body names (types, methods, fields).</summary>
    static List<int> Tokens(byte[] il)
    {
        var tokens = new List<int>();
        var at = 0;
        while (at < il.Length)
        {
            short code = il[at++];
            if (code == 0xFE) code = unchecked((short)(0xFE00 | il[at++]));
            switch (operands[code])
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    tokens.Add(BitConverter.ToInt32(il, at));
                    at += 4;
                    break;
                default:
                    at += 4;
                    break;
            }
        }
        return tokens;
    }
}
