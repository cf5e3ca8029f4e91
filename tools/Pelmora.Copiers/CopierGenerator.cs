using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;

namespace Pelmora.Copiers;

/// <summary>
/// Writes one class into each of the game's assemblies that copies, type by type, the fields a scene copy
/// carries over: the public fields and those marked authored, declared by that type itself (a base class's
/// fields are copied by the code of the assembly that declares them). The engine's copier looks a type up here
/// first and makes a copier at run time only for a type that has none (a generic one, a private nested one, a
/// test's own). Which fields count, and which of them are followed rather than copied as they are, must agree
/// with the engine's reading of the same type by reflection; a test of the game holds the two together.
/// </summary>
[Generator]
public sealed class CopierGenerator : IIncrementalGenerator
{
    private const string Objects = "Pelmora.Engine.Objects.";

    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, Write);

    private static void Write(SourceProductionContext context, Compilation compilation)
    {
        var engineObject = compilation.GetTypeByMetadataName(Objects + "EngineObject");
        var component = compilation.GetTypeByMetadataName(Objects + "Component");
        var authored = compilation.GetTypeByMetadataName(Objects + "AuthoredAttribute");
        var notCopied = compilation.GetTypeByMetadataName(Objects + "NotCopiedAttribute");
        var generated = compilation.GetTypeByMetadataName(
            "System.Runtime.CompilerServices.CompilerGeneratedAttribute"
        );
        var systemDelegate = compilation.GetSpecialType(SpecialType.System_Delegate);
        if (engineObject is null || component is null || authored is null || notCopied is null)
            return;
        var reading = new Reading(
            engineObject,
            component,
            authored,
            notCopied,
            generated,
            systemDelegate
        );
        var own = AllTypes(compilation.Assembly.GlobalNamespace).ToList();
        // Each type and interface of the game, with this assembly's types that derive from it or implement it: a
        // field declared as a base class or an interface may hold any of them.
        var derived = new Dictionary<INamedTypeSymbol, List<INamedTypeSymbol>>(
            SymbolEqualityComparer.Default
        );
        foreach (var type in own)
        foreach (var above in Bases(type).Concat(type.AllInterfaces))
        {
            if (!derived.TryGetValue(above, out var list))
                derived[above] = list = new List<INamedTypeSymbol>();
            list.Add(type);
        }
        var read = new Dictionary<INamedTypeSymbol, Level?>(SymbolEqualityComparer.Default);
        Level? LevelOf(INamedTypeSymbol type)
        {
            if (!read.TryGetValue(type, out var level))
                read[type] = level = reading.Read(type);
            return level;
        }
        // Only what a copy can meet: the components, the records held in their copied fields (and in those
        // records' fields, and so on), the records copied by hand, and the classes that all of these derive from.
        var wanted = new HashSet<INamedTypeSymbol>(SymbolEqualityComparer.Default);
        var queue = new Queue<INamedTypeSymbol>();
        void Want(ITypeSymbol held)
        {
            foreach (var named in Named(held))
                if (
                    !Reading.HasTypeParameters(named)
                    && !Reading.OutsideTheGame(named)
                    && (!Derives(named, engineObject) || Derives(named, component))
                    && named.TypeKind != TypeKind.Delegate
                    && wanted.Add(named)
                )
                    queue.Enqueue(named);
        }
        foreach (var type in own)
            if (Derives(type, component))
                Want(type);
        foreach (var root in CopiedByHand(compilation))
            Want(root);
        while (queue.Count > 0)
        {
            var type = queue.Dequeue();
            foreach (var above in Bases(type))
                Want(above);
            if (derived.TryGetValue(type, out var below))
                foreach (var each in below)
                    Want(each);
            if (LevelOf(type) is { } level)
                foreach (var field in level.Symbols)
                    Want(field.Type);
        }
        var keys = new HashSet<string>();
        var listed = new List<Level>();
        foreach (var type in wanted)
        {
            bool written =
                SymbolEqualityComparer.Default.Equals(type.ContainingAssembly, compilation.Assembly)
                || type.IsGenericType;
            if (written && LevelOf(type) is { } level && keys.Add(level.RuntimeName))
                listed.Add(level);
        }
        listed.Sort((a, b) => string.CompareOrdinal(a.RuntimeName, b.RuntimeName));
        if (listed.Count == 0)
            return;
        context.AddSource(
            "GeneratedCopiers.g.cs",
            Source(compilation.AssemblyName ?? "Game", listed)
        );
    }

    private static IEnumerable<INamedTypeSymbol> Bases(INamedTypeSymbol type)
    {
        for (
            var b = type.BaseType;
            b is not null && b.SpecialType != SpecialType.System_Object;
            b = b.BaseType
        )
            yield return b;
    }

    /// <summary>The named types in a field's type: itself, an array's elements, a generic type's arguments.</summary>
    private static IEnumerable<INamedTypeSymbol> Named(ITypeSymbol type)
    {
        if (type is IArrayTypeSymbol array)
        {
            foreach (var each in Named(array.ElementType))
                yield return each;
            yield break;
        }
        if (type is not INamedTypeSymbol named)
            yield break;
        yield return named;
        foreach (var argument in named.TypeArguments)
        foreach (var each in Named(argument))
            yield return each;
    }

    private static bool Derives(INamedTypeSymbol type, INamedTypeSymbol from)
    {
        for (var k = type; k is not null; k = k.BaseType)
            if (SymbolEqualityComparer.Default.Equals(k, from))
                return true;
        return false;
    }

    /// <summary>The records that this assembly's code copies itself, through the engine's record copies.</summary>
    private static IEnumerable<ITypeSymbol> CopiedByHand(Compilation compilation)
    {
        foreach (var tree in compilation.SyntaxTrees)
        {
            if (!tree.GetText().ToString().Contains("RecordCopies"))
                continue;
            var model = compilation.GetSemanticModel(tree);
            foreach (var node in tree.GetRoot().DescendantNodes())
                if (
                    node is Microsoft.CodeAnalysis.CSharp.Syntax.InvocationExpressionSyntax call
                    && model.GetSymbolInfo(call).Symbol
                        is IMethodSymbol
                        {
                            Name: "Of",
                            ContainingType.Name: "RecordCopies",
                            TypeArguments.Length: 1,
                        } of
                )
                    yield return of.TypeArguments[0];
        }
    }

    private static IEnumerable<INamedTypeSymbol> AllTypes(INamespaceSymbol space)
    {
        foreach (var member in space.GetMembers())
        {
            if (member is INamespaceSymbol inner)
            {
                foreach (var type in AllTypes(inner))
                    yield return type;
            }
            else if (member is INamedTypeSymbol type)
            {
                foreach (var each in WithNested(type))
                    yield return each;
            }
        }
    }

    private static IEnumerable<INamedTypeSymbol> WithNested(INamedTypeSymbol type)
    {
        yield return type;
        foreach (var nested in type.GetTypeMembers())
        foreach (var each in WithNested(nested))
            yield return each;
    }

    /// <summary>One type's own copied fields, and what its generated code can do for it.</summary>
    private sealed class Level
    {
        public INamedTypeSymbol Type = null!;
        public string Name = "";
        public string RuntimeName = "";
        public bool IsComponent;
        public bool IsStruct;
        public List<Field> Fields = new();
        public List<IFieldSymbol> Symbols = new();

        /// <summary>Whether it has the constructor taking nothing that a copy calls.</summary>
        public bool CanMake;
    }

    private sealed class Field
    {
        public string Name = "";
        public string TypeName = "";
        public bool Reachable;

        /// <summary>Followed through the engine's copy of a value, not copied as it is.</summary>
        public bool Followed;

        /// <summary>Given an empty value when a component is added with it unset (an array, or a record).</summary>
        public bool Filled;
    }

    private sealed class Reading(
        INamedTypeSymbol engineObject,
        INamedTypeSymbol component,
        INamedTypeSymbol authored,
        INamedTypeSymbol notCopied,
        INamedTypeSymbol? generated,
        INamedTypeSymbol systemDelegate
    )
    {
        private static readonly SymbolDisplayFormat Full = SymbolDisplayFormat.FullyQualifiedFormat;

        public Level? Read(INamedTypeSymbol type)
        {
            if (type.TypeKind is not (TypeKind.Class or TypeKind.Struct))
                return null;
            if (type.IsStatic || type.IsImplicitlyDeclared || HasTypeParameters(type))
                return null;
            if (type.IsRefLikeType || !Nameable(type) || Has(type, generated))
                return null;
            if (type.IsGenericType && OutsideTheGame(type))
                return null;
            // "new" cannot make one without setting its required members: such a type's maker is made at run time.
            if (HasRequiredMembers(type))
                return null;
            var level = new Level
            {
                Type = type,
                Name = type.ToDisplayString(Full),
                RuntimeName = RuntimeName(type),
                IsComponent = Derives(type, component),
                IsStruct = type.TypeKind == TypeKind.Struct,
            };
            foreach (var member in type.GetMembers())
            {
                if (member is not IFieldSymbol field || !Copied(field))
                    continue;
                if (
                    field.IsFixedSizeBuffer
                    || field.Type is IPointerTypeSymbol or IFunctionPointerTypeSymbol
                )
                    return null;
                if (!Nameable(field.Type))
                    return null;
                level.Symbols.Add(field);
                level.Fields.Add(
                    new Field
                    {
                        Name = field.Name,
                        TypeName = TypeName(field.Type),
                        Reachable =
                            field.DeclaredAccessibility
                                is Accessibility.Public
                                    or Accessibility.Internal
                                    or Accessibility.ProtectedOrInternal,
                        Followed = !IsPlain(field.Type),
                        Filled = IsFilled(field.Type),
                    }
                );
            }
            level.CanMake = level.IsStruct
                ? type.InstanceConstructors.Any(c =>
                    c.Parameters.Length == 0
                    && !c.IsImplicitlyDeclared
                    && c.DeclaredAccessibility == Accessibility.Public
                )
                : !type.IsAbstract
                    && type.InstanceConstructors.Any(c =>
                        c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public
                    );
            return level;
        }

        /// <summary>As the engine reads a field: an instance field that may be written, public or marked authored.</summary>
        private bool Copied(IFieldSymbol field) =>
            !field.IsStatic
            && !field.IsConst
            && !field.IsReadOnly
            && !field.IsImplicitlyDeclared
            && !Has(field, generated)
            && !Has(field, notCopied)
            && (field.DeclaredAccessibility == Accessibility.Public || Has(field, authored));

        /// <summary>
        /// Copied as it stands: text, a type, a number, an enum, or a struct that is no record to the engine (one
        /// of the runtime's own, or one holding only numbers and enums).
        /// </summary>
        private bool IsPlain(ITypeSymbol type)
        {
            if (type.SpecialType == SpecialType.System_String || IsSystemType(type))
                return true;
            if (!type.IsValueType || type.TypeKind == TypeKind.TypeParameter)
                return false;
            if (type.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T)
                return false;
            if (
                IsPrimitive(type)
                || type.TypeKind == TypeKind.Enum
                || type.SpecialType == SpecialType.System_Decimal
            )
                return true;
            return !IsStructRecord((INamedTypeSymbol)type);
        }

        private static bool IsSystemType(ITypeSymbol type) =>
            type.Name == "Type" && type.ContainingNamespace?.ToDisplayString() == "System";

        private bool IsStructRecord(INamedTypeSymbol type)
        {
            if (Has(type, generated) || OutsideTheGame(type))
                return false;
            return type.GetMembers()
                .OfType<IFieldSymbol>()
                .Where(Copied)
                .Any(f => !IsPrimitive(f.Type) && f.Type.TypeKind != TypeKind.Enum);
        }

        /// <summary>The engine never takes the runtime's or the drawing library's types for records.</summary>
        public static bool OutsideTheGame(ITypeSymbol type)
        {
            var space = type.ContainingNamespace is { IsGlobalNamespace: false } ns
                ? ns.ToDisplayString()
                : "";
            return space.StartsWith("System", System.StringComparison.Ordinal)
                || space.StartsWith("SkiaSharp", System.StringComparison.Ordinal);
        }

        private static bool IsPrimitive(ITypeSymbol type) =>
            type.SpecialType
                is SpecialType.System_Boolean
                    or SpecialType.System_Byte
                    or SpecialType.System_SByte
                    or SpecialType.System_Int16
                    or SpecialType.System_UInt16
                    or SpecialType.System_Int32
                    or SpecialType.System_UInt32
                    or SpecialType.System_Int64
                    or SpecialType.System_UInt64
                    or SpecialType.System_Char
                    or SpecialType.System_Double
                    or SpecialType.System_Single
                    or SpecialType.System_IntPtr
                    or SpecialType.System_UIntPtr;

        /// <summary>
        /// A field that an added component gets filled when it is unset: a one-dimensional array, or a class that
        /// may be a record (the engine decides that when the component is added).
        /// </summary>
        private bool IsFilled(ITypeSymbol type)
        {
            if (type is IArrayTypeSymbol array)
                return array.Rank == 1;
            return type.TypeKind == TypeKind.Class
                && !type.IsAbstract
                && type.SpecialType != SpecialType.System_String
                && !OutsideTheGame(type)
                && !Derives(type, engineObject)
                && !Derives(type, systemDelegate);
        }

        private static bool Derives(ITypeSymbol type, INamedTypeSymbol from)
        {
            for (var k = type; k is not null; k = k.BaseType)
                if (SymbolEqualityComparer.Default.Equals(k, from))
                    return true;
            return false;
        }

        private static bool HasRequiredMembers(INamedTypeSymbol type)
        {
            for (var k = type; k is not null; k = k.BaseType)
                if (
                    k.GetMembers()
                        .Any(m =>
                            m
                                is IFieldSymbol { IsRequired: true }
                                    or IPropertySymbol { IsRequired: true }
                        )
                )
                    return true;
            return false;
        }

        private static bool Has(ISymbol symbol, INamedTypeSymbol? attribute) =>
            attribute is not null
            && symbol
                .GetAttributes()
                .Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, attribute));

        /// <summary>Whether the type, or a type that holds it, is generic and not closed.</summary>
        public static bool HasTypeParameters(ITypeSymbol type) =>
            type switch
            {
                ITypeParameterSymbol => true,
                IArrayTypeSymbol array => HasTypeParameters(array.ElementType),
                INamedTypeSymbol named => named.TypeArguments.Any(HasTypeParameters)
                    || named.ContainingType is { } outer && HasTypeParameters(outer),
                _ => false,
            };

        /// <summary>Whether code at the assembly's top level can name the type.</summary>
        private static bool Reachable(INamedTypeSymbol type)
        {
            for (var k = type; k is not null; k = k.ContainingType)
                if (
                    k.DeclaredAccessibility
                    is not (
                        Accessibility.Public
                        or Accessibility.Internal
                        or Accessibility.ProtectedOrInternal
                    )
                )
                    return false;
            return true;
        }

        /// <summary>Whether the generated code can name a field's type.</summary>
        private static bool Nameable(ITypeSymbol type) =>
            type switch
            {
                IArrayTypeSymbol array => Nameable(array.ElementType),
                INamedTypeSymbol named => Reachable(named) && named.TypeArguments.All(Nameable),
                ITypeParameterSymbol => false,
                _ => type.TypeKind is not (TypeKind.Pointer or TypeKind.FunctionPointer),
            };

        /// <summary>A type as code names it, tuples by their underlying struct, with no nullable marks.</summary>
        private static string TypeName(ITypeSymbol type)
        {
            if (type is IArrayTypeSymbol array)
                return TypeName(array.ElementType) + "[" + new string(',', array.Rank - 1) + "]";
            if (type is not INamedTypeSymbol named)
                return type.ToDisplayString(Full);
            if (named.IsTupleType && named.TupleUnderlyingType is { } tuple)
                named = tuple;
            if (!named.IsGenericType)
                return named.WithNullableAnnotation(NullableAnnotation.None).ToDisplayString(Full);
            var arguments = string.Join(", ", named.TypeArguments.Select(TypeName));
            var outer = named.ContainingType is { } container
                ? TypeName(container) + "."
                : Space(named);
            return outer + named.Name + "<" + arguments + ">";
        }

        private static string Space(INamedTypeSymbol type) =>
            type.ContainingNamespace is { IsGlobalNamespace: false } ns
                ? "global::" + ns.ToDisplayString() + "."
                : "global::";

        /// <summary>
        /// The name the engine looks the type up by: its full name, and for a closed generic type its definition's
        /// full name and its type arguments' names in brackets.
        /// </summary>
        private static string RuntimeName(ITypeSymbol type)
        {
            if (type is IArrayTypeSymbol array)
                return RuntimeName(array.ElementType) + "[" + new string(',', array.Rank - 1) + "]";
            var named = (INamedTypeSymbol)type;
            if (named.IsTupleType && named.TupleUnderlyingType is { } tuple)
                named = tuple;
            var name = named.MetadataName;
            for (var k = named.ContainingType; k is not null; k = k.ContainingType)
                name = k.MetadataName + "+" + name;
            if (named.ContainingNamespace is { IsGlobalNamespace: false } ns)
                name = ns.ToDisplayString() + "." + name;
            var arguments = AllTypeArguments(named).ToList();
            return arguments.Count == 0
                ? name
                : name + "[" + string.Join(",", arguments.Select(RuntimeName)) + "]";
        }

        private static IEnumerable<ITypeSymbol> AllTypeArguments(INamedTypeSymbol type) =>
            (type.ContainingType is { } outer ? AllTypeArguments(outer) : []).Concat(
                type.TypeArguments
            );
    }

    private static string Source(string assembly, List<Level> levels)
    {
        var code = new StringBuilder();
        code.AppendLine("// <auto-generated/>");
        code.AppendLine("#nullable disable");
        code.AppendLine("#pragma warning disable CS0612, CS0618, CA2255");
        code.AppendLine($"namespace {assembly};");
        code.AppendLine();
        code.AppendLine(
            "using Map = global::System.Collections.Generic.Dictionary<object, object>;"
        );
        code.AppendLine("using Copies = global::Pelmora.Engine.Objects.CopiedTypes;");
        code.AppendLine();
        code.AppendLine(
            "/// <summary>The copiers of this assembly's own types, written at build time.</summary>"
        );
        code.AppendLine("internal static class GeneratedCopiers");
        code.AppendLine("{");
        code.AppendLine("    [global::System.Runtime.CompilerServices.ModuleInitializer]");
        code.AppendLine(
            "    internal static void Register() => Copies.Add(typeof(GeneratedCopiers).Assembly, Find);"
        );
        code.AppendLine();
        code.AppendLine(
            "    private static global::Pelmora.Engine.Objects.CopiedType Find(string name) =>"
        );
        code.AppendLine("        name switch");
        code.AppendLine("        {");
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string fields = level.Fields.Count == 0 || level.IsStruct ? "null" : $"F{i}";
            string whole = level.IsStruct ? $"S{i}" : "null";
            string make = level.CanMake ? $"M{i}" : "null";
            string fill = level.Fields.Any(f => f.Filled) ? $"E{i}" : "null";
            code.AppendLine(
                $"            \"{level.RuntimeName}\" => new({fields}, {whole}, {make}, {fill}, \"{Describe(level)}\"),"
            );
        }
        code.AppendLine("            _ => null,");
        code.AppendLine("        };");
        for (int i = 0; i < levels.Count; i++)
            WriteLevel(code, levels[i], i);
        code.AppendLine("}");
        return code.ToString();
    }

    /// <summary>The fields in order, each followed by how it is copied: the test of the game reads this back.</summary>
    private static string Describe(Level level) =>
        string.Join(
            ",",
            level.Fields.Select(f => f.Name + (f.Followed ? "~" : "=") + (f.Filled ? "!" : ""))
        );

    /// <summary>One type's copiers, its methods numbered by its place in the list.</summary>
    private static void WriteLevel(StringBuilder code, Level level, int i)
    {
        string type = level.Name;
        string Read(Field f, string from) =>
            f.Reachable ? $"{from}.{f.Name}" : $"A{i}_{f.Name}({Ref(level)}{from})";
        string Value(Field f, string from) =>
            f.Followed
                ? $"({f.TypeName})Copies.Value({Read(f, from)}, typeof({f.TypeName}), map)"
                : Read(f, from);
        if (level.Fields.Count > 0 && !level.IsStruct)
        {
            code.AppendLine();
            code.AppendLine($"    private static void F{i}(object source, object target, Map map)");
            code.AppendLine("    {");
            code.AppendLine($"        var from = ({type})source;");
            code.AppendLine($"        var to = ({type})target;");
            foreach (var f in level.Fields)
                code.AppendLine($"        {Read(f, "to")} = {Value(f, "from")};");
            code.AppendLine("    }");
        }
        if (level.IsStruct)
        {
            code.AppendLine();
            code.AppendLine($"    private static object S{i}(object source, Map map)");
            code.AppendLine("    {");
            code.AppendLine($"        var from = ({type})source;");
            code.AppendLine($"        var to = default({type});");
            foreach (var f in level.Fields)
                code.AppendLine($"        {Read(f, "to")} = {Value(f, "from")};");
            code.AppendLine("        return to;");
            code.AppendLine("    }");
        }
        if (level.CanMake)
        {
            code.AppendLine();
            code.AppendLine($"    private static object M{i}() => new {type}();");
        }
        if (level.Fields.Any(f => f.Filled))
        {
            code.AppendLine();
            code.AppendLine($"    private static void E{i}(object component)");
            code.AppendLine("    {");
            code.AppendLine($"        var to = ({type})component;");
            foreach (var f in level.Fields.Where(f => f.Filled))
                code.AppendLine(
                    $"        {Read(f, "to")} ??= ({f.TypeName})Copies.Empty(typeof({f.TypeName}));"
                );
            code.AppendLine("    }");
        }
        foreach (var f in level.Fields.Where(f => !f.Reachable))
        {
            code.AppendLine();
            code.AppendLine(
                $"    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = \"{f.Name}\")]"
            );
            code.AppendLine(
                $"    private static extern ref {f.TypeName} A{i}_{f.Name}({Ref(level)}{type} owner);"
            );
        }
    }

    private static string Ref(Level level) => level.IsStruct ? "ref " : "";
}
