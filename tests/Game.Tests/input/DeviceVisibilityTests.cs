/*
 * Checks interface parts that depend on the device: the share button's visibility and the text
 * with the device's name. The store and the visibility settings are in place before the share
 * holder is switched on, and a frame then lets the component apply them.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class DeviceVisibilityTests
{
    /// <summary>
    /// The platform has to be listed. A store link hides the button for Amazon but not for Google
    /// Play, and having no store link does not hide it. A gamepad hides it only when
    /// visibleWithGamepad is false.
    /// </summary>
    [Theory]
    [InlineData(true, null, true, false, true)]
    [InlineData(false, null, true, false, false)]
    [InlineData(true, AppStoreLink.Platform.GooglePlayStore, true, false, true)]
    [InlineData(true, AppStoreLink.Platform.Amazon, true, false, false)]
    [InlineData(true, null, false, false, true)]
    [InlineData(true, null, false, true, false)]
    [InlineData(true, null, true, true, true)]
    public void The_share_button_shows_on_its_platforms_with_a_sharing_store_and_optionally_not_with_the_pad(
        bool listed, AppStoreLink.Platform? store, bool visibleWithGamepad, bool padInUse, bool expected)
    {
        using var r = new MenuScreenRig();
        if (store is { } s) new SceneObject("Store").AddComponent<AppStoreLink>().platform = s;
        r.Frame();
        var holder = new SceneObject("Share");
        holder.SetActive(false);
        var v = holder.AddComponent<AndroidShareButtonVisibility>();
        // The child starts in the opposite state to the expected one, so the test passes only if
        // the component really switches it.
        v.childrenActiveOnAwake = !expected;
        if (listed) v.visibleOn.Add(PlatformHelper.GetPlatform());
        v.visibleOn.Add(PlatformHelper.Platform.Vita);
        v.visibleWithGamepad = visibleWithGamepad;
        var button = new SceneObject("Share button", holder.Transform);
        holder.SetActive(true);
        r.Frame();
        if (padInUse)
        {
            // The pad comes into use after the button has been set up, so the visibility has to
            // follow a later change and not just the state on waking.
            r.pointerType.lastPointerType = PointerTypeManager.PointerType.CONTROLLER;
            r.Frame();
        }
        Assert.Equal(expected, button.ActiveSelf);
    }

    [Fact]
    public void The_device_name_text_shows_the_system_s_name()
    {
        using var engine = new HeadlessEngine();
        var o = new SceneObject("Device name", typeof(RectTransform));
        // The Text is added first, so it is there when DeviceNameText runs and writes the name
        // into it.
        var text = o.AddComponent<Text>();
        o.AddComponent<DeviceNameText>();
        EngineLoop.RunFrame(0.02f);
        Assert.Equal(Application.DeviceName, text.Value);
        Assert.NotEqual("", text.Value);
    }
}
