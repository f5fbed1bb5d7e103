/*
 * Runs a second AudioController beside the one from Boot and checks what the two share. The static
 * calls on AudioController reach both while the extra object is active; deactivating it takes its
 * items out of the lookup and leaves the main ones.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

public class AdditionalControllerTests : AudioControllerTest
{
    [Fact]
    public void An_additional_controller_adds_its_items_and_shares_category_volumes_while_enabled()
    {
        Boot(Category("Effects", "", Item("Main", Sub(Clip("main")))));
        var extra = new SceneObject("Extra");
        // Kept inactive until the flag and the categories are set, so the controller starts with
        // both in place.
        extra.SetActive(false);
        var other = extra.AddComponent<AudioController>();
        other.isAdditionalAudioController = true;
        other.AudioCategories = new[] { Category("Effects", "", Item("Extra", Sub(Clip("extra")))) };
        extra.SetActive(true);
        Host.Step();

        Assert.Same(Controller, AudioController.Instance);
        var sound = AudioController.Play("Extra");
        Assert.NotNull(sound);
        AudioController.SetCategoryVolume("Effects", 0.5f);
        Assert.Equal(0.5f, other.AudioCategories[0].Volume);
        Assert.Equal(0.5f, Controller.AudioCategories[0].Volume);

        extra.SetActive(false);
        Assert.Null(AudioController.GetAudioItem("Extra"));
        Assert.NotNull(AudioController.GetAudioItem("Main"));
        Assert.Empty(Errors);
    }
}
