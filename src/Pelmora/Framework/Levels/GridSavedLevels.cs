namespace Pelmora.Framework.Levels;

/// <summary>The level document: every level in play order, as the loaders read it and the authoring tool writes it.</summary>
[Serializable]
public sealed class GridSavedLevels
{
    public GridSavedData[]? levels;
}

/// <summary>
/// One level as the document holds it. The three layers are arrays of columns ([x][y]); a key that is
/// absent keeps the value given here.
/// </summary>
[Serializable]
public sealed class GridSavedData
{
    public string? version;
    public int levelIndex;
    public string? label;
    public LevelType levelType;
    public string?[,]? gridObjects;
    public string?[,]? floorObjects;
    public bool[,]? gridLayout;
    public GridLevelOnBoarding? onBoarding;
    public GridLevelObjectives? objectives;
    public GridLevelSpawning? spawning;
    public GridLevelSettings? settings;
    public GridObjectSettings? gridObjectSettings;
    public int width;
    public int height;
}
