/*
 * Tests that a profile survives its writer being killed, using a real second process because an
 * exception inside the test could not imitate a sudden death. The test repeats six rounds in one
 * folder, so each new writer starts from what the killed one left. RunAndKill returns the last
 * count the writer printed, and the test then decodes the file and compares its delivery count
 * with that number.
 */
using System.Diagnostics;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>
/// A separate process writes the profile again and again and is killed at random moments: whatever the
/// moment, "Profile.dat" still decodes and holds at least the last write the process reported complete.
/// </summary>
public class ProfileKillTests
{
    /// <summary>
    /// Finds the writer's build output next to this project's, with the same configuration and
    /// framework folder, so both must be built alike.
    /// </summary>
    private static string WriterPath()
    {
        // tests/Game.Tests/bin/<configuration>/net10.0/ → tests/ProfileWriter/bin/<configuration>/net10.0/
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = testBin.Parent!.Name;
        // Four levels up from the framework folder: configuration, bin, Game.Tests, tests.
        var tests = testBin.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "ProfileWriter", "bin", configuration, testBin.Name, "Riftbridge.ProfileWriter.dll");
    }

    [Fact]
    public void Killing_the_writer_at_random_moments_always_leaves_the_last_good_profile()
    {
        var writer = WriterPath();
        Assert.True(File.Exists(writer), "the profile writer is built: " + writer);
        var folder = Path.Combine(Path.GetTempPath(), "riftbridge-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The fixed seed repeats the same delays in each run, though where in a write the kill
        // lands still varies.
        var random = new Random(1234);
        var lastAcknowledged = 0;
        try
        {
            for (var round = 0; round < 6; round++)
            {
                var acknowledged = RunAndKill(writer, folder, random.Next(0, 150));
                var bytes = File.ReadAllBytes(Path.Combine(folder, "Profile.dat"));
                Assert.Equal(ProfileSerializer.DeSerializationStatus.Success, ProfileSerializer.Deserialize(bytes, out var profile));
                var stored = profile!.serializedStatistics!.vehiclesDelivered;
                // The stored count may be higher: a kill can fall after a write has finished but
                // before its line is printed.
                Assert.True(stored >= acknowledged, $"round {round}: stored {stored}, acknowledged {acknowledged}");
                Assert.True(stored >= lastAcknowledged, $"round {round}: a restart went back behind {lastAcknowledged}");
                Assert.False(File.Exists(Path.Combine(folder, "Profile.dat.bak")), "no write ever looked broken");
                // Takes the higher of the two as the floor for the next round.
                lastAcknowledged = Math.Max(acknowledged, stored);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the writer, waits for its first reported write and a random moment more, kills it; the last reported write.</summary>
    private static int RunAndKill(string writer, string folder, int extraMilliseconds)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);
        using var process = new Process { StartInfo = start };
        var last = 0;
        var reported = new ManualResetEventSlim();
        var errors = new System.Text.StringBuilder();
        // Both streams are drained all the time, so the writer never blocks on a full pipe.
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("written ", StringComparison.Ordinal))
            {
                // "written " is 8 characters long, so "written 12" gives 12. The callback runs on
                // another thread, hence the volatile write.
                Volatile.Write(ref last, int.Parse(line.AsSpan(8), System.Globalization.CultureInfo.InvariantCulture));
                reported.Set();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors) errors.AppendLine(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var started = reported.Wait(TimeSpan.FromSeconds(60));
        if (started) Thread.Sleep(extraMilliseconds);
        // The kill comes before the assertion, so a writer that never reported does not stay
        // running.
        process.Kill(entireProcessTree: true);
        // Without a timeout this also waits until the redirected output has been read to its end,
        // so lines still in the pipe count towards the result.
        process.WaitForExit();
        lock (errors) Assert.True(started, "the writer reported writes: " + errors);
        return Volatile.Read(ref last);
    }
}
