using System.Globalization;
using System.Text;
using System.Text.Json;
using Riftbridge.Engine;

namespace Morwick.Tracker;

/// <summary>
/// The desktop's analytics: every request becomes one JSON line in "Analytics/events.jsonl" under the user folder.
/// Nothing leaves the machine. The file is capped: a line that would take it past <see cref="maxFileBytes"/> first
/// moves it to "events.1.jsonl" (replacing the older one), so at most two files of the cap are kept; texts are cut
/// and a line never outgrows <see cref="MaxEventBytes"/>. A request never throws into the game: what JSON cannot
/// hold is written as null or dropped, with one warning a run.
/// </summary>
public sealed class LocalFileTrackerImplementation : ATrackerImplementation
{
    public const string FolderName = "Analytics";
    public const string FileName = "events.jsonl";
    public const string RotatedFileName = "events.1.jsonl";

    public long maxFileBytes = 512 * 1024;

    /// <summary>The longest line kept: a larger event is dropped, so no event outgrows the file's cap.</summary>
    public const int MaxEventBytes = 16 * 1024;

    /// <summary>The longest text of an event (a message, a parameter); longer ones are cut and end in <see cref="CutMark"/>.</summary>
    public const int MaxTextLength = 4096;

    public const string CutMark = " [cut]";

    /// <summary>Every tracker of the run writes the same file: one line at a time.</summary>
    private static readonly object FileLock = new();

    /// <summary>The clock the lines are stamped with (tests set it).</summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    public LocalFileTrackerImplementation() => logLevel = LogLevel.None;

    public string folder => Path.Combine(Application.PersistentDataPath, FolderName);
    public string filePath => Path.Combine(folder, FileName);

    public override bool IsPlatformSupported() => true;

    protected override bool _Initialize()
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Analytics: the folder " + FolderName + " could not be made: " + e.Message);
            return false;
        }
    }

    protected override void _Deinitialize() { }

    protected override void _TrackError(string message, ErrorSeverity severity) =>
        Write("Error", w => { w.WriteString("severity", severity.ToString()); w.WriteString("message", Cut(message)); });

    protected override void _TrackEvent(string eventName) => Write(eventName, null);

    protected override void _TrackEvent(string eventName, float value) => Write(eventName, w => Number(w, "value", value));

    protected override void _TrackEvent(string eventName, Dictionary<string, string?> parameters) => Write(eventName, w =>
    {
        w.WriteStartObject("parameters");
        foreach (var (key, value) in parameters)
        {
            if (value is null) w.WriteNull(Cut(key));
            else w.WriteString(Cut(key), Cut(value));
        }
        w.WriteEndObject();
    });

    protected override void _TrackProgress(ProgressionStatus status, string context1, string context2) =>
        Write("Progress", w => { w.WriteString("status", status.ToString()); w.WriteString("context1", Cut(context1)); w.WriteString("context2", Cut(context2)); });

    protected override void _TrackScore(int score, string context1, string context2) =>
        Write("Score", w => { w.WriteNumber("value", score); w.WriteString("context1", Cut(context1)); w.WriteString("context2", Cut(context2)); });

    protected override void _TrackResourceReceived(string resourceType, float amount, string sourceItemId) =>
        Write("ResourceReceived", w => { w.WriteString("resourceType", Cut(resourceType)); Number(w, "amount", amount); w.WriteString("itemId", Cut(sourceItemId)); });

    protected override void _TrackResourceSpent(string resourceType, float amount, string purchasedItemId) =>
        Write("ResourceSpent", w => { w.WriteString("resourceType", Cut(resourceType)); Number(w, "amount", amount); w.WriteString("itemId", Cut(purchasedItemId)); });

    protected override void _TrackEngineLog(ErrorSeverity severity, string message) => _TrackError(message, severity);

    /// <summary>A number JSON can hold; NaN and the infinities are written as null, with one warning a run.</summary>
    private void Number(Utf8JsonWriter w, string name, float value)
    {
        if (float.IsFinite(value))
        {
            w.WriteNumber(name, value);
            return;
        }
        w.WriteNull(name);
        WarnOnce(ref warnedOfNumber, "a value that is not a finite number is written as null");
    }

    /// <summary>A text kept to <see cref="MaxTextLength"/> characters, so that one long message cannot fill the file.</summary>
    private static string Cut(string? text)
    {
        text ??= "";
        if (text.Length <= MaxTextLength) return text;
        int end = MaxTextLength;
        // A surrogate pair is not split.
        if (char.IsHighSurrogate(text[end - 1])) end--;
        return string.Concat(text.AsSpan(0, end), CutMark);
    }

    private bool warnedOfNumber;
    private bool warnedOfDropped;

    private static void WarnOnce(ref bool warned, string what)
    {
        if (warned) return;
        // Set first: should this tracker hear its own warning, it does not warn again.
        warned = true;
        Log.Warning("Analytics: " + what + ".");
    }

    /// <summary>
    /// Appends one whole line or nothing, one writer at a time: a line a failed write leaves part of is cut off
    /// again, and so is a torn last line an earlier run left, so no event is ever glued to another.
    /// </summary>
    private void Write(string eventName, Action<Utf8JsonWriter>? body)
    {
        byte[] line;
        try
        {
            line = Line(eventName, body);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Text JSON cannot carry (a lone surrogate, a null key): the event is dropped, never thrown into the game.
            WarnOnce(ref warnedOfDropped, "an event that cannot be written as JSON is dropped: " + e.Message);
            return;
        }
        if (line.Length > System.Math.Min(MaxEventBytes, maxFileBytes))
        {
            WarnOnce(ref warnedOfDropped, $"an event of {line.Length} bytes is dropped (at most {System.Math.Min(MaxEventBytes, maxFileBytes)})");
            return;
        }
        lock (FileLock)
        {
            try
            {
                Directory.CreateDirectory(folder);
                var info = new FileInfo(filePath);
                if (info.Exists && info.Length + line.Length > maxFileBytes)
                    File.Move(filePath, Path.Combine(folder, RotatedFileName), overwrite: true);
                using var stream = new FileStream(filePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 1);
                long end = WholeLinesEnd(stream);
                stream.SetLength(end);
                stream.Position = end;
                try
                {
                    stream.Write(line);
                    stream.Flush(flushToDisk: false);
                }
                catch (IOException)
                {
                    // A full disk takes part of the line: what was written of it goes again.
                    stream.SetLength(end);
                    throw;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("Analytics: could not write " + FileName + ": " + e.Message);
            }
        }
    }

    /// <summary>Where the file's last whole line ends: its length, or less when it ends in a line cut short.</summary>
    private static long WholeLinesEnd(FileStream stream)
    {
        long length = stream.Length;
        if (length == 0) return 0;
        var buffer = new byte[4096];
        long position = length;
        bool last = true;
        while (position > 0)
        {
            int count = (int)System.Math.Min(buffer.Length, position);
            position -= count;
            stream.Position = position;
            stream.ReadExactly(buffer, 0, count);
            if (last && buffer[count - 1] == (byte)'\n') return length;
            last = false;
            int newline = Array.LastIndexOf(buffer, (byte)'\n', count - 1, count);
            if (newline >= 0) return position + newline + 1;
        }
        return 0;
    }

    private byte[] Line(string eventName, Action<Utf8JsonWriter>? body)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", utcNow().ToString("o", CultureInfo.InvariantCulture));
            w.WriteString("event", Cut(eventName));
            body?.Invoke(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
