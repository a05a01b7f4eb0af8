using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Turns what each physics step found (trigger overlaps, solid contacts) into enter and exit events by
/// comparing with the step before. A pair that disappears for any reason, a collider disabled, removed or
/// on a deactivated object included, ends with an exit at the next step. Events go out after the step in a
/// fixed order: trigger exits, trigger enters, collision exits, collision enters, each by the colliders'
/// registration order, side A before side B.
/// </summary>
sealed class ContactEvents
{
    // The library keeps up to four points of a touching pair.
    const int PointsPerPair = 4;

    PairSet _triggers = new();
    PairSet _previousTriggers = new();
    PairSet _contacts = new();
    PairSet _previousContacts = new();
    readonly List<ContactPoint> _contactPoints = new();
    readonly List<PairRecord> _triggerEnters = new();
    readonly List<PairRecord> _triggerExits = new();
    readonly List<PairRecord> _contactEnters = new();
    readonly List<PairRecord> _contactExits = new();
    readonly List<ITriggerHandler> _triggerHandlers = new();
    readonly List<ICollisionHandler> _collisionHandlers = new();
    readonly Collision _collision = new();

    public void RecordTrigger(Collider a, Collider b) => _triggers.Add(new PairRecord(a, b));

    /// <summary>Reads the touching pairs from the contacts of every simulated body.</summary>
    public void CollectContacts(List<RigidBody> bodies)
    {
        _contactPoints.Clear();
        // Up to four points a pair: room for as many pairs as the sets hold, so the points grow only when they do.
        _contactPoints.EnsureCapacity(PointsPerPair * Math.Max(_contacts.Capacity, _previousContacts.Capacity));
        for (int b = 0; b < bodies.Count; b++)
        {
            foreach (var arbiter in bodies[b].Body!.Contacts)
                Collect(arbiter);
        }
    }

    /// <summary>Works out the events of the step just taken, then raises them.</summary>
    public void Dispatch()
    {
        Compare(_triggers, _previousTriggers, _triggerEnters, _triggerExits);
        Compare(_contacts, _previousContacts, _contactEnters, _contactExits);
        (_previousTriggers, _triggers) = (_triggers, _previousTriggers);
        (_previousContacts, _contacts) = (_contacts, _previousContacts);
        _triggers.Clear();
        _contacts.Clear();

        for (int i = 0; i < _triggerExits.Count; i++)
            RaiseTrigger(_triggerExits[i], enter: false);
        for (int i = 0; i < _triggerEnters.Count; i++)
            RaiseTrigger(_triggerEnters[i], enter: true);
        for (int i = 0; i < _contactExits.Count; i++)
            RaiseCollision(_contactExits[i], enter: false);
        for (int i = 0; i < _contactEnters.Count; i++)
            RaiseCollision(_contactEnters[i], enter: true);
    }

    void Collect(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        // A contact the solver pushed on this step counts even when it broke before the step ended: a collider
        // swept quickly past another slides off the contact's point within the step, every step it touches.
        uint used = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        if (used == 0)
            return;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var shape1 = ColliderShape.Find(body1, data.Key.Key1);
        var shape2 = ColliderShape.Find(body2, data.Key.Key2);
        if (shape1 == null || shape2 == null)
            return;
        var first = shape1.Collider;
        var second = shape2.Collider;
        // An arbiter between two simulated bodies shows up in the contacts of both.
        if (_contacts.Contains(PairRecord.KeyOf(first, second)))
            return;
        // The library's normal points from body 1 to body 2; ours points from B towards A.
        bool firstIsA = first.Id < second.Id;
        Vector3 position1 = body1.Position;
        Vector3 position2 = body2.Position;
        int start = _contactPoints.Count;
        if ((used & ContactData.MaskContact0) != 0)
            _contactPoints.Add(ToContact(data.Contact0, position1, position2, firstIsA));
        if ((used & ContactData.MaskContact1) != 0)
            _contactPoints.Add(ToContact(data.Contact1, position1, position2, firstIsA));
        if ((used & ContactData.MaskContact2) != 0)
            _contactPoints.Add(ToContact(data.Contact2, position1, position2, firstIsA));
        if ((used & ContactData.MaskContact3) != 0)
            _contactPoints.Add(ToContact(data.Contact3, position1, position2, firstIsA));
        _contacts.Add(new PairRecord(first, second, start, _contactPoints.Count - start));
    }

    static ContactPoint ToContact(in ContactData.Contact contact, Vector3 position1, Vector3 position2, bool firstIsA)
    {
        Vector3 onFirst = position1 + (Vector3)contact.RelativePosition1;
        Vector3 onSecond = position2 + (Vector3)contact.RelativePosition2;
        Vector3 normal = contact.Normal;
        return new ContactPoint((onFirst + onSecond) * 0.5f, firstIsA ? -normal : normal);
    }

    static void Compare(PairSet current, PairSet previous, List<PairRecord> enters, List<PairRecord> exits)
    {
        // Cleared here rather than after raising, so a handler that throws cannot leave stale events behind.
        enters.Clear();
        exits.Clear();
        // The events grow only when the sets do: a step with more enters or exits than ever before allocates nothing.
        enters.EnsureCapacity(current.Capacity);
        exits.EnsureCapacity(previous.Capacity);
        foreach (ref readonly var pair in current.Pairs)
        {
            if (!previous.Contains(pair.Key))
                enters.Add(pair);
        }
        foreach (ref readonly var pair in previous.Pairs)
        {
            if (!current.Contains(pair.Key))
                exits.Add(pair);
        }
        CollectionsMarshal.AsSpan(enters).Sort();
        CollectionsMarshal.AsSpan(exits).Sort();
    }

    void RaiseTrigger(in PairRecord pair, bool enter)
    {
        RaiseTrigger(pair.A, pair.BodyA, pair.B, enter);
        RaiseTrigger(pair.B, pair.BodyB, pair.A, enter);
    }

    void RaiseTrigger(Collider self, RigidBody? body, Collider other, bool enter)
    {
        var handlers = _triggerHandlers;
        GatherReceivers(self, body, handlers);
        for (int i = 0; i < handlers.Count; i++)
        {
            var handler = handlers[i];
            if (handler is not Component { IsActiveAndEnabled: true })
                continue;
            if (enter)
                handler.OnTriggerEnter(other);
            else
                handler.OnTriggerExit(other);
        }
    }

    void RaiseCollision(in PairRecord pair, bool enter)
    {
        RaiseCollision(pair, sideA: true, enter);
        RaiseCollision(pair, sideA: false, enter);
    }

    void RaiseCollision(in PairRecord pair, bool sideA, bool enter)
    {
        var handlers = _collisionHandlers;
        GatherReceivers(sideA ? pair.A : pair.B, sideA ? pair.BodyA : pair.BodyB, handlers);
        var contacts = enter ? CollectionsMarshal.AsSpan(_contactPoints).Slice(pair.FirstContact, pair.ContactCount) : default;
        _collision.Set(pair, sideA, contacts);
        for (int i = 0; i < handlers.Count; i++)
        {
            var handler = handlers[i];
            if (handler is not Component { IsActiveAndEnabled: true })
                continue;
            if (enter)
                handler.OnCollisionEnter(_collision);
            else
                handler.OnCollisionExit(_collision);
        }
    }

    /// <summary>The handlers on the collider's object, then those on its body's object; a snapshot, as handlers may add or remove components.</summary>
    static void GatherReceivers<T>(Collider self, RigidBody? body, List<T> into)
        where T : class
    {
        into.Clear();
        self.SceneObject.GetComponents(into);
        if (body != null && body.SceneObject != self.SceneObject)
            body.SceneObject.GetComponents(into);
    }
}
