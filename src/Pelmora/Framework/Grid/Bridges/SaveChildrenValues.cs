using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>When <see cref="SaveChildrenValues"/> writes the values of its children.</summary>
public enum SaveMode
{
    ON_QUIT = 0,
    ON_SIGNAL = 1,
}

/// <summary>The stored values of a row of children, one entry per child in child order.</summary>
public sealed class SavedChildrenPositionValueData
{
    public Info[] infos = [];

    public struct Info
    {
        public int value;
    }
}

/// <summary>
/// Keeps the values of the children of <see cref="root"/> in the stored settings, so that a level left and
/// entered again shows them as they were. A lost level forgets them; a restarted one does not save them.
/// </summary>
public class SaveChildrenValues : QelComponent
{
    public Transform? root;
    public SaveMode saveMode = SaveMode.ON_SIGNAL;

    /// <summary>The signal class without payload that saves the values in <see cref="SaveMode.ON_SIGNAL"/>.</summary>
    public Type? signal;
    public string saveKey = "saved_children_pos";
    public bool saveOnDestroy = true;

    private SavedChildrenPositionValueData _savedChildrenPositionValues = new();

    protected override void OnStart()
    {
        SignalHub?.Get<WillLoseSignal>().AddListener(this, deleteData);
        if (saveMode == SaveMode.ON_SIGNAL)
            ListenSignal(signal, writeData);
        SignalHub?.Get<RestartLevelSignal>().AddListener(this, () => saveOnDestroy = false);
        if (readData())
            ApplyData();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (saveOnDestroy && saveMode == SaveMode.ON_QUIT)
            writeData();
    }

    /// <summary>Reads the stored values; false when none are stored or they cannot be read.</summary>
    public bool readData()
    {
        if (!Store.HasKey(saveKey))
            return false;
        var read = PrefsFs.GetObject<SavedChildrenPositionValueData?>(saveKey, null);
        if (read is null)
            return false;
        _savedChildrenPositionValues = read;
        return true;
    }

    /// <summary>Stores the current value of every child, 0 for a child without a value.</summary>
    public void writeData()
    {
        var children = Children();
        var data = new SavedChildrenPositionValueData
        {
            infos =
            [
                .. children.Select(child => new SavedChildrenPositionValueData.Info
                {
                    value = child.GetBehaviour<IHasValueAbility<int>>()?.Value ?? 0,
                }),
            ],
        };
        _savedChildrenPositionValues = data;
        PrefsFs.SetObject(saveKey, data);
    }

    public void deleteData()
    {
        if (Store.HasKey(saveKey))
            Store.DeleteKey(saveKey);
    }

    private void ApplyData()
    {
        var children = Children();
        var infos = _savedChildrenPositionValues.infos;
        if (children.Length != infos.Length)
        {
            GameLog.LogError(
                string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "Incompatible children count and saved data (children({0}) != saved({1}))",
                    children.Length,
                    infos.Length
                )
            );
            deleteData();
            return;
        }
        for (int i = 0; i < children.Length; i++)
        {
            if (children[i].HasBehaviour<IHasValueAbility<int>>(out var valued))
                valued.Value = infos[i].value;
        }
    }

    private SceneObject[] Children() => root.IsGone() ? [] : root.GetChildren(0);

    private static Pelmora.Engine.Storage.StoredSettings Store => GameHost.Current.Settings;
}
