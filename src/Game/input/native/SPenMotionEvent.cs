using System.Globalization;

namespace Riftbridge.GameInput;

public enum SPenMotionEventType { Eraser = 0, Pen = 1, Finger = 2, ButtonUp = 3, ButtonDown = 4, HoverButtonUp = 5, HoverButtonDown = 6, Hover = 7 }

public enum SPenMotionEventAction
{
    ACTION_DOWN = 0, ACTION_UP = 1, ACTION_MOVE = 2, ACTION_CANCEL = 3, ACTION_OUTSIDE = 4, ACTION_POINTER_DOWN = 5,
    ACTION_POINTER_UP = 6, ACTION_HOVER_MOVE = 7, ACTION_SCROLL = 8, ACTION_HOVER_ENTER = 9, ACTION_HOVER_EXIT = 10,
}

/// <summary>
/// One raw motion event of the platform's pen and touch listener, sent as text: type;pointer id;action;x;y;pressure
/// (further fields ignored; the numbers in the process's number format; y grows downwards).
/// </summary>
public sealed class SPenMotionEvent
{
    public SPenMotionEventType Type;
    public int PointerId;
    public SPenMotionEventAction Action;
    public float Pressure;
    public float Y;
    public float X;

    /// <summary>The parsed event, or null for an empty text, fewer than six fields or a field that does not parse.</summary>
    public static SPenMotionEvent? Create(string? rawData)
    {
        if (string.IsNullOrEmpty(rawData)) return null;
        var f = rawData.Split(';');
        if (f.Length < 6) return null;
        var culture = CultureInfo.CurrentCulture;
        if (!Enum.TryParse<SPenMotionEventType>(f[0], true, out var type) || !Enum.IsDefined(type)) return null;
        if (!int.TryParse(f[1], NumberStyles.Integer, culture, out var id)) return null;
        if (!int.TryParse(f[2], NumberStyles.Integer, culture, out var action)) return null;
        if (!float.TryParse(f[3], NumberStyles.Float, culture, out var x)) return null;
        if (!float.TryParse(f[4], NumberStyles.Float, culture, out var y)) return null;
        if (!float.TryParse(f[5], NumberStyles.Float, culture, out var pressure)) return null;
        return new SPenMotionEvent { Type = type, PointerId = id, Action = (SPenMotionEventAction)action, X = x, Y = y, Pressure = pressure };
    }
}
