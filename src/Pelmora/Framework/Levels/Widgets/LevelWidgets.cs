using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Levels;

/// <summary>Shows the current level number with a prefix, or a tutorial text on a demo's first level.</summary>
public sealed class CurrentLevelDisplayer : LevelComponent
{
    public bool hideOnDemo = true;
    public Label? richText;
    public string prefix = "LEVEL";
    public string tutorialText = "Tutorial";

    /// <summary>Added to the 0-based level number before it is shown.</summary>
    public int addToLevel;

    protected override void OnStart()
    {
        richText ??= GetComponent<Label>();
        if (richText is null || LevelSettings.Load() is not { } settings)
            return;
        settings.GetCurrentLevelData<LevelData>(out var data);
        int level = settings.CurrentLevel;
        bool demo = data?.type == LevelType.Demo;
        richText.Text = (!demo && level != 0) || hideOnDemo ? LevelWithPrefix(level) : tutorialText;
    }

    public string LevelWithPrefix(int level) =>
        (prefix.Length == 0 ? "" : prefix + " ")
        + ((long)level + addToLevel).ToString(CultureInfo.InvariantCulture);
}

/// <summary>Its owner shows only when a won level leads on to the next level rather than home.</summary>
public sealed class HideIfBackHomeAfterWin : BehaviourComponent
{
    protected override void OnCreate()
    {
        base.OnCreate();
        if (LevelSettings.Load() is { } settings)
            SceneObject?.SetActive(!settings.BackHomeAfterWin);
    }
}

/// <summary>Its owner shows from a level number on.</summary>
public sealed class ShowAfterLevelNumber : BehaviourComponent
{
    public int showFromLevel;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (LevelSettings.Load() is { } settings)
            SceneObject?.SetActive(settings.CurrentLevel >= showFromLevel);
    }
}

/// <summary>Shows the object made for the kind of the current level, the normal one when the kind has none.</summary>
public sealed class ToggleForLevelType : Component
{
    public SceneObject? normalSceneObject;
    public SceneObject? demoSceneObject;
    public SceneObject? bonusSceneObject;
    public SceneObject? miniGameSceneObject;
    public SceneObject? bossSceneObject;

    protected override void OnCreate()
    {
        if (LevelSettings.Load() is not { } settings)
            return;
        settings.CreateLoader();
        if (settings.GetCurrentLevelData() is not { } data)
            return;
        normalSceneObject?.SetActive(false);
        var shown = data.type switch
        {
            LevelType.Bonus when bonusSceneObject.Exists() => bonusSceneObject,
            LevelType.Boss when bossSceneObject.Exists() => bossSceneObject,
            LevelType.Demo when demoSceneObject.Exists() => demoSceneObject,
            LevelType.MiniGame when miniGameSceneObject.Exists() => miniGameSceneObject,
            _ => normalSceneObject,
        };
        shown?.SetActive(true);
    }
}
