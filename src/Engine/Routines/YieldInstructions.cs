namespace Riftbridge.Engine;

/// <summary>Base of every wait object the engine's routine runner understands (yield one from a routine).</summary>
public abstract class EngineWait
{
}

/// <summary>Resume after this many seconds of scaled game time (never while the time scale is 0).</summary>
public sealed class WaitForGameSeconds : EngineWait
{
    public WaitForGameSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Resume after this many seconds of real (unscaled) time.</summary>
public sealed class WaitForRealSeconds : EngineWait
{
    public WaitForRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Resume at the end of the frame, after rendering and before deferred destroys.</summary>
public sealed class WaitForEndOfFrame : EngineWait
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume right after the next FixedUpdate pass.</summary>
public sealed class WaitForFixedStep : EngineWait
{
    public static readonly WaitForFixedStep Instance = new();
}

/// <summary>A wait of your own: the routine resumes in the first frame where <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomWait : EngineWait
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : CustomWait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public override bool KeepWaiting => !condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : CustomWait
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;

    public override bool KeepWaiting => condition();
}
