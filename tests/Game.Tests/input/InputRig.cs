/*
 * Drives the level's input without a real device, so a test can play pointer, button and key
 * states frame by frame and check what the level did. FlatCamera fixes the mapping between pixels
 * and the level plane, which lets a test aim at a joint by its plane position. InputRig puts the
 * bridge, its build tools and the input on top of that camera, logs the input actions' events as
 * text and runs the engine's frames in its helpers. The device and screen state it writes is
 * static, so two rigs alive at once would share it.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Simulation.Bridge;
using Riftbridge.GameInput;
using Riftbridge.Simulation.Bridge;
using EngineInput = Riftbridge.Engine.Input;

namespace Riftbridge.Game.Tests.GameInput;

/// <summary>A camera looking straight at the level plane: 40 pixels per world unit, world (0, 0) in the screen centre.</summary>
public sealed class FlatCamera : ICursorCamera
{
    public const float PixelsPerUnit = 40f;
    public Vector2 centre = new(640f, 360f);

    public void ScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
    {
        // Pixel (720, 360) lies 80 pixels right of the centre, so its ray starts at (2, 0, -10)
        // and runs along +Z into the plane z = 0.
        var w = (screenPoint - centre) / PixelsPerUnit;
        origin = new Vector3(w, -10f);
        direction = Vector3.UnitZ;
    }

    public Vector3 WorldToScreenPoint(Vector3 worldPosition) => new(new Vector2(worldPosition.X, worldPosition.Y) * PixelsPerUnit + centre, 10f);

    /// <summary>The pixel of a construction-plane position (plane units are half a world unit).</summary>
    public Vector2 ScreenOfPlane(float x, float y) => new Vector2(x * 2f, y * 2f) * PixelsPerUnit + centre;
}

/// <summary>A headless bridge with its build tools and the level's whole input, driven by recorded device frames.</summary>
public sealed class InputRig : IDisposable
{
    public readonly BridgeFixture f = new();
    public readonly FlatCamera camera = new();
    public readonly BridgeBuilder builder;
    public readonly JointMover mover;
    public readonly FakeBridgeAudio sounds = new();
    public readonly LevelInputObjects input;
    public readonly List<string> events = new();

    public InputRig()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        f.controller.audio = sounds;
        (builder, mover) = f.host.AddBuildTools();
        var controlOverride = f.controller.SceneObject.GetComponent<JointMoverControlOverride>()!;
        input = LevelInputObjects.Create(camera, f.controller, builder, mover, controlOverride);
        var a = input.actions;
        a.OnPointerDown += (p, i) => events.Add($"down {i} {P(p)}");
        a.OnPointerUp += (p, i) => events.Add($"up {i} {P(p)}");
        a.OnClick += (d, u, i) => events.Add($"click {i} {P(d)} {P(u)}");
        a.OnDoubleClick += (d, u, i) => events.Add($"double {i} {P(d)} {P(u)}");
        a.OnPanDrag += (p, d) => events.Add($"pan {P(d)}");
        // Negative zero compares equal to 0f and is replaced by it, so it is logged as "scroll 0"
        // and not "scroll -0".
        a.OnScroll += d => events.Add($"scroll {(d == 0f ? 0f : d).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}");
        a.OnLongPress += (p, i, n) => events.Add($"long {i} {n}");
        a.OnButtonEvent += (g, b, s) => events.Add($"button {b} {s}");
        // Runs after the handlers are attached, so anything this first frame raises is already in
        // events when a test starts.
        Frame();
    }

    public InputState State => EngineInput.State;

    private static string P(Vector2 v) => FormattableString.Invariant($"{v.X:0.#},{v.Y:0.#}");

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++) EngineLoop.RunFrame(0.02f);
    }

    public void MouseTo(Vector2 p, int frames = 1)
    {
        State.MousePosition = p;
        Frame(frames);
    }

    public void Click(Vector2 p, int button = 0)
    {
        // Press and release get a frame of their own; with both set before one frame, that frame
        // would find the button up.
        State.MousePosition = p;
        State.SetMouseButton(button, true);
        Frame();
        State.SetMouseButton(button, false);
        Frame();
    }

    public void Key(KeyCode key, bool down, int frames = 1)
    {
        State.SetKey(key, down);
        Frame(frames);
    }

    public List<string> Take()
    {
        // The handlers go on appending to the same list, so the caller gets a copy that the
        // clearing leaves intact.
        var copy = new List<string>(events);
        events.Clear();
        return copy;
    }

    public void Dispose() => f.Dispose();
}
