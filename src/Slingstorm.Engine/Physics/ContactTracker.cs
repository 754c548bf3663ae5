using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVelocityConstraint = nkast.Aether.Physics2D.Dynamics.Contacts.ContactVelocityConstraint;

namespace Slingstorm.Engine.Physics;

/// <summary>
/// Turns Aether's begin and end callbacks (which run inside the locked step, or inside a fixture or body removal)
/// into enter, stay and exit events per pair of colliders, delivered after the step when game code may change
/// anything.
/// </summary>
/// <remarks>
/// A pair is two colliders; it may be made of several Aether contacts (a split polygon, the segments of a chain).
/// It enters when its first contact touches and exits when its last one stops. An exit is sent only for a pair whose
/// enter was sent. When fixtures are rebuilt (scale, shape or pose of a child collider changed) or a body changes
/// type, Aether drops the contacts; the pair then "lingers" and goes on if it touches again in the next step.
/// Delivery order after a step: exits that happened since the last delivery, then every live pair in the order the
/// pairs began (enter the first time, stay afterwards), then exits caused by those callbacks. The solver's impulses
/// are kept only for pairs that a component listens to, and found on the pair's first collider: a pile that nobody
/// listens to costs the solver's callback two reads a contact.
/// </remarks>
internal sealed class ContactTracker
{
    private const int MaxExitRounds = 64;

    private readonly Dictionary<long, ContactPair> _byKey = [];
    private readonly List<ContactPair> _pairs = [];
    private readonly Dictionary<AContact, ContactRecord> _records = [];
    private readonly List<ContactPair> _exits = [];
    private readonly List<ContactPair> _exitBatch = [];
    private readonly List<ABody> _toWake = [];
    private int _linger;
    private int _lingeringCount;
    private int _stamp;
    private bool _muted;
    private bool _anyEnded;

    /// <summary>Pairs touching now (tests and diagnostics).</summary>
    public int PairCount => _byKey.Count;

    public void BeginLinger() => _linger++;

    public void EndLinger()
    {
        if (--_linger > 0)
        {
            return;
        }
        _linger = 0;
        // Wake the bodies of lingering pairs so their contacts are looked at in the next step.
        foreach (ABody b in _toWake)
        {
            if (b.World is not null && b.Enabled && b.BodyType != ABodyType.Static)
            {
                b.Awake = true;
            }
        }
        _toWake.Clear();
    }

    public void Mute() => _muted = true;

    public void BeginStep() => _stamp++;

    // ----- Aether callbacks -----

    public bool OnBegin(AContact c)
    {
        if (_muted || c.FixtureA.Tag is not Collider ca || c.FixtureB.Tag is not Collider cb || ca == cb)
        {
            return true;
        }
        bool aIsLow = ca.Serial < cb.Serial;
        Collider lo = aIsLow ? ca : cb;
        Collider hi = aIsLow ? cb : ca;
        long key = ((long)lo.Serial << 32) | (uint)hi.Serial;
        if (!_byKey.TryGetValue(key, out ContactPair? pair))
        {
            pair = new ContactPair(key, lo, hi, ca.IsTrigger || cb.IsTrigger);
            pair.Listened = !pair.IsTrigger && Listened(pair);
            // Velocities as they stand now: the solver has not yet acted on this contact.
            Vector2 va = c.FixtureA.Body.LinearVelocity;
            Vector2 vb = c.FixtureB.Body.LinearVelocity;
            pair.RelativeVelocity = aIsLow ? va - vb : vb - va;
            _byKey.Add(key, pair);
            _pairs.Add(pair);
        }
        var record = new ContactRecord(c, pair);
        pair.Records.Add(record);
        if (pair.Listened)
        {
            pair.A.ListenedRecords.Add(record);
        }
        _records[c] = record;
        return true;
    }

    // A component on either collider's object or on its body's object hears contacts.
    private static bool Listened(ContactPair p) => Listens(p.A, p.OwnerA) || Listens(p.B, p.OwnerB);

    private static bool Listens(Collider collider, RigidBody? body)
    {
        SceneObject? obj = collider.ObjectOrNull;
        if (obj is not null)
        {
            collider.Listeners.Refresh(obj);
            if (collider.Listeners.AnyContact)
            {
                return true;
            }
        }
        if (body?.ObjectOrNull is { } bodyObj && bodyObj != obj)
        {
            body.Listeners.Refresh(bodyObj);
            return body.Listeners.AnyContact;
        }
        return false;
    }

    // A pair that has come to be listened to since it began keeps its contacts' impulses from now on.
    private static void Listen(ContactPair p)
    {
        p.Listened = true;
        p.A.ListenedRecords.AddRange(p.Records);
    }

    public void OnEnd(AContact c)
    {
        if (_muted || !_records.Remove(c, out ContactRecord? record))
        {
            return;
        }
        ContactPair pair = record.Pair;
        pair.Records.Remove(record);
        if (pair.Listened)
        {
            pair.A.ListenedRecords.Remove(record);
        }
        if (pair.Records.Count > 0 || pair.Ended)
        {
            return;
        }
        if (_linger > 0)
        {
            if (!pair.Lingering)
            {
                pair.Lingering = true;
                _lingeringCount++;
            }
            _toWake.Add(c.FixtureA.Body);
            _toWake.Add(c.FixtureB.Body);
        }
        else
        {
            EndPair(pair);
        }
    }

    public void OnPostSolve(AContact c, AVelocityConstraint vc)
    {
        if (c.FixtureA.Tag is not Collider ca || c.FixtureB.Tag is not Collider cb)
        {
            return;
        }
        List<ContactRecord> listened = (ca.Serial < cb.Serial ? ca : cb).ListenedRecords;
        ContactRecord? r = null;
        for (int i = 0; i < listened.Count; i++)
        {
            if (ReferenceEquals(listened[i].Native, c))
            {
                r = listened[i];
                break;
            }
        }
        if (r is null)
        {
            return;
        }
        if (r.Stamp != _stamp)
        {
            r.Stamp = _stamp;
            r.Normal0 = r.Normal1 = r.Tangent0 = r.Tangent1 = 0f;
        }
        // Several solves can report one contact in a step (continuous collision); their impulses add up.
        r.Normal0 += vc.points[0].normalImpulse;
        r.Tangent0 += vc.points[0].tangentImpulse;
        if (vc.pointCount > 1)
        {
            r.Normal1 += vc.points[1].normalImpulse;
            r.Tangent1 += vc.points[1].tangentImpulse;
        }
    }

    private void EndPair(ContactPair pair)
    {
        if (pair.Ended)
        {
            return;
        }
        pair.Ended = true;
        _anyEnded = true;
        if (pair.Lingering)
        {
            pair.Lingering = false;
            _lingeringCount--;
        }
        _byKey.Remove(pair.Key);
        if (pair.Entered)
        {
            _exits.Add(pair);
        }
    }

    /// <summary>A collider left for good: its lingering pairs end now.</summary>
    public void EndLingeringPairsOf(Collider collider)
    {
        if (_lingeringCount == 0)
        {
            return;
        }
        foreach (ContactPair p in _pairs)
        {
            if (p.Lingering && !p.Ended && p.Records.Count == 0 && (p.A == collider || p.B == collider))
            {
                EndPair(p);
            }
        }
    }

    // ----- delivery -----

    public void Dispatch()
    {
        if (_muted)
        {
            return;
        }
        if (_lingeringCount > 0)
        {
            foreach (ContactPair p in _pairs)
            {
                if (p.Lingering)
                {
                    p.Lingering = false;
                    _lingeringCount--;
                    if (p.Records.Count == 0)
                    {
                        EndPair(p);
                    }
                }
            }
        }
        DrainExits();
        int count = _pairs.Count;
        for (int i = 0; i < count && !_muted; i++)
        {
            ContactPair p = _pairs[i];
            if (p.Ended)
            {
                continue;
            }
            if (!p.IsTrigger && !p.Listened)
            {
                if (!Listened(p))
                {
                    // Nobody hears it: it counts as entered, so a listener that joins later hears it stay.
                    p.Entered = true;
                    continue;
                }
                Listen(p);
            }
            if (!p.Entered)
            {
                p.Entered = true;
                Deliver(p, PhysicsEvent.Enter);
            }
            else
            {
                Deliver(p, PhysicsEvent.Stay);
            }
        }
        DrainExits();
        if (_anyEnded)
        {
            _anyEnded = false;
            _pairs.RemoveAll(static p => p.Ended);
        }
    }

    private void DrainExits()
    {
        for (int round = 0; round < MaxExitRounds && _exits.Count > 0; round++)
        {
            _exitBatch.Clear();
            _exitBatch.AddRange(_exits);
            _exits.Clear();
            foreach (ContactPair p in _exitBatch)
            {
                Deliver(p, PhysicsEvent.Exit);
            }
        }
        if (_exits.Count > 0)
        {
            Log.Warning($"Physics: exit callbacks kept ending more contacts; {_exits.Count} exits dropped.");
            _exits.Clear();
        }
        _exitBatch.Clear();
    }

    private void Deliver(ContactPair p, PhysicsEvent kind)
    {
        DeliverSide(p, p.A, p.OwnerA, p.B, p.OwnerB, kind, selfIsA: true);
        DeliverSide(p, p.B, p.OwnerB, p.A, p.OwnerA, kind, selfIsA: false);
    }

    private void DeliverSide(ContactPair p, Collider self, RigidBody? selfBody, Collider other, RigidBody? otherBody, PhysicsEvent kind, bool selfIsA)
    {
        if (self.ObjectOrNull is not { } obj)
        {
            return;
        }
        self.Listeners.Refresh(obj);
        List<Component> own = self.Listeners.For(kind, p.IsTrigger);
        List<Component>? bodyOwn = null;
        if (selfBody?.ObjectOrNull is { } bodyObj && bodyObj != obj)
        {
            selfBody.Listeners.Refresh(bodyObj);
            bodyOwn = selfBody.Listeners.For(kind, p.IsTrigger);
        }
        if (own.Count == 0 && (bodyOwn is null || bodyOwn.Count == 0))
        {
            return;
        }
        Contact? view = null;
        if (!p.IsTrigger)
        {
            view = selfIsA ? (p.ViewA ??= new Contact(self, other)) : (p.ViewB ??= new Contact(self, other));
            Fill(view, p, self, selfBody, otherBody, kind, selfIsA);
        }
        CallAll(own, kind, view, other);
        if (bodyOwn is not null)
        {
            CallAll(bodyOwn, kind, view, other);
        }
    }

    private void Fill(Contact view, ContactPair p, Collider self, RigidBody? selfBody, RigidBody? otherBody, PhysicsEvent kind, bool selfIsA)
    {
        List<ContactPoint> points = view.PointList;
        points.Clear();
        switch (kind)
        {
            case PhysicsEvent.Enter:
                view.RelativeVelocity = selfIsA ? p.RelativeVelocity : -p.RelativeVelocity;
                break;
            case PhysicsEvent.Stay:
                view.RelativeVelocity = VelocityBefore(selfBody) - VelocityBefore(otherBody);
                break;
            default:
                view.RelativeVelocity = VelocityNow(selfBody) - VelocityNow(otherBody);
                return;
        }
        foreach (ContactRecord r in p.Records)
        {
            AContact c = r.Native;
            int n = c.Manifold.PointCount;
            if (!c.IsTouching || n == 0)
            {
                continue;
            }
            c.GetWorldManifold(out Vector2 normal, out var worldPoints);
            // Aether's normal points from fixture A to fixture B; ours points from the other side toward this one.
            Vector2 toSelf = c.FixtureA.Tag == self ? -normal : normal;
            bool fresh = r.Stamp == _stamp;
            points.Add(new ContactPoint(worldPoints[0], toSelf, fresh ? r.Normal0 : 0f, fresh ? r.Tangent0 : 0f));
            if (n > 1)
            {
                points.Add(new ContactPoint(worldPoints[1], toSelf, fresh ? r.Normal1 : 0f, fresh ? r.Tangent1 : 0f));
            }
        }
    }

    private static Vector2 VelocityBefore(RigidBody? b) =>
        b is { Native: not null, BodyType: not RigidBodyType.Static } ? b.PreStepVelocity : Vector2.Zero;

    private static Vector2 VelocityNow(RigidBody? b) =>
        b is { Native: { } n, BodyType: not RigidBodyType.Static } ? n.LinearVelocity : Vector2.Zero;

    private static void CallAll(List<Component> targets, PhysicsEvent kind, Contact? view, Collider other)
    {
        int count = targets.Count;
        for (int i = 0; i < count && i < targets.Count; i++)
        {
            Component c = targets[i];
            // An object marked for destruction hears no more physics events.
            if (!c.IsAlive || c.Object.IsDestroying)
            {
                continue;
            }
            try
            {
                switch (kind, view)
                {
                    case (PhysicsEvent.Enter, not null):
                        ((IContactEnterListener)c).OnContactEnter(view);
                        break;
                    case (PhysicsEvent.Stay, not null):
                        ((IContactStayListener)c).OnContactStay(view);
                        break;
                    case (PhysicsEvent.Exit, not null):
                        ((IContactExitListener)c).OnContactExit(view);
                        break;
                    case (PhysicsEvent.Enter, null):
                        ((ITriggerEnterListener)c).OnTriggerEnter(other);
                        break;
                    case (PhysicsEvent.Stay, null):
                        ((ITriggerStayListener)c).OnTriggerStay(other);
                        break;
                    default:
                        ((ITriggerExitListener)c).OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e) when (c.World.Swallow(e, c, kind + (view is null ? " trigger callback" : " contact callback")))
            {
            }
        }
    }
}

internal sealed class ContactPair(long key, Collider a, Collider b, bool isTrigger)
{
    public long Key { get; } = key;

    /// <summary>The collider registered first.</summary>
    public Collider A { get; } = a;

    public Collider B { get; } = b;

    // The bodies as they were when the pair began, so a collider torn down since still reaches its body's object.
    public RigidBody? OwnerA { get; } = a.Owner;

    public RigidBody? OwnerB { get; } = b.Owner;

    public bool IsTrigger { get; } = isTrigger;

    public readonly List<ContactRecord> Records = new(1);

    public bool Entered;
    public bool Ended;
    public bool Lingering;

    /// <summary>A component hears this pair's contacts: its contacts' impulses are kept.</summary>
    public bool Listened;

    /// <summary>A's velocity minus B's when the pair began.</summary>
    public Vector2 RelativeVelocity;

    public Contact? ViewA;
    public Contact? ViewB;
}

internal sealed class ContactRecord(AContact native, ContactPair pair)
{
    public AContact Native { get; } = native;

    public ContactPair Pair { get; } = pair;

    public int Stamp;
    public float Normal0;
    public float Normal1;
    public float Tangent0;
    public float Tangent1;
}
