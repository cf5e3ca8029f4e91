using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>The life of a coloured obstacle drawn in one colour: a value-table id and the template of that life.</summary>
[Serializable]
public sealed class SceneObjectPerValue
{
    public string value = "";
    public SceneObject? sceneObject;
}

/// <summary>
/// The hit points of a coloured obstacle: each life has a colour, a match of that colour beside the obstacle
/// takes one of its lives, and a power takes the colour it was told, or else the newest life. The wrapped
/// break runs when the last life goes.
/// </summary>
public class BreakableColoredLives
    : ICanBeBrokenAbility,
        IHasLives,
        IColoredObstacle,
        IBreakValueArgs,
        Framework.Core.IDisposable
{
    /// <summary>How many of the value table's first rows colour an obstacle whose cell names no colours.</summary>
    public const int DefaultColorCount = 4;

    private readonly ICanBeBrokenAbility canBeBrokenAbility;
    private readonly List<NeighborMatchListenerWithValueId> _neighborMatchListener = [];
    private readonly OrderedDictionary<string, List<SceneObject>> sceneObjectLivesByValue = new(
        StringComparer.Ordinal
    );
    private readonly List<SceneObject> sceneObjectLives = [];
    private int[]? currentColors;
    private int breakValue = -1;

    public BreakableColoredLives(
        IGridObject gridObject,
        ICanBeBrokenAbility canBeBrokenAbility,
        Transform?[] rootTransforms,
        SceneObjectPerValue[] livesPerValue,
        GridObjectSetting? setting,
        DiContainer? container
    )
    {
        this.canBeBrokenAbility = canBeBrokenAbility;
        var colors = ColorsOf(setting);
        for (int i = 0; i < colors.Length; i++)
        {
            var color = colors[i];
            if (!sceneObjectLivesByValue.TryGetValue(color, out var lives))
            {
                lives = [];
                sceneObjectLivesByValue.Add(color, lives);
            }
            var template = livesPerValue.FirstOrDefault(l => l.value == color)?.sceneObject;
            if (template.IsGone() || rootTransforms.Length == 0)
                continue;
            var life = SceneObject.Instantiate(template, rootTransforms[i % rootTransforms.Length]);
            container?.InjectAllComponentsOn(life);
            lives.Add(life);
            sceneObjectLives.Add(life);
        }
        foreach (var color in sceneObjectLivesByValue.Keys)
        {
            var listener = new NeighborMatchListenerWithValueId(gridObject, color);
            listener.MatchedValue += MatchedColor;
            _neighborMatchListener.Add(listener);
        }
    }

    /// <summary>The cell's own colours, or the first values of the table when it names none.</summary>
    private static string[] ColorsOf(GridObjectSetting? setting)
    {
        if (setting?.breakableColors is { Length: > 0 } colors)
            return colors;
        var table = IntValueSettings.Load()?.values ?? [];
        return [.. table.Take(DefaultColorCount).Select(row => row.GetId())];
    }

    public SceneObject? SceneObject => canBeBrokenAbility.SceneObject;

    public Action? OnBreak
    {
        get => canBeBrokenAbility.OnBreak;
        set => canBeBrokenAbility.OnBreak = value;
    }

    public bool IsBroken => canBeBrokenAbility.IsBroken;

    public Action? LostLife { get; set; } = () => { };

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        LoseLife();
        if (IsDead())
            canBeBrokenAbility.Break(onComplete, -1);
        else
            onComplete?.Invoke();
    }

    /// <summary>Takes the newest life of the colour last told, or else the newest life of all.</summary>
    public void LoseLife()
    {
        var told = breakValue.ToString(CultureInfo.InvariantCulture);
        bool hasTold =
            breakValue != -1
            && sceneObjectLivesByValue.TryGetValue(told, out var ofTold)
            && ofTold.Count > 0;
        breakValue = -1;
        if (IsDead())
            return;
        Lose(hasTold ? sceneObjectLivesByValue[told][^1] : sceneObjectLives[^1]);
    }

    private void MatchedColor(string color, ICanBeMatched<int> matched)
    {
        if (!IsDead() && sceneObjectLivesByValue[color] is { Count: > 0 } lives)
            Lose(lives[^1]);
        if (IsDead())
            canBeBrokenAbility.Break(null, -1);
    }

    private void Lose(SceneObject life)
    {
        sceneObjectLives.Remove(life);
        foreach (var lives in sceneObjectLivesByValue.Values)
            lives.Remove(life);
        // A life drawn without its own animation of the loss simply disappears.
        if (SceneObjectFs.GetBehaviour<ILife>(life) is { } shown)
            shown.Lost();
        else if (life.Exists())
            life.SetActive(false);
        LostLife?.Invoke();
        currentColors = null;
    }

    public int RemainingLives() => sceneObjectLives.Count;

    public bool IsDead() => sceneObjectLivesByValue.Values.All(lives => lives.Count == 0);

    public int[] GetColors() =>
        currentColors ??= [
            .. sceneObjectLivesByValue
                .Where(pair => pair.Value.Count > 0)
                .Select(pair =>
                    int.TryParse(
                        pair.Key,
                        NumberStyles.Integer,
                        CultureInfo.InvariantCulture,
                        out var value
                    )
                        ? value
                        : -1
                )
                .Where(value => value != -1),
        ];

    public void SetBreakValueArgs(int value) => breakValue = value;

    public void Dispose()
    {
        foreach (var listener in _neighborMatchListener)
            listener.Dispose();
        _neighborMatchListener.Clear();
    }
}
