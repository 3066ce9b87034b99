using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Tenwave.Game.Tests.Architecture;

/// <summary>One use of a game type by another: the using type's namespace and source file, the used type and its namespace.</summary>
public sealed record GameUse(string From, string File, string Type, string To);

/// <summary>
/// What the game's compiled types use of each other, read from the assembly and its debug file: base types,
/// interfaces, attributes, the types of fields, parameters, results and locals, and every type, method and
/// field a method body names (a lambda's or an iterator's code counts for the type it is written in). A use
/// is known by the using type's namespace and the file of the code that uses (from the debug file), and by
/// the used top-level type. Constants and enumeration values are written into the code as numbers and are
/// not seen.
/// </summary>
public static class GameUses
{
    static readonly Dictionary<short, OperandType> operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    public static List<GameUse> Of(Assembly assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var md = pe.GetMetadataReader();
        var pdbPath = Path.ChangeExtension(assembly.Location, ".pdb");
        using var pdbProvider = File.Exists(pdbPath) ? MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdbPath)) : null;
        var pdb = pdbProvider?.GetMetadataReader();
        var signatures = new Signatures(md);
        var uses = new HashSet<GameUse>();

        foreach (var handle in md.TypeDefinitions)
        {
            var top = Top(md, handle);
            var from = md.GetString(md.GetTypeDefinition(top).Namespace);
            if (!from.StartsWith("Tenwave.Game", StringComparison.Ordinal)) continue;
            var type = md.GetTypeDefinition(handle);
            var typeFile = "";
            void Add(IEnumerable<TypeDefinitionHandle> used, string file)
            {
                foreach (var u in used)
                {
                    var target = Top(md, u);
                    if (target == top) continue;
                    var to = md.GetString(md.GetTypeDefinition(target).Namespace);
                    if (to != from && to.StartsWith("Tenwave.Game", StringComparison.Ordinal))
                        uses.Add(new GameUse(from, file, Name(md, target), to));
                }
            }

            // The type's own code first, so that what the type declares is put in the file of its code.
            var bodies = new List<(MethodDefinition Method, string File)>();
            foreach (var m in type.GetMethods())
            {
                var file = pdb == null ? "" : FileOf(pdb, m);
                if (typeFile.Length == 0) typeFile = file;
                bodies.Add((md.GetMethodDefinition(m), file));
            }
            if (typeFile.Length == 0) typeFile = FileOfType(md, pdb, top);

            if (!type.BaseType.IsNil) Add(signatures.Of(type.BaseType), typeFile);
            foreach (var i in type.GetInterfaceImplementations()) Add(signatures.Of(md.GetInterfaceImplementation(i).Interface), typeFile);
            Add(Attributes(md, signatures, type.GetCustomAttributes()), typeFile);
            foreach (var f in type.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                Add(field.DecodeSignature(signatures, null), typeFile);
                Add(Attributes(md, signatures, field.GetCustomAttributes()), typeFile);
            }
            foreach (var p in type.GetProperties())
                Add(md.GetPropertyDefinition(p).DecodeSignature(signatures, null).ParameterTypes.Append(md.GetPropertyDefinition(p).DecodeSignature(signatures, null).ReturnType).SelectMany(x => x), typeFile);
            foreach (var (method, file) in bodies)
            {
                var where = file.Length > 0 ? file : typeFile;
                var sig = method.DecodeSignature(signatures, null);
                Add(sig.ParameterTypes.Append(sig.ReturnType).SelectMany(x => x), where);
                Add(Attributes(md, signatures, method.GetCustomAttributes()), where);
                if (method.RelativeVirtualAddress == 0) continue;
                var body = pe.GetMethodBody(method.RelativeVirtualAddress);
                if (!body.LocalSignature.IsNil)
                    Add(md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(signatures, null).SelectMany(x => x), where);
                Add(Tokens(body.GetILReader()).SelectMany(signatures.Of), where);
            }
        }
        return [.. uses];
    }

    /// <summary>The outermost type a (nested, perhaps compiler-made) type is written in.</summary>
    static TypeDefinitionHandle Top(MetadataReader md, TypeDefinitionHandle handle)
    {
        while (md.GetTypeDefinition(handle).GetDeclaringType() is { IsNil: false } outer) handle = outer;
        return handle;
    }

    static string Name(MetadataReader md, TypeDefinitionHandle handle)
    {
        var name = md.GetString(md.GetTypeDefinition(handle).Name);
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        return tick < 0 ? name : name[..tick];
    }

    /// <summary>The source file of a method's code (the first one, for a method made of several), relative to src/Game.</summary>
    static string FileOf(MetadataReader pdb, MethodDefinitionHandle method)
    {
        var info = pdb.GetMethodDebugInformation(method);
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
    static string FileOfType(MetadataReader md, MetadataReader? pdb, TypeDefinitionHandle top)
    {
        if (pdb == null) return "";
        var stack = new Stack<TypeDefinitionHandle>([top]);
        while (stack.Count > 0)
        {
            var t = md.GetTypeDefinition(stack.Pop());
            foreach (var m in t.GetMethods())
                if (FileOf(pdb, m) is { Length: > 0 } file) return file;
            foreach (var n in t.GetNestedTypes()) stack.Push(n);
        }
        return "";
    }

    static IEnumerable<TypeDefinitionHandle> Attributes(MetadataReader md, Signatures signatures, CustomAttributeHandleCollection attributes) =>
        attributes.SelectMany(a => signatures.Of(md.GetCustomAttribute(a).Constructor));

    /// <summary>The metadata tokens a method body names.</summary>
    static List<EntityHandle> Tokens(BlobReader il)
    {
        var tokens = new List<EntityHandle>();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
            switch (operands[code])
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    tokens.Add(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                default:
                    il.Offset += 4;
                    break;
            }
        }
        return tokens;
    }

    /// <summary>The game's types a signature or a token names (a generic type's arguments too).</summary>
    sealed class Signatures(MetadataReader md) : ISignatureTypeProvider<IEnumerable<TypeDefinitionHandle>, object?>
    {
        static readonly IEnumerable<TypeDefinitionHandle> none = [];

        public IEnumerable<TypeDefinitionHandle> Of(EntityHandle handle) => handle.Kind switch
        {
            HandleKind.TypeDefinition => [(TypeDefinitionHandle)handle],
            HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null),
            HandleKind.MethodDefinition => [md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()],
            HandleKind.FieldDefinition => [md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()],
            HandleKind.MemberReference => Of(md.GetMemberReference((MemberReferenceHandle)handle).Parent),
            HandleKind.MethodSpecification => Of(md.GetMethodSpecification((MethodSpecificationHandle)handle).Method)
                .Concat(md.GetMethodSpecification((MethodSpecificationHandle)handle).DecodeSignature(this, null).SelectMany(x => x)),
            _ => none,
        };

        public IEnumerable<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];
        public IEnumerable<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => none;
        public IEnumerable<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        public IEnumerable<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => none;
        public IEnumerable<TypeDefinitionHandle> GetGenericInstantiation(IEnumerable<TypeDefinitionHandle> genericType, ImmutableArray<IEnumerable<TypeDefinitionHandle>> typeArguments) =>
            genericType.Concat(typeArguments.SelectMany(a => a));
        public IEnumerable<TypeDefinitionHandle> GetArrayType(IEnumerable<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;
        public IEnumerable<TypeDefinitionHandle> GetSZArrayType(IEnumerable<TypeDefinitionHandle> elementType) => elementType;
        public IEnumerable<TypeDefinitionHandle> GetByReferenceType(IEnumerable<TypeDefinitionHandle> elementType) => elementType;
        public IEnumerable<TypeDefinitionHandle> GetPointerType(IEnumerable<TypeDefinitionHandle> elementType) => elementType;
        public IEnumerable<TypeDefinitionHandle> GetPinnedType(IEnumerable<TypeDefinitionHandle> elementType) => elementType;
        public IEnumerable<TypeDefinitionHandle> GetModifiedType(IEnumerable<TypeDefinitionHandle> modifier, IEnumerable<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;
        public IEnumerable<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<IEnumerable<TypeDefinitionHandle>> signature) =>
            signature.ParameterTypes.Append(signature.ReturnType).SelectMany(x => x);
        public IEnumerable<TypeDefinitionHandle> GetGenericMethodParameter(object? genericContext, int index) => none;
        public IEnumerable<TypeDefinitionHandle> GetGenericTypeParameter(object? genericContext, int index) => none;
    }
}
