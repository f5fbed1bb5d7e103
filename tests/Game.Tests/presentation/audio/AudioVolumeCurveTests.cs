/*
 * Checks the conversion between linear and source volume, the equal-power fade curve, and how
 * muting acts on playing sounds. The first two call AudioVolumeCurve directly; the last goes
 * through a booted controller.
 */
using Morwick;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

public class AudioVolumeCurveTests : AudioControllerTest
{
    /// <summary>
    /// The exponents undo each other because 1.6 × 0.625 = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.32988f)]
    [InlineData(1f, 1f)]
    public void The_source_volume_is_the_linear_volume_to_the_power_1_6_and_back_with_0_625(float linear, float source)
    {
        Assert.Equal(source, AudioVolumeCurve.TransformVolume(linear), 4);
        Assert.Equal(linear, AudioVolumeCurve.InverseTransformVolume(AudioVolumeCurve.TransformVolume(linear)), 4);
    }

    [Fact]
    public void Equal_power_fades_keep_the_middle_of_a_fade_louder_than_linear()
    {
        // About 0.805 at the midpoint; raised to 1.6 by the volume curve it becomes sin(45°),
        // about 0.707.
        Assert.Equal(MathF.Pow(MathF.Sin(MathF.PI / 4f), 0.625f), AudioVolumeCurve.EqualPower(0.5f), 4);
        Assert.True(AudioVolumeCurve.EqualPower(0.5f) > 0.5f);
        Assert.Equal(0f, AudioVolumeCurve.EqualPower(0f));
        Assert.Equal(1f, AudioVolumeCurve.EqualPower(1f), 4);
    }

    [Fact]
    public void Muting_sounds_silences_the_default_channel_but_not_the_music()
    {
        var tune = Item("Tune", Sub(Clip("tune", 5f)));
        Boot(Category("All", "", Item("Fx", Sub(Clip("fx", 5f))), tune));
        var fx = AudioController.Play("Fx")!;
        var music = AudioController.PlayMusic("Tune")!;
        Controller.soundMuted = true;
        // No frame is stepped after muting, so the volumes are applied by hand. The controller's
        // Volume, set below, reaches the music without such a call.
        fx.ApplyVolume();
        music.ApplyVolume();
        Assert.Equal(0f, fx.SourceVolume);
        Assert.Equal(1f, music.SourceVolume);
        Controller.Volume = 0.5f;
        Assert.Equal(AudioVolumeCurve.TransformVolume(0.5f), music.SourceVolume, 4);
    }
}
