/*
 * Gathers text lines in one static buffer and writes them to a file whose number is the static
 * counter. The Log overloads each append one line, made of a header, the values and a line end,
 * and do nothing while the log flag is off. WriteFile saves the buffer without emptying it, and
 * StartNewLog empties it and moves to the next number, so a log must be written before the next
 * one is started.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Physics;

/// <summary>
/// Developer logger collecting per-step lines into numbered files. The files live in their own
/// folder under the user data folder, so clearing old logs never touches anything else.
/// </summary>
public sealed class PhysicsLogger : SingletonBehaviour<PhysicsLogger>
{
    /// <summary>
    /// The counter and buffer are static and outlive the component, so a registered reset returns
    /// them to number 0 and empty text.
    /// </summary>
    static PhysicsLogger() => EngineState.RegisterReset(() =>
    {
        i = 0;
        stringBuilder.Clear();
    });

    public const string filename = "PhysicsLog";
    public const string folderName = "PhysicsLogs";

    public static int i;
    public static readonly StringBuilder stringBuilder = new(10000);

    public bool log;

    /// <summary>The folder of the log files.</summary>
    public static string LogFolder => Path.Combine(Application.PersistentDataPath, folderName);

    protected override void Awake()
    {
        base.Awake();
        // With logging off, the files of an earlier run are kept; a missing folder means there is
        // nothing to clear.
        if (!log || !Directory.Exists(LogFolder))
        {
            return;
        }
        foreach (var file in Directory.EnumerateFiles(LogFolder, filename + "*.*"))
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Discards whatever text WriteFile has not saved yet.
    /// </summary>
    public static void StartNewLog()
    {
        i++;
        stringBuilder.Clear();
    }

    /// <summary>
    /// Every overload must call LogHeader directly, because the header names the method two stack
    /// frames up; a shared helper in between would make it name the overload instead. A call with
    /// "speed" and 2 from Foo.Update on object Box at time 1.5 gives "1.5 Box.Foo.Update:  speed
    /// 2".
    /// </summary>
    public void Log(SceneObject o, string s, float value) { if (!log) { return; } LogHeader(o, s); LogParameter(value); End(); }

    public void Log(SceneObject o, string s, int value) { if (!log) { return; } LogHeader(o, s); LogParameter(value); End(); }

    public void Log(SceneObject o, string s, bool value) { if (!log) { return; } LogHeader(o, s); LogParameter(value); End(); }

    public void Log(SceneObject o, string s, string value) { if (!log) { return; } LogHeader(o, s); LogParameter(value); End(); }

    public void Log(SceneObject o, string s, Vector2 value) { if (!log) { return; } LogHeader(o, s); LogParameter(value); End(); }

    public void Log<T>(SceneObject o, string s, T value) { if (!log) { return; } LogHeader(o, s); LogParameter(value); End(); }

    public void Log(SceneObject o, string s, float value, Vector2 vector) { if (!log) { return; } LogHeader(o, s); LogParameter(value); LogParameter(vector); End(); }

    public void Log(SceneObject o, string s, Vector2 first, Vector2 second) { if (!log) { return; } LogHeader(o, s); LogParameter(first); LogParameter(second); End(); }

    /// <summary>Appends the line header: simulated time, object name, the calling type and method, then the text.</summary>
    public void LogHeader(SceneObject o, string s)
    {
        // Frames: 0 this, 1 the Log overload, 2 its caller.
        var method = new StackFrame(2, false).GetMethod();
        // Without a synchronizer the line is still written, with time 0.
        float time = PhysicsSynchronizer.DoesSingletonInstanceExist ? PhysicsSynchronizer.instance!.simulatedTime : 0f;
        stringBuilder.Append(time.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
            .Append(o.Name).Append('.')
            .Append(method?.DeclaringType?.Name).Append('.')
            .Append(method?.Name).Append(":  ").Append(s);
    }

    /// <summary>
    /// "R" with the invariant culture keeps the exact float value and a decimal point on every
    /// machine.
    /// </summary>
    public static void LogParameter(float f) => stringBuilder.Append(' ').Append(f.ToString("R", CultureInfo.InvariantCulture));

    public static void LogParameter(int value) => stringBuilder.Append(' ').Append(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Also takes the string and bool values, which have no overload of their own. The text comes
    /// from the value's own ToString, and null adds only the space.
    /// </summary>
    public static void LogParameter<T>(T value) => stringBuilder.Append(' ').Append(value);

    public static void LogParameter(Vector2 v) => stringBuilder.Append(' ').Append(v.X.ToString("R", CultureInfo.InvariantCulture)).Append(' ').Append(v.Y.ToString("R", CultureInfo.InvariantCulture));

    private static void End() => stringBuilder.Append('\n');

    public void WriteFile()
    {
        if (!log)
        {
            return;
        }
        Directory.CreateDirectory(LogFolder);
        // Replaces a file of the same number, so writing again before StartNewLog saves the longer
        // text over the shorter one.
        File.WriteAllText(Path.Combine(LogFolder, filename + i.ToString(CultureInfo.InvariantCulture) + ".txt"), stringBuilder.ToString());
    }

    /// <summary>
    /// Tests the object itself first, then each parent; gives null when none matches or when o is
    /// null.
    /// </summary>
    public static SceneObject? FindFirstUpwards(SceneObject? o, Predicate<SceneObject> predicate)
    {
        for (var t = o?.Transform; t is not null; t = t.Parent)
        {
            if (predicate(t.SceneObject))
            {
                return t.SceneObject;
            }
        }
        return null;
    }
}
