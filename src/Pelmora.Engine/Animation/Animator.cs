using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;

namespace Pelmora.Engine.Animation;

/// <summary>
/// Plays named states, each a clip, and switches between them on its parameters. It steps in the frame's
/// animation phase, after routines. Disabling it forgets the state and the parameters, so a pooled piece comes
/// back in its default state.
/// </summary>
public sealed class Animator : Component
{
    private static readonly HostLocal<TickList<Animator>> running = TickList<Animator>.ForHost(
        FramePhase.Animation,
        static a => a.Step(a.UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime)
    );

    public AnimatorState[] States = [];
    public AnimatorParameter[] Parameters = [];
    public AnimatorTransition[] Transitions = [];

    /// <summary>The state entered when enabled; the first state when empty.</summary>
    public string DefaultState = "";

    /// <summary>Multiplies every state's speed; below zero, states play backwards.</summary>
    public float Speed = 1f;

    /// <summary>Steps on real time, so it plays while the game's time is scaled to zero.</summary>
    public bool UnscaledTime;

    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationTrack, SceneObject?> bindings = new(
        ReferenceEqualityComparer.Instance
    );
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AnimatorState? currentState;
    private bool awaitingDefault;
    private float time;
    private bool fresh;
    private int entries;

    /// <summary>Hears every clip event that play passes, forwards or backwards.</summary>
    public Action<AnimationEvent>? OnClipEvent { get; set; }

    /// <summary>Hears the name of a state that does not loop when it reaches its end (its start, played backwards).</summary>
    public Action<string>? OnStateFinished { get; set; }

    /// <summary>Told the name of a state as the animator leaves it for another, or for the same one again.</summary>
    public Action<string>? OnStateExited { get; set; }

    /// <summary>The state playing, or null before the first and while disabled.</summary>
    public string? CurrentState => current?.Name;

    /// <summary>How far the state has played: 0 at its start, 1 at its end, and on past 1 as a loop goes round.</summary>
    public float NormalizedTime => current is null ? 0 : Normalise(time, current.Length);

    public bool HasState(string state) => Find(state) is not null;

    /// <summary>True while <paramref name="state"/> is the current state and has not reached its end.</summary>
    public bool IsPlaying(string state) =>
        current is not null
        && current.Name == state
        && (current.Loop || !AtEnd(Rate == 0 ? 1 : Rate));

    /// <summary>The length of the first clip of this name among the states; -1 when none has it.</summary>
    public float ClipLength(string clipName) =>
        States.FirstOrDefault(s => s.Clip?.Name == clipName)?.Clip?.Length ?? -1f;

    /// <summary>Switches to a state at once, at a normalised time, and shows its pose.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var target = Find(state);
        if (target is null)
        {
            Warn(state, $"Animator on {Name} has no state \"{state}\"");
            return;
        }
        Enter(target, normalizedTime);
    }

    public void SetBool(string name, bool value) =>
        Set(name, value ? 1 : 0, AnimatorParameterType.Bool);

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(name, 1, AnimatorParameterType.Trigger);

    public bool GetBool(string name) => Get(name) != 0;

    public int GetInteger(string name) => (int)Get(name);

    public float GetFloat(string name) => Get(name);

    protected internal override void OnEnable()
    {
        running.Value.Add(this);
        // Content often fills the states after adding the component, so the default waits for first use.
        awaitingDefault = current is null;
    }

    protected internal override void OnDisable()
    {
        running.Value.Remove(this);
        current = null;
        awaitingDefault = false;
        values.Clear();
        bindings.Clear();
    }

    private AnimatorState? current
    {
        get
        {
            if (awaitingDefault)
            {
                awaitingDefault = false;
                var first = DefaultState.Length > 0 ? Find(DefaultState) : States.FirstOrDefault();
                if (first is not null)
                    Enter(first, 0);
            }
            return currentState;
        }
        set
        {
            awaitingDefault = false;
            currentState = value;
        }
    }

    private float Rate => Speed * (current?.Speed ?? 1f);

    private AnimatorState? Find(string state)
    {
        foreach (var s in States)
        {
            if (s.Name == state)
                return s;
        }
        return null;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        if (currentState is { } leaving)
            OnStateExited?.Invoke(leaving.Name);
        current = state;
        time = normalizedTime * state.Length;
        if (!state.Loop)
            time = Math.Clamp(time, 0, state.Length);
        fresh = true;
        entries++;
        if (!Holder.IsTemplate)
            Pose();
    }

    /// <summary>One frame of play: time moves, the pose follows, events and the end are told, then transitions are tried.</summary>
    internal void Step(float deltaTime)
    {
        if (current is null)
            return;
        var state = current;
        int entry = entries;
        float rate = Rate;
        float before = time;
        bool wasFresh = fresh;
        fresh = false;
        bool atEndBefore = !state.Loop && !wasFresh && AtEnd(rate);
        if (!atEndBefore)
        {
            time += deltaTime * rate;
            if (!state.Loop)
                time = Math.Clamp(time, 0, state.Length);
        }
        if (time != before || wasFresh)
        {
            Pose();
            RaiseEvents(state, before, time, wasFresh);
            if (entry != entries || current != state)
                return;
        }
        if (!atEndBefore && !state.Loop && rate != 0 && AtEnd(rate))
        {
            OnStateFinished?.Invoke(state.Name);
            if (entry != entries || current != state)
                return;
        }
        TryTransitions(state, before);
    }

    private bool AtEnd(float rate) =>
        current is not null && (rate >= 0 ? time >= current.Length : time <= 0);

    private static float Normalise(float seconds, float length) =>
        length > 0 ? seconds / length : 1f;

    private void Pose()
    {
        var clip = current?.Clip;
        if (clip is null)
            return;
        float local = current!.Loop && clip.Length > 0 ? Wrap(time, clip.Length) : time;
        foreach (var track in clip.Tracks)
        {
            var target = Bind(track);
            if (target is not null && !target.IsDestroyed)
                track.Apply(target, local);
        }
    }

    private static float Wrap(float t, float length)
    {
        float r = t % length;
        return r < 0 ? r + length : r;
    }

    private SceneObject? Bind(AnimationTrack track)
    {
        if (bindings.TryGetValue(track, out var bound) && bound.Exists())
            return bound;
        Transform? t = Transform;
        if (track.Path.Length > 0)
        {
            foreach (var part in track.Path.Split('/'))
            {
                t = t?.Find(part);
            }
        }
        if (t is null)
            Warn(
                track.Path,
                $"Animator on {Name} finds no \"{track.Path}\" for {current?.Clip?.Name}"
            );
        bindings[track] = t?.Holder;
        return t?.Holder;
    }

    /// <summary>Tells the events between two times: forwards (from, to], backwards [to, from), the start too when just entered.</summary>
    private void RaiseEvents(AnimatorState state, float from, float to, bool includeStart)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Length == 0 || OnClipEvent is null)
            return;
        float length = clip.Length;
        bool forward = to >= from;
        int firstLoop = 0,
            lastLoop = 0;
        if (state.Loop && length > 0)
        {
            firstLoop = (int)MathF.Floor(MathF.Min(from, to) / length);
            lastLoop = Math.Min((int)MathF.Floor(MathF.Max(from, to) / length), firstLoop + 64);
        }
        int entry = entries;
        for (int step = 0; step <= lastLoop - firstLoop; step++)
        {
            int loop = forward ? firstLoop + step : lastLoop - step;
            for (int k = 0; k < clip.Events.Length; k++)
            {
                var e = clip.Events[forward ? k : clip.Events.Length - 1 - k];
                float at = loop * length + e.Time;
                bool passed = forward
                    ? (at > from || (includeStart && at == from)) && at <= to
                    : (at < from || (includeStart && at == from)) && at >= to;
                if (!passed)
                    continue;
                OnClipEvent?.Invoke(e);
                if (entry != entries || current != state)
                    return;
            }
        }
    }

    private void TryTransitions(AnimatorState state, float before)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            bool any = pass == 0;
            foreach (var transition in Transitions)
            {
                if ((transition.From is null) != any)
                    continue;
                if (any ? transition.To == state.Name : transition.From != state.Name)
                    continue;
                if (!Ready(transition, state, before))
                    continue;
                var target = Find(transition.To);
                if (target is null)
                {
                    Warn(
                        transition.To,
                        $"Animator on {Name} has no state \"{transition.To}\" to go to"
                    );
                    continue;
                }
                foreach (var condition in transition.Conditions)
                {
                    if (TypeOf(condition.Parameter) == AnimatorParameterType.Trigger)
                        values[condition.Parameter] = 0;
                }
                Enter(target, transition.Offset);
                return;
            }
        }
    }

    private bool Ready(AnimatorTransition transition, AnimatorState state, float before)
    {
        if (transition.Conditions.Length == 0 && !transition.HasExitTime)
            return false;
        if (transition.HasExitTime)
        {
            float now = Normalise(time, state.Length);
            float then = Normalise(before, state.Length);
            bool reached = state.Loop
                ? MathF.Floor(now - transition.ExitTime) > MathF.Floor(then - transition.ExitTime)
                : now >= transition.ExitTime;
            if (!reached)
                return false;
        }
        foreach (var condition in transition.Conditions)
        {
            if (!condition.Holds(Get(condition.Parameter)))
                return false;
        }
        return true;
    }

    private AnimatorParameterType? TypeOf(string name)
    {
        foreach (var p in Parameters)
        {
            if (p.Name == name)
                return p.Type;
        }
        return null;
    }

    private float Get(string name)
    {
        if (values.TryGetValue(name, out var value))
            return value;
        foreach (var p in Parameters)
        {
            if (p.Name == name)
                return p.Default;
        }
        Warn(name, $"Animator on {Name} has no parameter \"{name}\"");
        return 0;
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        var declared = TypeOf(name);
        if (declared is null)
        {
            Warn(name, $"Animator on {Name} has no parameter \"{name}\"");
            return;
        }
        if (
            declared != type
            && !(declared == AnimatorParameterType.Bool && type == AnimatorParameterType.Trigger)
        )
        {
            Warn(name, $"Animator on {Name}: \"{name}\" is a {declared} parameter, not a {type}");
            return;
        }
        values[name] = value;
    }

    private void Warn(string key, string message)
    {
        if (warned.Add(key))
            Log.Warning(message, this);
    }
}
