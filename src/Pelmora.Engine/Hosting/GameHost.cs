using Pelmora.Engine.Assets;
using Pelmora.Engine.Audio;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Platform;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Engine.Timing;
using Pelmora.Engine.Web;

namespace Pelmora.Engine.Hosting;

/// <summary>
/// One run of the game. Everything that looks global (scenes, clock, tweens, stored settings, log,
/// random seeds) lives here, and static facades reach it through the host current on this thread.
/// Two hosts on two threads share nothing mutable.
/// </summary>
public partial class GameHost : System.IDisposable
{
    [ThreadStatic]
    private static GameHost? current;

    private readonly SeededRandom seedStream;
    private readonly List<Action<LogEntry>> logListeners = [];

    /// <summary>The most lines kept from before the first listener came.</summary>
    private const int MaxEarlyLines = 100;

    // Lines logged before anyone listened, such as those about the stored settings read in the constructor:
    // every listener hears them when it is added.
    private readonly List<LogEntry> early = [];
    private readonly Dictionary<object, object> locals = new(ReferenceEqualityComparer.Instance);
    private readonly List<Action>[] systems;
    private int lastInstanceId;
    private bool resumedOnce;
    private bool shutDown;

    public GameHost(HostOptions options)
    {
        Options = options;
        seedStream = new SeededRandom(options.Seed);
        SharedRandom = new SeededRandom(options.Seed ^ 0x5EED);
        Time = new HostTime(options.StartUtc);
        systems = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < systems.Length; i++)
            systems[i] = [];
        using var scope = Enter();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Cursor = new CursorState(options.Cursor);
        Resources = new ResourceRegistry();
        Audio = options.Audio;
        ownsData = options.Data is null;
        Data = options.Data ?? DataFolder.InMemory();
        Settings = StoredSettings.Load(Data);
        Web = new WebRequests();
        AddSystem(FramePhase.Input, () => Web.DeliverFinished());
        AddSystem(FramePhase.Save, () => Settings.SaveIfDue(Time.UnscaledTime));
        // A window's process keeps its young generation small between frames; without one nobody waits on
        // a frame, and hosts on other threads share the process.
        if (options.Video is not null)
            collectionPacer = new YoungCollectionPacer();
        options.Content?.Invoke(this);
    }

    /// <summary>The host running on this thread; a failure outside one.</summary>
    public static GameHost Current =>
        current ?? throw new InvalidOperationException("No game host is running on this thread");

    public static GameHost? TryCurrent => current;

    public HostOptions Options { get; }
    public HostTime Time { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }

    /// <summary>The mouse pointer: its picture, whether it shows and whether it is locked.</summary>
    public CursorState Cursor { get; }
    public ResourceRegistry Resources { get; }
    public IAudioOutput? Audio { get; }

    /// <summary>The game's folder of files: settings, downloaded documents, queues.</summary>
    public DataFolder Data { get; }

    /// <summary>The player's stored settings, written between frames.</summary>
    public StoredSettings Settings { get; }

    /// <summary>Web requests that finish on the frame.</summary>
    public WebRequests Web { get; }

    private readonly bool ownsData;
    private readonly YoungCollectionPacer? collectionPacer;

    /// <summary>The generator behind <see cref="Rand"/>.</summary>
    public SeededRandom SharedRandom { get; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;
    public bool IsQuitRequested { get; private set; }

    /// <summary>The frames a second the window's loop aims at; at least one.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = Math.Max(1, value);
    }

    private int targetFrameRate = 60;

    /// <summary>The screen's size in pixels: the window's drawable, or the headless size.</summary>
    public virtual Vector2Int ScreenSize => Options.Video?.PixelSize ?? Options.HeadlessScreenSize;

    public virtual float DisplayScale => Options.Video?.DisplayScale ?? 1f;

    internal int NextInstanceId() => ++lastInstanceId;

    /// <summary>
    /// How far the host's streams of object ids and of seeds have gone. What is made once a process and shared by
    /// every host (the pieces' templates) draws ids and seeds only on the host that makes it; a host that finds it
    /// made skips as many with <see cref="Skip"/>, so that a seed plays alike whichever host made what is shared.
    /// </summary>
    public HandedOut Handed => new(lastInstanceId, seedsHanded);

    /// <summary>Moves both streams on as if <paramref name="count"/> more had been handed out.</summary>
    public void Skip(HandedOut count)
    {
        lastInstanceId += count.InstanceIds;
        for (long i = 0; i < count.Seeds; i++)
            NextSeed();
    }

    /// <summary>
    /// Changes whenever an object's active flag or parent changes anywhere in this host, so that objects can keep
    /// whether their branch is active until then.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>A fresh seed for a generator made without one; the stream follows the host's seed.</summary>
    internal int NextSeed()
    {
        seedsHanded++;
        return unchecked((int)seedStream.NextUInt());
    }

    private long seedsHanded;

    /// <summary>Makes this host current on the calling thread until the returned scope ends.</summary>
    public CurrentScope Enter()
    {
        var previous = current;
        current = this;
        return new CurrentScope(previous);
    }

    /// <summary>Restores the host that was current before <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope(GameHost? previous) : System.IDisposable
    {
        public void Dispose() => current = previous;
    }

    /// <summary>Adds work to one phase of every frame, after the engine's own work in that phase.</summary>
    public void AddSystem(FramePhase phase, Action tick) => systems[(int)phase].Add(tick);

    /// <summary>
    /// Called for every line logged while this host is current, and at once for the lines logged before the
    /// first listener was added.
    /// </summary>
    public void AddLogListener(Action<LogEntry> listener)
    {
        logListeners.Add(listener);
        foreach (var entry in early)
            listener(entry);
    }

    internal void WriteLog(LogEntry entry)
    {
        if (logListeners.Count == 0 && early.Count < MaxEarlyLines)
            early.Add(entry);
        foreach (var listener in logListeners)
            listener(entry);
    }

    internal T GetLocal<T>(object key, Func<T> create)
        where T : class
    {
        if (locals.TryGetValue(key, out var value))
            return (T)value;
        var made = create();
        locals[key] = made;
        return made;
    }

    internal void SetLocal(object key, object value) => locals[key] = value;

    internal T? PeekLocal<T>(object key)
        where T : class => locals.TryGetValue(key, out var value) ? (T)value : null;

    internal void RemoveLocal(object key) => locals.Remove(key);

    /// <summary>Forgets every run-long value that matches, so the next use makes it afresh; returns how many.</summary>
    public int ForgetLocals(Func<object, bool> which)
    {
        var keys = locals.Where(pair => which(pair.Value)).Select(pair => pair.Key).ToList();
        foreach (var key in keys)
            locals.Remove(key);
        return keys.Count;
    }

    public void Post(InputEvent e) => Input.Post(e);

    /// <summary>
    /// Loads the first scene at once, before the first frame. A window's host collects once that frame is on
    /// screen, as after every change; one without a window never waits for the collector.
    /// </summary>
    public Scene Start(string sceneName)
    {
        using var scope = Enter();
        return Scenes.LoadNow(sceneName);
    }

    /// <summary>Runs one frame, <paramref name="realDeltaSeconds"/> after the last.</summary>
    public void Frame(double realDeltaSeconds)
    {
        if (shutDown)
            return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        using var scope = Enter();
        if (!resumedOnce)
        {
            // Start-up counts as a resume, so a play session begins.
            resumedOnce = true;
            Lifecycle.Pause(false);
            Lifecycle.Focus(IsFocused);
        }
        Time.Advance(realDeltaSeconds);
        var life = Lifecycle;

        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        life.RunPendingStarts();

        Time.FixedTime += Time.DeltaTime;
        int steps = 0;
        while (Time.FixedTime >= Time.FixedDeltaTime && steps < 8)
        {
            Time.FixedTime -= Time.FixedDeltaTime;
            steps++;
            Time.inFixedStep = true;
            try
            {
                life.RunFixedStep();
                RunSystems(FramePhase.FixedStep);
            }
            finally
            {
                Time.inFixedStep = false;
            }
            life.RunPendingStarts();
        }
        if (steps == 8)
            Time.FixedTime = 0;

        life.RunFrame();
        RunSystems(FramePhase.Frame);
        life.RunPendingStarts();

        Routines.RunFrame();
        RunSystems(FramePhase.Routines);
        life.RunPendingStarts();

        RunSystems(FramePhase.Animation);
        life.RunPendingStarts();

        life.RunLateFrame();
        RunSystems(FramePhase.LateFrame);
        life.RunPendingStarts();

        RunSystems(FramePhase.Layout);
        life.RunPendingStarts();

        RunSystems(FramePhase.Draw);
        life.RunPendingStarts();

        Routines.RunEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);
        life.RunPendingStarts();

        life.RunDestroys();
        RunSystems(FramePhase.Destroy);

        if (Scenes.HasPending)
            Scenes.RunPending();
        RunSystems(FramePhase.SceneChange);
        life.RunPendingStarts();

        RunSystems(FramePhase.Save);
        collectionPacer?.AfterFrame(
            System.Diagnostics.Stopwatch.GetElapsedTime(started),
            TimeSpan.FromSeconds(1.0 / TargetFrameRate)
        );
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>Minimising pauses, restoring resumes; pause hooks hear both.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused || shutDown)
            return;
        IsPaused = paused;
        using var scope = Enter();
        Lifecycle.Pause(paused);
    }

    public void SetFocused(bool focused)
    {
        if (IsFocused == focused || shutDown)
            return;
        IsFocused = focused;
        using var scope = Enter();
        if (!focused)
            Input.ReleaseAll();
        Lifecycle.Focus(focused);
    }

    /// <summary>Asks the run to end; the window's loop sees it and shuts the host down.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Ends the run: pause, quit and destroy hooks run, then stored settings reach the disk.</summary>
    public void Shutdown()
    {
        if (shutDown)
            return;
        using var scope = Enter();
        SetPaused(true);
        Lifecycle.Quit();
        Scenes.UnloadAll();
        Lifecycle.RunDestroys();
        RunShutdownHandlers();
        Settings.SaveNow();
        Web.Dispose();
        if (ownsData)
            Data.Dispose();
        shutDown = true;
    }

    private readonly List<Action> shutdownHandlers = [];

    /// <summary>Work for the very end of the run, after every destroy hook: the last save, closing devices.</summary>
    public void AddShutdownHandler(Action handler) => shutdownHandlers.Add(handler);

    private void RunShutdownHandlers()
    {
        foreach (var handler in shutdownHandlers)
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public bool IsShutDown => shutDown;

    public void Dispose()
    {
        Shutdown();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Object ids and seeds handed out by a host, or a difference of two such counts.</summary>
public readonly record struct HandedOut(int InstanceIds, long Seeds)
{
    public static HandedOut operator -(HandedOut after, HandedOut before) =>
        new(after.InstanceIds - before.InstanceIds, after.Seeds - before.Seeds);
}
