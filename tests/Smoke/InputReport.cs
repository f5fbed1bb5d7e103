using System.Globalization;
using System.Text;
using Riftbridge.Engine;

namespace Riftbridge.Smoke;

/// <summary>
/// Tells a smoke script what the engine saw in its last frame, so the script waits for that instead of sleeping:
/// after every frame the file named by <see cref="VariableName"/> holds one line
/// "frame=N mouse=X,Y buttons=B keys=K status=S " — the frame count, the pointer in window pixels from the top-left
/// (as xdotool takes them), the mouse buttons held by xdotool's numbers (1 left, 2 middle, 3 right; "-" for none),
/// the keys held by their engine names ("-" for none) and the probe's own status word.
/// </summary>
internal static class InputReport
{
    public const string VariableName = "SMOKE_INPUT_REPORT";

    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();
    private static readonly StringBuilder Line = new();
    private static string? path;

    /// <summary>A word the probe sets for the script (for example "ready" once it waits for input).</summary>
    public static string Status { get; set; } = "starting";

    /// <summary>Reports after every frame when the environment names a report file.</summary>
    public static void StartFromEnvironment()
    {
        path = Environment.GetEnvironmentVariable(VariableName);
        if (string.IsNullOrEmpty(path)) return;
        EngineLoop.FrameEnded += Write;
    }

    private static void Write()
    {
        Line.Clear();
        var mouse = Input.MousePosition;
        Line.Append(CultureInfo.InvariantCulture, $"frame={Time.FrameCount} mouse={(int)MathF.Round(mouse.X)},{(int)MathF.Round(Screen.Height - mouse.Y)} buttons=");
        var buttons = Line.Length;
        // The engine numbers left, right, middle; xdotool left, middle, right.
        if (Input.GetMouseButton(0)) Line.Append('1');
        if (Input.GetMouseButton(2)) Line.Append('2');
        if (Input.GetMouseButton(1)) Line.Append('3');
        if (Line.Length == buttons) Line.Append('-');
        Line.Append(" keys=");
        var keys = Line.Length;
        foreach (var key in Keys)
        {
            if (key is KeyCode.None or KeyCode.Count or >= KeyCode.Mouse0 || !Input.GetKey(key)) continue;
            if (Line.Length > keys) Line.Append(',');
            Line.Append(key);
        }
        if (Line.Length == keys) Line.Append('-');
        Line.Append(" status=").Append(Status).Append(" \n");
        try
        {
            File.WriteAllText(path + ".tmp", Line.ToString());
            File.Move(path + ".tmp", path!, overwrite: true);
        }
        catch (IOException)
        {
            // A script reading the file at this moment: the next frame writes it again.
        }
    }
}
