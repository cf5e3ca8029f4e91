using System.Diagnostics.CodeAnalysis;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// The run's one container: objects bound under their type, each of its interfaces and optionally an id, and
/// the filling of fields marked <see cref="InjectAttribute"/>. Scenes bind into it and take their bindings out again.
/// </summary>
public sealed class DiContainer
{
    private const string InjectionTag = "Injection";

    private readonly Dictionary<Type, List<object>> _map = [];
    private readonly Dictionary<Type, OrderedDictionary<string, object>> _mapWithIds = [];
    private readonly ReflectionCache _reflectionCache = ReflectionCache.Shared;

    /// <summary>Moves on whenever a binding comes or goes, so that what a field last found is known to hold.</summary>
    private int bindingsVersion = 1;

    /// <summary>
    /// The binding each marked field last found here, by the field's slot, with the version of the bindings it was
    /// found in. Bindings change only as scenes are installed and taken down, and a board that releases a whole
    /// board of new pieces fills the same few fields of every piece: each then costs a look-up in this table.
    /// </summary>
    /// <remarks>
    /// The game marks some thousands of fields, and a host (every try of a sweep makes one) fills most of them:
    /// held in one array the table would be one large object a container, which the collector keeps apart and
    /// reclaims only in a full collection, so it is held in pages of <see cref="PageSize"/> slots.
    /// </remarks>
    private FoundBinding[]?[] foundByField = [];

    private const int PageBits = 9;
    private const int PageSize = 1 << PageBits;

    /// <summary>Whether the table holds anything: a binding taken out clears it, so that it keeps nothing alive.</summary>
    private bool anyFound;

    private readonly record struct FoundBinding(int Version, object? Bound);

    public DiContainer()
    {
        RegisterInstance(this);
    }

    public void RegisterInstance(object obj, string? id = null) =>
        RegisterInstance(new ContainerRegistry(obj, id));

    /// <summary>Registers under the record's type, then under each of its interfaces, all with one object and id.</summary>
    public void RegisterInstance(ContainerRegistry record)
    {
        var type = RequireType(record);
        AddObjectToMap(type, record);
        foreach (var face in type.GetInterfaces())
            AddObjectToMap(face, record);
    }

    /// <summary>
    /// Registers under <paramref name="type"/> and each of its interfaces an object that is made only when it is
    /// first asked for, then kept. The record it answers is what unregisters it again.
    /// </summary>
    public ContainerRegistry RegisterDeferred(Type type, Func<object> make, string? id = null)
    {
        var record = new ContainerRegistry(type, new Deferred(type, make), id);
        RegisterInstance(record);
        return record;
    }

    /// <summary>A binding whose object is made on the first look-up that reaches it.</summary>
    private sealed class Deferred(Type type, Func<object> make)
    {
        private object? made;

        public object Value =>
            made ??= make() switch
            {
                { } value when value.GetType() == type => value,
                { } value => throw new InvalidOperationException(
                    $"a deferred {type.Name} binding made a {value.GetType().Name}"
                ),
                null => throw new InvalidOperationException(
                    $"a deferred {type.Name} binding made nothing"
                ),
            };

        public bool IsMade => made is not null;
    }

    private static object Resolve(object bound) =>
        bound is Deferred deferred ? deferred.Value : bound;

    public void UnregisterInstance(object obj, string? id = null) =>
        UnregisterInstance(new ContainerRegistry(obj, id));

    public void UnregisterInstance(ContainerRegistry record)
    {
        if (record.Type is not { } type || record.Object is null)
            return;
        RemoveObjectFromMap(type, record);
        foreach (var face in type.GetInterfaces())
            RemoveObjectFromMap(face, record);
    }

    private static Type RequireType(ContainerRegistry record)
    {
        if (record.Object is null || record.Type is null)
            throw new ArgumentNullException(nameof(record), "cannot bind an absent object");
        return record.Type;
    }

    private void AddObjectToMap(Type type, ContainerRegistry record)
    {
        bindingsVersion++;
        var obj = record.Object!;
        if (!record.HasId())
        {
            if (!_map.TryGetValue(type, out var list))
                _map[type] = list = [];
            list.Add(obj);
            return;
        }
        if (!_mapWithIds.TryGetValue(type, out var byId))
            _mapWithIds[type] = byId = new OrderedDictionary<string, object>(
                StringComparer.Ordinal
            );
        byId.Add(record.Id!, obj);
    }

    private void RemoveObjectFromMap(Type type, ContainerRegistry record)
    {
        bindingsVersion++;
        if (anyFound)
        {
            foreach (var page in foundByField)
                if (page is not null)
                    Array.Clear(page);
            anyFound = false;
        }
        var obj = record.Object!;
        if (!record.HasId())
        {
            if (!_map.TryGetValue(type, out var list))
                return;
            int index = list.FindIndex(o => ReferenceEquals(o, obj));
            if (index >= 0)
                list.RemoveAt(index);
            if (list.Count == 0)
                _map.Remove(type);
            return;
        }
        if (!_mapWithIds.TryGetValue(type, out var byId) || !byId.Remove(record.Id!))
            return;
        if (byId.Count == 0)
            _mapWithIds.Remove(type);
    }

    /// <summary>The earliest binding still present under <typeparamref name="T"/> (and the id, when given); fails when none.</summary>
    public T Get<T>(string? id = null)
        where T : class => (T)Get(typeof(T), id, nullable: false)!;

    /// <summary>As <see cref="Get{T}(string)"/>, but a nullable lookup answers null where the other fails.</summary>
    public T? Get<T>(string? id, bool nullable)
        where T : class => (T?)Get(typeof(T), id, nullable);

    public object? Get(Type objType, string? id = null, bool nullable = false)
    {
        if (TryFind(objType, id, out var bound))
            return Resolve(bound);
        if (nullable)
            return null;
        throw NotFound(
            objType,
            string.IsNullOrEmpty(id) || !_mapWithIds.ContainsKey(objType) ? null : id
        );
    }

    /// <summary>The binding a look-up would answer, found without the cost of a failure when there is none.</summary>
    private bool TryFind(Type objType, string? id, [NotNullWhen(true)] out object? bound)
    {
        bound = null;
        if (string.IsNullOrEmpty(id))
        {
            if (!_map.TryGetValue(objType, out var list) || list.Count == 0)
                return false;
            bound = list[0];
            return true;
        }
        return _mapWithIds.TryGetValue(objType, out var byId) && byId.TryGetValue(id, out bound);
    }

    /// <summary>What <see cref="TryFind"/> answers for the field's type and id, found once for the bindings as they stand.</summary>
    private bool TryFindFor(InjectedField field, [NotNullWhen(true)] out object? bound)
    {
        int at = field.Slot & (PageSize - 1);
        int pageAt = field.Slot >> PageBits;
        var page = pageAt < foundByField.Length ? foundByField[pageAt] : null;
        if (page is not null && page[at].Version == bindingsVersion)
        {
            bound = page[at].Bound;
            return bound is not null;
        }
        bool found = TryFind(field.Field.FieldType, field.Id, out bound);
        if (pageAt >= foundByField.Length)
            Array.Resize(ref foundByField, Math.Max(pageAt + 1, foundByField.Length * 2));
        page ??= foundByField[pageAt] = new FoundBinding[PageSize];
        page[at] = new FoundBinding(bindingsVersion, bound);
        anyFound = true;
        return found;
    }

    private bool HasAny(Type type) =>
        (_map.TryGetValue(type, out var list) && list.Count > 0)
        || (_mapWithIds.TryGetValue(type, out var byId) && byId.Count > 0);

    private static MissingBindingException NotFound(Type type, string? id) =>
        new(
            GameLog.GetTagText(InjectionTag)
                + type.Name
                + (id is null ? "" : " with id:" + id)
                + " not found in DiContainer"
        );

    /// <summary>Everything bound under <typeparamref name="T"/>: bindings without id in order, then the id bindings.</summary>
    public T[] GetAll<T>()
        where T : class => [.. GetAllObjects(typeof(T)).Cast<T>()];

    private List<object> GetAllObjects(Type type)
    {
        var all = new List<object>();
        if (_map.TryGetValue(type, out var list))
            all.AddRange(list);
        if (_mapWithIds.TryGetValue(type, out var byId))
            all.AddRange(byId.Values);
        if (all.Count == 0)
            throw NotFound(type, null);
        for (int i = 0; i < all.Count; i++)
            all[i] = Resolve(all[i]);
        return all;
    }

    private Array GetAll(Type elementType)
    {
        var all = GetAllObjects(elementType);
        var array = Array.CreateInstance(elementType, all.Count);
        for (int i = 0; i < all.Count; i++)
            array.SetValue(all[i], i);
        return array;
    }

    /// <summary>Every distinct bound object made so far, for diagnostics; deferred ones not yet asked for are left out.</summary>
    public HashSet<object> GetAllInstances()
    {
        var all = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (
            var bound in _map
                .Values.SelectMany(list => list)
                .Concat(_mapWithIds.Values.SelectMany(byId => byId.Values))
        )
        {
            if (bound is not Deferred deferred)
                all.Add(bound);
            else if (deferred.IsMade)
                all.Add(deferred.Value);
        }
        return all;
    }

    /// <summary>
    /// Fills the marked fields of an object. A run-time injection then calls its Init at once, but only when
    /// its class has a marked field; the installers call Init themselves, after the whole scene.
    /// </summary>
    public void Inject(object obj, bool isRuntimeInjection = false)
    {
        if (obj is null)
            throw new NullReferenceException("cannot inject an absent object");
        var type = obj.GetType();
        if (!_reflectionCache.ShouldTryToInject(type))
            return;
        var plan = _reflectionCache.PlanFor(type);
        if (plan.IsEmpty)
            return;
        foreach (var field in plan.InOrder)
            InjectField(obj, field);
        if (isRuntimeInjection && obj is IInitializable initializable)
            initializable.Init();
    }

    private void InjectField(object obj, InjectedField field)
    {
        object? value;
        if (field.ElementType is { } elementType)
        {
            if (field.Nullable && !HasAny(elementType))
                return;
            try
            {
                value = GetAll(elementType);
            }
            catch (Exception)
            {
                if (field.Nullable)
                    return;
                GameLog.LogError(InjectionTag, "Injection error in " + obj.GetType().Name);
                throw;
            }
        }
        else if (TryFindFor(field, out var bound))
            value = Resolve(bound);
        // A nullable field that finds nothing keeps its value; asking first spares a thrown failure per piece.
        else if (field.Nullable)
            return;
        else
        {
            try
            {
                value = Get(field.Field.FieldType, field.Id, nullable: false);
            }
            catch (MissingBindingException)
            {
                GameLog.LogError(InjectionTag, "Injection error in " + obj.GetType().Name);
                throw;
            }
        }
        field.Field.SetValue(obj, value);
    }

    /// <summary>Injects every component of the object and its descendants, inactive ones too: its own first, then children depth first.</summary>
    public void InjectAllComponentsOn(SceneObject sceneObject, bool isRuntimeInjection = true)
    {
        foreach (var component in ScriptComponentsOf(sceneObject))
            Inject(component, isRuntimeInjection);
    }

    /// <summary>The components of a tree that carry the game's code: all but the transforms.</summary>
    internal static Component[] ScriptComponentsOf(SceneObject root) =>
        [
            .. root.GetComponentsInChildren<Component>(includeInactive: true)
                .Where(c => c is not Transform),
        ];

    /// <summary>Makes, binds and injects a plain object; nobody unbinds it unless the caller does.</summary>
    public T CreateFromNew<T>(string? id = null)
        where T : class, new()
    {
        var made = new T();
        RegisterInstance(made, id);
        Inject(made, isRuntimeInjection: false);
        return made;
    }

    public T CreateFromNewComponent<T>(SceneObject sceneObject, string? id = null)
        where T : Component, new()
    {
        var made = sceneObject.AddComponent<T>();
        RegisterInstance(made, id);
        Inject(made, isRuntimeInjection: false);
        return made;
    }
}
