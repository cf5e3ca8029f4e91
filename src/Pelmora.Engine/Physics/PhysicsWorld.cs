/*
 * Runs the physics step of a host and keeps the gravity and layer settings it reads. The first use
 * of PhysicsWorld.Current makes the world, whose constructor registers Step for the fixed step.
 * Step anchors the joints, moves the bodies, applies the joints and calls FindTouches, which tests
 * pairs with Overlap, parts solid ones with Separate and reports them through Touched and Tell.
 * Touches are kept between steps, and one whose stamp falls behind the step counter has ended.
 * Hooks and Broken handlers run in the middle of the step, so the loops test again what is still
 * active.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Physics;

/// <summary>
/// The rules the physics step follows in the current host: gravity, and which object layers pass through each
/// other.
/// </summary>
public static class PhysicsRules
{
    private static readonly HostLocal<Rules> rules = new(() => new Rules());

    /// <summary>World units a second squared; down the screen by default.</summary>
    public static Vector3 Gravity
    {
        get => rules.Value.Gravity;
        set => rules.Value.Gravity = value;
    }

    /// <summary>Colliders on these two layers never touch; triggers between them stay silent.</summary>
    public static void IgnoreLayerCollision(int first, int second, bool ignore = true)
    {
        // Both directions are written so that the getter need read only one. Ignoring layers 2 and
        // 5 sets bit 5 in entry 2 and bit 2 in entry 5. A first or second outside 0 to 31 throws
        // from the array index.
        var ignored = rules.Value.Ignored;
        if (ignore)
        {
            ignored[first] |= 1 << second;
            ignored[second] |= 1 << first;
        }
        else
        {
            ignored[first] &= ~(1 << second);
            ignored[second] &= ~(1 << first);
        }
    }

    public static bool GetIgnoreLayerCollision(int first, int second) =>
        (rules.Value.Ignored[first] & (1 << second)) != 0;

    private sealed class Rules
    {
        public Vector3 Gravity = new(0, -9.81f, 0);
        /// <summary>
        /// One mask per layer: bit n of entry m is set when layers m and n pass through each other.
        /// 32 entries match the 32 bits of an int.
        /// </summary>
        public readonly int[] Ignored = new int[32];
    }
}

/// <summary>
/// The host's bodies and joints, stepped on the fixed step. It is made when the first body or joint wakes, so a
/// scene without them never pays for it. Each step moves the bodies, holds or breaks the joints, then finds which
/// colliders of a body touch others: solid pairs are pushed apart and lose the speed that drove them together,
/// and both sides hear when a touch begins, lasts and ends.
/// </summary>
internal sealed class PhysicsWorld
{
    private static readonly HostLocal<PhysicsWorld> current = new(() => new PhysicsWorld());

    private readonly GameHost host;
    private readonly EnabledList<RigidBody> bodies = new();
    private readonly EnabledList<Joint> joints = new();
    /// <summary>
    /// Pairs touching as of the last step, keyed by the two instance ids with the smaller first.
    /// </summary>
    private readonly Dictionary<(int, int), Touch> touches = [];
    /// <summary>
    /// Colliders whose body is active, rebuilt on each step by FindTouches and read again by
    /// SeparateAgain.
    /// </summary>
    private readonly List<Collider> moving = [];
    private readonly List<(int, int)> ended = [];
    /// <summary>
    /// Counts the runs of FindTouches; a Touch stamped with an older number was not met in the
    /// current run.
    /// </summary>
    private int step;

    private PhysicsWorld()
    {
        // The host is taken once, here, so the world must first be asked for while its own host is
        // current.
        host = GameHost.Current;
        host.AddSystem(FramePhase.FixedStep, Step);
    }

    public static PhysicsWorld Current => current.Value;

    /// <summary>
    /// Can give null, which Joint.OnDisable allows for when it leaves the world.
    /// </summary>
    public static PhysicsWorld? Peek() => current.Peek();

    public void Add(RigidBody body) => bodies.Add(body);

    public void Remove(RigidBody body) => bodies.Remove(body);

    public void Add(Joint joint) => joints.Add(joint);

    public void Remove(Joint joint) => joints.Remove(joint);

    private void Step()
    {
        // Remaining touches keep the step running after the last body has gone, so that their end
        // is still told.
        if (bodies.Count == 0 && touches.Count == 0)
            return;
        float dt = host.Time.FixedDeltaTime;
        var gravity = PhysicsRules.Gravity;
        // Offsets must be noted before Integrate moves anything, or a new joint would hold its
        // body at a place it had already drifted to.
        foreach (var joint in joints.Items)
            joint.Anchor();
        foreach (var body in bodies.Items.ToArray())
        {
            if (body.IsActiveAndEnabled)
                body.Integrate(dt, gravity);
        }
        // A copy is walked because Break destroys the joint, and its Broken handlers may disable
        // others; those are passed over by the test below.
        foreach (var joint in joints.Items.ToArray())
        {
            if (!joint.IsActiveAndEnabled)
                continue;
            float force = joint.Hold(dt);
            // Stored before Break, so that a Broken handler reading CurrentForce sees the force
            // that broke the joint.
            joint.CurrentForce = force;
            // The comparison includes equality, so a BreakForce of 0 breaks even when Hold needed
            // no force.
            if (force >= joint.BreakForce)
                joint.Break(force);
        }
        // Comes last so that overlaps are looked for where the joints have put the bodies.
        FindTouches();
    }

    private void FindTouches()
    {
        step++;
        var all = Collider.InWorld;
        moving.Clear();
        foreach (var c in all)
        {
            // A collider under an inactive body is left out here but still met as the other side,
            // where it acts as a fixed one. That is why the instance id test below applies only
            // when both bodies are active: such a pair is met from one side only.
            if (c.AttachedBody is { } b && b.IsActiveAndEnabled)
                moving.Add(c);
        }
        foreach (var a in moving)
        {
            var bodyA = a.AttachedBody!;
            foreach (var b in all)
            {
                // Tested for each pair because Touched runs hooks inside these loops, and a hook
                // can disable either collider.
                if (ReferenceEquals(a, b) || !b.IsActiveAndEnabled || !a.IsActiveAndEnabled)
                    continue;
                var bodyB = b.AttachedBody;
                // Several colliders under one body form one shape and must not push against each
                // other.
                if (ReferenceEquals(bodyA, bodyB))
                    continue;
                // A pair of two bodies is met from both sides; take it once.
                if (bodyB is not null && bodyB.IsActiveAndEnabled && b.InstanceId < a.InstanceId)
                    continue;
                if (PhysicsRules.GetIgnoreLayerCollision(a.Holder.Layer, b.Holder.Layer))
                    continue;
                if (!Overlap(a, b, out var normal, out float depth))
                    continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                // Read before Separate changes the velocities, so that a contact reports the speed
                // at which the sides met.
                var relative = (bodyB?.Velocity ?? Vector3.Zero) - bodyA.Velocity;
                if (!trigger)
                    Separate(bodyA, bodyB, normal, depth);
                Touched(a, b, trigger, normal, relative);
            }
        }
        // One pass can leave a body pushed into a wall by the pair met after it; a few more passes, which tell
        // nobody, settle a pile against what holds it.
        for (int pass = 0; pass < ExtraPasses; pass++)
        {
            if (!SeparateAgain())
                break;
        }
        // Keys are gathered first and told afterwards, so that no hook runs while the dictionary
        // is being walked.
        ended.Clear();
        foreach (var (key, touch) in touches)
        {
            // A pair that moved apart, was disabled or changed to ignored layers was not stamped
            // in this run, so it ends here.
            if (touch.Step != step)
                ended.Add(key);
        }
        foreach (var key in ended)
        {
            var touch = touches[key];
            // Removed before the hooks run; they are given the normal and velocity stored when the
            // pair was last met.
            touches.Remove(key);
            Tell(touch, Phase.End);
        }
    }

    /// <summary>
    /// An upper limit for each step. Every pass compares the moving colliders with all enabled ones
    /// twice over, so raising it costs time in crowded scenes.
    /// </summary>
    private const int ExtraPasses = 4;

    /// <summary>
    /// Pushes apart the solid pairs that still overlap, those between bodies first and those against fixed colliders
    /// last, so that what holds a pile has the last word; false when none overlapped.
    /// </summary>
    private bool SeparateAgain()
    {
        bool any = false;
        // The first round takes pairs of two active bodies, the second those against anything
        // else; the comparison of bodyOther with fixedSide below skips the pairs of the other
        // round.
        foreach (bool fixedSide in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (var a in moving)
            {
                var bodyA = a.AttachedBody!;
                if (a.IsTrigger || !a.IsActiveAndEnabled)
                    continue;
                foreach (var b in Collider.InWorld)
                {
                    if (ReferenceEquals(a, b) || b.IsTrigger || !b.IsActiveAndEnabled)
                        continue;
                    var bodyB = b.AttachedBody;
                    bool bodyOther = bodyB is not null && bodyB.IsActiveAndEnabled;
                    if (bodyOther == fixedSide || ReferenceEquals(bodyA, bodyB))
                        continue;
                    if (bodyOther && b.InstanceId < a.InstanceId)
                        continue;
                    if (PhysicsRules.GetIgnoreLayerCollision(a.Holder.Layer, b.Holder.Layer))
                        continue;
                    if (!Overlap(a, b, out var normal, out float depth))
                        continue;
                    // An inactive body is handed over as null, so it counts as standing still and
                    // is not shifted.
                    Separate(bodyA, bodyOther ? bodyB : null, normal, depth);
                    any = true;
                }
            }
        }
        return any;
    }

    private void Touched(Collider a, Collider b, bool trigger, Vector2 normal, Vector3 relative)
    {
        // Ordering the ids gives one key whichever collider comes first: 7 and 3 make (3, 7), as
        // do 3 and 7.
        var key =
            a.InstanceId < b.InstanceId
                ? (a.InstanceId, b.InstanceId)
                : (b.InstanceId, a.InstanceId);
        if (touches.TryGetValue(key, out var touch) && touch.Trigger == trigger)
        {
            touch.Step = step;
            touch.Normal = normal;
            touch.Relative = relative;
            Tell(touch, Phase.Stay);
            return;
        }
        // A touch found here has the other trigger state, because IsTrigger changed while the two
        // overlapped. The old kind is ended before the new one begins, so hooks see matching pairs
        // of begin and end.
        if (touch is not null)
            Tell(touch, Phase.End);
        touch = new Touch(a, b, trigger)
        {
            Step = step,
            Normal = normal,
            Relative = relative,
        };
        touches[key] = touch;
        Tell(touch, Phase.Begin);
    }

    private enum Phase
    {
        Begin,
        Stay,
        End,
    }

    /// <summary>Tells both sides: the components of each collider's object, and of its body's object when that differs.</summary>
    private static void Tell(Touch touch, Phase phase)
    {
        TellSide(touch, touch.A, touch.B, touch.Normal, touch.Relative, phase);
        // The second side gets both vectors negated, so that its normal also points from itself to
        // the other and its velocity is the other's less its own.
        TellSide(touch, touch.B, touch.A, -touch.Normal, -touch.Relative, phase);
    }

    private static void TellSide(
        Touch touch,
        Collider own,
        Collider other,
        Vector2 normal,
        Vector3 relative,
        Phase phase
    )
    {
        // Only the destroyed side is passed over; the one that survives still hears that the touch
        // ended.
        if (own.IsDestroyed || own.holder is null || own.Holder.IsDestroyed)
            return;
        var mask = (touch.Trigger, phase) switch
        {
            (false, Phase.Begin) => Hooks.ContactBegin,
            (false, Phase.Stay) => Hooks.ContactStay,
            (false, _) => Hooks.ContactEnd,
            (true, Phase.Begin) => Hooks.TriggerBegin,
            (true, Phase.Stay) => Hooks.TriggerStay,
            (true, _) => Hooks.TriggerEnd,
        };
        // Made by the first hook that asks and shared by this side's components. Nothing is
        // allocated for triggers, or when no component listens.
        Contact? contact = null;
        TellObject(
            own.Holder,
            mask,
            phase,
            other,
            () => contact ??= new Contact(own, other, normal, relative)
        );
        // A collider on a child object reports to the child and then to the body's object; the
        // comparison keeps a collider on the body's own object from being told twice.
        var bodyObject = own.AttachedBody?.Holder;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own.Holder))
            TellObject(
                bodyObject,
                mask,
                phase,
                other,
                () => contact ??= new Contact(own, other, normal, relative)
            );
    }

    private static void TellObject(
        SceneObject target,
        Hooks mask,
        Phase phase,
        Collider other,
        Func<Contact> contact
    )
    {
        // An object that has been switched off still hears the end of a touch, so it can undo what
        // it did at the beginning.
        if (!target.ActiveInHierarchy && phase != Phase.End)
            return;
        // A hook may add or remove components, so a copy is walked and each is checked again for
        // being destroyed or disabled just before its turn.
        foreach (var c in target.components.ToArray())
        {
            if ((c.hooks & mask) == 0 || c.IsDestroyed || !c.Enabled)
                continue;
            switch (mask)
            {
                case Hooks.ContactBegin:
                    Lifecycle.Call(c, x => x.OnContactBegin(contact()));
                    break;
                case Hooks.ContactStay:
                    Lifecycle.Call(c, x => x.OnContactStay(contact()));
                    break;
                case Hooks.ContactEnd:
                    Lifecycle.Call(c, x => x.OnContactEnd(contact()));
                    break;
                case Hooks.TriggerBegin:
                    Lifecycle.Call(c, x => x.OnTriggerBegin(other));
                    break;
                case Hooks.TriggerStay:
                    Lifecycle.Call(c, x => x.OnTriggerStay(other));
                    break;
                // TellSide passes exactly one of six flags, so only TriggerEnd is left for this
                // case.
                default:
                    Lifecycle.Call(c, x => x.OnTriggerEnd(other));
                    break;
            }
        }
    }

    /// <summary>Pushes two solid sides apart by their overlap, the lighter further, and stops their closing speed.</summary>
    private static void Separate(RigidBody a, RigidBody? b, Vector2 normal, float depth)
    {
        // Each side moves by its share of the summed inverse masses. With 1 and 0.25 and a depth
        // of 0.5, a goes back by 0.4 and b forward by 0.1, which together clear the overlap.
        float ia = a.InverseMass;
        float ib = b is not null && b.IsActiveAndEnabled ? b.InverseMass : 0f;
        float sum = ia + ib;
        // Neither side can be moved, and the divisions below would be by zero.
        if (sum <= 0)
            return;
        Vector3 n = normal;
        a.Shift(n * (-depth * ia / sum));
        b?.Shift(n * (depth * ib / sum));
        // Negative while the sides approach along the normal; sides already parting keep their
        // speed.
        var closing = Vector3.Dot((b?.Velocity ?? Vector3.Zero) - a.Velocity, n);
        if (closing >= 0)
            return;
        // Leaves both sides with the same speed along the normal, so nothing bounces. With inverse
        // masses 1 and 0.25, a at 2 and b at rest, the impulse is 1.6 and both end at 0.4.
        float impulse = -closing / sum;
        a.Velocity = a.Mask(a.Velocity - n * (impulse * ia), FrozenAxes.PositionX);
        if (b is not null && ib > 0)
            b.Velocity = b.Mask(b.Velocity + n * (impulse * ib), FrozenAxes.PositionX);
    }

    /// <summary>Whether two colliders overlap in the world's plane; the normal points from the first to the second.</summary>
    internal static bool Overlap(Collider a, Collider b, out Vector2 normal, out float depth)
    {
        // Picks the test by the two shapes. A new kind of collider needs its own cases here, since
        // any pair not listed counts as never overlapping.
        switch (a, b)
        {
            case (CircleCollider ca, CircleCollider cb):
                return Circles(
                    ca.WorldCenter,
                    ca.WorldRadius,
                    cb.WorldCenter,
                    cb.WorldRadius,
                    out normal,
                    out depth
                );
            case (BoxCollider ba, BoxCollider bb):
                return Polygons(ba.WorldCorners(), bb.WorldCorners(), out normal, out depth);
            case (BoxCollider ba, CircleCollider cb):
                return BoxCircle(ba, cb, out normal, out depth);
            case (CircleCollider ca, BoxCollider bb):
                bool hit = BoxCircle(bb, ca, out normal, out depth);
                // BoxCircle gives the normal from box to circle, but here the circle is the first
                // side.
                normal = -normal;
                return hit;
            default:
                normal = default;
                depth = 0;
                return false;
        }
    }

    private static bool Circles(
        Vector2 ca,
        float ra,
        Vector2 cb,
        float rb,
        out Vector2 normal,
        out float depth
    )
    {
        var d = cb - ca;
        float distance = d.Magnitude;
        // Radii of 0.5 and 0.5 at a distance of 0.8 overlap by 0.2. The value is negative when the
        // circles are apart, and circles that just touch do not count as overlapping.
        depth = ra + rb - distance;
        // Centres at the same place have no direction between them, so up is chosen rather than
        // dividing by zero.
        normal = distance > 1e-6f ? d / distance : Vector2.Up;
        return depth > 0;
    }

    private static bool Polygons(Vector2[] a, Vector2[] b, out Vector2 normal, out float depth)
    {
        // Two convex shapes are apart exactly when some edge's perpendicular separates their
        // projections, so the edges of both are tried. The out values mean something only when the
        // result is true.
        normal = default;
        depth = float.PositiveInfinity;
        foreach (var corners in (Vector2[][])[a, b])
        {
            for (int i = 0; i < corners.Length; i++)
            {
                var edge = corners[(i + 1) % corners.Length] - corners[i];
                var axis = new Vector2(-edge.Y, edge.X).Normalized;
                // An edge without length, as in a box of zero width, gives no usable axis.
                if (axis.SqrMagnitude < 0.5f)
                    continue;
                var (minA, maxA) = Project(a, axis);
                var (minB, maxB) = Project(b, axis);
                // The shorter way out along this axis. With a over 0 to 2 and b over 1.5 to 3, it
                // is the smaller of 0.5 and 3.
                float overlap = MathF.Min(maxA - minB, maxB - minA);
                if (overlap <= 0)
                    return false;
                // The axis of least overlap is kept, since pushing along it parts the shapes with
                // the smallest move.
                if (overlap < depth)
                {
                    depth = overlap;
                    normal = axis;
                }
            }
        }
        // The axis may point either way, depending on the edge it came from, so it is turned to
        // run from a to b as Separate expects.
        if (Vector2.Dot(Centre(b) - Centre(a), normal) < 0)
            normal = -normal;
        return true;
    }

    private static bool BoxCircle(
        BoxCollider box,
        CircleCollider circle,
        out Vector2 normal,
        out float depth
    )
    {
        var c = circle.WorldCenter;
        float r = circle.WorldRadius;
        var corners = box.WorldCorners();
        bool inside = box.OverlapPoint(c);
        Vector2 near = default;
        float nearDepth = 0;
        // A circle of radius 0 at the box's closest point stands for the box, giving a normal
        // towards the circle's centre. It is skipped for a centre inside, where the closest point
        // is the centre itself and gives no direction.
        if (!inside && !Circles(box.ClosestPoint(c), 0, c, r, out near, out nearDepth))
        {
            (normal, depth) = (near, nearDepth);
            return false;
        }
        // A body whose centre crossed a side of the box this step goes back out across that side, however far it
        // got, so that a fast body never passes through a thin wall.
        if (
            circle.AttachedBody is { } body
            && CrossedSide(
                corners,
                c,
                r,
                c - (Vector2)(body.Position - body.StepStart),
                out normal,
                out depth
            )
        )
            return true;
        if (!inside)
        {
            (normal, depth) = (near, nearDepth);
            return true;
        }
        // The centre is inside: push out across the nearest side.
        normal = default;
        depth = float.PositiveInfinity;
        // Opposite sides are parallel, so two neighbouring edges give both axes, and max and min
        // give the two sides on each.
        for (int i = 0; i < 2; i++)
        {
            var axis = (corners[i + 1] - corners[i]).Normalized;
            var (min, max) = Project(corners, axis);
            float at = Vector2.Dot(c, axis);
            // The distance that takes the whole circle out, not just its centre. With the box over
            // 0 to 2, the centre at 1.8 and a radius of 0.5, it is 0.7 past max against 2.3 past
            // min, so max wins.
            float toMax = max - at + r;
            float toMin = at - min + r;
            if (toMax < depth)
                (depth, normal) = (toMax, axis);
            if (toMin < depth)
                (depth, normal) = (toMin, -axis);
        }
        return true;
    }

    /// <summary>The side of a box that a centre moving from <paramref name="came"/> to <paramref name="c"/> crossed, if any.</summary>
    private static bool CrossedSide(
        Vector2[] corners,
        Vector2 c,
        float r,
        Vector2 came,
        out Vector2 normal,
        out float depth
    )
    {
        normal = default;
        depth = 0;
        // How far outside the chosen side the centre began. When sides on both axes were crossed,
        // the one it started farthest from wins.
        float outside = 0;
        for (int i = 0; i < 2; i++)
        {
            var axis = (corners[i + 1] - corners[i]).Normalized;
            var (min, max) = Project(corners, axis);
            float at = Vector2.Dot(c, axis);
            float from = Vector2.Dot(came, axis);
            // With the box over 0 to 1, a radius of 0.5 and a centre going from 1.4 to 0.2,
            // outside is 0.4 and depth 1.3, which puts the centre back at 1.5. There is no lower
            // bound on at, so a centre that has gone beyond the far side is still sent back.
            if (from > max && at < max && from - max > outside)
                (outside, depth, normal) = (from - max, max - at + r, axis);
            if (from < min && at > min && min - from > outside)
                (outside, depth, normal) = (min - from, at - min + r, -axis);
        }
        return outside > 0;
    }

    private static (float Min, float Max) Project(Vector2[] corners, Vector2 axis)
    {
        // Starting from the infinities lets the first corner set both ends. The axis must have
        // unit length for the results to be distances.
        float min = float.PositiveInfinity,
            max = float.NegativeInfinity;
        foreach (var p in corners)
        {
            float d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    private static Vector2 Centre(Vector2[] corners)
    {
        var sum = Vector2.Zero;
        foreach (var p in corners)
            sum += p;
        return sum / corners.Length;
    }

    /// <summary>
    /// A class rather than a struct, so that Touched can refresh the stored entry in place through
    /// the reference it looks up.
    /// </summary>
    private sealed class Touch(Collider a, Collider b, bool trigger)
    {
        public Collider A { get; } = a;
        public Collider B { get; } = b;
        public bool Trigger { get; } = trigger;
        public int Step;
        public Vector2 Normal;
        public Vector3 Relative;
    }
}
