/*
 * Turns what the narrow phase reports during a step into trigger and collision callbacks on
 * behaviours. Trigger overlaps gather in _triggerFound, and shape contacts are counted per body
 * pair in ContactPair objects; both are written under _eventLock because worker threads may report
 * them. DeliverEvents then compares the found set with _triggerActive, sends enters, stays and
 * exits, and hands over to DeliverContacts. It reads the shared state without the lock, so it must
 * run once the narrow phase has finished. CarrySleepingTriggerPairs clears and seeds the found
 * set, so it belongs before the step's overlaps are recorded.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace WildHaul.Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    // The narrow phase may run on worker threads; it touches only what this lock guards.
    private readonly Lock _eventLock = new();
    private readonly List<ColliderPair> _triggerEnters = [];
    private readonly List<ColliderPair> _triggerStays = [];
    private readonly List<ColliderPair> _triggerExits = [];
    /// <summary>
    /// Pairs cut short by EndTriggerPairs, waiting for DeliverEvents to send their exits.
    /// </summary>
    private readonly List<ColliderPair> _endedTriggerPairs = [];
    private readonly List<ColliderPair> _pairScratch = [];
    private readonly HashSet<ColliderPair> _skippedEnters = [];
    /// <summary>
    /// One entry per touching pair of shapes. Several entries may share a body pair, whose Count
    /// equals the number of entries pointing at it.
    /// </summary>
    private readonly Dictionary<ArbiterKey, ContactPair> _arbiters = [];
    private readonly Dictionary<(ulong, ulong), ContactPair> _contactPairs = [];
    private readonly List<ContactPair> _dirtyContacts = [];
    private readonly List<ContactPair> _contactBatch = [];
    /// <summary>
    /// Reported pairs that lost their last contact and are counting quiet steps before their exit
    /// is sent.
    /// </summary>
    private readonly List<ContactPair> _endingContacts = [];
    private readonly Stack<ContactPair> _freePairs = [];
    private readonly List<ArbiterKey> _keyScratch = [];
    private readonly HashSet<ulong> _idScratch = [];
    private readonly List<Behaviour> _receivers = [];
    private readonly Action<Arbiter> _beginCollide;
    private readonly Action<Arbiter> _endCollide;
    private readonly Action<Behaviour> _deliverTriggerEnter;
    private readonly Action<Behaviour> _deliverTriggerStay;
    private readonly Action<Behaviour> _deliverTriggerExit;
    private readonly Action<Behaviour> _deliverCollisionEnter;
    private readonly Action<Behaviour> _deliverCollisionExit;
    /// <summary>
    /// Overlaps as of the last delivery. DeliverEvents swaps this set with _triggerFound, so both
    /// are reused from step to step.
    /// </summary>
    private HashSet<ColliderPair> _triggerActive = [];
    private HashSet<ColliderPair> _triggerFound = [];
    /// <summary>
    /// The event being delivered. The cached delegates take only the receiving behaviour, so they
    /// read the other party from here.
    /// </summary>
    private Collider? _eventOther;
    private Collision _eventCollision;

    /// <summary>Pairs of colliders overlapping after the last step, at least one of them a trigger.</summary>
    public int TriggerPairCount => _triggerActive.Count;

    /// <summary>Pairs of bodies whose begin has been delivered and whose end has not.</summary>
    public int ContactPairCount => _contactPairs.Count;

    /// <summary>
    /// Steps two bodies must stay apart before their collision ends. A body rolling or sliding fast
    /// over mesh edges is kicked a centimetre clear for a few steps now and then; the wait hides that flicker.
    /// </summary>
    public int ContactEndSteps { get; set; } = 8;

    /// <summary>Called by the narrow phase: true (and recorded) when one of the shapes belongs to a trigger.</summary>
    internal bool RecordTriggerOverlap(RigidBodyShape shapeA, RigidBodyShape shapeB)
    {
        var a = ColliderOf(shapeA.ShapeId);
        var b = ColliderOf(shapeB.ShapeId);
        // Without a trigger on either side, nothing is recorded and the pair is left to the
        // contact path.
        if (a is null || b is null || (!a.IsTrigger && !b.IsTrigger))
        {
            return false;
        }

        lock (_eventLock)
        {
            _triggerFound.Add(new ColliderPair(a, b));
        }

        return true;
    }

    /// <summary>Sleeping bodies are not tested, so a pair whose bodies all rest carries on as it was.</summary>
    private void CarrySleepingTriggerPairs()
    {
        _triggerFound.Clear();
        foreach (var pair in _triggerActive)
        {
            // A pair with either side awake is not carried: the step must find it again, or
            // DeliverEvents treats it as an exit.
            if (!IsAwake(pair.A) && !IsAwake(pair.B))
            {
                _triggerFound.Add(pair);
            }
        }
    }

    /// <summary>
    /// A collider with no body behind it counts as not awake, and so does one on a static body; a
    /// sleeping body resting in a static trigger therefore keeps its pair.
    /// </summary>
    private static bool IsAwake(Collider collider) =>
        collider.Binding?.Host is { } host && host.MotionType != MotionType.Static && host.IsActive;

    /// <summary>Ends the collider's overlaps now; both parties hear the exit with the next events.</summary>
    private void EndTriggerPairs(Collider collider)
    {
        _pairScratch.Clear();
        foreach (var pair in _triggerActive)
        {
            if (pair.Contains(collider))
            {
                _pairScratch.Add(pair);
            }
        }

        foreach (var pair in _pairScratch)
        {
            // Taking the pair out of the active set keeps DeliverEvents from sending a second exit
            // for it.
            _triggerActive.Remove(pair);
            _endedTriggerPairs.Add(pair);
        }
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Raised once for each of the two bodies; the first call counts.
        var key = arbiter.Handle.Data.Key;
        lock (_eventLock)
        {
            if (_arbiters.ContainsKey(key))
            {
                return;
            }

            var a = ColliderOf(key.Key1);
            var b = ColliderOf(key.Key2);
            // Contacts with a trigger are never entered in _arbiters, so OnEndCollide finds no key
            // for them and returns early.
            if (a is null || b is null || a.IsTrigger || b.IsTrigger)
            {
                return;
            }

            var pair = PairOf(arbiter.Body1, arbiter.Body2);
            _arbiters[key] = pair;
            pair.Count++;
            // Remembers a touch that may end within the same step, when Count is already back to 0
            // at delivery, so that its enter is still sent.
            pair.Began = true;
            // Only the first shape contact of a body pair sets the point, normal and impact
            // velocity; later ones just raise Count.
            if (pair.Count == 1)
            {
                ref var data = ref arbiter.Handle.Data;
                Vector3 point = arbiter.Body1.Position + data.Contact0.RelativePosition1;
                Vector3 normal = data.Contact0.Normal;
                // With no usable contact normal, the direction from the first body's position to
                // the second's stands in for it.
                if (normal == Vector3.Zero)
                {
                    normal = SafeNormal((Vector3)arbiter.Body2.Position - arbiter.Body1.Position);
                }

                SetParties(pair, arbiter.Body1, a, b, point, normal);

                // Velocities now, in the narrow phase, are the ones before the solver resolves the impact.
                Vector3 relative = arbiter.Body1.Velocity - arbiter.Body2.Velocity;
                // Stored as BodyA's velocity minus BodyB's, whichever order the arbiter holds the
                // two bodies in.
                pair.RelativeVelocity = ReferenceEquals(pair.BodyA, arbiter.Body1) ? relative : -relative;
            }

            MarkDirty(pair);
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        lock (_eventLock)
        {
            if (!_arbiters.Remove(key, out var pair))
            {
                return;
            }

            pair.Count--;
            // The last shape contact to end names the colliders the exit will carry. If either no
            // longer resolves, the earlier ones stay.
            if (pair.Count == 0 && ColliderOf(key.Key1) is { } a && ColliderOf(key.Key2) is { } b)
            {
                SetParties(pair, arbiter.Body1, a, b, pair.Point, pair.Normal);
            }

            MarkDirty(pair);
        }
    }

    private static void SetParties(ContactPair pair, JBody body1, Collider c1, Collider c2, Vector3 point, Vector3 normal)
    {
        // The pair keeps one body order for its whole life, while an arbiter may list the same
        // bodies the other way round. In that case the colliders are swapped and the normal is
        // negated.
        var aligned = ReferenceEquals(pair.BodyA, body1);
        pair.ColliderA = aligned ? c1 : c2;
        pair.ColliderB = aligned ? c2 : c1;
        pair.Point = point;
        pair.Normal = aligned ? normal : -normal;
    }

    /// <summary>
    /// Vectors no longer than about 1e-6 cannot be normalised reliably, so they give the up axis
    /// instead of NaN.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Axis.Up;

    private ContactPair PairOf(JBody a, JBody b)
    {
        var key = KeyOf(a, b);
        if (!_contactPairs.TryGetValue(key, out var pair))
        {
            // Finished pairs are reused from the pool; Reset binds the object to its new bodies.
            pair = _freePairs.Count > 0 ? _freePairs.Pop() : new ContactPair();
            pair.Reset(a, b);
            _contactPairs[key] = pair;
        }

        return pair;
    }

    private void MarkDirty(ContactPair pair)
    {
        // The flag keeps a pair in the list once, however many of its contacts change in a step.
        if (!pair.Dirty)
        {
            pair.Dirty = true;
            _dirtyContacts.Add(pair);
        }
    }

    /// <summary>
    /// Removing shapes drops their contacts without an end event. Forget them here; a pair left with
    /// none ends at the next events unless the rebuilt shapes touch again in that step.
    /// </summary>
    private void ForgetContactsOf(List<RigidBodyShape> shapes)
    {
        if (_arbiters.Count == 0)
        {
            return;
        }

        _idScratch.Clear();
        HeightField? field = null;
        foreach (var shape in shapes)
        {
            _idScratch.Add(shape.ShapeId);
            field ??= shape as HeightField;
        }

        _keyScratch.Clear();
        foreach (var key in _arbiters.Keys)
        {
            // Contacts with a height field are keyed by triangle id, not by the field's ShapeId,
            // so its triangle ids have to be checked as well.
            if (_idScratch.Contains(key.Key1) || _idScratch.Contains(key.Key2) || (field is not null && (field.OwnsTriangleId(key.Key1) || field.OwnsTriangleId(key.Key2))))
            {
                _keyScratch.Add(key);
            }
        }

        foreach (var key in _keyScratch)
        {
            _arbiters.Remove(key, out var pair);
            // The key was just read from _arbiters, so the pair is never null here. Dropping the
            // entry and the count together keeps the two in step.
            pair!.Count--;
            MarkDirty(pair);
        }
    }

    private void DeliverEvents()
    {
        _triggerEnters.Clear();
        _triggerStays.Clear();
        _triggerExits.Clear();
        _skippedEnters.Clear();
        // A pair in both sets is a stay, one only in the found set is an enter, and one only in
        // the active set is an exit.
        foreach (var pair in _triggerFound)
        {
            (_triggerActive.Contains(pair) ? _triggerStays : _triggerEnters).Add(pair);
        }

        foreach (var pair in _triggerActive)
        {
            if (!_triggerFound.Contains(pair))
            {
                _triggerExits.Add(pair);
            }
        }

        (_triggerActive, _triggerFound) = (_triggerFound, _triggerActive);
        _triggerFound.Clear();

        // Callbacks may disable colliders: that only queues more ended pairs, delivered below.
        foreach (var pair in _triggerExits)
        {
            DeliverTrigger(pair, _deliverTriggerExit);
        }

        foreach (var pair in _triggerEnters)
        {
            if (pair.A.IsInWorld && pair.B.IsInWorld)
            {
                DeliverTrigger(pair, _deliverTriggerEnter);
            }
            else
            {
                // The enter was never delivered, so an exit queued for this pair must be dropped
                // too. If A enters both B and C and the first callback disables A, only A and B
                // hear an enter and later an exit.
                _skippedEnters.Add(pair);
            }
        }

        foreach (var pair in _triggerStays)
        {
            if (pair.A.IsInWorld && pair.B.IsInWorld)
            {
                DeliverTrigger(pair, _deliverTriggerStay);
            }
        }

        // Indexed rather than foreach, because an exit callback can disable another collider and
        // append to this list while it is being walked.
        for (var i = 0; i < _endedTriggerPairs.Count; i++)
        {
            if (!_skippedEnters.Contains(_endedTriggerPairs[i]))
            {
                DeliverTrigger(_endedTriggerPairs[i], _deliverTriggerExit);
            }
        }

        _endedTriggerPairs.Clear();
        DeliverContacts();
    }

    private void DeliverContacts()
    {
        if (_dirtyContacts.Count > 0)
        {
            _contactBatch.Clear();
            // Works on a copy, so pairs that callbacks mark dirty land in the emptied list and
            // wait for the next delivery.
            _contactBatch.AddRange(_dirtyContacts);
            _dirtyContacts.Clear();
            foreach (var pair in _contactBatch)
            {
                pair.Dirty = false;
                var began = pair.Began;
                pair.Began = false;
                // A pair already reported gets no second enter, even if it lost all its contacts
                // and touched again during the wait.
                if (!pair.Reported && (pair.Count > 0 || began))
                {
                    pair.Reported = DeliverContact(pair, _deliverCollisionEnter);
                }

                if (!pair.Reported)
                {
                    // No enter went out, so no exit is owed and the pair can go at once.
                    RemovePair(pair);
                }
                else if (pair.Count == 0 && pair.QuietSteps < 0)
                {
                    // A negative QuietSteps means the pair is not waiting to end, which keeps it
                    // from being added to the ending list twice.
                    pair.QuietSteps = 0;
                    _endingContacts.Add(pair);
                }
            }
        }

        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _endingContacts.Count - 1; i >= 0; i--)
        {
            var pair = _endingContacts[i];
            // The bodies touched again within the wait, so the collision carries on with no exit.
            if (pair.Count > 0)
            {
                pair.QuietSteps = -1;
                _endingContacts.RemoveAt(i);
            }
            else if (++pair.QuietSteps >= ContactEndSteps)
            {
                _endingContacts.RemoveAt(i);
                DeliverContact(pair, _deliverCollisionExit);
                RemovePair(pair);
            }
        }
    }

    /// <summary>
    /// Puts the smaller id first, so bodies 7 and 3 give (3, 7) in either order.
    /// </summary>
    private static (ulong, ulong) KeyOf(JBody a, JBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private void RemovePair(ContactPair pair)
    {
        var key = KeyOf(pair.BodyA, pair.BodyB);
        // Removes the entry only if it still holds this very object, so a newer pair for the same
        // bodies is left alone.
        if (_contactPairs.TryGetValue(key, out var held) && held == pair)
        {
            _contactPairs.Remove(key);
        }

        // A pair some shape contact still points at is left to the collector.
        if (pair.Count == 0)
        {
            _freePairs.Push(pair);
        }
    }

    private bool DeliverContact(ContactPair pair, Action<Behaviour> call)
    {
        // One surviving collider is enough to deliver: DeliverTo skips a destroyed object, and the
        // other side still hears the event.
        if (pair.ColliderA is not { } a || pair.ColliderB is not { } b || a.IsDestroyed && b.IsDestroyed)
        {
            return false;
        }

        var relative = pair.RelativeVelocity;
        // An enter reports the velocities from before the impact, while an exit takes the current
        // ones and counts a body that is no longer valid as at rest.
        if (call == _deliverCollisionExit)
        {
            Vector3 va = pair.BodyA.IsValid ? pair.BodyA.Velocity : Vector3.Zero;
            Vector3 vb = pair.BodyB.IsValid ? pair.BodyB.Velocity : Vector3.Zero;
            relative = va - vb;
        }

        // Each side gets the event from its own view. If A moves at 5 towards a resting B, A
        // receives a relative velocity of 5 and B the reverse, and the normal is negated likewise.
        _eventCollision = new Collision(b, pair.Point, -pair.Normal, relative);
        Deliver(a, call);
        _eventCollision = new Collision(a, pair.Point, pair.Normal, -relative);
        Deliver(b, call);
        _eventCollision = default;
        return true;
    }

    private void DeliverTrigger(ColliderPair pair, Action<Behaviour> call)
    {
        _eventOther = pair.B;
        Deliver(pair.A, call);
        _eventOther = pair.A;
        Deliver(pair.B, call);
        _eventOther = null;
    }

    /// <summary>To the behaviours on the collider's object, and on its body's object when that is another.</summary>
    private void Deliver(Collider self, Action<Behaviour> call)
    {
        var own = self.SceneObject;
        DeliverTo(own, call);
        var body = self.AttachedRigidBody;
        if (body is null && !self.IsInWorld)
        {
            // A collider already out of the world may have lost its body link, so the parents are
            // searched, inactive ones included; otherwise the body's object would miss the exit.
            body = self.GetComponentInParent<RigidBody>(includeInactive: true);
        }

        if (body is not null && body.SceneObject != own)
        {
            DeliverTo(body.SceneObject, call);
        }
    }

    private void DeliverTo(SceneObject target, Action<Behaviour> call)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // The list is shared and used like a stack: a delivery nested inside a callback appends
        // after this point and trims its own part before returning.
        var start = _receivers.Count;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b)
            {
                _receivers.Add(b);
            }
        }

        for (var i = start; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            // Checked again because an earlier callback in this loop may have disabled the
            // behaviour.
            if (b.IsActiveAndEnabled)
            {
                _runtime.Guard(b, NameOf(call), call);
            }
        }

        _receivers.RemoveRange(start, _receivers.Count - start);
    }

    /// <summary>
    /// Recognises the event by comparing delegates; anything not matched above is named as the
    /// collision exit.
    /// </summary>
    private string NameOf(Action<Behaviour> call) =>
        call == _deliverTriggerEnter ? "OnTriggerEnter"
        : call == _deliverTriggerStay ? "OnTriggerStay"
        : call == _deliverTriggerExit ? "OnTriggerExit"
        : call == _deliverCollisionEnter ? "OnCollisionEnter"
        : "OnCollisionExit";

    private void TriggerEnter(Behaviour b) => b.CallTriggerEnter(_eventOther!);

    private void TriggerStay(Behaviour b) => b.CallTriggerStay(_eventOther!);

    private void TriggerExit(Behaviour b) => b.CallTriggerExit(_eventOther!);

    private void CollisionEnter(Behaviour b) => b.CallCollisionEnter(_eventCollision);

    private void CollisionExit(Behaviour b) => b.CallCollisionExit(_eventCollision);
}
