using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// The integer value of a piece: its size and colour, loaded from the value table by the piece's value id
/// when the ability is made. Every set tells the piece, the table and, once injected, the board's listeners.
/// </summary>
public class IntegerValue
    : DefaultInjectedDependencies,
        IHasValueAbility<int>,
        IHasSceneObject,
        IHasValue<int>
{
    private int value;
    private readonly string valueId;
    private readonly SceneObject? sceneObject;
    private Action? valueChanged;
    private IntValueSettings? _settings;
    private readonly int valueLoadedFromSettings;

    public IntegerValue(SceneObject? sceneObject, string? valueId)
    {
        valueChanged = static () => { };
        this.sceneObject = sceneObject;
        this.valueId = valueId ?? "";
        if (this.valueId.Length > 0 && Settings?.GetValue(this.valueId) is { } row)
            valueLoadedFromSettings = row.value;
        Value = valueLoadedFromSettings;
        Settings?.CacheValue(value);
    }

    public virtual int Value
    {
        get => value;
        set
        {
            this.value = value;
            valueChanged?.Invoke();
            Settings?.CacheValue(value);
            if (SignalHub is null)
                return;
            SignalHub.Get<global::Pelmora.Framework.Core.ValueChanged>().Dispatch();
            SignalHub.Get<IntValueChanged>().Dispatch(value);
        }
    }

    public virtual Action? ValueChanged
    {
        get => valueChanged;
        set => valueChanged = value;
    }

    public string ValueId => valueId;

    public SceneObject? SceneObject => sceneObject;

    private IntValueSettings? Settings => _settings ??= IntValueSettings.Load();

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "(value:{0})", value);
}
