/*
 * Drives a RectSlider with synthetic pointer events and checks the values, the content's anchors
 * and the callbacks. The constructor builds a 100 by 100 area with a content rectangle, a left
 * handle and a move handle, then activates it. A gesture is a press that selects a handle,
 * optional drags, and a release that clears the selection and raises the end callbacks. The
 * changes and events lists record what the slider reported, in order.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Platform;
using Xunit;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Riftbridge.Game.Tests.Utilities.UI;

public class RectSliderTests : EngineStateTest
{
    private readonly RectSlider slider;
    private readonly RectTransform content;
    private readonly RectTransform left;
    private readonly RectTransform move;
    private readonly List<RectSliderValue> changes = new();
    private readonly List<string> events = new();

    public RectSliderTests()
    {
        var area = new SceneObject("Slider", typeof(RectTransform));
        ((RectTransform)area.Transform).SizeDelta = new Vector2(100f, 100f);
        // Kept inactive while the parts are wired up, so the slider is first enabled with its
        // rectangles and value in place.
        area.SetActive(false);
        slider = area.AddComponent<RectSlider>();
        content = Rect("Content", area, Vector2.Zero, new Vector2(10f, 10f));
        // With a centred pivot this handle covers x from -55 to -45; the presses in the tests are
        // chosen against that span.
        left = Rect("Left", area, new Vector2(-50f, 0f), new Vector2(10f, 10f));
        move = Rect("Move", area, new Vector2(0f, 0f), new Vector2(10f, 10f));
        slider.m_ContentRect = content;
        slider.m_HandleRect_Left = left;
        slider.m_HandleRect_Move = move;
        // The first four numbers are the X minimum and maximum, then the Y minimum and maximum.
        slider.m_Value = new RectSliderValue(0.25f, 0.75f, 0.25f, 0.75f, 0f);
        // Added before activation, so a callback raised by enabling would be recorded and caught.
        slider.m_OnValueChanged.AddListener(changes.Add);
        slider.moveStarted = () => events.Add("moveStarted");
        slider.moveEnded = () => events.Add("moveEnded");
        slider.valueChangeEnded = () => events.Add("valueChangeEnded");
        area.SetActive(true);
    }

    private static RectTransform Rect(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        // Passing typeof(RectTransform) gives the new object that kind of transform, which the
        // cast relies on.
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform), parent.Transform).Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    [Fact]
    public void EnablingLaysOutTheContentByAnchorsWithoutCallingBack()
    {
        // The range is 0 to 1 here, so the anchors equal the values themselves.
        Assert.Equal(new Vector2(0.25f, 0.25f), content.AnchorMin);
        Assert.Equal(new Vector2(0.75f, 0.75f), content.AnchorMax);
        Assert.Empty(changes);
    }

    [Fact]
    public void DraggingTheLeftHandlePastTheRightEdgeStopsAtTheSmallestWidth()
    {
        slider.m_MinXRange = 0.1f;
        slider.OnPointerDown(new SliderPointerEvent(new Vector2(-50f, 0f)));
        Assert.Same(left, slider.currentSelectedHandle);
        slider.OnDrag(new SliderPointerEvent(new Vector2(200f, 0f)));
        // The drag goes far past the right edge at 0.75 and stops one minimum width short of it:
        // 0.75 - 0.1 = 0.65. The right edge itself does not move.
        Assert.Equal(0.65f, slider.curXMin, 5);
        Assert.Equal(0.75f, slider.curXMax);
        Assert.NotEmpty(changes);

        slider.OnPointerUp(new SliderPointerEvent(new Vector2(200f, 0f)));
        // A resize handle raises only this callback; the move callbacks belong to the move handle.
        Assert.Equal(["valueChangeEnded"], events);
        Assert.Null(slider.currentSelectedHandle);
    }

    [Fact]
    public void AHandleIsHitWhereItsPivotPlacesIt()
    {
        // Pivot on the left edge: the handle spans x -50 .. -40 instead of -55 .. -45.
        left.Pivot = new Vector2(0f, 0.5f);
        // Inside the shifted span but outside the centred one, so it hits only if the pivot is
        // taken into account.
        slider.OnPointerDown(new SliderPointerEvent(new Vector2(-42f, 0f)));
        Assert.Same(left, slider.currentSelectedHandle);
        slider.OnPointerUp(new SliderPointerEvent(new Vector2(-42f, 0f)));

        // The reverse case: inside the centred span, outside the shifted one.
        slider.OnPointerDown(new SliderPointerEvent(new Vector2(-53f, 0f)));
        Assert.Null(slider.currentSelectedHandle);
    }

    [Fact]
    public void APressOutsideEveryHandleSelectsNoneAndItsReleaseStillEnds()
    {
        slider.OnPointerDown(new SliderPointerEvent(new Vector2(30f, 30f)));
        Assert.Null(slider.currentSelectedHandle);
        slider.OnPointerUp(new SliderPointerEvent(new Vector2(30f, 30f)));
        // The release reports an end even though no handle was selected and no value changed.
        Assert.Equal(["valueChangeEnded"], events);
        Assert.Empty(changes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MovingTheContentRespectsTheLock(bool locked)
    {
        slider.m_lockContentToRectArea = locked;
        slider.OnPointerDown(new SliderPointerEvent(Vector2.Zero));
        // 45 units of a 100 wide area is 0.45, which would take the right edge from 0.75 to 1.2.
        // Locked, it stops at 1; unlocked, it may pass. The width stays 0.5 in both cases, so the
        // content shifts without being squeezed.
        slider.OnDrag(new SliderPointerEvent(new Vector2(45f, 0f)));
        slider.OnPointerUp(new SliderPointerEvent(new Vector2(45f, 0f)));

        Assert.Equal(["moveStarted", "moveEnded"], events);
        Assert.Equal(0.5f, slider.value.width, 4);
        if (locked)
        {
            Assert.Equal(1f, slider.curXMax, 4);
        }
        else
        {
            Assert.True(slider.curXMax > 1f);
        }
    }

    [Fact]
    public void EdgesAreKeptToTwoDecimalsAndValuesAreClamped()
    {
        slider.curXMin = 0.123f;
        // The setter keeps two decimals, so 0.123 is stored as 0.12.
        Assert.Equal(0.12f, slider.curXMin);
        slider.value = new RectSliderValue(-1f, 2f, 0f, 1f, 30f);
        // Edges outside the 0 to 1 range are pulled back to its ends, while the fifth number
        // passes through unchanged.
        Assert.Equal(new RectSliderValue(0f, 1f, 0f, 1f, 30f), slider.value);
        Assert.Equal(0.1f, slider.stepSize, 5);
        slider.wholeNumbers = true;
        Assert.Equal(1f, slider.stepSize);
    }

    [Fact]
    public void NormalisedValuesMapTheRange()
    {
        slider.maxX = 10f;
        slider.value = new RectSliderValue(2f, 6f, 0f, 1f, 0f);
        // 2 in a range of 0 to 10 is 0.2; setting 0.5 below maps back to 5.
        Assert.Equal(0.2f, slider.normalizedValue.curXMin, 5);
        slider.normalizedValue = new RectSliderValue(0.5f, 1f, 0f, 1f, 0f);
        Assert.Equal(5f, slider.curXMin, 4);
        // Anchors follow the normalised value, not the raw 5.
        Assert.Equal(new Vector2(0.5f, 0f), content.AnchorMin);
    }

    [Fact]
    public void AGrabbedHandleKeepsItsHighlightUntilRelease()
    {
        var handle = left.SceneObject.AddComponent<SliderHandle>();
        handle.OnPointerEnter();
        handle.OnPointerDown(new SliderPointerEvent(new Vector2(-50f, 0f)));
        // The pointer leaves while the handle is held, so the highlight has to outlast the exit
        // and end with the release.
        handle.OnPointerExit();
        Assert.True(handle.isHighlighted);
        handle.OnDrag(new SliderPointerEvent(new Vector2(-20f, 0f)));
        handle.OnPointerUp(new SliderPointerEvent(new Vector2(-20f, 0f)));
        Assert.False(handle.isHighlighted);
    }

    [Fact]
    public void OnlyThePrimaryButtonDrags()
    {
        // The same position selects the left handle with the default button, so only the button
        // explains the refusal.
        slider.OnPointerDown(new SliderPointerEvent(new Vector2(-50f, 0f), button: 1));
        Assert.Null(slider.currentSelectedHandle);
    }
}
