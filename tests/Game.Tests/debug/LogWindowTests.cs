/*
 * Drives the log window with simulated mouse input and engine frames, then reads its fields to see
 * whether the send box opened and what result it shows. The constructor fixes the screen, text
 * measuring, credential store and folder before a window exists; Load then builds the window
 * through a scene, and Hold plays the gesture frame by frame. The last two tests skip the gesture
 * and call the window's methods directly.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;
using Riftbridge.Platform.Credentials;
using Xunit;
using LogWindow = DebugLogSender.DebugLogSender;

namespace Riftbridge.Game.Tests.Debug;

/// <summary>The log window's gesture and its send box through real frames (on a desktop: both mouse buttons held).</summary>
[Collection(EngineCollection.Name)]
public sealed class LogWindowTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-logwindow-" + Guid.NewGuid().ToString("N"));
    private readonly SessionCredentialStore credentials = new();
    private LogWindow window = null!;

    /// <summary>
    /// The screen size is fixed because the gesture positions are in pixels, and the fixed text
    /// measurer keeps layout apart from fonts. The folder override is static, so it is set before
    /// Load creates the window.
    /// </summary>
    public LogWindowTests()
    {
        Screen.Width = 800;
        Screen.Height = 480;
        Gui.TextMeasurer = FixedAdvanceTextMeasurer.Instance;
        CredentialStores.Current = credentials;
        LogWindow.persistentFolderOverride = folder;
    }

    public void Dispose()
    {
        engine.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// The scene callback assigns the window field during LoadScene, which the next line relies on.
    /// The window is tied to "Menu" whatever scene is loaded, so loading "Level" gives the
    /// mismatch.
    /// </summary>
    private void Load(string scene)
    {
        SceneManager.RegisterScene(scene, _ => window = new SceneObject("LogWindow").AddComponent<LogWindow>());
        SceneManager.LoadScene(scene);
        window.ShowGuiInSceneWithName = "Menu";
    }

    private void Hold(float seconds, Vector2 at, Vector2? movedTo = null)
    {
        engine.Host.FrameDelta = 0.1f;
        Input.State.MousePosition = at;
        Input.State.SetMouseButton(0, true);
        Input.State.SetMouseButton(1, true);
        // Rounded because 0.1f is not exact: 3.5 seconds must give 35 frames. A move happens at
        // frame 17 of those, halfway.
        int frames = (int)MathF.Round(seconds / 0.1f);
        for (int i = 0; i < frames; i++)
        {
            if (movedTo is { } to && i == frames / 2) Input.State.MousePosition = to;
            engine.Host.Step();
        }
        Input.State.SetMouseButton(0, false);
        Input.State.SetMouseButton(1, false);
        // One frame with the buttons up lets the window see the release, so a following hold
        // starts afresh.
        engine.Host.Step();
    }

    [Fact]
    public void Two_fingers_held_three_seconds_in_its_scene_open_the_send_box()
    {
        Load("Menu");
        Hold(2f, new Vector2(400f, 240f));
        Assert.False(window.showGui);
        Hold(3.5f, new Vector2(400f, 240f));
        Assert.True(window.showGui);
        Assert.True(window._debugSendOn);
    }

    [Fact]
    public void The_same_hold_in_another_scene_or_with_a_slide_of_more_than_200_pixels_does_nothing()
    {
        Load("Level");
        Hold(3.5f, new Vector2(400f, 240f));
        Assert.False(window.showGui);
        Load("Menu");
        // The pointer slides 250 pixels, past the limit of 200, while the hold itself is long
        // enough.
        Hold(3.5f, new Vector2(100f, 240f), new Vector2(350f, 240f));
        Assert.False(window.showGui);
    }

    [Theory]
    [InlineData("Received", "Success!")]
    [InlineData("Invalid Password", "Failed:\nInvalid Password")]
    [InlineData("", "Failed:\n")]
    public void Results_read_as_the_window_shows_them(string response, string shown)
    {
        Load("Menu");
        window.connectionClient.response = response;
        window.CheckResponse();
        Assert.Equal(shown, window._response);
    }

    [Fact]
    public void Sending_keeps_the_typed_password_in_the_credential_store_and_never_in_the_log_or_a_file()
    {
        Load("Menu");
        using var logs = new LogCapture();
        // A port that is no number makes sending fail without any server, and the password must be
        // stored all the same.
        window._port = "abc";
        window.TypePassword("hunter2-secret");
        window.SendLog();
        Assert.Equal("Failed:\nServer Connection Failure", window._response);
        Assert.Equal("hunter2-secret", credentials.Read(LogWindow.PasswordEntryName));
        Assert.DoesNotContain(logs.Infos.Concat(logs.Warnings).Concat(logs.Errors), l => l.Contains("hunter2"));
        // GetFiles throws if the folder is missing, so this also needs the window to have created
        // it.
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain("hunter2", File.ReadAllText(file));
    }
}
