/*
 * Runs a pile of boxes and balls for 150 steps and compares hashes of the full body state, step by
 * step, between runs. Run resets the host, builds the scene, and collects one Hash per checksum
 * event. The runs vary in fixed updates per frame and in the order in which bodies are registered;
 * neither may change a single bit of the result.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class DeterminismTests : PhysicsTest
{
    /// <summary>One run of a small pile: the hash of step count and every body's state after each step.</summary>
    private List<ulong> Run(int fixedUpdatesPerFrame, bool registerReversed)
    {
        Host.Reset();
        _ = PhysicsWorld.Instance;
        var positions = new List<Vector3>();
        for (int i = 0; i < 12; i++)
        {
            positions.Add(new Vector3((i % 4) * 0.9f - 1.5f, 1 + i * 0.7f, 0));
        }
        if (registerReversed)
        {
            positions.Reverse();
        }
        Box("ground", new Vector3(0, -0.5f, 0), BodyType.Static, new Vector2(20, 1));
        foreach (var p in positions)
        {
            // The shape depends on the position, not the loop index, so the reversed order builds
            // the same pile. For example, the body at height 1 gives 10, which is even, and is a
            // box in both orders.
            if (((int)(p.Y * 10)) % 2 == 0)
            {
                Box($"box {p}", p, size: new Vector2(0.8f, 0.6f));
            }
            else
            {
                Circle($"ball {p}", p, 0.35f);
            }
        }
        var (sync, states) = Driver();
        var hashes = new List<ulong>();
        sync.CreateChecksum += () => hashes.Add(Hash(sync));
        states.DriveMode(true);
        // Steps are tested between frames, so three updates per frame could run past the limit.
        // The expected count of 151 hashes pins both rates to the same end.
        while (sync.steps < 150)
        {
            Host.StepWithFixedUpdates(fixedUpdatesPerFrame);
        }
        return hashes;
    }

    /// <summary>Step count and every engine body's pose and velocity, hashed.</summary>
    internal static ulong Hash(PhysicsSynchronizer sync)
    {
        // The 64-bit FNV-1a basis and prime, but each round takes a whole float instead of a byte.
        ulong h = 14695981039346656037UL;
        void Mix(float f)
        {
            // Raw bits make the smallest rounding difference count, even 0 against -0. The order
            // of mixing matters too, so equal hashes also need the bodies to be iterated in the
            // same order.
            h ^= BitConverter.SingleToUInt32Bits(f);
            h *= 1099511628211UL;
        }
        Mix(sync.steps);
        foreach (var b in World.IterateOverBodies())
        {
            Mix(b.Position.X);
            Mix(b.Position.Y);
            Mix(b.Rotation);
            Mix(b.LinearVelocity.X);
            Mix(b.LinearVelocity.Y);
            Mix(b.AngularVelocity);
        }
        return h;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Two_runs_of_one_scene_give_the_same_hashes_at_any_frame_rate(int fixedUpdatesPerFrame)
    {
        var first = Run(fixedUpdatesPerFrame, false);
        var second = Run(fixedUpdatesPerFrame, false);
        Assert.Equal(151, first.Count);
        Assert.Equal(first, second);
        // For the case of 3 this compares across frame rates; the assertion above compares only
        // runs at one rate.
        Assert.Equal(Run(1, false), first);
    }

    [Fact]
    public void A_sorted_start_makes_the_run_independent_of_registration_order()
    {
        Assert.Equal(Run(1, false), Run(1, true));
    }
}
