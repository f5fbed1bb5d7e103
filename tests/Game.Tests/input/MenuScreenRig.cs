using System.Numerics;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;

namespace Riftbridge.Game.Tests.GameInput;

/// <summary>
/// A gamepad test screen: a 1280x720 canvas with an event system, the input library, the pointer type and a list
/// view handler that repeats held directions every 0.3 s; controls are added at their bottom-left corners.
/// </summary>
public sealed class MenuScreenRig : IDisposable
{
    private readonly HeadlessEngine engine = new();
    public readonly Canvas canvas;
    public readonly EventSystem events;
    public readonly PointerTypeManager pointerType;
    public readonly SceneObject listObject;
    public ListViewInputActions list = null!;
    public readonly List<string> clicks = new();

    public MenuScreenRig()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        InputManager.CreateInputLibrary();
        var root = new SceneObject("Canvas", typeof(RectTransform));
        canvas = root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        pointerType = new SceneObject("PointerType").AddComponent<PointerTypeManager>();
        listObject = new SceneObject("Menu", typeof(RectTransform), canvas.Transform);
        listObject.SetActive(false);
    }

    /// <summary>Shows the menu: its handler is enabled (pushed on the handler stack) and collects the list a frame later.</summary>
    public ListViewInputActions Show(Action<ListViewInputActions>? setUp = null)
    {
        list = listObject.AddComponent<ListViewInputActions>();
        list.allowButtonCycle = true;
        list.PrimaryAxisSimulatesButtons = true;
        list.selectablesParent = listObject.Transform;
        setUp?.Invoke(list);
        listObject.SetActive(true);
        Frame(2);
        return list;
    }

    public InputState State => Riftbridge.Engine.Input.State;

    public GamepadState Pad
    {
        get
        {
            var pad = State.Gamepad(0);
            pad.Connected = true;
            pad.Name = "XBOX 360 For Windows";
            return pad;
        }
    }

    public T Control<T>(string name, float x, float y, Transform? parent = null) where T : Selectable
    {
        var o = new SceneObject(name, typeof(RectTransform), parent ?? listObject.Transform);
        var rt = (RectTransform)o.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(200f, 40f);
        rt.AnchoredPosition = new Vector2(x, y);
        o.AddComponent<Image>();
        var control = o.AddComponent<T>();
        if (control is Button b) b.OnClick.AddListener(() => clicks.Add(name));
        return control;
    }

    public string? Selected => events.CurrentSelectedObject?.Name;

    public void Frame(int n = 1)
    {
        for (var i = 0; i < n; i++) EngineLoop.RunFrame(0.02f);
    }

    /// <summary>A pad button held for one frame, then let go.</summary>
    public void Tap(GamepadButton button)
    {
        Pad.SetButton(button, true);
        Frame();
        Pad.SetButton(button, false);
        Frame();
    }

    public void Dispose() => engine.Dispose();
}
