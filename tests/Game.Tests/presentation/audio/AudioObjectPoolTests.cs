using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

/// <summary>Pooled sounds played on objects that are not active (a vehicle waiting or gone) are reused without complaint.</summary>
public class AudioObjectPoolTests : AudioControllerTest
{
    [Fact]
    public void A_pooled_sound_taken_and_returned_under_an_inactive_vehicle_warns_of_nothing_and_plays_afresh()
    {
        Boot(Category("Sfx", "", Item("Engine", Sub(Clip("engine", 0.2f)))));
        var template = Controller.AudioObjectPrefab!;
        var vehicle = new SceneObject("Vehicle");
        var first = ObjectPoolController.Instantiate(template, Vector3.Zero, Quaternion.Identity, vehicle.Transform);
        ObjectPoolController.Destroy(first);
        Host.Step();
        // Taken again for a vehicle that is not active yet, then returned while that vehicle is gone.
        vehicle.SetActive(false);
        var second = ObjectPoolController.Instantiate(template, Vector3.Zero, Quaternion.Identity, vehicle.Transform);
        Assert.Same(first, second);
        ObjectPoolController.Destroy(second);
        Host.Step();
        var played = AudioController.Play("Engine")!;
        Assert.Same(first, played.SceneObject);
        Assert.True(played.IsPlaying);
        Assert.DoesNotContain(Warnings, w => w.Contains("inactive SceneObject", StringComparison.Ordinal));
        Assert.Empty(Errors);
    }
}
