using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>The kind of a level, as the level document numbers it.</summary>
public enum LevelType
{
    AutoWin = 0,
    Normal = 1,
    Demo = 2,
    Bonus = 3,
    Medium = 4,
    MediumHard = 5,
    Hard = 6,
    SuperHard = 7,
    Boss = 8,
    MiniGame = 9,
}

/// <summary>The short labels of level kinds that testers read beside a level number.</summary>
public static class LevelTypeFs
{
    public static string ToSmallFormat(this LevelType levelType) =>
        levelType switch
        {
            LevelType.AutoWin => "[E-]",
            LevelType.Normal => "[E+]",
            LevelType.Medium => "[M-]",
            LevelType.MediumHard => "[M+]",
            LevelType.Hard => "[H-]",
            LevelType.SuperHard => "[H+]",
            _ => levelType.ToString().CamelCaseToSnakeCase(),
        };
}
