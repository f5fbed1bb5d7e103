/*
 * Measures the frame rate inside OnGUI and draws it as rows of text. When updateInterval has
 * passed, a pass takes a new reading, updates the extremes and stores the text in values, a ring
 * indexed by curIdx; the passes between redraw the stored rows. ToggleVisibility switches Enabled,
 * and DrawValueButtons edits the settings that the next pass uses.
 */
using System.Globalization;
using Morwick;
using Morwick.CheatGui;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;
using Cursor = Morwick.CheatGui.Cursor;

namespace Riftbridge.DebugTools;

/// <summary>
/// The frame-rate counter: the current rate in a corner of the screen with a short history of readings fading out
/// row by row, the lowest and highest rate seen, and a cheat page for its settings. It starts hidden; the cheat
/// window's <see cref="ToggleVisibility"/> shows it.
/// </summary>
public sealed class DisplayFPS : SingletonBehaviour<DisplayFPS>
{
    public enum Position { Disabled = 0, LeftTop = 1, RightTop = 2, CenterTop = 3, LeftBottom = 4, RightBottom = 5, CenterBottom = 6 }

    public Position position = Position.LeftTop;
    public Color color = Color.White;
    public bool smoothed = true;
    public float updateInterval = 0.2f;
    public int entries = 1;

    /// <summary>
    /// -1 means no reading yet, for both extremes.
    /// </summary>
    [CheatGuiDisplayable]
    public float maxFPS = -1f;

    [CheatGuiDisplayable]
    public float minFPS = -1f;

    public readonly List<string> values = new();
    public int curIdx;
    public float dt;
    private float _lastUpdateTime;
    private readonly GuiStyle _textStyle = new();
    public Rect rec;
    private float h, w;
    private const float o = 2f;
    /// <summary>
    /// Differs from the default position, so the first pass places the row.
    /// </summary>
    private Position oldPos = Position.Disabled;
    private bool _isVisible;
    private float _lastFPS;
    private string entriesText = "1";
    /// <summary>
    /// Written in the current culture because DrawValueButtons parses it in that culture.
    /// </summary>
    private string intervalText = 0.2f.ToString(CultureInfo.CurrentCulture);

    public float lastFPS => _lastFPS;

    public bool isVisible => _isVisible;

    protected override void Awake()
    {
        base.Awake();
        _textStyle.fontSize = (int)(Screen.Height * 0.02f);
        Enabled = false;
    }

    [CheatGuiInvokable]
    public void ToggleVisibility()
    {
        _isVisible = !_isVisible;
        Enabled = _isVisible;
    }

    [CheatGuiInvokable]
    public void ResetMinMax() => maxFPS = minFPS = -1f;

    /// <summary>The reading cut (not rounded) to three decimals, written with two: 59.9996 reads "60.00 FPS".</summary>
    public static string GetFPSString(float fps)
    {
        double cut = Math.Truncate(fps * 1000.0) / 1000.0;
        return cut.ToString("0.00", CultureInfo.InvariantCulture) + " FPS";
    }

    protected override void OnGUI()
    {
        h = Screen.Height * 0.02f;
        w = Screen.Width;
        // The row is placed again only when the position changes, not on every pass.
        if (position != oldPos)
        {
            rec = RowFor(position);
            oldPos = position;
        }
        if (position == Position.Disabled) return;
        float now = Time.TimeSinceStart;
        // An interval of zero or less takes a new reading on every pass.
        if (updateInterval > 0f && now - _lastUpdateTime <= updateInterval)
        {
            DrawRows();
            return;
        }
        dt = smoothed ? Time.SmoothDeltaTime : Time.DeltaTime;
        // A zero frame time keeps the last rate and avoids dividing by zero.
        if (dt > 0f) _lastFPS = 1f / dt;
        // Readings taken while the cheat window is enabled are shown but left out of the extremes.
        bool cheatWindowOpen = CheatGui.DoesInstanceExist() is { Enabled: true };
        if (!cheatWindowOpen)
        {
            if (maxFPS == -1f || _lastFPS > maxFPS) maxFPS = _lastFPS;
            if (minFPS == -1f || _lastFPS < minFPS) minFPS = _lastFPS;
        }
        _lastUpdateTime = now;
        var text = GetFPSString(_lastFPS);
        // The list grows until the ring is full, then old slots are overwritten.
        if (values.Count < curIdx + 1) values.Add(text);
        else values[curIdx] = text;
        DrawRows();
        // The check for fewer than one entry prevents a remainder by zero.
        curIdx = entries < 1 ? 0 : (curIdx + 1) % entries;
    }

    /// <summary>
    /// The row is as wide as the screen, so the anchor does the aligning: RightTop starts at x -2
    /// and its text ends 2 pixels before the right edge. On a 1080 high screen a bottom row starts
    /// at 1080 - 2 - 21.6 = 1056.4.
    /// </summary>
    private Rect RowFor(Position p)
    {
        int sw = Screen.Width, sh = Screen.Height;
        (TextAnchor anchor, float x, float y) = p switch
        {
            Position.RightTop => (TextAnchor.UpperRight, sw - o - w, o),
            Position.CenterTop => (TextAnchor.UpperCenter, sw / 2 - w / 2f, o),
            Position.LeftBottom => (TextAnchor.LowerLeft, o, sh - o - h),
            Position.RightBottom => (TextAnchor.LowerRight, sw - o - w, sh - o - h),
            Position.CenterBottom => (TextAnchor.MiddleCenter, sw / 2 - w / 2f, sh - o - h),
            _ => (TextAnchor.UpperLeft, o, o),
        };
        _textStyle.alignment = anchor;
        return new Rect(x, y, w, h);
    }

    private void DrawRows()
    {
        int n = Math.Min(entries, values.Count);
        if (n <= 0) return;
        bool top = position is Position.LeftTop or Position.RightTop or Position.CenterTop;
        var row = rec;
        float alpha = 1f;
        // On a pass between readings curIdx is one past the newest slot, so the rows run from
        // newest to oldest: with 3 full slots and curIdx 2 the order is 1, 0, 2.
        for (int k = n - 1; k >= 0; k--)
        {
            _textStyle.normal.textColor = color.WithAlpha(alpha);
            Gui.Label(row, values[(k + curIdx) % n], _textStyle);
            // Four rows get 1, 0.8, 0.6 and 0.4, so the last row stays visible.
            alpha -= 0.8f / n;
            float step = Screen.Height * 0.02f;
            // Rows stack away from the screen edge: down from the top, up from the bottom.
            row.Y += top ? step : -step;
        }
    }

    /// <summary>The alpha of row k (0 first) of n rows.</summary>
    public static float RowAlpha(int k, int n) => 1f - k * (0.8f / n);

    [CheatGuiCustomContent]
    public Cursor DrawValueButtons(Cursor cursor, bool isRenderPass)
    {
        // Space is allocated before the render check, so the pass that does not draw still counts
        // the height of all three rows.
        var first = cursor.Allocate(CheatGui.buttonHeight);
        var second = cursor.Allocate(CheatGui.buttonHeight);
        var third = cursor.Allocate(CheatGui.buttonHeight);
        if (!isRenderPass) return cursor;
        entriesText = ValueRow(first, "Number of entries to show: ", entriesText, out bool entriesEdited);
        // Text that is not a number falls back to 1 entry, but stays in the field as typed.
        // Parsing only after an edit keeps a value set elsewhere from being overwritten.
        if (entriesEdited) entries = int.TryParse(entriesText, NumberStyles.Integer, CultureInfo.CurrentCulture, out int e) ? e : 1;
        intervalText = ValueRow(second, "Update interval: ", intervalText, out bool intervalEdited);
        if (intervalEdited) updateInterval = float.TryParse(intervalText, NumberStyles.Float, CultureInfo.CurrentCulture, out float f) ? f : 0.2f;
        smoothed = Gui.Toggle(third, smoothed, "Smoothed deltatime", CheatGui.toggleStyle);
        return cursor;
    }

    private static string ValueRow(Rect row, string label, string typed, out bool edited)
    {
        float half = row.Width / 2f;
        Gui.Label(new Rect(row.X, row.Y, half, row.Height), label, CheatGui.labelStyle);
        var shown = Gui.TextField(new Rect(row.X + half, row.Y, half, row.Height), typed, CheatGui.argumentTextInputStyle);
        // The caller must store the returned text, or the next pass would show the old one and
        // lose the edit.
        edited = shown != typed;
        return shown;
    }
}
