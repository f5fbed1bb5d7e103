using nkast.Aether.Physics2D.Dynamics;

namespace Riftbridge.Platform.Physics;

/// <summary>
/// What the game keeps on every engine body (in its tag): a numeric id that is stable within one
/// world, the user data reference back to the owning component, and body-level contact events.
/// </summary>
public sealed class EngineBodyData
{
    public EngineBodyData(int id, object? userData)
    {
        Id = id;
        UserData = userData;
    }

    public int Id { get; }

    public object? UserData { get; set; }

    public event BodyCollisionCallback? OnCollision;

    public event BodySeparationCallback? OnSeparation;

    // Raised inside the engine step: a throwing handler is logged so the other body still hears of the contact.
    internal void RaiseCollision(EngineFixture own, EngineFixture other, EngineContact contact)
    {
        try
        {
            OnCollision?.Invoke(own, other, contact);
        }
        catch (Exception e)
        {
            Riftbridge.Engine.Log.Exception(e);
        }
    }

    internal void RaiseSeparation(EngineFixture own, EngineFixture other)
    {
        try
        {
            OnSeparation?.Invoke(own, other);
        }
        catch (Exception e)
        {
            Riftbridge.Engine.Log.Exception(e);
        }
    }

    /// <summary>The data of an engine body created through <see cref="PhysicsEngineWorld"/>; none for foreign bodies.</summary>
    public static EngineBodyData? Of(Body? body) => body?.Tag as EngineBodyData;
}
