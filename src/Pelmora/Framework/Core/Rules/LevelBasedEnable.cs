using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Core;

/// <summary>A feature that opens once the player has reached a level.</summary>
public class LevelBasedEnable : EnableSo
{
    public int unlockAtLevel = 1;

    public override bool IsEnable() =>
        LevelSettings.Load() is { } level && level.CurrentLevel >= unlockAtLevel;
}
