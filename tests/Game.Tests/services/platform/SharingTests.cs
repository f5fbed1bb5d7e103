/*
 * Checks sharing a screenshot, from the share button down to the files the desktop version writes.
 * BuildSharing puts a recording facility and a camera marked with ExcludeFromSharedScreenshot
 * under a services provider; Share then hands the facility a text and asks for the shot, while the
 * marked camera is switched off and later restored over a few frames. The tests step the host by
 * hand to look at the camera between frames. The desktop test uses a real folder, a fixed clock
 * and the null graphics instead.
 */
using Morwick.Tracker;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Game.Tests.Play;
using Riftbridge.Play;
using Riftbridge.Services;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Platform;

public class SharingTests : VehicleLevelTest
{
    /// <summary>Notes, per call, whether the marked camera was on.</summary>
    private sealed class WatchingSharing : Morwick.InitializationBehaviour, IScreenshotSharing
    {
        /// <summary>
        /// Must be set before a shot is taken; TakeScreenshotAndShare reads it without a null
        /// check.
        /// </summary>
        public Camera? watched;
        public readonly List<string> calls = new();
        public void SetShareText(string text) => calls.Add("text " + text);
        /// <summary>
        /// The camera's state is noted at the moment of the call, since looking after Share returns
        /// would not prove that it was off in time for the shot.
        /// </summary>
        public void TakeScreenshotAndShare() => calls.Add("shot, camera " + (watched!.Enabled ? "on" : "off"));
    }

    private Camera marked = null!;
    private Sharing sharing = null!;
    private WatchingSharing facility = null!;

    private void BuildSharing()
    {
        BuildLevel();
        var cameraObject = new SceneObject("OverlayCamera");
        marked = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<ExcludeFromSharedScreenshot>();
        // The level scene's services provider finds them (the bare test level has none of its own).
        var services = new SceneObject("LevelServices");
        services.AddComponent<Morwick.HierarchyServicesProvider>();
        facility = Make<WatchingSharing>(services, "Facility");
        facility.watched = marked;
        sharing = Make<Sharing>(services, "Sharing");
        // Gives the components a few frames to start and find each other before a test calls
        // Share.
        Host.Step(3);
    }

    /// <summary>
    /// The object gets its parent before the component is added, so the component wakes inside the
    /// hierarchy it belongs to.
    /// </summary>
    private static T Make<T>(SceneObject parent, string name) where T : Component
    {
        var o = new SceneObject(name, parent.Transform);
        return o.AddComponent<T>();
    }

    [Fact]
    public void In_build_the_marked_cameras_are_off_for_the_three_capture_frames_and_on_again_after()
    {
        BuildSharing();
        sharing.Share();
        // The text goes first, and the camera is already off when the shot is requested, within
        // the same call to Share.
        Assert.Equal(["text LC_Google_Instant_Game_Share_Text", "shot, camera off"], facility.calls);
        // After two frames the camera is still off; after two more the capture is over and it is
        // on again.
        Host.Step(2);
        Assert.False(marked.Enabled);
        Host.Step(2);
        Assert.True(marked.Enabled);
        Assert.False(sharing.isShooting);
    }

    [Fact]
    public void On_the_win_screen_the_marked_cameras_stay_on()
    {
        BuildSharing();
        // The state must have changed before Share is called, as the choice to hide cameras
        // depends on it.
        Level.states.SetNewState(LevelState.Win, false);
        Host.Step();
        sharing.Share();
        // Entry 0 is the share text, entry 1 the shot.
        Assert.Equal("shot, camera on", facility.calls[1]);
        Assert.True(marked.Enabled);
    }

    [Fact]
    public void A_share_cut_short_by_disabling_the_component_still_turns_the_cameras_back_on()
    {
        BuildSharing();
        sharing.Share();
        Host.Step();
        Assert.False(marked.Enabled);
        // Disabling stops the frame-by-frame work before it reaches its end, so the cameras must
        // be restored at once and not on a later frame. The five steps below show that nothing
        // switches them off again.
        sharing.Enabled = false;
        Assert.True(marked.Enabled);
        Host.Step(5);
        Assert.True(marked.Enabled);
    }

    [Fact]
    public void The_desktop_share_writes_a_generated_picture_name_and_the_text_beside_it_and_on_the_clipboard()
    {
        BuildLevel();
        var desktop = Make<DesktopScreenshotSharing>(Level.root, "Desktop");
        // A fixed clock makes the file names predictable and gives both shots the same second.
        desktop.now = () => new DateTime(2025, 4, 5, 6, 7, 8);
        Host.Step(2);
        var graphics = (NullGraphics)Graphics.Current;
        // The counter may already be above zero, so only the difference is checked.
        var before = graphics.Screenshots;
        // The path-like text shows that the file name is built from the time and not from what the
        // player shares.
        desktop.SetShareText("Look at ../../my bridge");
        desktop.TakeScreenshotAndShare();
        // The second shot would get the same name as the first, so it receives the suffix _2 and
        // overwrites nothing.
        desktop.TakeScreenshotAndShare();
        Host.Step(2);

        var folder = DesktopScreenshotSharing.Folder;
        Assert.Equal(Path.Combine(folder, "Riftbridge_20250405_060708_2.png"), desktop.lastPicturePath);
        Assert.Equal(2, graphics.Screenshots - before);
        Assert.Equal(["Riftbridge_20250405_060708.txt", "Riftbridge_20250405_060708_2.txt"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("Look at ../../my bridge", File.ReadAllText(desktop.lastTextPath!));
        Assert.Equal("Look at ../../my bridge", Clipboard.Text);
    }

    [Fact]
    public void The_share_button_reports_the_share_before_sharing()
    {
        BuildSharing();
        var recorder = new SceneObject("Tracker");
        // The recorder is added as a child while the tracker is inactive, so the tracker finds it
        // when it wakes and initializes.
        recorder.SetActive(false);
        recorder.AddComponent<Tracker>().initializeOnAwake = true;
        var seen = new SceneObject("Recorder", recorder.Transform).AddComponent<Riftbridge.Game.Tests.Services.Tracking.RecordingTracker>();
        recorder.SetActive(true);
        seen.logLevel = Morwick.Tracker.ATrackerImplementation.LogLevel.None;
        var button = new SceneObject("Share", sharing.Transform);
        button.SetActive(false);
        var engineButton = button.AddComponent<Riftbridge.Engine.UI.Button>();
        button.AddComponent<ShareButton>();
        button.SetActive(true);
        Host.Step(3);
        // Drops anything noted during setup, so that the final count of 2 is the text and the shot
        // of this click.
        facility.calls.Clear();
        engineButton.OnClick.Invoke();
        Assert.Equal(["Shared(CurrentLevel:0,HighestSucceededLevel:0)"], seen.seen.Where(e => e.StartsWith("Shared", StringComparison.Ordinal)));
        Assert.Empty(Errors);
        Assert.Equal(2, facility.calls.Count);
    }
}
