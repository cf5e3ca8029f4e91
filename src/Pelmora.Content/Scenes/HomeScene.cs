using Pelmora.Content.Dialogs;
using Pelmora.Content.Kit;
using Pelmora.Content.Renovation;
using Pelmora.Content.Screens;
using Pelmora.Content.Tutorials;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using Pelmora.Game.Analytics;
using Pelmora.Game.Boosters;
using Pelmora.Game.Composition;
using Pelmora.Game.Screens;

namespace Pelmora.Content.Scenes;

/// <summary>
/// The home between levels: the cottage wall, its music, and the canvas on which the home's interface is built
/// from the interface settings.
/// </summary>
public sealed class HomeScene : SceneDefinition
{
    public const string SceneName = "HomeCommonScene";

    public override string Name => SceneName;

    public override IReadOnlyList<Type> WakeOrder => [typeof(HomeFactoryUI), typeof(Installer)];

    public override void Build()
    {
        var installer = new SceneObject("Installer").AddComponent<HomeInstaller>();
        installer.Holder.AddComponent<InjectablesInstallerPlugin>().folder =
            ScreenContent.InjectedFolder;
        // The boosters that quests and the day's challenges pay are granted here too.
        installer.Holder.AddComponent<BonusInstallerPlugin>();
        SceneKit.Admin(installer.Holder);
        // The meta features of the home: the streak's row reads its model here.
        installer.Holder.AddComponent<MetaInstaller>().scope = SceneScope.HOME;
        var camera = SceneKit.Camera(size: 8);
        SceneKit.Backdrop(pictures: false);
        // The cottage's rooms, and the camera that frames the room of the day and looks about it.
        var cottage = CottageRooms.Build();
        SceneKit.Bind(cottage);
        var look = camera.Holder.AddComponent<CottageCamera>();
        look.roomFrames =
        [
            .. CottageLayout.Days.Select(day => CottageRooms.World(CottageLayout.Camera(day))),
        ];
        look.roomShown = cottage.RoomShown;
        look.roomFromOrder = CottageLayout.BackOrder;
        look.currentTaskPoint = () =>
            cottage.CurrentRenovationSpriteElement()?.Transform.Find("Centre")?.Position;
        SceneKit.Bind(look);
        var sound = SceneKit.Sound();
        sound.backgroundMusicType = BackgroundMusicType.HOME;
        installer.soundManager = sound;
        SceneKit.SceneLoader();
        var canvas = SceneKit.ScreensCanvas("Home Canvas");
        canvas.Add<HomeCanvas>();
        installer.uiElementRegistry = canvas.Add<IdentifiableUIElementRegistry>();
        var home = new SceneObject("Home Interface").AddComponent<HomeFactoryUI>();
        home.sortableContainerUI = canvas.Add<SortableContainerUI>();
        // The opening comic shows itself at the first home visit; conversations come when asked for.
        StoryViews.Build();
        // A season's chest opens over the home.
        ChestReveal.Build();
        // The publisher hears when the home can be played with.
        new SceneObject("Analytics").AddComponent<BrimletManagerHome>();
        // The veil, loader and end-of-day cards of the cottage's work, and the lesson of the first purchase.
        RenovationScreens.Cards();
        TutorialOverlay.Build(lineAtTop: true);
    }
}
