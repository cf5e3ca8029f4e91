using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Pelmora.Engine.Hosting;

namespace Pelmora.Engine.Objects;

/// <summary>
/// Copies a tree of scene objects with their authored fields. References into the tree (also inside arrays,
/// lists and records, and the targets of callbacks) are pointed at the copy; assets and outside objects are shared.
/// The game's own types are copied by code written at build time (<see cref="CopiedTypes"/>); for any other type
/// the same copy is compiled here, once a type, the first time it is needed.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> authoredFields = new();

    private static readonly ConcurrentDictionary<Type, FieldsCopy> fieldCopiers = new();
    private static readonly ConcurrentDictionary<Type, StructCopy> structCopiers = new();
    private static readonly ConcurrentDictionary<Type, Func<object>?> makers = new();

    public static SceneObject Copy(SceneObject original)
    {
        if (original.IsDestroyed)
            throw new InvalidOperationException($"cannot copy destroyed {original.Name}");
        // A copy made while this one runs, by a constructor say, makes a scratch of its own.
        var scratch = spare ?? new Scratch();
        spare = null;
        try
        {
            // A template may be shared by every host of the process: its copy belongs to the host that makes it.
            var host = original.IsTemplate ? GameHost.TryCurrent ?? original.Host : original.Host;
            var copy = CopyTree(original, host, scratch.Map, scratch.Components);
            foreach (var (source, target) in scratch.Components)
                CopyFields(source, target, scratch.Map);
            return copy;
        }
        finally
        {
            scratch.Clear();
            if (scratch.Map.EnsureCapacity(0) <= Scratch.KeptEntries)
                spare = scratch;
        }
    }

    /// <summary>
    /// What a copy keeps while it runs: each original's copy, and the components whose fields are copied once the
    /// tree stands. Every piece that falls into the board is a copy of a small tree; a map and a list grown anew
    /// for each were most of what the copy threw away, so the last ones are kept, emptied, for the thread's next.
    /// </summary>
    private sealed class Scratch
    {
        /// <summary>A map grown past this, by a copy of a whole screen, is left to the collector.</summary>
        public const int KeptEntries = 4096;

        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component Source, Component Target)> Components = [];

        public void Clear()
        {
            Map.Clear();
            Components.Clear();
        }
    }

    [ThreadStatic]
    private static Scratch? spare;

    /// <summary>
    /// Copies the objects of a tree with their transforms and empty components, mapping each original to its
    /// copy, and lists the components (transforms among them) whose fields are copied next.
    /// </summary>
    private static SceneObject CopyTree(
        SceneObject source,
        GameHost host,
        Dictionary<object, object> map,
        List<(Component Source, Component Target)> components
    )
    {
        var transform = (Transform)MakeComponent(source.Transform.GetType());
        var copy = SceneObject.CreateDetached(host, source.Name, transform);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.activeSelfRaw = source.ActiveSelf;
        copy.IsTemplate = true;
        map[source] = copy;
        map[source.Transform] = transform;
        components.Add((source.Transform, transform));
        transform.CopyPoseFrom(source.Transform);
        foreach (var component in source.components)
        {
            if (component is Transform || component.IsDestroyed)
                continue;
            var clone = (Component)MakeComponent(component.GetType());
            clone.holder = copy;
            copy.components.Add(clone);
            map[component] = clone;
            components.Add((component, clone));
        }
        foreach (var child in source.Transform.children)
        {
            if (child.Holder.IsDestroyed)
                continue;
            var childCopy = CopyTree(child.Holder, host, map, components);
            childCopy.Transform.AttachDetached(transform);
        }
        return copy;
    }

    /// <summary>
    /// Compiles now, on whatever thread calls it, every copier that copying this template will ask for: the first
    /// copy of a kind of piece would otherwise compile them in the frame that makes it. Nothing is copied and
    /// nothing made; the template is only read.
    /// </summary>
    public static void Prepare(SceneObject template) =>
        PrepareTree(template, new HashSet<object>(ReferenceEqualityComparer.Instance));

    /// <summary>Whether the fields of a type are copied by a copier already compiled.</summary>
    internal static bool IsCompiled(Type type) =>
        fieldCopiers.ContainsKey(type) || structCopiers.ContainsKey(type);

    private static void PrepareTree(SceneObject source, HashSet<object> seen)
    {
        PrepareComponent(source.Transform, seen);
        foreach (var component in source.components)
            if (component is not Transform && !component.IsDestroyed)
                PrepareComponent(component, seen);
        foreach (var child in source.Transform.children)
            if (!child.Holder.IsDestroyed)
                PrepareTree(child.Holder, seen);
    }

    private static void PrepareComponent(Component component, HashSet<object> seen)
    {
        var type = component.GetType();
        Ready(makers.GetOrAdd(type, CompileMaker));
        Ready(emptyFillers.GetOrAdd(type, CompileEmptyFiller));
        PrepareFields(component, seen);
    }

    /// <summary>
    /// Has a copier's method compiled to machine code now: written as it is, it would be compiled on its first call,
    /// in the frame that first copies its kind.
    /// </summary>
    private static void Ready(Delegate? copier)
    {
        if (copier is not null)
            RuntimeHelpers.PrepareDelegate(copier);
    }

    private static void PrepareFields(object source, HashSet<object> seen)
    {
        var type = source.GetType();
        Ready(fieldCopiers.GetOrAdd(type, CompileFieldsCopier));
        foreach (var field in FieldsOf(type))
            PrepareValue(field.GetValue(source), seen);
    }

    /// <summary>Follows a field's value as <see cref="CopyValue"/> does, compiling where it would.</summary>
    private static void PrepareValue(object? value, HashSet<object> seen)
    {
        if (value is null or string or Type or EngineObject or Delegate)
            return;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is decimal || !seen.Add(value))
            return;
        if (value is Array array)
        {
            foreach (var item in array)
                PrepareValue(item, seen);
            return;
        }
        if (
            type.IsGenericType
            && value is IList list
            && type.GetGenericTypeDefinition() == typeof(List<>)
        )
        {
            foreach (var item in list)
                PrepareValue(item, seen);
            return;
        }
        if (
            type.IsGenericType
            && value is IDictionary dictionary
            && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)
        )
        {
            foreach (DictionaryEntry entry in dictionary)
            {
                PrepareValue(entry.Key, seen);
                PrepareValue(entry.Value, seen);
            }
            return;
        }
        if (!IsRecord(type))
            return;
        if (type.IsValueType)
        {
            Ready(structCopiers.GetOrAdd(type, CompileStructCopier));
            foreach (var field in FieldsOf(type))
                PrepareValue(field.GetValue(value), seen);
            return;
        }
        Ready(makers.GetOrAdd(type, CompileMaker));
        PrepareFields(value, seen);
    }

    /// <summary>
    /// A copy of a plain data record and of the records it holds, made as a scene copy makes them, except that an
    /// absent list stays absent: a record read from a document tells a missing list from an empty one.
    /// </summary>
    public static object? CopyRecord(object record) =>
        CopyValue(
            record,
            record.GetType(),
            new Dictionary<object, object>(ReferenceEqualityComparer.Instance)
            {
                [KeepsNulls] = KeepsNulls,
            }
        );

    /// <summary>Marks a copy's map as one that leaves empty fields empty.</summary>
    private static readonly object KeepsNulls = new();

    private static void CopyFields(object source, object target, Dictionary<object, object> map) =>
        fieldCopiers.GetOrAdd(source.GetType(), CompileFieldsCopier)(source, target, map);

    /// <summary>
    /// A new object of a type with a constructor taking nothing, made by a compiled call; null when it has no such
    /// constructor.
    /// </summary>
    private static object? Make(Type type) => makers.GetOrAdd(type, CompileMaker)?.Invoke();

    private static object MakeComponent(Type type) =>
        Make(type)
        ?? throw new InvalidOperationException(
            $"cannot copy a {type.Name}: it has no public constructor taking nothing"
        );

    private static Func<object>? CompileMaker(Type type)
    {
        if (CopiedTypes.Find(type) is { } generated)
            return generated.Make;
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is not { } constructor)
            return null;
        Emitted(type);
        var (method, il) = Emit($"make_{type.Name}", typeof(object));
        il.Emit(OpCodes.Newobj, constructor);
        if (type.IsValueType)
            il.Emit(OpCodes.Box, type);
        il.Emit(OpCodes.Ret);
        return (Func<object>)method.CreateDelegate(typeof(Func<object>), Bound);
    }

    /// <summary>
    /// A method of its own for one type's copier, free to read and write the type's private fields, and the code
    /// being written into it. Its first argument is <see cref="Bound"/>, to which its delegate is bound (a bound
    /// delegate is called straight, with nothing to shuffle); the delegate's own arguments follow.
    /// </summary>
    private static (DynamicMethod Method, ILGenerator Il) Emit(
        string name,
        Type returns,
        params Type[] arguments
    )
    {
        var method = new DynamicMethod(
            name,
            returns,
            [typeof(object), .. arguments],
            typeof(ObjectCopier).Module,
            skipVisibility: true
        );
        return (method, method.GetILGenerator());
    }

    /// <summary>What every copier's delegate is bound to; the copiers never read it.</summary>
    private static readonly object Bound = new();

    /// <summary>
    /// Leaves the copy of one field's value on the stack, the value itself already there: plain values (numbers,
    /// text, structs that hold nothing to follow) as they are, the rest through <see cref="CopyValue"/>, exactly as a
    /// field-by-field copy by reflection would.
    /// </summary>
    private static void EmitCopiedValue(ILGenerator il, FieldInfo field, OpCode loadMap)
    {
        var type = field.FieldType;
        if (IsPlain(type))
            return;
        if (type.IsValueType)
            il.Emit(OpCodes.Box, type);
        il.Emit(OpCodes.Ldtoken, type);
        il.Emit(OpCodes.Call, TypeFromHandle);
        il.Emit(loadMap);
        il.Emit(OpCodes.Call, CopyValueMethod);
        il.Emit(type.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, type);
    }

    /// <summary>A value of this type is copied as it stands: text, a type, a number, or a struct that is no record.</summary>
    private static bool IsPlain(Type type) =>
        type == typeof(string)
        || type == typeof(Type)
        || (
            type.IsValueType
            && Nullable.GetUnderlyingType(type) is null
            && (type.IsPrimitive || type.IsEnum || type == typeof(decimal) || !IsRecord(type))
        );

    /// <summary>
    /// The copied fields that one class declares, as read here by reflection, in the form of
    /// <see cref="CopiedType.Fields"/>: what the code written at build time must agree with.
    /// </summary>
    internal static string Describe(Type level) =>
        string.Join(
            ",",
            FieldsOf(level)
                .Where(f => f.DeclaringType == level)
                .Select(f =>
                    f.Name
                    + (IsPlain(f.FieldType) ? "=" : "~")
                    + (MayBeFilled(f.FieldType) ? "!" : "")
                )
        );

    /// <summary>Whether an added component's unset field of this type is looked at by <see cref="EmptyFor"/>.</summary>
    private static bool MayBeFilled(Type type) =>
        type.IsArray
            ? type.GetArrayRank() == 1
            : type.IsClass
                && !type.IsAbstract
                && !OutsideTheGame(type)
                && !typeof(EngineObject).IsAssignableFrom(type)
                && !typeof(Delegate).IsAssignableFrom(type);

    private static readonly MethodInfo TypeFromHandle = typeof(Type).GetMethod(
        nameof(Type.GetTypeFromHandle)
    )!;

    private static readonly MethodInfo CopyValueMethod = typeof(ObjectCopier).GetMethod(
        nameof(CopyValue),
        BindingFlags.Static | BindingFlags.NonPublic
    )!;

    private static FieldsCopy CompileFieldsCopier(Type type)
    {
        if (Generated(type) is { } levels)
        {
            var copies = levels.Select(l => l.DeclaredFields).OfType<FieldsCopy>().ToArray();
            return copies.Length switch
            {
                0 => static (_, _, _) => { },
                1 => copies[0],
                _ => (source, target, map) =>
                {
                    foreach (var copy in copies)
                        copy(source, target, map);
                },
            };
        }
        Emitted(type);
        var (method, il) = Emit(
            $"copy_{type.Name}",
            typeof(void),
            typeof(object),
            typeof(object),
            typeof(Dictionary<object, object>)
        );
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_2);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        EmitFieldCopies(il, type, OpCodes.Ldloc, from, to, OpCodes.Ldarg_3);
        il.Emit(OpCodes.Ret);
        return (FieldsCopy)method.CreateDelegate(typeof(FieldsCopy), Bound);
    }

    private static StructCopy CompileStructCopier(Type type)
    {
        if (CopiedTypes.Find(type)?.Whole is { } generated)
            return generated;
        Emitted(type);
        var (method, il) = Emit(
            $"copy_{type.Name}",
            typeof(object),
            typeof(object),
            typeof(Dictionary<object, object>)
        );
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Unbox_Any, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldloca, to);
        il.Emit(OpCodes.Initobj, type);
        EmitFieldCopies(il, type, OpCodes.Ldloca, from, to, OpCodes.Ldarg_2);
        il.Emit(OpCodes.Ldloc, to);
        il.Emit(OpCodes.Box, type);
        il.Emit(OpCodes.Ret);
        return (StructCopy)method.CreateDelegate(typeof(StructCopy), Bound);
    }

    /// <summary>
    /// Copies every field of <paramref name="type"/> from one local to the other, each value as
    /// <see cref="EmitCopiedValue"/> leaves it: an object's locals are loaded as they are, a struct's by address.
    /// </summary>
    private static void EmitFieldCopies(
        ILGenerator il,
        Type type,
        OpCode loadLocal,
        LocalBuilder from,
        LocalBuilder to,
        OpCode loadMap
    )
    {
        foreach (var field in FieldsOf(type))
        {
            il.Emit(loadLocal, to);
            il.Emit(loadLocal, from);
            il.Emit(OpCodes.Ldfld, field);
            EmitCopiedValue(il, field, loadMap);
            il.Emit(OpCodes.Stfld, field);
        }
    }

    /// <summary>Public fields and fields marked authored, of the type and every base up to the engine's own.</summary>
    internal static FieldInfo[] FieldsOf(Type type) =>
        authoredFields.GetOrAdd(
            type,
            t =>
            {
                var fields = new List<FieldInfo>();
                for (
                    var k = t;
                    k is not null && k != typeof(object) && k != typeof(EngineObject);
                    k = k.BaseType
                )
                {
                    foreach (
                        var f in k.GetFields(
                            BindingFlags.Instance
                                | BindingFlags.Public
                                | BindingFlags.NonPublic
                                | BindingFlags.DeclaredOnly
                        )
                    )
                    {
                        if (
                            f.IsInitOnly
                            || f.IsDefined(typeof(NotCopiedAttribute))
                            || f.IsDefined(typeof(CompilerGeneratedAttribute))
                        )
                            continue;
                        if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute)))
                            fields.Add(f);
                    }
                }
                return [.. fields];
            }
        );

    internal static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return map.ContainsKey(KeepsNulls) ? null : DefaultForEmpty(declared);
            case string or Type:
                return value;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case Delegate callback:
                return CopyDelegate(callback, map);
            case Array array:
                return CopyArray(array, map);
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is decimal)
            return value;
        if (map.TryGetValue(value, out var seen))
            return seen;
        if (
            type.IsGenericType
            && value is IList list
            && type.GetGenericTypeDefinition() == typeof(List<>)
        )
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            map[value] = copy;
            var elementType = type.GetGenericArguments()[0];
            foreach (var item in list)
                copy.Add(CopyValue(item, elementType, map));
            return copy;
        }
        if (
            type.IsGenericType
            && value is IDictionary dictionary
            && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)
        )
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = copy;
            var args = type.GetGenericArguments();
            foreach (DictionaryEntry entry in dictionary)
                copy[CopyValue(entry.Key, args[0], map)!] = CopyValue(entry.Value, args[1], map);
            return copy;
        }
        if (!IsRecord(type))
            return value;
        // A record: copy it field by field, so references inside it follow the copy too.
        if (type.IsValueType)
            return structCopiers.GetOrAdd(type, CompileStructCopier)(value, map);
        var record = CreateRecord(type);
        if (record is null)
            return value;
        map[value] = record;
        CopyFields(value, record, map);
        return record;
    }

    /// <summary>
    /// The generated copiers of a type and of each of its bases up to the engine's own, in that order (the order
    /// of <see cref="FieldsOf"/>); null when one of them has none, and the whole type's copier is made here.
    /// </summary>
    private static List<CopiedType>? Generated(Type type)
    {
        var levels = new List<CopiedType>();
        for (
            var k = type;
            k is not null
                && k != typeof(object)
                && k != typeof(EngineObject)
                && k != typeof(ValueType);
            k = k.BaseType
        )
        {
            if (CopiedTypes.Find(k) is not { } level)
                return null;
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>The types whose copiers were made at run time, for the test that the game's never are.</summary>
    internal static readonly ConcurrentDictionary<Type, byte> EmittedTypes = new();

    private static void Emitted(Type type) => EmittedTypes.TryAdd(type, 0);

    /// <summary>The value an added component's unset field gets, as <see cref="CompileEmptyFiller"/> decides it.</summary>
    internal static object? EmptyFor(Type type) =>
        type.IsArray && type.GetArrayRank() == 1 ? DefaultForEmpty(type)
        : type.IsClass
        && !type.IsAbstract
        && !typeof(EngineObject).IsAssignableFrom(type)
        && !typeof(Delegate).IsAssignableFrom(type)
        && IsRecord(type)
            ? CreateRecord(type)
        : null;

    private static readonly ConcurrentDictionary<Type, bool> records = new();

    /// <summary>Plain data classes and structs are records; services, collections of other kinds and closures are shared.</summary>
    private static bool IsRecord(Type type) => records.GetOrAdd(type, DecideRecord);

    private static bool DecideRecord(Type type)
    {
        if (type.IsDefined(typeof(CompilerGeneratedAttribute)))
            return false;
        if (OutsideTheGame(type))
            return false;
        if (type.IsValueType)
            return FieldsOf(type).Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum);
        return type.GetConstructor(Type.EmptyTypes) is not null && FieldsOf(type).Length > 0;
    }

    /// <summary>The runtime's and the drawing library's types are never records.</summary>
    private static bool OutsideTheGame(Type type) =>
        type.Namespace is { } ns
        && (
            ns.StartsWith("System", StringComparison.Ordinal)
            || ns.StartsWith("SkiaSharp", StringComparison.Ordinal)
        );

    private static object? CreateRecord(Type type) => Make(type);

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        if (map.TryGetValue(array, out var seen))
            return (Array)seen;
        var elementType = array.GetType().GetElementType()!;
        var copy = Array.CreateInstance(
            elementType,
            Enumerable.Range(0, array.Rank).Select(array.GetLength).ToArray()
        );
        map[array] = copy;
        if (elementType.IsPrimitive || elementType.IsEnum || elementType == typeof(string))
        {
            Array.Copy(array, copy, array.Length);
            return copy;
        }
        if (array.Rank == 1)
        {
            for (int i = 0; i < array.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i), elementType, map), i);
        }
        else
        {
            Array.Copy(array, copy, array.Length);
        }
        return copy;
    }

    private static Delegate? CopyDelegate(Delegate callback, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in callback.GetInvocationList())
        {
            var target = single.Target;
            var moved =
                target is not null && map.TryGetValue(target, out var newTarget)
                    ? Delegate.CreateDelegate(single.GetType(), newTarget, single.Method)
                    : single;
            result = Delegate.Combine(result, moved);
        }
        return result;
    }

    private static object? DefaultForEmpty(Type declared)
    {
        if (declared.IsArray && declared.GetArrayRank() == 1)
            return Array.CreateInstance(declared.GetElementType()!, 0);
        return null;
    }

    /// <summary>
    /// Authored arrays and records default to empty, so content never meets a null list or record. Every added
    /// component passes here, so each type's fields are visited by a call compiled once for that type; a type with
    /// no such field has nothing to do.
    /// </summary>
    public static void FillEmptyAuthored(Component component) =>
        emptyFillers.GetOrAdd(component.GetType(), CompileEmptyFiller)?.Invoke(component);

    private static readonly ConcurrentDictionary<Type, Action<object>?> emptyFillers = new();

    private static readonly MethodInfo DefaultForEmptyMethod = typeof(ObjectCopier).GetMethod(
        nameof(DefaultForEmpty),
        BindingFlags.Static | BindingFlags.NonPublic
    )!;

    private static readonly MethodInfo CreateRecordMethod = typeof(ObjectCopier).GetMethod(
        nameof(CreateRecord),
        BindingFlags.Static | BindingFlags.NonPublic
    )!;

    private static Action<object>? CompileEmptyFiller(Type componentType)
    {
        if (Generated(componentType) is { } levels)
        {
            var fills = levels.Select(l => l.FillDeclared).OfType<Action<object>>().ToArray();
            return fills.Length switch
            {
                0 => null,
                1 => fills[0],
                _ => component =>
                {
                    foreach (var fill in fills)
                        fill(component);
                },
            };
        }
        Emitted(componentType);
        var empties = new List<(FieldInfo Field, MethodInfo Make)>();
        foreach (var field in FieldsOf(componentType))
        {
            var type = field.FieldType;
            MethodInfo? make =
                type.IsArray && type.GetArrayRank() == 1 ? DefaultForEmptyMethod
                : type.IsClass
                && !type.IsAbstract
                && !typeof(EngineObject).IsAssignableFrom(type)
                && !typeof(Delegate).IsAssignableFrom(type)
                && IsRecord(type)
                    ? CreateRecordMethod
                : null;
            if (make is not null)
                empties.Add((field, make));
        }
        if (empties.Count == 0)
            return null;
        var (method, il) = Emit($"fill_{componentType.Name}", typeof(void), typeof(object));
        var target = il.DeclareLocal(componentType);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, componentType);
        il.Emit(OpCodes.Stloc, target);
        foreach (var (field, make) in empties)
        {
            var filled = il.DefineLabel();
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Brtrue, filled);
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldtoken, field.FieldType);
            il.Emit(OpCodes.Call, TypeFromHandle);
            il.Emit(OpCodes.Call, make);
            il.Emit(OpCodes.Castclass, field.FieldType);
            il.Emit(OpCodes.Stfld, field);
            il.MarkLabel(filled);
        }
        il.Emit(OpCodes.Ret);
        return (Action<object>)method.CreateDelegate(typeof(Action<object>), Bound);
    }
}
