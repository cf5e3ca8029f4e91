using System.Globalization;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Gives a piece its integer value, loaded from the value table by id when the piece is made, and announces
/// every set: to its displays, to the table (so a wrapped value gets its row), and through the signals.
/// </summary>
public class IntegerValueBehaviour : ValueComponent, IHasIntValue, IInitializable
{
    public bool valueFromSettings = true;

    /// <summary>The row to load: its value as decimal text.</summary>
    public string valueId = "";
    public bool registerValue;
    public int value;

    private Action? valueChanged = () => { };
    private IntValueSettings? _settings;
    private int valueLoadedFromSettings;

    [Inject(nullable: true)]
    private GameElements<IHasValueAbility<int>>? values = null;

    public IntValueSettings? ValueSettings => _settings ??= IntValueSettings.Load();

    public string ValueId => valueId;

    public virtual Action? ValueChanged
    {
        get => valueChanged;
        set => valueChanged = value;
    }

    /// <summary>Reading first loads from the table, so another piece's creation hook already sees the table's value.</summary>
    public virtual int Value
    {
        get
        {
            if (valueFromSettings && valueLoadedFromSettings == 0)
                LoadFromSettings();
            return value;
        }
        set
        {
            this.value = value;
            valueChanged?.Invoke();
            ValueSettings?.CacheValue(value);
            if (SignalHub is null)
                return;
            SignalHub.Get<global::Pelmora.Framework.Core.ValueChanged>().Dispatch();
            SignalHub.Get<IntValueChanged>().Dispatch(value);
        }
    }

    public virtual void Init()
    {
        if (registerValue)
            values?.Register(this);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        LoadFromSettings();
        ValueSettings?.CacheValue(value);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (registerValue)
            values?.Remove(this);
    }

    public override string ToString() =>
        "(value:" + value.ToString(CultureInfo.InvariantCulture) + ")";

    // A loaded 0 counts as nothing loaded, so a piece without a row asks the table again at each read.
    private void LoadFromSettings()
    {
        if (valueLoadedFromSettings != 0 || !valueFromSettings)
            return;
        if (valueId.Length > 0 && ValueSettings?.GetValue(valueId) is { } row)
            valueLoadedFromSettings = row.value;
        Value = valueLoadedFromSettings;
    }
}
