using Pelmora.Engine.Drawing;

namespace Pelmora.Framework.Levels;

/// <summary>A widget that shows one objective of the level.</summary>
public interface ICanDisplayObjective
{
    void Init(string objectiveName, ObjectivesManager objectivesManager, bool showNotCompletedIcon);

    bool DisplayName { get; set; }

    bool DisplayIcon { get; set; }

    bool DisplayQuantity { get; set; }

    bool ShowNotCompletedIcon { get; set; }

    /// <summary>The widget was just made as a flying copy of its objective.</summary>
    void SpawnedObjective(float spawnDuration);
}

/// <summary>Something that stands for one objective, by its name.</summary>
public interface IHasObjectiveName
{
    string ObjectiveName { get; }
}

/// <summary>Something with a picture that stands for it.</summary>
public interface IHasIcon
{
    Sprite? Icon { get; }
}
