using Pelmora.Content.Kit;
using Pelmora.Content.Screens;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Composition;

namespace Pelmora.Content.Scenes;

/// <summary>
/// The first scene of a run: the cottage wall, the game's name and the Play button that gives consent, while the
/// publisher starts, the remote record and the levels download and the least loading time passes; then the first level for a new
/// player, else home.
/// </summary>
public sealed class PreloadingScene : SceneDefinition
{
    public const string SceneName = "PreloadScene";

    /// <summary>The least time the name stays up, so the first scene never flashes past.</summary>
    public const float MinLoadingTime = 1f;

    /// <summary>The pictures the first frame shows: read ahead while the window opens.</summary>
    public static readonly IReadOnlyList<string> Pictures =
    [
        "board/backdrop",
        "board/garland",
        "board/shelf",
        "board/table",
        "board/window",
        "dolls/blue",
        "dolls/green",
        "dolls/purple",
        "dolls/red",
        "dolls/yellow",
        "ui/button_green",
        "ui/button_wood",
        "ui/ribbon",
    ];

    public override string Name => SceneName;

    public override IReadOnlyList<Type> WakeOrder => [typeof(Installer)];

    public override void Build()
    {
        new SceneObject("Installer").AddComponent<PreloadInstaller>();
        SceneKit.Camera(size: 8);
        SceneKit.Backdrop(pictures: true);
        SceneKit.Sound();
        var curtain = SceneKit.Curtain();
        var loading = new SceneObject("Loading");
        var preload = loading.AddComponent<Framework.Screens.PreloadScene>();
        preload.minLoadingTime = MinLoadingTime;
        // The loading goes on behind the curtain, which the next scene opens.
        var cue = loading.AddComponent<CurtainCue>();
        cue.curtain = curtain;
        preload.startLoading = cue;
        loading.AddComponent<RemoteConfigLoadingStep>();
        loading.AddComponent<LevelLoaderNetwork>();
        var canvas = Ui.Canvas("Canvas");
        // The title, the privacy line and the Play button that gives consent and lets the loading go on.
        SceneObject.Instantiate(
            ScreenContent.PreloadViewTemplate(),
            canvas,
            worldPositionStays: false
        );
    }
}
