/*
 * Lists which types of one assembly use types of its other namespaces, working from metadata and
 * IL rather than from loaded types. Uses walks the type definitions, Collect gathers the
 * definitions each one names into a set, and Outermost turns the handles into namespaces and
 * names. Collect reaches types in two ways: signatures are decoded through Collector, and tokens
 * are picked out of method bodies by Tokens and resolved by AddToken. Only definition handles
 * enter the set, so types of other assemblies drop out along the way.
 */
using System.Collections.Immutable;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Glimtone.Tests.Architecture;

/// <summary>
/// Reads a built assembly and lists, for each namespace, the namespaces of the same assembly its types use:
/// base types, interfaces, attributes, field and method signatures, locals, and every type, method or field
/// a method body names. Nested and compiler-made types count for the namespace of their outermost type.
/// </summary>
public static class TypeDependencies
{
    /// <summary>One type using another of another namespace (outermost types, by full name).</summary>
    public readonly record struct Use(string FromNamespace, string FromType, string ToNamespace, string ToType);

    /// <summary>
    /// The set merges repeats: two outermost types give one Use in each direction, however many
    /// members or nested types cause it. The list has no order to rely on.
    /// </summary>
    public static IReadOnlyList<Use> Uses(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var uses = new HashSet<Use>();
        foreach (var handle in md.TypeDefinitions)
        {
            var (fromNs, fromType) = Outermost(md, handle);
            // Types without a namespace are left out on both sides, such as the compiler's
            // <Module> type.
            if (fromNs.Length == 0) continue;
            // Nested types are entries of TypeDefinitions themselves, so Collect need not descend
            // into them; their uses merge under the outermost type here.
            var used = new HashSet<TypeDefinitionHandle>();
            Collect(md, pe, handle, used);
            foreach (var u in used)
            {
                var (toNs, toType) = Outermost(md, u);
                // Namespaces are compared as whole strings, so "A.B" using "A.B.C" counts as a
                // use, while a type's use of itself does not.
                if (toNs.Length > 0 && toNs != fromNs) uses.Add(new Use(fromNs, fromType, toNs, toType));
            }
        }
        return uses.ToList();
    }

    /// <summary>
    /// Metadata gives a nested type an empty namespace, so the walk goes up to the type that has no
    /// declaring type. A closure class inside Glimtone.Boot.X yields ("Glimtone.Boot",
    /// "Glimtone.Boot.X").
    /// </summary>
    private static (string ns, string name) Outermost(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        while (type.GetDeclaringType() is { IsNil: false } outer) type = md.GetTypeDefinition(outer);
        string ns = md.GetString(type.Namespace);
        return (ns, ns + "." + md.GetString(type.Name));
    }

    private static void Collect(MetadataReader md, PEReader pe, TypeDefinitionHandle handle, HashSet<TypeDefinitionHandle> used)
    {
        var provider = new Collector(used);
        var type = md.GetTypeDefinition(handle);
        // An interface has no base type; AddType returns on the nil handle.
        AddType(md, type.BaseType, provider);
        foreach (var i in type.GetInterfaceImplementations()) AddType(md, md.GetInterfaceImplementation(i).Interface, provider);
        foreach (var g in type.GetGenericParameters())
            foreach (var c in md.GetGenericParameter(g).GetConstraints()) AddType(md, md.GetGenericParameterConstraint(c).Type, provider);
        AddAttributes(md, type.GetCustomAttributes(), provider);
        foreach (var f in type.GetFields())
        {
            var field = md.GetFieldDefinition(f);
            field.DecodeSignature(provider, null);
            AddAttributes(md, field.GetCustomAttributes(), provider);
        }
        // A property's type is already met in the signatures of its accessor methods, so just its
        // attributes are read here.
        foreach (var p in type.GetProperties()) AddAttributes(md, md.GetPropertyDefinition(p).GetCustomAttributes(), provider);
        foreach (var m in type.GetMethods())
        {
            var method = md.GetMethodDefinition(m);
            method.DecodeSignature(provider, null);
            AddAttributes(md, method.GetCustomAttributes(), provider);
            // An abstract or extern method has no IL body. Its signature and attributes are
            // counted before this check.
            if (method.RelativeVirtualAddress == 0) continue;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
                md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null);
            foreach (var token in Tokens(body.GetILBytes() ?? [])) AddToken(md, token, provider);
        }
    }

    /// <summary>
    /// An attribute is known by its constructor: a method definition if the attribute type belongs
    /// to this assembly, a member reference if it comes from another.
    /// </summary>
    private static void AddAttributes(MetadataReader md, CustomAttributeHandleCollection attributes, Collector provider)
    {
        foreach (var a in attributes) AddToken(md, MetadataTokens.GetToken(md.GetCustomAttribute(a).Constructor), provider);
    }

    /// <summary>
    /// A type reference matches no case and is dropped, since it points outside this assembly. A
    /// specification is a constructed type, such as List&lt;Foo&gt;, and is decoded so that Foo is
    /// reached.
    /// </summary>
    private static void AddType(MetadataReader md, EntityHandle handle, Collector provider)
    {
        if (handle.IsNil) return;
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition: provider.Used.Add((TypeDefinitionHandle)handle); break;
            case HandleKind.TypeSpecification: md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(provider, null); break;
        }
    }

    /// <summary>
    /// A method or field definition counts for its declaring type alone; its signature is read when
    /// Collect visits that type.
    /// </summary>
    private static void AddToken(MetadataReader md, int token, Collector provider)
    {
        var handle = MetadataTokens.EntityHandle(token);
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
            case HandleKind.TypeSpecification:
                AddType(md, handle, provider);
                break;
            case HandleKind.MethodDefinition:
                provider.Used.Add(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                provider.Used.Add(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            // Members of constructed generic types arrive as references even when the type is
            // defined in this assembly, so both parent and signature are followed. The kind has to
            // be checked first, because each decoder accepts only its own sort of signature.
            case HandleKind.MemberReference:
                var member = md.GetMemberReference((MemberReferenceHandle)handle);
                AddType(md, member.Parent, provider);
                if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(provider, null);
                else member.DecodeFieldSignature(provider, null);
                break;
            // For a call such as Get<Foo>(), the method itself is resolved first, then the type
            // arguments are decoded to reach Foo.
            case HandleKind.MethodSpecification:
                var generic = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                AddToken(md, MetadataTokens.GetToken(generic.Method), provider);
                generic.DecodeSignature(provider, null);
                break;
        }
    }

    /// <summary>
    /// Keyed by the opcode's signed 16-bit value. Two-byte opcodes are negative there: ceq, bytes
    /// FE 01, is 0xFE01 or -511, which is the value Tokens builds with its cast.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes).GetFields()
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>The metadata tokens of a method body's field, method, type and ldtoken operands.</summary>
    private static IEnumerable<int> Tokens(byte[] il)
    {
        int i = 0;
        while (i < il.Length)
        {
            short code = il[i++];
            if (code == 0xFE) code = (short)(0xFE00 | il[i++]);
            // Each case below must advance by the exact operand length; one wrong step and operand
            // bytes would be read as opcodes for the rest of the body.
            var operand = Operands[code];
            switch (operand)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    yield return BitConverter.ToInt32(il, i);
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets: three targets
                    // skip 4 + 4 * 3 = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: i += 8; break;
                // The remaining operands take four bytes, such as long branch targets, 32-bit
                // constants and string tokens.
                default: i += 4; break;
            }
        }
    }

    /// <summary>Decodes signatures only for what they name: every type definition met is added to <see cref="Used"/>.</summary>
    private sealed class Collector(HashSet<TypeDefinitionHandle> used) : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// This is the caller's own set, so decoding a signature fills it directly. The int results
        /// carry nothing and are 0 throughout.
        /// </summary>
        public HashSet<TypeDefinitionHandle> Used { get; } = used;
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) { Used.Add(handle); return 0; }
        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;
        public int GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPinnedType(int elementType) => 0;
        /// <summary>
        /// The decoder has already passed the generic type and its arguments through this provider,
        /// so nothing is lost by ignoring them here.
        /// </summary>
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        public int GetGenericMethodParameter(object? context, int index) => 0;
        public int GetGenericTypeParameter(object? context, int index) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
    }
}
