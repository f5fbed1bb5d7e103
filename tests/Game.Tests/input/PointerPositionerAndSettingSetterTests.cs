/*
 * Covers two parts of the gesture setup: the components that copy input settings into recognisers,
 * and the positioner that places a UI element at the current pointer. The first test wires an
 * inactive object, activates it and reads the recognisers after one frame. The second moves one
 * element through mouse, touch and controller in turn, and relies on the last pointer type left by
 * each step.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class PointerPositionerAndSettingSetterTests
{
    [Fact]
    public void The_setters_copy_the_settings_into_the_recognisers_they_name()
    {
        using var engine = new HeadlessEngine();
        var o = new SceneObject("Gestures");
        o.SetActive(false);
        var settings = o.AddComponent<InputSettings>();
        settings.dotsPerCentimeterOverride = 100f;
        settings._longPressDuration.touch = 0.7f;
        settings._shortLongPressDuration.touch = 0.3f;
        var gestures = o.AddComponent<TouchGestureRecognizer>();
        // The drag and the long press recogniser share one name on purpose, so a setter has to go
        // by type as well as by name to reach the right one.
        var drag = new DragGestureRecognizer { recognizerName = IngameInputActions.longPressRecognizerName };
        var twoFingers = new DragGestureRecognizer { recognizerName = IngameInputActions.twoFingerDragRecognizerName };
        var longPress = new LongPressGestureRecognizer { recognizerName = IngameInputActions.longPressRecognizerName };
        var shortPress = new LongPressGestureRecognizer { recognizerName = IngameInputActions.shortLongPressRecognizerName };
        foreach (var r in new AGestureRecognizer[] { drag, twoFingers, longPress, shortPress }) gestures.Add(r);
        o.AddComponent<SetDragGestureInputSettings>();
        o.AddComponent<SetLongPressGestureInputSettings>();
        o.AddComponent<SetShortLongPressGestureInputSettings>();
        // Settings, recognisers and setters are all in place before the object becomes active, so
        // the copying finds complete data whichever component runs first.
        o.SetActive(true);
        EngineLoop.RunFrame(0.02f);

        // With 100 dots per centimetre, 14 pixels are 0.14 cm. The two-finger recogniser is
        // expected at 10 instead, although it has the same type as the first drag recogniser and
        // differs only in its name.
        Assert.Equal(14f, drag.moveTolerance, 3);
        Assert.Equal(10f, twoFingers.moveTolerance);
        Assert.Equal((14f, 0.7f), (longPress.moveTolerance, longPress.longPressDuration), new ToleranceComparer());
        Assert.Equal((14f, 0.3f), (shortPress.moveTolerance, shortPress.longPressDuration), new ToleranceComparer());
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        /// <summary>
        /// Values within the tolerance count as equal without having the same bits, so only a
        /// constant hash keeps the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }

    /// <summary>
    /// Builds the element on its own canvas and keeps it inactive until the positioner has its
    /// input actions. The closing frame gives the positioner a first update before the test moves
    /// the pointer.
    /// </summary>
    private static (RectTransform element, RectTransformPointerPositioner positioner) Element(InputRig r)
    {
        var canvasObject = new SceneObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        var o = new SceneObject("Hint", typeof(RectTransform), canvasObject.Transform);
        o.SetActive(false);
        var rt = (RectTransform)o.Transform;
        rt.SizeDelta = new Vector2(20f, 20f);
        var p = o.AddComponent<RectTransformPointerPositioner>();
        p.continuouslyUpdate = true;
        p.ingameInputActions = r.input.actions;
        o.SetActive(true);
        r.Frame();
        return (rt, p);
    }

    /// <summary>
    /// Reads the element's position as screen pixels and drops Z, so it can be compared directly
    /// with pointer positions.
    /// </summary>
    private static Vector2 Screen(RectTransform rt) => new(rt.Position.X, rt.Position.Y);

    [Fact]
    public void The_element_follows_the_mouse_the_finger_with_its_offset_and_the_snapped_pad_cursor()
    {
        using var r = new InputRig();
        var (element, positioner) = Element(r);
        r.MouseTo(new Vector2(100, 50), frames: 2);
        Assert.Equal(PointerTypeManager.PointerType.MOUSE, r.input.pointerType.lastPointerType);
        AssertNear(new Vector2(100, 50), Screen(element));

        // A finger on the screen: the element sits above the finger, not at the mouse.
        var finger = new Vector2(300, 200);
        r.State.Touches.Add(new Touch { FingerId = 0, Position = finger, Phase = TouchPhase.Stationary });
        r.Frame(2);
        Assert.Equal(PointerTypeManager.PointerType.TOUCH, r.input.pointerType.lastPointerType);
        var aboveFinger = r.input.actions.PointerPositionWithOffset(finger);
        Assert.True(aboveFinger.Y > finger.Y);
        Assert.Same(r.input.actions, positioner.ingameInputActions);
        Assert.Equal(aboveFinger, positioner.PointerScreenPosition());
        AssertNear(aboveFinger, Screen(element));
        r.State.Touches.Clear();
        r.Frame();

        // The type is set directly, without any pad input, so this step tests only how the
        // positioner chooses its source: the snapped cursor and not the raw one.
        r.input.pointerType.lastPointerType = PointerTypeManager.PointerType.CONTROLLER;
        r.Frame();
        AssertNear(r.input.snapper.screenSpaceSnappedCursorPosition, Screen(element));
        Assert.Equal(r.input.snapper.screenSpaceSnappedCursorPosition, positioner.PointerScreenPosition());
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
