using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Smoke;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>The game's sounds on its own road, headless: silent, but every source's playing is tracked.</summary>
[Collection("Engine")]
public sealed class GameSoundRoadTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Reset();

    [Fact]
    public void A_level_driven_to_its_win_plays_its_music_the_stinger_the_launch_plate_and_the_win_in_their_order()
    {
        Graphics.Current = new NullGraphics();
        host.FrameDelta = 1f / 30f;
        var drive = SoundDrive.Start();
        for (var frame = 0; frame < 4000 && !drive.Done; frame++)
        {
            host.Step();
            drive.AfterFrame();
        }

        Assert.Empty(drive.Problems());
        int At(string id) => drive.Heard.IndexOf(id);
        // Build music first; drive music and the stinger start together with the drive, then the plate, then the win.
        Assert.True(At("Music_Build") < At("EnterDrive") && At("Music_Build") < At("Music_Drive"), string.Join(", ", drive.Heard));
        Assert.True(Math.Max(At("EnterDrive"), At("Music_Drive")) < At("CatapultLaunch"), string.Join(", ", drive.Heard));
        Assert.True(At("CatapultLaunch") < At("LevelSuccess"), string.Join(", ", drive.Heard));
    }
}
