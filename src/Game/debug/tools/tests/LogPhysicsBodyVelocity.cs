/*
 * Writes a physics body's motion to the log in two ways: a line per step through the
 * HandleFixedUpdate event of PhysicsSynchronizer, and a one-time dump from Update when a flag is
 * set. Awake looks up the synchronizer and the body and subscribes; OnDestroy unsubscribes. The
 * dump also reads the physics engine's non-public sweep by reflection, so it depends on that
 * library's field names.
 */
using System.Globalization;
using System.Reflection;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.DebugTools;

/// <summary>
/// Logs its body's speed on every physics step (step counter, a tab, the speed); setting <see cref="logEntireVehicle"/>
/// by hand logs the body's motion state once.
/// </summary>
public sealed class LogPhysicsBodyVelocity : ScriptBehaviour
{
    /// <summary>
    /// Null when the library has no field of this name; SweepOf then returns zeros and the dump
    /// still prints.
    /// </summary>
    private static readonly FieldInfo? SweepField = typeof(nkast.Aether.Physics2D.Dynamics.Body).GetField("_sweep", BindingFlags.Instance | BindingFlags.NonPublic);

    public PhysicsSynchronizer? psync;
    public PhysicsBody? rb;
    public bool logEntireVehicle;
    private Action? stepHandler;

    protected override void Awake()
    {
        psync = PhysicsSynchronizer.instance;
        rb = GetComponent<PhysicsBody>();
        // Kept in a field so that OnDestroy removes the same delegate that was added here.
        stepHandler = LogStep;
        if (psync is not null) psync.HandleFixedUpdate += stepHandler;
    }

    protected override void OnDestroy()
    {
        if (stepHandler is not null && psync is not null) psync.HandleFixedUpdate -= stepHandler;
    }

    /// <summary>
    /// The round-trip format with the invariant culture keeps the exact float value and a decimal
    /// point whatever the system's language.
    /// </summary>
    private static string R(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private void LogStep()
    {
        if (rb is null || psync is null) return;
        Log.Info(psync.steps.ToString(CultureInfo.InvariantCulture) + " \t " + R(rb.velocity.Length()));
    }

    protected override void Update()
    {
        if (!logEntireVehicle || rb is null) return;
        // Cleared before the dump, so one setting of the flag gives one log entry; without a body
        // the flag stays set.
        logEntireVehicle = false;
        var sb = new System.Text.StringBuilder();
        var v = rb.velocity;
        sb.Append("velocity:\t\t(").Append(R(v.X)).Append(", ").Append(R(v.Y)).Append(")\n");
        sb.Append("angular-Velocity:\t").Append(R(rb.angularVelocity)).Append('\n');
        sb.Append("localMassCenter:\t").Append(rb.localCenterOfMass.ToString()).Append('\n');
        var (c0, c, a0, a) = SweepOf(rb);
        sb.Append("_sweep C0:\t(").Append(R(c0.X)).Append(", ").Append(R(c0.Y)).Append(")\n");
        sb.Append("_sweep C:\t\t(").Append(R(c.X)).Append(", ").Append(R(c.Y)).Append(")\n");
        sb.Append("_sweep A0:\t").Append(R(a0)).Append('\n');
        sb.Append("_sweep A:\t\t").Append(R(a)).Append('\n');
        Log.Info(sb.ToString());
    }

    private static (System.Numerics.Vector2 C0, System.Numerics.Vector2 C, float A0, float A) SweepOf(PhysicsBody body)
    {
        if (body.body is not { } engineBody || SweepField?.GetValue(engineBody) is not { } sweep) return default;
        var t = sweep.GetType();
        var c0 = (nkast.Aether.Physics2D.Common.Vector2)t.GetField("C0")!.GetValue(sweep)!;
        var c = (nkast.Aether.Physics2D.Common.Vector2)t.GetField("C")!.GetValue(sweep)!;
        return (new(c0.X, c0.Y), new(c.X, c.Y), (float)t.GetField("A0")!.GetValue(sweep)!, (float)t.GetField("A")!.GetValue(sweep)!);
    }
}
