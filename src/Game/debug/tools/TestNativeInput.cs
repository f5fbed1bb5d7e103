using System.Globalization;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Engine.ImmediateGui;

namespace Riftbridge.DebugTools;

/// <summary>
/// Test screen: switches the native finger input on and marks every finger that is down with a numbered box,
/// as the native listener reports it or, with the toggle off, as the engine's touches report it.
/// </summary>
public sealed class TestNativeInput : ScriptBehaviour
{
    public const int NativeFingers = 8;
    private static readonly string[] Numbers = [.. Enumerable.Range(0, 32).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public bool useEngineInput;

    protected override void Start() => NativeInput.processTouchFinger = true;

    protected override void OnGUI()
    {
        Gui.TextField(new Rect(1f, 1f, 100f, 20f), "Native Input");
        useEngineInput = !Gui.Toggle(new Rect(1f, 25f, 100f, 50f), !useEngineInput, "Native");
        if (!useEngineInput)
        {
            for (int i = 0; i < NativeFingers; i++)
                if (NativeInput.IsFingerDown(i)) DrawFinger(NativeInput.LastFingerPosition(i), i);
        }
        else
        {
            for (int i = 0; i < Input.TouchCount; i++)
            {
                var touch = Input.GetTouch(i);
                DrawFinger(touch.Position, touch.FingerId);
            }
        }
    }

    /// <summary>The box of a finger at a screen position (origin bottom-left), in GUI pixels.</summary>
    public static Rect FingerBox(System.Numerics.Vector2 position) => new(position.X - 15f, Screen.Height - position.Y - 1f - 15f, 30f, 30f);

    private static void DrawFinger(System.Numerics.Vector2 position, int number)
        => Gui.Box(FingerBox(position), number >= 0 && number < Numbers.Length ? Numbers[number] : number.ToString(CultureInfo.InvariantCulture));
}
