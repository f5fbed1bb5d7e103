using Riftbridge.GameInput;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

public class ZoomKeyRepeatTests
{
    [Theory]
    // A tap held for one frame at 8, 30 and 60 frames per second is one step, in the key's direction.
    [InlineData(1f / 8f, 1f)]
    [InlineData(1f / 30f, -1f)]
    [InlineData(1f / 60f, 1f)]
    public void A_tap_is_one_step_whatever_the_frame_rate(float frame, float value)
    {
        var keys = new ZoomKeyRepeat();
        Assert.Equal(value, keys.Steps(value, frame));
        Assert.Equal(0f, keys.Steps(0f, frame));
        Assert.Equal(value, keys.Steps(value, frame));
    }

    [Theory]
    [InlineData(1f / 8f, 11)]
    [InlineData(1f / 60f, 81)]
    public void A_held_key_repeats_after_its_delay_at_its_rate(float frame, int frames)
    {
        var keys = new ZoomKeyRepeat();
        var steps = keys.Steps(-1f, frame);
        for (var i = 0; i < frames; i++) steps += keys.Steps(-1f, frame);
        // One for the press, then a steady rate for the time held past the delay.
        Assert.Equal(-(1f + keys.repeatRate * (frames * frame - keys.repeatDelay)), steps, 2);
    }

    [Fact]
    public void Turning_to_the_other_key_is_a_fresh_press()
    {
        var keys = new ZoomKeyRepeat();
        keys.Steps(1f, 0.5f);
        keys.Steps(1f, 0.5f);
        Assert.Equal(-1f, keys.Steps(-1f, 0.016f));
    }
}
