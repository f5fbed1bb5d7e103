using System.Globalization;
using System.Text;
using System.Text.Json;
using Riftbridge.Engine;

namespace Morwick.Tracker;

/// <summary>
/// The desktop's analytics: every request becomes one JSON line in "Analytics/events.jsonl" under the user folder.
/// Nothing leaves the machine. The file is capped: a line that would take it past <see cref="maxFileBytes"/> first
/// moves it to "events.1.jsonl" (replacing the older one), so at most two files of the cap are kept.
/// </summary>
public sealed class LocalFileTrackerImplementation : ATrackerImplementation
{
    public const string FolderName = "Analytics";
    public const string FileName = "events.jsonl";
    public const string RotatedFileName = "events.1.jsonl";

    public long maxFileBytes = 512 * 1024;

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
        Write("Error", w => { w.WriteString("severity", severity.ToString()); w.WriteString("message", message); });

    protected override void _TrackEvent(string eventName) => Write(eventName, null);

    protected override void _TrackEvent(string eventName, float value) => Write(eventName, w => w.WriteNumber("value", value));

    protected override void _TrackEvent(string eventName, Dictionary<string, string?> parameters) => Write(eventName, w =>
    {
        w.WriteStartObject("parameters");
        foreach (var (key, value) in parameters)
        {
            if (value is null) w.WriteNull(key);
            else w.WriteString(key, value);
        }
        w.WriteEndObject();
    });

    protected override void _TrackProgress(ProgressionStatus status, string context1, string context2) =>
        Write("Progress", w => { w.WriteString("status", status.ToString()); w.WriteString("context1", context1); w.WriteString("context2", context2); });

    protected override void _TrackScore(int score, string context1, string context2) =>
        Write("Score", w => { w.WriteNumber("value", score); w.WriteString("context1", context1); w.WriteString("context2", context2); });

    protected override void _TrackResourceReceived(string resourceType, float amount, string sourceItemId) =>
        Write("ResourceReceived", w => { w.WriteString("resourceType", resourceType); w.WriteNumber("amount", amount); w.WriteString("itemId", sourceItemId); });

    protected override void _TrackResourceSpent(string resourceType, float amount, string purchasedItemId) =>
        Write("ResourceSpent", w => { w.WriteString("resourceType", resourceType); w.WriteNumber("amount", amount); w.WriteString("itemId", purchasedItemId); });

    protected override void _TrackEngineLog(ErrorSeverity severity, string message) => _TrackError(message, severity);

    private void Write(string eventName, Action<Utf8JsonWriter>? body)
    {
        var line = Line(eventName, body);
        try
        {
            Directory.CreateDirectory(folder);
            var info = new FileInfo(filePath);
            if (info.Exists && info.Length + line.Length > maxFileBytes)
                File.Move(filePath, Path.Combine(folder, RotatedFileName), overwrite: true);
            using var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never through the engine log: a failing write must not feed itself.
            Console.Error.WriteLine("Analytics: could not write " + FileName + ": " + e.Message);
        }
    }

    private byte[] Line(string eventName, Action<Utf8JsonWriter>? body)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", utcNow().ToString("o", CultureInfo.InvariantCulture));
            w.WriteString("event", eventName);
            body?.Invoke(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

}
