using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Specials;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Framework.Behaviours.Matching;
using Pelmora.Tests.Framework.Input;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Game;

/// <summary>A doll's switch and touch abilities, beside the drawn piece that is its grid object and its matchable.</summary>
public sealed class SwitchPiece : Component, ISwitchable, IInteractableAbility
{
    private Switchable? switchable;

    private Switchable Ability => switchable ??= new Switchable(null, Holder, null, null);

    public bool Interactable { get; set; } = true;

    public bool IsSwitching() => Ability.IsSwitching();

    public void Switch(ICanBeSwitchedAbility with) => Ability.Switch(with);

    public Action<bool> SwitchStarted
    {
        get => Ability.SwitchStarted;
        set => Ability.SwitchStarted = value;
    }

    public Action<bool> SwitchEnded
    {
        get => Ability.SwitchEnded;
        set => Ability.SwitchEnded = value;
    }

    public SceneObject? SceneObject => Holder;
}

/// <summary>Marks a drawn piece as a special doll.</summary>
public sealed class Special : Component, ISpecialDoll
{
    public void Created() { }
}

/// <summary>
/// A drawn board under the real pointer: every piece has a collider and a switch ability, and a queen ('q')
/// is a special. The swap gesture feeds the switch input controller, which asks the board's
/// switcher; a moves counter and its controller count the moves. What the turn's signals said is written down.
/// </summary>
public sealed class SwitchBoard : System.IDisposable
{
    public readonly InputScene Scene = new();
    public readonly DrawnBoard Drawn;
    public readonly GridLinker Linker;
    public readonly MovesCounter Moves;
    public readonly SwitchInputController Input;
    public readonly SwitchJumpSettings Timing = new();
    public readonly List<string> Heard = [];

    public SwitchBoard(string drawing, int moves = 5, bool freeMovements = true)
    {
        Drawn = new DrawnBoard(drawing);
        foreach (var piece in Drawn.Pieces)
        {
            var cell = piece.GetSpot()!;
            cell.Transform.LocalPosition = new Vector3(cell.X, cell.Y, 0);
            piece.Transform.LocalPosition = cell.Transform.LocalPosition;
            piece.Holder.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 0.9f);
            piece.Holder.AddComponent<SwitchPiece>();
            if (piece.Value == Notation.ValueOf('q'))
                piece.Holder.AddComponent<Special>();
        }
        var services = Scene.Container;
        var holder = new SceneObject("Services");
        services.RegisterInstance(holder.AddComponent<TimeProvider>());
        var feedback = holder.AddComponent<JuicinessExecutor>();
        services.Inject(feedback);
        services.RegisterInstance(feedback);
        services.RegisterInstance(Drawn.Grid);
        services.RegisterInstance(new GridMatcherProxy());
        Linker = Scene.Make<GridLinker>(
            "Linker",
            linker =>
            {
                linker.interactionId = "Board";
                linker.mustReleaseToRaiseLink = false;
                linker.deselectOnRelease = true;
            }
        );
        services.RegisterInstance(Linker);
        Moves = Bind(new MovesCounter(moves));
        ISwitchCondition[] conditions = freeMovements ? [] : [Bind(new ShouldMatchAfterSwitch())];
        Bind(new GridJumpSwitcher(Timing, conditions));
        Bind(new MovesController());
        Input = Bind(new SwitchInputController());
        Hear<DollsWillSwitch>();
        Hear<DollsSwitched>();
        Hear<DollsWillNotSwitch>();
        Scene.Hub.Get<DollTapped>().AddListener(this, doll => Heard.Add("DollTapped " + doll.Name));
        Scene.Hub.Get<MoveCounterUpdated>().AddListener(this, left => Heard.Add("moves " + left));
        Scene.Host.Step();
    }

    public FrameworkTestHost Host => Scene.Host;

    private T Bind<T>(T service)
        where T : class
    {
        Scene.Container.RegisterInstance(service);
        Scene.Container.Inject(service, isRuntimeInjection: true);
        return service;
    }

    private void Hear<T>()
        where T : ASignal<SceneObject, SceneObject?>, new() =>
        Scene
            .Hub.Get<T>()
            .AddListener(
                this,
                (first, second) => Heard.Add($"{typeof(T).Name} {first.Name} {second?.Name}")
            );

    public DrawnPiece this[int x, int y] => Drawn[x, y];

    public SwitchPiece SwitchOf(SceneObject piece) => piece.GetComponent<SwitchPiece>()!;

    /// <summary>Drags the piece of a cell most of the way towards a neighbour, through the real pointer.</summary>
    public void Swap(int x, int y, int dx, int dy, int steps = 6) =>
        Host.Drag(Scene.PixelOf(x, y), Scene.PixelOf(x + dx * 0.8f, y + dy * 0.8f), steps);

    public void Tap(int x, int y)
    {
        Host.Click(Scene.PixelOf(x, y));
        Host.RunFrames(2);
    }

    /// <summary>Lets every switch movement end.</summary>
    public void Settle() => Host.RunFor(4 * Timing.switchDuration);

    public void Dispose()
    {
        Drawn.Dispose();
        Scene.Dispose();
    }
}
