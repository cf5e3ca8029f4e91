/*
 * Runs small effects, namely a camera shake, a staggered appearance, a parallax and a
 * signal-driven counter, in a scene that has the project's services, the economy installer and a
 * canvas. A test passes EffectsScene a callback that adds only its own objects, then calls Start
 * to open the scene and step once. After that it finds its component and drives it by signals,
 * direct calls or simulated time.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework;

/// <summary>A scene with the run's services, the coins and the screens, built by the test.</summary>
public sealed class EffectsScene : System.IDisposable
{
    /// <summary>
    /// Registers the settings and the scene but does not open it. The build callback is called from
    /// the scene's own factory, so a test's objects do not exist until Start.
    /// </summary>
    public EffectsScene(Action<Transform> build)
    {
        Host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
        );
        ScreensFixture.RegisterProject(Host);
        Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => new LevelSettings());
        Host.Resources.Register(RuntimePaths.META_SETTINGS, () => new MetaSettings());
        Host.Resources.Register(RuntimePaths.SHOP_SETTINGS, () => new ShopSettings());
        Host.Resources.Register(RuntimePaths.REWARD_SETTINGS, () => new RewardSettings());
        Host.Resources.Register(
            RuntimePaths.CURRENCY_SETTINGS,
            () =>
                new CurrencySettings
                {
                    currencies = [new CoinSO { currencyName = CurrencyName.COIN }],
                }
        );
        Host.Scenes.Register(
            new LambdaScene(
                "Effects",
                () =>
                {
                    // Created before the canvas and the test's objects, so the installer is
                    // already in the scene when they are added.
                    new SceneObject("Installer").AddComponent<EconomySceneInstaller>();
                    var canvas = new SceneObject("Canvas", null, new RectTransform());
                    canvas.AddComponent<Canvas>();
                    build(canvas.Transform);
                },
                typeof(Installer)
            )
        );
    }

    public FrameworkTestHost Host { get; }

    public DiContainer Container => ProjectContext.Instance.GetDiContainer();

    /// <summary>
    /// Looked up on each call rather than kept, so nothing asks the container for the hub before a
    /// test does, after Start.
    /// </summary>
    public SignalHub Hub => Container.Get<SignalHub>();

    public void Start()
    {
        // The extra step gives the new components a frame to run before the test looks at them.
        Host.Start("Effects");
        Host.Step();
    }

    /// <summary>
    /// Searches the active scene, inactive objects included, and takes the first match. It throws
    /// when there is none, and with several the order of the roots decides, so it suits components
    /// the scene holds once.
    /// </summary>
    public T Find<T>()
        where T : Component =>
        GameHost
            .Current.Scenes.Active!.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<T>(includeInactive: true)
            )
            .First();

    public void Dispose() => ((System.IDisposable)Host).Dispose();
}

public sealed class EffectsTests
{
    [Fact]
    public void A_heavy_shake_during_a_light_one_finishes_the_light_one_first()
    {
        using var scene = new EffectsScene(canvas =>
            new SceneObject("Camera").AddComponent<CameraFX>()
        );
        scene.Start();
        var fx = scene.Find<CameraFX>();
        Assert.Equal(new CameraShakeData(0.2f, 2.0f), fx.Presets[CameraShakeType.HeavyShort]);

        scene.Hub.Get<ShouldShakeCamera>().Dispatch(CameraShakeType.LightShort);
        // At 0.05 s the light shake is still under way, so the camera is tilted when the heavy one
        // begins.
        scene.Host.RunFor(0.05);
        Assert.NotEqual(Vector3.Zero, fx.Transform.LocalEulerAngles);
        // If the heavy shake took the tilted angle as its resting place, the camera would end up
        // crooked. The zero angle checked at the end proves that the light shake was brought to
        // its end first.
        fx.ShakeCamera(CameraShakeType.HeavyShort);
        Assert.True(Tween.IsTweening(fx.Transform));
        scene.Host.RunFor(0.3);

        Assert.False(Tween.IsTweening(fx.Transform));
        Assert.Equal(Vector3.Zero, fx.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Objects_appear_one_after_another_each_hidden_until_its_turn()
    {
        using var scene = new EffectsScene(canvas =>
        {
            var group = new SceneObject("Group", canvas);
            for (int i = 0; i < 5; i++)
                new SceneObject("Item" + i, group.Transform);
            // The five children exist before the component is added, so takeAllChildren finds them
            // all.
            group.AddComponent<ProgressiveAppear>().takeAllChildren = true;
        });
        scene.Start();
        var group = scene.Find<ProgressiveAppear>().Transform;
        int Shown() => Enumerable.Range(0, 5).Count(i => group.GetChild(i).Holder.ActiveSelf);

        // One item shows after Start, 1 + 2 = 3 after half a second and 3 + 2 = 5 after a full
        // second, which is about one every quarter second.
        Assert.Equal(1, Shown());
        scene.Host.RunFor(0.5);
        Assert.Equal(3, Shown());
        scene.Host.RunFor(0.5);
        Assert.Equal(5, Shown());
    }

    [Fact]
    public void The_parallax_moves_a_tenth_of_the_reference_the_other_way()
    {
        using var scene = new EffectsScene(canvas =>
        {
            var reference = new SceneObject("Reference");
            var layer = new SceneObject("Layer");
            layer.AddComponent<IsoParallax>().referenceTransform = reference.Transform;
        });
        scene.Start();
        var parallax = scene.Find<IsoParallax>();
        // Moved only after Start, so the layer answers to the change: (2, -1, 0) times -0.1 is
        // (-0.2, 0.1, 0).
        parallax.referenceTransform!.Position = new Vector3(2, -1, 0);
        scene.Host.RunFor(0.1);
        Assert.Equal(new Vector3(-0.2f, 0.1f, 0), parallax.Transform.Position);
    }

    [Fact]
    public void The_score_counter_steps_on_its_signals()
    {
        using var scene = new EffectsScene(canvas =>
        {
            var counter = new SceneObject("Score", canvas, new RectTransform());
            var qi = counter.AddComponent<QI_CPI>();
            qi.counterText = counter.AddComponent<Label>();
            // The signals are named by type, so the counter itself must find them on the hub and
            // listen. The test only dispatches them.
            qi.increaseOnSignal = typeof(ShowLastChance);
            qi.deacreaseOnSignal = typeof(SupplementaryMovesGiven);
        });
        scene.Start();
        var qi = scene.Find<QI_CPI>();
        for (int i = 0; i < 3; i++)
            scene.Hub.Get<ShowLastChance>().Dispatch();
        scene.Hub.Get<SupplementaryMovesGiven>().Dispatch();
        // Three steps up and one down must end at 120. The 1.1 s lets the label catch up, since
        // number and text are compared together.
        scene.Host.RunFor(1.1);
        Assert.Equal((120, "120"), (qi.CurrentQI, qi.counterText!.Text));
    }
}
