using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Screens;

/// <summary>
/// The level's objectives, shown by themselves when the level starts, only on its first try and never
/// before a demo level when told so.
/// </summary>
public sealed class LevelObjectivesScreen : QelScreen
{
    public bool hideOnDemo = true;
    public bool showBeatOthers = true;
    public BeatOtherPlayersLevel? beatOtherPlayers;
    public QelButton? playButton;

    [Inject]
    private LevelManager? levelManager = null;

    public override bool ShowOnStart()
    {
        if (hideOnDemo && levelManager?.GetCurrentLevelData() is { type: LevelType.Demo })
            return false;
        return (levelManager?.IsFirstTry() ?? false) && showOnStart;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (playButton.Exists())
            playButton.OnClicked += Play;
    }

    /// <summary>Going on takes the challenge's message away.</summary>
    private void Play()
    {
        if (beatOtherPlayers.Exists())
            beatOtherPlayers.HideMessage();
    }
}
