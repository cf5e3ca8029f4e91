namespace Pelmora.Framework.Levels;

/// <summary>The source of all levels of the game, handed out by level number.</summary>
public interface ILevelLoader
{
    /// <summary>The level played as number <paramref name="level"/>; none when there are no levels.</summary>
    GridLevel? LoadLevel(int level);

    GridLevel? LoadCurrentLevel();

    int NumberOfLevels();

    void LoadAllLevels(out GridLevel[] levels);
}
