using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gloamfall.Platform;

/// <summary>
/// The collision world of one host (<see cref="EngineHost.Physics"/>), stepped by the host once per physics step. Jitter2 solves the bodies' contacts and answers ray casts; trigger overlaps are
/// found by our own pass after the step (candidates from Jitter2's tree, exact tests by its narrow phase), so a
/// trigger never pushes anything and reports each enter and each exit exactly once.
/// A step, in order: bring colliders and bodies in line with their objects; move the bodies; write their poses
/// back; report contacts; report trigger exits, then enters.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World _world = new();
    private readonly uint[] _layerCollides = new uint[32];
    private readonly Dictionary<ShapeCollider, Entry> _colliders = new();
    private readonly List<Entry> _entryList = new();
    private readonly Dictionary<PhysicsBody, BodyEntry> _bodies = new();
    private readonly List<BodyEntry> _bodyList = new();
    private readonly Dictionary<RigidBodyShape, Entry> _byShape = new(ReferenceEqualityComparer.Instance);
    // Static colliders switched off keep their body (shape taken out of the tree), so culling that switches
    // them back on builds nothing anew.
    private readonly Dictionary<ShapeCollider, Entry> _parked = new();
    private readonly Predicate<(ShapeCollider, ShapeCollider)> _involvesLeaving;
    private ShapeCollider? _leaving;
    private HashSet<(ShapeCollider, ShapeCollider)> _overlaps = new(), _nextOverlaps = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<(ShapeCollider, ShapeCollider, bool)> _reports = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;
    private bool _rayTriggers;
    private bool _attachmentsDirty;
    // Something the bodies could meet changed since the last step (a collider built, moved, switched on or off, a
    // layer pair or gravity): every body steps, however still it was.
    private bool _worldChanged = true;
    private bool _disposed;

    internal PhysicsWorld()
    {
        Array.Fill(_layerCollides, uint.MaxValue);
        _world.AllowDeactivation = false;
        _world.BroadPhaseFilter = new PairFilter(this);
        _rayPre = proxy => proxy is RigidBodyShape s && _byShape.TryGetValue(s, out var e)
            && ((_rayMask >> e.Collider.Layer) & 1) != 0 && (_rayTriggers || !e.Trigger);
        // A ray that starts inside a shape does not hit that shape.
        _involvesLeaving = p => p.Item1 == _leaving || p.Item2 == _leaving;
        _rayPost = result => !(result.Lambda <= 0f && result.Normal.LengthSquared() == 0f);
    }

    public Vector3 Gravity
    {
        get => ToNumerics(_world.Gravity);
        set { _world.Gravity = ToJitter(value); _worldChanged = true; }
    }

    /// <summary>Physics steps in which no body moved, nothing changed and the solver was skipped, for tests and diagnostics.</summary>
    public long RestingSteps { get; private set; }

    public int ColliderCount => _colliders.Count;

    // ---- layers ----

    /// <summary>Whether colliders on these two layers touch (solid contacts and triggers alike). All pairs do by default.</summary>
    public bool LayersCollide(int a, int b) => ((_layerCollides[a & 31] >> (b & 31)) & 1) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        a &= 31; b &= 31;
        if (collide) { _layerCollides[a] |= 1u << b; _layerCollides[b] |= 1u << a; }
        else { _layerCollides[a] &= ~(1u << b); _layerCollides[b] &= ~(1u << a); }
        _worldChanged = true;
    }

    // ---- registration (by the components) ----

    internal void Add(ShapeCollider c)
    {
        if (_colliders.ContainsKey(c)) return;
        var body = c.AttachedBody;
        if (_parked.Remove(c, out var e) && body is null && e.Body is null && e.Static is not null && e.Shape is not null)
        {
            e.Static.AddShape(e.Shape, MassInertiaUpdateMode.Preserve);
            if (e.Static.IsActive) _world.ForceSleepIsland(e.Static.Island);
            _byShape[e.Shape] = e;
        }
        else
        {
            if (e is not null) Detach(e);
            e = new Entry(c) { Body = body };
        }
        _colliders.Add(c, e);
        _entryList.Add(e);
        _worldChanged = true;
    }

    internal void Remove(ShapeCollider c)
    {
        if (!_colliders.Remove(c, out var e)) return;
        _entryList.Remove(e);
        _worldChanged = true;
        _leaving = c;
        _overlaps.RemoveWhere(_involvesLeaving);
        _leaving = null;
        if (e.Body is null && e.Static is not null && e.Shape is not null && !_disposed
            && c.Stage is not (LifeStage.Destroying or LifeStage.Destroyed))
        {
            _byShape.Remove(e.Shape);
            e.Static.RemoveShape(e.Shape, MassInertiaUpdateMode.Preserve);
            _parked[c] = e;
        }
        else Detach(e);
    }

    /// <summary>Drops what a destroyed collider left parked.</summary>
    internal void Forget(ShapeCollider c)
    {
        if (_parked.Remove(c, out var e)) Detach(e);
    }

    /// <summary>Colliders switched off whose static body waits to be switched on again, for tests.</summary>
    internal int ParkedCount => _parked.Count;

    internal void Add(PhysicsBody b)
    {
        if (_bodies.ContainsKey(b)) return;
        var rb = _world.CreateRigidBody();
        rb.Friction = 0f;
        rb.Restitution = 0f;
        rb.Damping = (0f, 0f);
        rb.Tag = b;
        var be = new BodyEntry(b, rb);
        _bodies.Add(b, be);
        _bodyList.Add(be);
        _attachmentsDirty = true;
        _worldChanged = true;
    }

    internal void Remove(PhysicsBody b)
    {
        if (!_bodies.Remove(b, out var be)) return;
        _bodyList.Remove(be);
        foreach (var e in _entryList) if (e.Body == b) Detach(e);
        if (!_disposed) _world.Remove(be.Rigid);
        _attachmentsDirty = true;
        _worldChanged = true;
    }

    // ---- stepping ----

    public void Step(float seconds)
    {
        Sync();
        // A ship is static but for the player: while he stands still and nothing around him changes, the solver
        // would only find him where he is (and costs the most of a step whatever it moves), so it is skipped;
        // his contacts and trigger overlaps stay as the last step left them.
        bool moving = _worldChanged;
        foreach (var be in _bodyList) moving |= !AtRest(be);
        _worldChanged = false;
        if (moving)
        {
            foreach (var be in _bodyList) BeforeStep(be, seconds);
            _world.Step(seconds, multiThread: false);
            foreach (var be in _bodyList) AfterStep(be, seconds);
        }
        else
        {
            RestingSteps++;
            foreach (var be in _bodyList) be.Body.PendingMove = null;
        }
        // A contact handler may switch bodies off: walk a count taken now, and skip what left.
        for (int i = 0, n = _bodyList.Count; i < n && i < _bodyList.Count; i++) ReportContacts(_bodyList[i]);
        if (!moving) return;
        FindOverlaps();
        ReportOverlapChanges();
    }

    // Below these a body counts as still: a thousandth of a millimetre a step, a tenth of a millimetre a second.
    private const float RestDistance = 1e-6f, RestSpeed = 1e-4f;

    /// <summary>
    /// Whether a step would leave the body where it is: the last step left it still, and since then nothing asked it
    /// to move (a velocity, a move, a jump of its object, a change of how it moves).
    /// </summary>
    private static bool AtRest(BodyEntry be)
    {
        var b = be.Body;
        if (!be.Resting || be.ShapesDirty) return false;
        if (b.Owner.Position != be.WrittenPosition || b.Owner.Rotation != be.WrittenRotation) return false;
        if (b.PendingMove is { } move && move.LengthSquared() > RestDistance * RestDistance) return false;
        if (b.Velocity.LengthSquared() > RestSpeed * RestSpeed) return false;
        return be.Motion == MotionOf(b);
    }

    private static (bool, bool, bool, float, float) MotionOf(PhysicsBody b) => (b.IsKinematic, b.UseGravity, b.FreezeRotation, b.Drag, b.Mass);

    /// <summary>Brings the collision shapes in line with the colliders and their objects (done before every step and query).</summary>
    public void Sync()
    {
        if (_attachmentsDirty)
        {
            _attachmentsDirty = false;
            foreach (var e in _entryList)
            {
                var body = e.Collider.AttachedBody;
                if (body == e.Body) continue;
                Detach(e);
                e.Body = body;
            }
        }
        foreach (var e in _entryList)
            if (NeedsBuild(e)) { Build(e); _worldChanged = true; }
        foreach (var be in _bodyList)
            if (be.ShapesDirty) RebuildBodyShapes(be);
    }

    private bool NeedsBuild(Entry e)
    {
        if (e.Shape is null || e.Version != e.Collider.ShapeVersion || e.Trigger != e.Collider.IsTrigger) return true;
        return PoseOf(e) != e.Pose;
    }

    /// <summary>The pose a collider's shape depends on: its world matrix, or for a body's part its matrix relative to the body.</summary>
    private static Matrix4x4 PoseOf(Entry e)
    {
        var m = e.Collider.Owner.LocalToWorld;
        if (e.Body is null) return m;
        Matrix4x4.Invert(e.Body.Owner.LocalToWorld, out var inv);
        return m * inv;
    }

    private void Build(Entry e)
    {
        Detach(e);
        var c = e.Collider;
        var owner = c.Owner;
        var baseShape = c.CreateShape(owner.LossyScale);
        RigidBodyShape shape;
        if (e.Body is null)
        {
            shape = Turned(baseShape, Vector3.Zero, c.ShapeTurn);
            var rb = _world.CreateRigidBody();
            rb.MotionType = MotionType.Static;
            rb.Friction = 0f;
            rb.Restitution = 0f;
            rb.Tag = c;
            rb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Position = ToJitter(owner.TransformPoint(c.Center));
            rb.Orientation = ToJitter(owner.Rotation);
            // Out of the active set: the step then neither integrates it nor refits its bounds, and only
            // moving bodies search the tree for pairs.
            _world.ForceSleepIsland(rb.Island);
            e.Static = rb;
        }
        else
        {
            var bodyObj = e.Body.Owner;
            var inverse = Quaternion.Inverse(bodyObj.Rotation);
            var offset = Vector3.Transform(owner.TransformPoint(c.Center) - bodyObj.Position, inverse);
            var turn = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Concatenate(c.ShapeTurn, owner.Rotation), inverse));
            shape = Turned(baseShape, offset, turn);
            if (_bodies.TryGetValue(e.Body, out var be)) be.ShapesDirty = true;
        }
        e.Shape = shape;
        e.Version = c.ShapeVersion;
        e.Trigger = c.IsTrigger;
        e.Pose = PoseOf(e);
        _byShape[shape] = e;
    }

    private static RigidBodyShape Turned(RigidBodyShape shape, Vector3 offset, Quaternion turn)
    {
        bool turned = MathF.Abs(turn.W) < 0.999999f;
        if (!turned && offset.LengthSquared() < 1e-12f) return shape;
        return new TransformedShape(shape, ToJitter(offset), JMatrix.CreateFromQuaternion(ToJitter(turn)));
    }

    /// <summary>Takes a collider's shape out of the world (it is built again when needed).</summary>
    private void Detach(Entry e)
    {
        if (e.Shape is not null) _byShape.Remove(e.Shape);
        if (e.Static is not null && !_disposed) _world.Remove(e.Static);
        if (e.Body is not null && _bodies.TryGetValue(e.Body, out var be)) be.ShapesDirty = true;
        e.Static = null;
        e.Shape = null;
    }

    private void RebuildBodyShapes(BodyEntry be)
    {
        be.ShapesDirty = false;
        _worldChanged = true;
        be.Rigid.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (var e in _entryList)
            if (e.Body == be.Body && e.Shape is not null) be.Rigid.AddShape(e.Shape, MassInertiaUpdateMode.Preserve);
        be.Rigid.SetMassInertia(MathF.Max(be.Body.Mass, 1e-3f));
    }

    private void BeforeStep(BodyEntry be, float dt)
    {
        var b = be.Body;
        var rb = be.Rigid;
        var obj = b.Owner;
        var kind = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.MotionType != kind) rb.MotionType = kind;
        rb.AllowedMotion = b.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        rb.AffectedByGravity = b.UseGravity && !b.IsKinematic;
        // Game code moved the object (a ride, a reset): the body jumps there.
        if (obj.Position != be.WrittenPosition) rb.Position = ToJitter(obj.Position);
        if (obj.Rotation != be.WrittenRotation) rb.Orientation = ToJitter(obj.Rotation);
        var v = b.Velocity;
        if (b.Drag > 0) v /= 1f + b.Drag * dt;
        be.PhysicalVelocity = v;
        be.MoveVelocity = b.PendingMove is { } move ? move / dt : Vector3.Zero;
        b.PendingMove = null;
        rb.Velocity = ToJitter(v + be.MoveVelocity);
        if (b.FreezeRotation) rb.AngularVelocity = JVector.Zero;
    }

    private static void AfterStep(BodyEntry be, float dt)
    {
        var b = be.Body;
        var rb = be.Rigid;
        var before = be.WrittenPosition;
        b.Owner.Position = ToNumerics(rb.Position);
        if (!b.FreezeRotation) b.Owner.Rotation = ToNumerics(rb.Orientation);
        be.WrittenPosition = b.Owner.Position;
        be.WrittenRotation = b.Owner.Rotation;
        var v = ToNumerics(rb.Velocity);
        // A move asked for this step leaves no momentum behind; what the solver did to the rest stays.
        if (be.MoveVelocity != Vector3.Zero) v = new Vector3(be.PhysicalVelocity.X, v.Y - be.MoveVelocity.Y, be.PhysicalVelocity.Z);
        b.Velocity = v;
        // Jitter2 takes a body's gravity into its next step, not this one: a body rests only after a step whose
        // settings were those of the step before.
        var motion = MotionOf(b);
        bool settled = motion == be.Motion;
        be.Motion = motion;
        be.Resting = settled && Vector3.DistanceSquared(before, b.Owner.Position) <= RestDistance * RestDistance
                     && b.Velocity.LengthSquared() <= RestSpeed * RestSpeed
                     && ToNumerics(rb.AngularVelocity).LengthSquared() <= RestSpeed * RestSpeed;
    }

    private void ReportContacts(BodyEntry be)
    {
        var b = be.Body;
        b.TouchingList.Clear();
        foreach (var arbiter in be.Rigid.Contacts)
        {
            var other = arbiter.Body1 == be.Rigid ? arbiter.Body2 : arbiter.Body1;
            if (other.Tag is ShapeCollider c && !b.TouchingList.Contains(c)) b.TouchingList.Add(c);
        }
        for (int i = 0; i < b.TouchingList.Count && b.IsActiveAndEnabled; i++)
            try { b.RaiseTouched(b.TouchingList[i]); } catch (Exception e) { Faults.Report(b, HostCall.Contact, e); }
    }

    // ---- triggers ----

    private void FindOverlaps()
    {
        _nextOverlaps.Clear();
        foreach (var e in _entryList)
        {
            if (e.Body is null || e.Shape is null) continue;
            _candidates.Clear();
            var box = e.Shape.WorldBoundingBox;
            _world.DynamicTree.Query(_candidates, box);
            foreach (var proxy in _candidates)
            {
                if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s, out var other)) continue;
                if (other == e || other.Body == e.Body) continue;
                if (!e.Trigger && !other.Trigger) continue;
                if (!LayersCollide(e.Collider.Layer, other.Collider.Layer)) continue;
                var key = Ordered(e.Collider, other.Collider);
                if (_nextOverlaps.Contains(key)) continue;
                if (Overlap(e.Shape, s)) _nextOverlaps.Add(key);
            }
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ra = a.RigidBody!;
        var rb = b.RigidBody!;
        return NarrowPhase.Overlap(a, b, ra.Orientation, rb.Orientation, ra.Position, rb.Position);
    }

    private static (ShapeCollider, ShapeCollider) Ordered(ShapeCollider a, ShapeCollider b) => a.Id < b.Id ? (a, b) : (b, a);

    private void ReportOverlapChanges()
    {
        _reports.Clear();
        foreach (var p in _overlaps) if (!_nextOverlaps.Contains(p)) _reports.Add((p.Item1, p.Item2, false));
        foreach (var p in _nextOverlaps) if (!_overlaps.Contains(p)) _reports.Add((p.Item1, p.Item2, true));
        (_overlaps, _nextOverlaps) = (_nextOverlaps, _overlaps);
        if (_reports.Count == 0) return;
        _reports.Sort(static (x, y) => x.Item3.CompareTo(y.Item3)); // exits first
        // Handlers never add reports (only a step does), so the list is walked in place.
        for (int i = 0; i < _reports.Count; i++)
        {
            var (a, b, enter) = _reports[i];
            // An earlier report may have switched one of them off; its contacts went with it.
            if (!_colliders.ContainsKey(a) || !_colliders.ContainsKey(b)) continue;
            Tell(a, b, enter);
            Tell(b, a, enter);
        }
    }

    /// <summary>Tells the behaviours of a collider's object (and of its body's object) that <paramref name="other"/> came or went.</summary>
    private static void Tell(ShapeCollider self, ShapeCollider other, bool enter)
    {
        Send(self.Owner, other, enter);
        var body = self.AttachedBody;
        if (body is not null && body.Owner != self.Owner) Send(body.Owner, other, enter);
    }

    private static void Send(SceneObject obj, ShapeCollider other, bool enter)
    {
        // A snapshot (handlers may add components), pooled so a report allocates nothing.
        var list = obj.Components;
        int n = list.Count;
        var snapshot = System.Buffers.ArrayPool<Behaviour>.Shared.Rent(n);
        for (int i = 0; i < n; i++) snapshot[i] = list[i];
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = snapshot[i];
                if (!b.IsActiveAndEnabled) continue;
                try
                {
                    if (enter) b.CallTriggerEntered(other);
                    else b.CallTriggerExited(other);
                }
                catch (Exception e) { Faults.Report(b, enter ? HostCall.TriggerEnter : HostCall.TriggerExit, e); }
            }
        }
        finally { System.Buffers.ArrayPool<Behaviour>.Shared.Return(snapshot, clearArray: true); }
    }

    /// <summary>The pairs overlapping now (trigger, other), for tests and diagnostics.</summary>
    public int OverlapCount => _overlaps.Count;

    // ---- queries ----

    /// <summary>
    /// The nearest solid collider on a layer of <paramref name="layerMask"/> along the ray within
    /// <paramref name="maxDistance"/>; triggers only when asked. A collider holding the ray's origin is not hit.
    /// </summary>
    public bool RayCast(Ray ray, float maxDistance, int layerMask, out RayHit hit, bool hitTriggers = false)
    {
        hit = default;
        if (!(maxDistance > 0)) return false;
        Sync();
        _rayMask = layerMask;
        _rayTriggers = hitTriggers;
        bool found = _world.DynamicTree.RayCast(ToJitter(ray.Origin), ToJitter(ray.Direction), maxDistance,
            _rayPre, _rayPost, out var proxy, out var normal, out var lambda);
        if (!found || proxy is not RigidBodyShape s || !_byShape.TryGetValue(s, out var e)) return false;
        var n = ToNumerics(normal);
        hit = new RayHit(e.Collider, ray.GetPoint(lambda), n.LengthSquared() > 0 ? Vector3.Normalize(n) : -ray.Direction, lambda);
        return true;
    }

    public bool RayCast(Ray ray, float maxDistance, out RayHit hit) => RayCast(ray, maxDistance, -1, out hit);

    /// <summary>
    /// Every collider on a layer of <paramref name="layerMask"/> that overlaps the sphere, each once; solid ones
    /// only unless triggers are asked for. A new list, in no set order.
    /// </summary>
    public List<ShapeCollider> OverlapSphere(Vector3 centre, float radius, int layerMask, bool hitTriggers = false)
    {
        var found = new List<ShapeCollider>();
        if (!(radius > 0)) return found;
        Sync();
        var c = ToJitter(centre);
        var r = new JVector(radius, radius, radius);
        var candidates = new List<IDynamicTreeProxy>();
        _world.DynamicTree.Query(candidates, new JBoundingBox(c - r, c + r));
        var probe = new SphereShape(radius);
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s, out var e) || s.RigidBody is not { } rb) continue;
            if (((layerMask >> e.Collider.Layer) & 1) == 0 || (e.Trigger && !hitTriggers) || found.Contains(e.Collider)) continue;
            if (NarrowPhase.Overlap(probe, s, JQuaternion.Identity, rb.Orientation, c, rb.Position)) found.Add(e.Collider);
        }
        return found;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    // ---- conversions ----

    internal static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);
    internal static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    private sealed class Entry(ShapeCollider collider)
    {
        public readonly ShapeCollider Collider = collider;
        public PhysicsBody? Body;
        public RigidBody? Static;
        public RigidBodyShape? Shape;
        public Matrix4x4 Pose;
        public int Version;
        public bool Trigger;
    }

    private sealed class BodyEntry(PhysicsBody body, RigidBody rigid)
    {
        public readonly PhysicsBody Body = body;
        public readonly RigidBody Rigid = rigid;
        public bool ShapesDirty = true;
        public Vector3 WrittenPosition = new(float.NaN);
        public Quaternion WrittenRotation = new(float.NaN, 0, 0, 0);
        public Vector3 PhysicalVelocity, MoveVelocity;
        /// <summary>The last step left the body still.</summary>
        public bool Resting;
        public (bool, bool, bool, float, float) Motion;
    }

    /// <summary>Keeps triggers out of the solver and applies the layer matrix to solid contacts.</summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            if (a.RigidBody == b.RigidBody) return false;
            if (!owner._byShape.TryGetValue(a, out var ea) || !owner._byShape.TryGetValue(b, out var eb)) return true;
            if (ea.Trigger || eb.Trigger) return false;
            return owner.LayersCollide(ea.Collider.Layer, eb.Collider.Layer);
        }
    }
}
