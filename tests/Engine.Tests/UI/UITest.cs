/*
 * Sets up the stage for UI tests and offers helpers to place widgets and play input. The
 * constructor routes drawing into Drawn and builds a canvas and an event system, so a derived test
 * just adds widgets. Input helpers write to the global Input.State and then step Host, because
 * widgets react during a frame and not when the state is written.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;
using Riftbridge.Engine.UI;

namespace Riftbridge.Engine.Tests.UI;

using Input = Riftbridge.Engine.Input;

/// <summary>A 1280x720 screen with a screen-space canvas, a graphic raycaster and an event system, drawn into a recorder.</summary>
public abstract class UITest : EngineTest
{
    protected readonly DrawRecorder Drawn = new();
    protected readonly Canvas Canvas;
    protected readonly EventSystem Events;

    protected UITest()
    {
        Graphics.Current = Drawn;
        Screen.Width = 1280;
        Screen.Height = 720;
        var root = new SceneObject("Canvas", typeof(RectTransform));
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    protected RectTransform CanvasRect => (RectTransform)Canvas.Transform;

    /// <summary>A rectangle under <paramref name="parent"/> (the canvas) with its bottom-left at <paramref name="min"/> canvas units.</summary>
    protected static RectTransform Rect(string name, Vector2 min, Vector2 size, Transform? parent)
    {
        var o = new SceneObject(name, typeof(RectTransform), parent);
        var rt = (RectTransform)o.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = min;
        return rt;
    }

    protected RectTransform Rect(string name, Vector2 min, Vector2 size) => Rect(name, min, size, Canvas.Transform);

    protected Image ImageAt(string name, Vector2 min, Vector2 size, Color color, Transform? parent = null)
    {
        var image = Rect(name, min, size, parent ?? Canvas.Transform).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    protected void MoveMouse(Vector2 position)
    {
        Input.State.MousePosition = position;
        Host.Step();
    }

    /// <summary>
    /// Sets position and button before one step, so both arrive in the same frame. The button stays
    /// down until Release, which lets a test move the mouse in between to drag.
    /// </summary>
    protected void Press(Vector2 position, int button = 0)
    {
        Input.State.MousePosition = position;
        Input.State.SetMouseButton(button, true);
        Host.Step();
    }

    protected void Release(Vector2 position, int button = 0)
    {
        Input.State.MousePosition = position;
        Input.State.SetMouseButton(button, false);
        Host.Step();
    }

    /// <summary>
    /// Takes two frames, one with the button down and one with it up.
    /// </summary>
    protected void ClickAt(Vector2 position, int button = 0)
    {
        Press(position, button);
        Release(position, button);
    }

    /// <summary>
    /// Steps once more after letting go, so a following call with the same key counts as a new
    /// press.
    /// </summary>
    protected void Key(KeyCode key)
    {
        Input.State.SetKey(key, true);
        Host.Step();
        Input.State.SetKey(key, false);
        Host.Step();
    }

    /// <summary>
    /// Takes the smallest x and y separately, so (1, 5) and (3, 2) give (1, 2), which is neither
    /// point. An empty array returns the starting value, float.MaxValue in both parts.
    /// </summary>
    protected static Vector2 Min(Vector2[] points)
    {
        var m = new Vector2(float.MaxValue);
        foreach (var p in points) m = Vector2.Min(m, p);
        return m;
    }

    /// <summary>
    /// Starts from float.MinValue, the most negative float, so points with negative coordinates
    /// work too.
    /// </summary>
    protected static Vector2 Max(Vector2[] points)
    {
        var m = new Vector2(float.MinValue);
        foreach (var p in points) m = Vector2.Max(m, p);
        return m;
    }
}
