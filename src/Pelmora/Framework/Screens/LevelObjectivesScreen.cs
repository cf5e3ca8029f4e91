namespace Pelmora.Framework;

/// <summary>
/// The level's objectives, shown by themselves when the level starts, only on its first try and never
/// before a demo level when told so.
/// </summary>
public sealed class LevelObjectivesScreen : QelScreen
{
    public bool hideOnDemo = true;

    [Inject]
    private LevelManager? levelManager = null;

    public override bool ShowOnStart()
    {
        if (hideOnDemo && levelManager?.GetCurrentLevelData() is { type: LevelType.Demo })
            return false;
        return (levelManager?.IsFirstTry() ?? false) && showOnStart;
    }
}
