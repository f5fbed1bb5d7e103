using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Riftbridge.Platform.Physics;

/// <summary>
/// The game's contact layer over the engine's contact manager. The engine only reports begin and end
/// of its own touching state; the game needs a stay callback with a veto for every touching contact
/// on every step, a veto that makes a contact begin again at its next update, and per-fixture
/// end-of-update callbacks in a fixed order. So this layer keeps its own state per contact and
/// decides begin, stay and separation itself from the engine's pre-solve, post-solve and
/// end-contact reports. The engine's pre-solve also comes for contacts whose fattened bounding
/// boxes overlap while the shapes are still apart: only the contact's own touching state (its
/// manifold has points) makes an update count, so nothing begins before the shapes touch.
/// </summary>
/// <remarks>
/// Per update of a touching contact, in this order: on-collision of A then B (new touch) or
/// on-collision-stay of A then B (continued touch; a veto ends the touch and raises the separation
/// callbacks), then pre-solve-new-contact of A, of B, then post-solve-new-contact of A, of B.
/// A vetoed contact is disabled for the rest of the step. The engine may update a contact a second
/// time within one step (continuous collision); such repeats only re-apply the step's decision.
/// </remarks>
public sealed class ContactLayer
{
    private readonly Dictionary<Contact, EngineContact> tracked = new(256, ReferenceEqualityComparer.Instance);
    private readonly Stack<EngineContact> pool = new(256);
    private readonly ReturnBool vetoA = new();
    private readonly ReturnBool vetoB = new();
    private readonly ContactManager manager;
    private ulong nextContactId = 1;
    private int step;
    private Action? broadphasePair;
    private BroadphaseDelegate? engineAddPair;

    internal ContactLayer(ContactManager manager)
    {
        this.manager = manager;
        manager.PreSolve = GuardedPreSolve;
        manager.PostSolve = GuardedPostSolve;
        manager.EndContact = GuardedEndContact;
    }

    // A handler that throws inside the engine step would leave the engine world locked for good:
    // contain and log it, and let the step finish.
    private void GuardedPreSolve(Contact contact, ref Manifold oldManifold)
    {
        try
        {
            OnPreSolve(contact, ref oldManifold);
        }
        catch (Exception e)
        {
            Riftbridge.Engine.Log.Exception(e);
        }
    }

    private void GuardedPostSolve(Contact contact, ContactVelocityConstraint constraint)
    {
        try
        {
            OnPostSolve(contact, constraint);
        }
        catch (Exception e)
        {
            Riftbridge.Engine.Log.Exception(e);
        }
    }

    private void GuardedEndContact(Contact contact)
    {
        try
        {
            OnEndContact(contact);
        }
        catch (Exception e)
        {
            Riftbridge.Engine.Log.Exception(e);
        }
    }

    /// <summary>A contact begins touching (after the fixtures accepted it).</summary>
    public event ContactUpdateCallback? BeginContact;

    /// <summary>A touching contact ends.</summary>
    public event ContactUpdateCallback? EndContact;

    /// <summary>Every update of a touching contact, after the fixture callbacks.</summary>
    public event ContactUpdateCallback? PreSolve;

    /// <summary>After the solver, for every touching enabled contact.</summary>
    public event ContactUpdateCallback? PostSolve;

    /// <summary>The broad phase found a new pair of overlapping boxes.</summary>
    public event Action? BroadphasePair
    {
        add
        {
            if (engineAddPair is null)
            {
                // The engine creates its contacts in this callback: keep calling it.
                engineAddPair = manager.OnBroadphaseCollision;
                manager.OnBroadphaseCollision = OnBroadphasePair;
            }
            broadphasePair += value;
        }
        remove => broadphasePair -= value;
    }

    private void OnBroadphasePair(int proxyIdA, int proxyIdB)
    {
        engineAddPair!(proxyIdA, proxyIdB);
        broadphasePair?.Invoke();
    }

    /// <summary>Contacts currently tracked (touching in the engine's sense).</summary>
    public int TrackedCount => tracked.Count;

    internal void BeginStep() => step++;

    /// <summary>The tracked record of an engine contact, if the layer tracks it.</summary>
    public EngineContact? Find(Contact contact) => tracked.TryGetValue(contact, out var c) ? c : null;

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        var a = EngineFixture.Of(contact.FixtureA);
        var b = EngineFixture.Of(contact.FixtureB);
        if (a is null || b is null)
        {
            return;
        }

        if (!contact.IsTouching)
        {
            // Normally the engine's end-contact report has already ended a touch that stopped; a
            // record left from an unreported end is ended and dropped here.
            if (tracked.ContainsKey(contact))
            {
                OnEndContact(contact);
            }
            return;
        }

        var c = GetOrTrack(contact, a, b);
        if (c.lastUpdateStep == step)
        {
            if (!c.enabledInStep)
            {
                contact.Enabled = false;
            }
            return;
        }
        c.lastUpdateStep = step;

        bool enabled;
        if (!c.IsTouching)
        {
            vetoA.value = true;
            vetoB.value = true;
            Contained(a.OnCollision, a, b, c, vetoA);
            Contained(b.OnCollision, b, a, c, vetoB);
            enabled = vetoA.value && vetoB.value;
            if (enabled)
            {
                c.IsTouching = true;
                EngineBodyData.Of(a.Body)?.RaiseCollision(a, b, c);
                EngineBodyData.Of(b.Body)?.RaiseCollision(b, a, c);
                Contained(BeginContact, c);
            }
        }
        else
        {
            vetoA.value = true;
            vetoB.value = true;
            Contained(a.OnCollisionStay, a, b, c, vetoA);
            Contained(b.OnCollisionStay, b, a, c, vetoB);
            enabled = vetoA.value && vetoB.value;
            if (!enabled)
            {
                Separate(c, a, b);
            }
        }

        c.enabledInStep = enabled;
        if (!enabled)
        {
            contact.Enabled = false;
        }

        Contained(PreSolve, c);
        RaiseEndOfUpdate(c, a, b);
    }

    private void OnPostSolve(Contact contact, ContactVelocityConstraint constraint)
    {
        if (!tracked.TryGetValue(contact, out var c) || !c.IsTouching)
        {
            return;
        }
        Contained(PostSolve, c);
        var a = c.FixtureA;
        var b = c.FixtureB;
        if (a.AfterCollision is null && b.AfterCollision is null)
        {
            return;
        }
        var points = constraint.points;
        int count = constraint.pointCount;
        var impulses = new ContactImpulses(
            count,
            count > 0 ? points[0].normalImpulse : 0f,
            count > 1 ? points[1].normalImpulse : 0f,
            count > 0 ? points[0].tangentImpulse : 0f,
            count > 1 ? points[1].tangentImpulse : 0f,
            count > 0 ? points[0].normalMass : 0f,
            count > 1 ? points[1].normalMass : 0f);
        Contained(a.AfterCollision, a, b, c, impulses);
        Contained(b.AfterCollision, b, a, c, impulses);
    }

    private void OnEndContact(Contact contact)
    {
        if (!tracked.TryGetValue(contact, out var c))
        {
            return;
        }
        var a = c.FixtureA;
        var b = c.FixtureB;
        if (c.IsTouching)
        {
            Separate(c, a, b);
        }
        RaiseEndOfUpdate(c, a, b);
        Release(contact, c);
    }

    private void Separate(EngineContact c, EngineFixture a, EngineFixture b)
    {
        c.IsTouching = false;
        Contained(EndContact, c);
        Contained(a.OnSeparation, a, b);
        Contained(b.OnSeparation, b, a);
        EngineBodyData.Of(a.Body)?.RaiseSeparation(a, b);
        EngineBodyData.Of(b.Body)?.RaiseSeparation(b, a);
    }

    private static void RaiseEndOfUpdate(EngineContact c, EngineFixture a, EngineFixture b)
    {
        Contained(a.PreSolveNewContact, c);
        Contained(b.PreSolveNewContact, c);
        Contained(a.PostSolveNewContact, c);
        Contained(b.PostSolveNewContact, c);
    }

    // Each side's callback is contained on its own: a throw on one side must not skip the other side
    // or the end-of-update callbacks that empty the trigger queues.
    private static void Contained(CollisionCallback? callback, EngineFixture a, EngineFixture b, EngineContact c, ReturnBool enabled)
    {
        try
        {
            callback?.Invoke(a, b, c, enabled);
        }
        catch (Exception e)
        {
            Riftbridge.Engine.Log.Exception(e);
        }
    }

    private static void Contained(AfterCollisionCallback? callback, EngineFixture a, EngineFixture b, EngineContact c, in ContactImpulses impulses)
    {
        try
        {
            callback?.Invoke(a, b, c, impulses);
        }
        catch (Exception e)
        {
            Riftbridge.Engine.Log.Exception(e);
        }
    }

    private static void Contained(SeparationCallback? callback, EngineFixture a, EngineFixture b)
    {
        try
        {
            callback?.Invoke(a, b);
        }
        catch (Exception e)
        {
            Riftbridge.Engine.Log.Exception(e);
        }
    }

    private static void Contained(ContactUpdateCallback? callback, EngineContact c)
    {
        try
        {
            callback?.Invoke(c);
        }
        catch (Exception e)
        {
            Riftbridge.Engine.Log.Exception(e);
        }
    }

    private EngineContact GetOrTrack(Contact contact, EngineFixture a, EngineFixture b)
    {
        if (tracked.TryGetValue(contact, out var c))
        {
            if (ReferenceEquals(c.FixtureA, a) && ReferenceEquals(c.FixtureB, b))
            {
                return c;
            }
            // The engine reused a contact object that ended without an end-contact report: the record
            // still names the old fixtures, so forget it and track the new pair.
            Release(contact, c);
        }
        c = pool.Count > 0 ? pool.Pop() : new EngineContact();
        c.contact = contact;
        c.Id = nextContactId++;
        c.FixtureA = a;
        c.FixtureB = b;
        c.IsTouching = false;
        c.lastUpdateStep = -1;
        c.enabledInStep = true;
        tracked.Add(contact, c);
        return c;
    }

    private void Release(Contact contact, EngineContact c)
    {
        tracked.Remove(contact);
        c.contact = null;
        c.IsTouching = false;
        c.FixtureA = null!;
        c.FixtureB = null!;
        pool.Push(c);
    }
}
