using System.Numerics;
using Riftbridge.Engine.ImmediateGui;

namespace Riftbridge.Engine.Tests.UI;

using Input = Riftbridge.Engine.Input;

/// <summary>An immediate-mode window that claims the pointer over its area keeps clicks and the wheel from the UI under it.</summary>
public sealed class GuiPointerTests : UITest
{
    private sealed class ClaimingWindow : ScriptBehaviour
    {
        public Rect area;

        protected override void OnGUI() => GuiPointer.Claim(area);
    }

    public GuiPointerTests() => PointerLog.Seen.Clear();

    [Fact]
    public void A_click_and_the_wheel_inside_the_window_reach_nothing_below_and_outside_or_once_it_closes_they_do()
    {
        ImageAt("Below", new Vector2(0, 0), new Vector2(200, 200), Color.White).SceneObject.AddComponent<PointerLog>();
        // The window covers the top left of the screen, GUI space counting from the top.
        var window = new SceneObject("Window").AddComponent<ClaimingWindow>();
        window.area = new Rect(0f, 0f, 100f, Screen.Height);
        Host.Step(3);
        MoveMouse(new Vector2(150, 50));
        PointerLog.Seen.Clear();

        // Going under the window leaves the image, and nothing below hears of the click or the wheel there.
        MoveMouse(new Vector2(50, 50));
        Assert.Equal(["Below:Exit"], PointerLog.Seen);
        PointerLog.Seen.Clear();
        ClickAt(new Vector2(50, 50));
        Input.State.ScrollDelta = new Vector2(0f, 1f);
        Host.Step();
        Input.State.ScrollDelta = Vector2.Zero;
        Assert.Empty(PointerLog.Seen);
        Assert.True(GuiPointer.Takes(new Vector2(50, 50)));

        ClickAt(new Vector2(150, 50));
        Assert.Contains("Below:Click", PointerLog.Seen);

        PointerLog.Seen.Clear();
        window.Enabled = false;
        Host.Step();
        Assert.False(GuiPointer.Takes(new Vector2(50, 50)));
        ClickAt(new Vector2(50, 50));
        Assert.Contains("Below:Click", PointerLog.Seen);
    }
}
