/*
 * Checks the physics logger, the profiling component and the synchronizer's body table on the host
 * that PhysicsTest provides. The logger keeps its file number and text buffer in static fields, so
 * the constructor resets both and points the persistent data path at a fresh directory. xUnit
 * builds one instance per test, which makes that setup run before each of them, and Dispose
 * removes the directory again. The logger tests then go through Logger, which builds a scene
 * object with logging switched on or off.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class PhysicsDiagnosticsTests : PhysicsTest
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "riftbridge-physics-log-" + Guid.NewGuid().ToString("N"));
    private readonly string workingDir;

    public PhysicsDiagnosticsTests()
    {
        Application.PersistentDataPath = dataDir;
        workingDir = Directory.GetCurrentDirectory();
        PhysicsLogger.i = 0;
        PhysicsLogger.stringBuilder.Clear();
    }

    public override void Dispose()
    {
        Application.PersistentDataPath = string.Empty;
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
        base.Dispose();
    }

    /// <summary>
    /// The log flag is set inside the build callback, so it is already in place when Build returns
    /// and a caller can check its effect on the disk without stepping the host.
    /// </summary>
    private static PhysicsLogger Logger(bool log)
    {
        PhysicsLogger? logger = null;
        Build("logger", Vector3.Zero, o =>
        {
            logger = o.AddComponent<PhysicsLogger>();
            logger.log = log;
        });
        return logger!;
    }

    [Fact]
    public void Old_logs_are_cleared_only_in_the_logger_folder()
    {
        Directory.CreateDirectory(PhysicsLogger.LogFolder);
        var old = Path.Combine(PhysicsLogger.LogFolder, "PhysicsLog3.txt");
        File.WriteAllText(old, "old");
        // The bystander matches the log name pattern but lies in the working directory, so a
        // clean-up that searched there would delete it and fail the test.
        var bystander = Path.Combine(workingDir, "PhysicsLog-bystander-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(bystander, "keep");
        try
        {
            Logger(true);
            Assert.False(File.Exists(old));
            Assert.True(File.Exists(bystander));
        }
        finally
        {
            File.Delete(bystander);
        }
    }

    [Fact]
    public void With_logging_off_nothing_is_appended_written_or_deleted()
    {
        Directory.CreateDirectory(PhysicsLogger.LogFolder);
        var old = Path.Combine(PhysicsLogger.LogFolder, "PhysicsLog1.txt");
        File.WriteAllText(old, "old");
        var logger = Logger(false);
        logger.Log(logger.SceneObject, "speed", 1.5f);
        logger.WriteFile();
        Assert.Equal(0, PhysicsLogger.stringBuilder.Length);
        Assert.Equal("old", File.ReadAllText(old));
    }

    [Fact]
    public void Two_writes_without_a_new_log_write_one_file_with_every_line()
    {
        var logger = Logger(true);
        logger.Log(logger.SceneObject, "speed", 1.5f);
        logger.WriteFile();
        logger.Log(logger.SceneObject, "pair", new Vector2(1, 2), new Vector2(3, 0.1f));
        logger.WriteFile();
        var lines = File.ReadAllLines(Path.Combine(PhysicsLogger.LogFolder, "PhysicsLog0.txt"));
        Assert.Equal(2, lines.Length);
        // The expected text holds this class's and this method's name, because the logger names
        // its caller. Renaming either one means changing this string too.
        Assert.Equal("0 logger.PhysicsDiagnosticsTests.Two_writes_without_a_new_log_write_one_file_with_every_line:  speed 1.5", lines[0]);
        Assert.EndsWith(":  pair 1 2 3 0.1", lines[1]);
        // Both writes went to number 0. Only starting a new log empties the buffer and moves the
        // number from 0 to 1.
        PhysicsLogger.StartNewLog();
        Assert.Equal(0, PhysicsLogger.stringBuilder.Length);
        Assert.Equal(1, PhysicsLogger.i);
    }

    [Fact]
    public void Profiling_reads_zero_without_a_simulation()
    {
        PhysicsProfiling? profiling = null;
        Build("profiling", Vector3.Zero, o => profiling = o.AddComponent<PhysicsProfiling>());
        Host.Step();
        Assert.Equal(0, profiling!.UpdateTime);
        Assert.Equal(0, profiling.SolveUpdateTime);
    }

    [Fact]
    public void The_body_table_lists_every_engine_body_in_round_trip_format()
    {
        var sync = Driver().sync;
        Box("crate", new Vector3(1.25f, 2, 0));
        sync.StartSimulation();
        sync.Log("at start", 0);
        // The tag may read either way, so it is brought to one form before the comparison.
        Assert.Contains("at start [PhysicsSynchronizer]", Infos.Select(i => i.Replace("[Level]", "[PhysicsSynchronizer]")));
        Assert.Contains(Infos, i => i.StartsWith("0\tcrate   1.25 2    0    0 0    0\n"));
        int before = Infos.Count;
        // The second argument is compared with the step count, which is still 0 here: the call
        // with 0 printed, the one with 5 must add nothing.
        sync.Log("not now", 5);
        Assert.Equal(before, Infos.Count);
    }
}
