/*
 * Steps a headless host three frames through the boot scene and checks the scene order and the
 * totals counted by a NullGraphics, so no window is needed.
 */
using Riftbridge.Desktop.Boot;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Xunit;

namespace Riftbridge.Desktop.Tests;

[Collection("Engine")]
public sealed class BootSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Reset();

    [Fact]
    public void The_boot_scene_is_the_first_scene_and_draws_the_name_and_version_every_frame()
    {
        var graphics = new NullGraphics();
        Graphics.Current = graphics;

        BootScene.Register();
        SceneManager.LoadScene(BootScene.Name);
        host.Step(3);

        Assert.Equal(0, SceneManager.IndexOf(BootScene.Name));
        Assert.Equal(BootScene.Name, SceneManager.ActiveScene.Name);
        Assert.Equal(3, graphics.Frames);
        Assert.Equal(3 * 2, graphics.Texts);
        // Two texts a frame make 6 calls; the character total ties them to the expected strings,
        // the name alone giving 3 * 10 = 30.
        Assert.Equal(3 * ("Riftbridge".Length + $"Version {Application.Version}".Length), graphics.TextCharacters);
        Assert.True(graphics.Rectangles >= 3, "the boot screen draws something besides text");
    }
}
