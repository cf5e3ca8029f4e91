/*
 * Opens an assembly file with the metadata reader, without running its code, and builds a map from
 * each top-level type to the names it mentions. Of starts the walk and Scan handles one type
 * definition, passing its members to Method, Instructions, Constraints and Attributes. Metadata
 * tokens end in Add, which turns a handle into a name, and signatures go through the nested Names
 * provider. Both write into the same set for the owning type, so a name found several times is
 * kept once. Outermost folds nested types into the type around them, for owners and for named
 * types alike.
 */
using System.Collections.Immutable;
using System.IO;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Pelmora.Tests.Architecture;

/// <summary>
/// Reads a compiled assembly and lists, for each of its top-level types, the top-level types it names, of its
/// own assembly or another: in its base type, interfaces, generic constraints, fields, properties, events, method signatures and
/// attributes, and in the bodies of its methods (calls, field reads, casts, locals, typeof). A nested type,
/// closure or state machine counts for the type that it is declared in.
/// </summary>
internal sealed class TypeReferences
{
    private readonly MetadataReader reader;
    private readonly PEReader pe;
    /// <summary>
    /// Keyed by outermost type name. Scan fills the sets in place, and Of hands out this same
    /// dictionary.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> named = [];

    private TypeReferences(PEReader pe)
    {
        this.pe = pe;
        reader = pe.GetMetadataReader();
    }

    /// <summary>Each top-level type's full name, with the full names of the top-level types it names.</summary>
    public static IReadOnlyDictionary<string, HashSet<string>> Of(Assembly assembly)
    {
        // The metadata reader works on the open image, so the stream and the PEReader must live
        // until the last Scan. The result holds only strings and can outlive them.
        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        var references = new TypeReferences(pe);
        foreach (var handle in references.reader.TypeDefinitions)
            references.Scan(handle);
        return references.named;
    }

    private void Scan(TypeDefinitionHandle handle)
    {
        // TypeDefinitions lists nested types as entries of their own. A closure inside
        // NamesInALambda therefore arrives here separately, and its findings go to the set of
        // NamesInALambda.
        string owner = Outermost(handle);
        // The module's pseudo-type and the compiler's helper types have names that start with an
        // angle bracket, which no type declared in C# can have.
        if (owner.StartsWith('<'))
            return;
        // The entry is made before anything is found, so each scanned owner has a key and callers
        // can index by its name.
        if (!named.TryGetValue(owner, out var found))
            named[owner] = found = [];
        var names = new Names(this, found);
        var type = reader.GetTypeDefinition(handle);
        // An interface has no base type. Its handle is nil, which Add ignores.
        Add(type.BaseType, found);
        foreach (var i in type.GetInterfaceImplementations())
            Add(reader.GetInterfaceImplementation(i).Interface, found);
        foreach (var p in type.GetGenericParameters())
            Constraints(p, found);
        Attributes(type.GetCustomAttributes(), found);
        foreach (var f in type.GetFields())
        {
            var field = reader.GetFieldDefinition(f);
            // The decoded value is dropped: decoding is done for its side effect, as names adds to
            // found while the signature is read. No generic context is needed, because type
            // parameters add nothing.
            field.DecodeSignature(names, null);
            Attributes(field.GetCustomAttributes(), found);
        }
        foreach (var p in type.GetProperties())
        {
            var property = reader.GetPropertyDefinition(p);
            property.DecodeSignature(names, null);
            Attributes(property.GetCustomAttributes(), found);
        }
        foreach (var e in type.GetEvents())
            Add(reader.GetEventDefinition(e).Type, found);
        foreach (var m in type.GetMethods())
            Method(reader.GetMethodDefinition(m), names, found);
    }

    private void Method(MethodDefinition method, Names names, HashSet<string> found)
    {
        method.DecodeSignature(names, null);
        Attributes(method.GetCustomAttributes(), found);
        foreach (var p in method.GetGenericParameters())
            Constraints(p, found);
        foreach (var p in method.GetParameters())
            Attributes(reader.GetParameter(p).GetCustomAttributes(), found);
        // Abstract and interface methods have no body, which the metadata marks with address zero.
        // Their signature and attributes have been read by now.
        if (method.RelativeVirtualAddress == 0)
            return;
        var body = pe.GetMethodBody(method.RelativeVirtualAddress);
        // Locals are described by a separate signature, which is nil when the body declares none.
        if (!body.LocalSignature.IsNil)
            reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(names, null);
        Instructions(body.GetILReader(), found);
    }

    /// <summary>Walks the instructions of a method body and adds every type, method or field token it holds.</summary>
    private void Instructions(BlobReader il, HashSet<string> found)
    {
        // The stream has no markers between instructions, so each pass must consume exactly one
        // opcode and its operand. A wrong size would make operand bytes read as opcodes.
        while (il.RemainingBytes > 0)
        {
            int code = il.ReadByte();
            // 0xFE introduces a two-byte opcode: FE 01 becomes 0xFE01. OperandTypes masks its keys
            // to 16 bits because OpCode.Value is a signed short, which would be negative for these
            // codes.
            if (code == 0xFE)
                code = 0xFE00 | il.ReadByte();
            var operand = OperandTypes[code];
            switch (operand)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    // These four kinds carry a 32-bit metadata token. Its high byte tells the
                    // table, from which EntityHandle gets the kind that Add switches on.
                    Add(MetadataTokens.EntityHandle(il.ReadInt32()), found);
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then one four-byte offset per target. With 3
                    // targets, the count is read and 12 bytes are skipped.
                    int targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                default:
                    il.Offset += OperandSize(operand);
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the bytes to skip for operands that Instructions does not resolve. The default of 4
    /// covers long branches, 32-bit integers, single floats, and string and signature tokens.
    /// InlineSwitch must not come here, as its length varies.
    /// </summary>
    private static int OperandSize(OperandType operand) =>
        operand switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget
            or OperandType.ShortInlineI
            or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            _ => 4,
        };

    /// <summary>The operand kind of every instruction, by its one- or two-byte code.</summary>
    private static readonly Dictionary<int, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value & 0xFFFF, op => op.OperandType);

    /// <summary>
    /// Constraints are stored in a metadata table of their own and appear in no signature, so types
    /// and methods both have to ask for them here.
    /// </summary>
    private void Constraints(GenericParameterHandle handle, HashSet<string> found)
    {
        foreach (var c in reader.GetGenericParameter(handle).GetConstraints())
            Add(reader.GetGenericParameterConstraint(c).Type, found);
    }

    /// <summary>
    /// An attribute entry points to a constructor, not to the attribute's type. Add gets from that
    /// constructor to the type that declares it.
    /// </summary>
    private void Attributes(CustomAttributeHandleCollection attributes, HashSet<string> found)
    {
        foreach (var a in attributes)
            Add(reader.GetCustomAttribute(a).Constructor, found);
    }

    /// <summary>Adds the types that a type, member or signature token names.</summary>
    private void Add(EntityHandle handle, HashSet<string> found)
    {
        if (handle.IsNil)
            return;
        // A fresh provider bound to the caller's set, so names inside nested signatures land with
        // the same owner.
        var names = new Names(this, found);
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                found.Add(Outermost((TypeDefinitionHandle)handle));
                break;
            case HandleKind.TypeReference:
                found.Add(Outermost((TypeReferenceHandle)handle));
                break;
            // Constructed types such as arrays and generic instances have no single name. For a
            // list of Named, decoding adds both the list type and Named.
            case HandleKind.TypeSpecification:
                reader
                    .GetTypeSpecification((TypeSpecificationHandle)handle)
                    .DecodeSignature(names, null);
                break;
            case HandleKind.FieldDefinition:
                found.Add(
                    Outermost(
                        reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()
                    )
                );
                break;
            // A method of the same assembly adds only its declaring type to the caller's set. The
            // types in its signature count for the declaring type, when Scan reaches that one.
            case HandleKind.MethodDefinition:
                found.Add(
                    Outermost(
                        reader
                            .GetMethodDefinition((MethodDefinitionHandle)handle)
                            .GetDeclaringType()
                    )
                );
                break;
            case HandleKind.MemberReference:
                var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                // Covers members of other assemblies and members of constructed generic types. The
                // parent can itself be a type specification, hence the recursive call, which also
                // picks up the type arguments.
                Add(member.Parent, found);
                // Methods and fields encode their signatures differently, and decoding with the
                // wrong one of the two throws.
                if (member.GetKind() == MemberReferenceKind.Method)
                    member.DecodeMethodSignature(names, null);
                else
                    member.DecodeFieldSignature(names, null);
                break;
            case HandleKind.MethodSpecification:
                var generic = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                // A call to a generic method with its type arguments: the recursion adds the
                // method's type, and the signature holds the arguments.
                Add(generic.Method, found);
                generic.DecodeSignature(names, null);
                break;
        }
    }

    /// <summary>The full name of the top-level type a type is declared in, or is.</summary>
    private string Outermost(TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        // A nested type's own namespace is empty in metadata, so the name is read only after
        // climbing to the outermost type.
        while (type.IsNested)
            type = reader.GetTypeDefinition(type.GetDeclaringType());
        string name = reader.GetString(type.Name);
        string space = reader.GetString(type.Namespace);
        return space.Length == 0 ? name : $"{space}.{name}";
    }

    /// <summary>The full name of the top-level type a type of another assembly is declared in, or is.</summary>
    private string Outermost(TypeReferenceHandle handle)
    {
        var type = reader.GetTypeReference(handle);
        // A nested type of another assembly has the reference to its enclosing type as its scope.
        // A list's Enumerator therefore comes out as the list type, arity suffix included.
        while (type.ResolutionScope.Kind == HandleKind.TypeReference)
            type = reader.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
        string name = reader.GetString(type.Name);
        string space = reader.GetString(type.Namespace);
        return space.Length == 0 ? name : $"{space}.{name}";
    }

    /// <summary>Decodes signatures, adding each type that they name.</summary>
    private sealed class Names(TypeReferences owner, HashSet<string> found)
        : ISignatureTypeProvider<bool, object?>
    {
        /// <summary>
        /// The bool that each method of this provider returns carries no information. The interface
        /// demands a result type, and the real result is what gets added to found.
        /// </summary>
        public bool GetTypeFromDefinition(
            MetadataReader reader,
            TypeDefinitionHandle handle,
            byte rawTypeKind
        )
        {
            found.Add(owner.Outermost(handle));
            return true;
        }

        public bool GetTypeFromSpecification(
            MetadataReader reader,
            object? genericContext,
            TypeSpecificationHandle handle,
            byte rawTypeKind
        ) => reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        public bool GetTypeFromReference(
            MetadataReader reader,
            TypeReferenceHandle handle,
            byte rawTypeKind
        )
        {
            found.Add(owner.Outermost(handle));
            return true;
        }

        /// <summary>
        /// Built-in types such as int, string and object are encoded as codes without a handle, so
        /// they add no name.
        /// </summary>
        public bool GetPrimitiveType(PrimitiveTypeCode typeCode) => true;

        /// <summary>
        /// The decoder visits the element type before it calls this, so the name inside an array is
        /// already in found. The same holds for the other wrappers and for generic instances below.
        /// </summary>
        public bool GetSZArrayType(bool elementType) => true;

        public bool GetArrayType(bool elementType, ArrayShape shape) => true;

        public bool GetByReferenceType(bool elementType) => true;

        public bool GetPointerType(bool elementType) => true;

        public bool GetPinnedType(bool elementType) => true;

        public bool GetGenericInstantiation(bool genericType, ImmutableArray<bool> typeArguments) =>
            true;

        public bool GetGenericMethodParameter(object? genericContext, int index) => true;

        public bool GetGenericTypeParameter(object? genericContext, int index) => true;

        public bool GetFunctionPointerType(MethodSignature<bool> signature) => true;

        public bool GetModifiedType(bool modifier, bool unmodifiedType, bool isRequired) => true;
    }
}
