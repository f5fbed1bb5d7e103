using System.Text;
using DebugLogSender;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Debug;

[Collection(EngineCollection.Name)]
public sealed class LogCaptureTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-logs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        engine.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private string Current => Path.Combine(folder, "temp", "Current_Output_Log.txt");

    private string Previous => Path.Combine(folder, "temp", "Previous_Output_Log.txt");

    /// <summary>A program start: paths, rotation, a recorder.</summary>
    private DebugLogRecorder StartRun()
    {
        EngineState.Reset();
        DebugLogSaver.SetPaths(folder);
        DebugLogSaver.CopyCurrentLogToPreviousLog();
        return new DebugLogRecorder(folder);
    }

    [Fact]
    public void A_first_run_makes_the_folder_and_two_empty_files_and_its_first_message_replaces_the_current_one()
    {
        var recorder = StartRun();
        Assert.Equal(0, new FileInfo(Previous).Length);
        Assert.Equal(0, new FileInfo(Current).Length);
        Log.Info("hello");
        Log.Info("wörld");
        Assert.Equal([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("hello\nwörld\n")], File.ReadAllBytes(Current));
        Assert.Equal("hellowörld", recorder.GetLog());
    }

    [Fact]
    public void A_second_run_keeps_exactly_the_first_runs_messages_as_the_previous_log()
    {
        StartRun();
        Log.Info("one");
        Log.Info("two");
        var firstRun = File.ReadAllBytes(Current);
        var recorder = StartRun();
        Assert.Equal(firstRun, File.ReadAllBytes(Previous));
        Log.Info("three");
        Assert.Equal([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("three\n")], File.ReadAllBytes(Current));
        recorder.PreparePreviousLog();
        Assert.Equal(["one", "two"], recorder.previousLogMessages.Select(m => m._message));
    }

    [Fact]
    public void An_error_with_a_two_line_stack_trace_is_four_lines_and_reads_back_as_four_entries()
    {
        var recorder = StartRun();
        recorder.OnLog("boom", "at A\nat B", LogType.Error);
        Assert.Equal([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("Error: boom\r\nStacktrace:\r\nat A\nat B\n")], File.ReadAllBytes(Current));
        var next = StartRun();
        next.PreparePreviousLog();
        Assert.Equal(["Error: boom", "Stacktrace:", "at A", "at B"], next.previousLogMessages.Select(m => m._condition));
        Assert.All(next.previousLogMessages, m => Assert.Equal(LogType.Log, m._type));
    }

    [Theory]
    [InlineData(LogType.Warning, "Warning: m\r\nStacktrace:\r\ns")]
    [InlineData(LogType.Assert, "Assert: m")]
    [InlineData(LogType.Exception, "Exception: m\r\nStacktrace:\r\ns")]
    [InlineData(LogType.Log, "m")]
    public void Messages_are_formatted_by_kind(LogType type, string expected)
    {
        var message = new DebugLogRecorder.LogMessage();
        message.BuildLogMessage("m", "s", type);
        Assert.Equal(expected, message.PrepareMessage());
    }

    [Fact]
    public void A_file_that_cannot_be_written_gives_one_warning_and_capture_goes_on_in_memory()
    {
        var recorder = StartRun();
        File.Delete(Current);
        Directory.CreateDirectory(Current); // a folder where the file should be
        using var logs = new LogCapture();
        Log.Info("kept");
        Assert.Single(logs.Warnings);
        Assert.Equal(["kept", logs.Warnings[0]], recorder.logMessages.Select(m => m._condition));
        Directory.Delete(Current);
        Log.Info("later");
        Assert.Equal([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("later\n")], File.ReadAllBytes(Current));
    }

    [Fact]
    public void No_previous_file_reads_as_an_empty_previous_log()
    {
        DebugLogSaver.SetPaths(folder);
        Assert.Empty(DebugLogSaver.GetPreviousLog());
    }

    private string RotatedCurrent => Path.Combine(folder, "temp", "Current_Output_Log.1.txt");

    private string RotatedPrevious => Path.Combine(folder, "temp", "Previous_Output_Log.1.txt");

    [Fact]
    public void The_current_file_rotates_at_its_cap_and_the_next_start_takes_both_parts_along()
    {
        StartRun();
        DebugLogSaver.maxCurrentLogBytes = 1000;
        for (int i = 0; i < 300; i++) Log.Info("message " + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture) + new string('.', 88));

        Assert.InRange(new FileInfo(Current).Length, 1, 1000);
        Assert.InRange(new FileInfo(RotatedCurrent).Length, 1, 1000);
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(Current)!, "Current_*").Length);
        Assert.All(new[] { Current, RotatedCurrent }, path => Assert.Equal(Bom, File.ReadAllBytes(path)[..3]));
        string last = File.ReadAllLines(Current)[^1];
        Assert.StartsWith("message 299", last);
        // Every message is whole in one of the two files, the newest ones in order.
        var kept = File.ReadAllLines(RotatedCurrent).Concat(File.ReadAllLines(Current)).Select(l => l.TrimStart('\uFEFF')).ToList();
        Assert.All(kept, line => Assert.Equal(99, line.Length));
        Assert.Equal(kept.OrderBy(l => l, StringComparer.Ordinal), kept);

        var current = File.ReadAllBytes(Current);
        var rotated = File.ReadAllBytes(RotatedCurrent);
        var recorder = StartRun();
        Assert.Equal(current, File.ReadAllBytes(Previous));
        Assert.Equal(rotated, File.ReadAllBytes(RotatedPrevious));
        Assert.False(File.Exists(RotatedCurrent));
        recorder.PreparePreviousLog();
        Assert.Equal(File.ReadAllLines(Previous).Length, recorder.previousLogMessages.Count);
    }

    [Fact]
    public void A_message_longer_than_the_longest_kept_is_cut()
    {
        StartRun();
        Log.Info(new string('x', 3 * 1024 * 1024));

        string line = File.ReadAllLines(Current)[0].TrimStart('\uFEFF');
        Assert.Equal(DebugLogSaver.MaxMessageLength + DebugLogSaver.CutMark.Length, line.Length);
        Assert.EndsWith(DebugLogSaver.CutMark, line);
    }

    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];
}
