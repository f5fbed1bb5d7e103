/*
 * Checks how interactability components and buttons find their service, when they wait for it, and
 * which clicks get through. SlowBinding and SlowService hold their own start-up until a static
 * flag is released, so a test can look at a dependent component while its service is still
 * starting. The nested subclasses expose protected members or record what the callbacks saw.
 * Button builds the common scene for the button tests: service, canvas group and input actions on
 * a parent, the button on a child.
 */
using System.Collections;
using Morwick;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.Platform;
using Xunit;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Riftbridge.Game.Tests.Framework.Bindings;

public class InteractabilityAndButtonTests : FrameworkTest
{
    /// <summary>A binding whose own start-up waits until released.</summary>
    private sealed class SlowBinding : RootBinding<bool>
    {
        /// <summary>
        /// Static, so the test can set it before an instance exists; the test class constructor
        /// puts it back to false.
        /// </summary>
        public static bool release;

        protected override IEnumerable AwakeEx()
        {
            while (!release)
            {
                yield return null;
            }
        }
    }

    /// <summary>A plain service whose start-up waits until released.</summary>
    private sealed class SlowService : InitializationBehaviour
    {
        public static bool release;

        protected override IEnumerable AwakeEx()
        {
            while (!release)
            {
                yield return null;
            }
        }
    }

    private sealed class FlagInteractability : Interactability<SlowBinding>
    {
        /// <summary>
        /// Lets a test read the inherited service field.
        /// </summary>
        public SlowBinding? Seen => service;
    }

    private sealed class ServiceInteractability : Interactability<SlowService>
    {
        /// <summary>
        /// Written with ??=, so the first call of OnServiceChanged decides the value and later
        /// calls cannot hide a first call that came without a service.
        /// </summary>
        public bool? firstSawService;

        protected override void OnServiceChanged()
        {
            firstSawService ??= service != null;
        }

        public void Set(bool interactable) => SetInteractable(interactable);
    }

    private sealed class CountingButton : MwButton<SlowService>
    {
        public int clicks;
        public bool? serviceSetAtFirstChange;

        protected override void OnServiceChanged() => serviceSetAtFirstChange ??= service != null;

        protected override void OnClicked() => clicks++;
    }

    private sealed class Actions : RiftgateInputActions
    {
        /// <summary>
        /// Raises the button event directly, so no input device has to be simulated.
        /// </summary>
        public void Press(ButtonEvent button, ButtonPressState state) => FireButtonEvent(1, button, state);
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, but static flags outlive it.
    /// Without this reset, a test that released a service would let the next one start without
    /// waiting.
    /// </summary>
    public InteractabilityAndButtonTests()
    {
        SlowBinding.release = false;
        SlowService.release = false;
    }

    [Fact]
    public void InteractabilityDoesNotWaitForABindingsStartUp()
    {
        var root = new SceneObject("root");
        var binding = root.AddComponent<SlowBinding>();
        var interactability = Make<FlagInteractability>("i", i => i.SceneObject.AddComponent<CanvasGroup>(), root);
        // The binding is still held in its start-up while the dependent component is done and
        // already has the reference. A plain service, in the next test, holds its dependent back.
        Assert.Equal(Morwick.Coroutines.CustomCoroutines.YieldState.Yielding, binding.State);
        Assert.Equal(Morwick.Coroutines.CustomCoroutines.YieldState.Done, interactability.State);
        Assert.Same(binding, interactability.Seen);
    }

    [Fact]
    public void InteractabilityWaitsForAPlainServiceAndSeesItAtItsFirstChange()
    {
        var root = new SceneObject("root");
        root.AddComponent<SlowService>();
        var interactability = Make<ServiceInteractability>("i", i => i.SceneObject.AddComponent<CanvasGroup>(), root);
        Assert.Equal(Morwick.Coroutines.CustomCoroutines.YieldState.Yielding, interactability.State);
        SlowService.release = true;
        // The service has to leave its loop before the waiting component can finish, so the test
        // allows two frames.
        Host.Step(2);
        Assert.Equal(Morwick.Coroutines.CustomCoroutines.YieldState.Done, interactability.State);
        Assert.True(interactability.firstSawService);
    }

    /// <summary>
    /// The applied state is wanted, flipped when invert is set. Alpha is 1 when the result is
    /// interactable and the dimmed value otherwise: invert with wanted true gives false and 0.3,
    /// while invert with wanted false gives true and 1, leaving the 0.5 unused.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0.3f, true, 1f)]
    [InlineData(false, false, 0.3f, false, 0.3f)]
    [InlineData(true, true, 0.3f, false, 0.3f)]
    [InlineData(true, false, 0.5f, true, 1f)]
    public void SetInteractableAppliesInversionAndDimming(bool invert, bool wanted, float dimmed, bool interactable, float alpha)
    {
        // Released before the service is added, so its start-up loop never yields and Set can be
        // called right after Make.
        SlowService.release = true;
        var root = new SceneObject("root");
        root.AddComponent<SlowService>();
        var component = Make<ServiceInteractability>("i", i =>
        {
            i.SceneObject.AddComponent<CanvasGroup>();
            i.invert = invert;
            i.nonInteractableAlpha = dimmed;
        }, root);
        component.Set(wanted);
        var group = component.GetComponent<CanvasGroup>()!;
        Assert.Equal(interactable, group.Interactable);
        Assert.Equal(alpha, group.Alpha);
    }

    /// <summary>
    /// Builds a ready button. The service is released first and the parent is complete before the
    /// child is made, so the button can find its service, canvas group and input actions while it
    /// starts; configure runs after the engine Button is added.
    /// </summary>
    private CountingButton Button(Action<CountingButton>? configure = null)
    {
        SlowService.release = true;
        var root = new SceneObject("root");
        root.AddComponent<SlowService>();
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Actions>();
        return Make<CountingButton>("button", b =>
        {
            b.SceneObject.AddComponent<Button>();
            configure?.Invoke(b);
        }, root);
    }

    [Fact]
    public void ButtonFindsItsServiceBeforeItsFirstChangeAndCountsEngineClicks()
    {
        var button = Button();
        Assert.True(button.serviceSetAtFirstChange);
        var engineButton = button.GetComponent<Button>()!;
        engineButton.Click();
        Assert.Equal(1, button.clicks);
        // The engine button blocks this click itself, so the count stays at 1.
        engineButton.Interactable = false;
        engineButton.Click();
        Assert.Equal(1, button.clicks);

        // The engine button is made interactable again, so only the disabled component can be the
        // reason that the last click is not counted.
        button.Enabled = false;
        engineButton.Interactable = true;
        engineButton.Click();
        Assert.Equal(1, button.clicks);
    }

    /// <summary>
    /// The first row is the one that clicks. Each later row changes a single condition: released
    /// instead of pressed, another button, the engine button blocked, the parent group blocked.
    /// </summary>
    [Theory]
    [InlineData(RiftgateInputActions.ButtonEvent.A, ButtonPressState.Pressed, true, true, 1)]
    [InlineData(RiftgateInputActions.ButtonEvent.A, ButtonPressState.Released, true, true, 0)]
    [InlineData(RiftgateInputActions.ButtonEvent.B, ButtonPressState.Pressed, true, true, 0)]
    [InlineData(RiftgateInputActions.ButtonEvent.A, ButtonPressState.Pressed, false, true, 0)]
    [InlineData(RiftgateInputActions.ButtonEvent.A, ButtonPressState.Pressed, true, false, 0)]
    public void ControllerButtonClicksOnlyWhenPressedMatchingAndInteractable(
        RiftgateInputActions.ButtonEvent pressed, ButtonPressState state, bool buttonInteractable, bool groupInteractable, int clicks)
    {
        var button = Button(b =>
        {
            b.listenOnButtonEvent = true;
            b.buttonEvent = RiftgateInputActions.ButtonEvent.A;
        });
        // The button was given no input actions; it has picked up the component on its parent.
        var actions = Assert.IsType<Actions>(button.inputActions);
        button.GetComponent<Button>()!.Interactable = buttonInteractable;
        button.Transform.Parent!.SceneObject.GetComponent<CanvasGroup>()!.Interactable = groupInteractable;
        actions.Press(pressed, state);
        Assert.Equal(clicks, button.clicks);
    }

    [Fact]
    public void DummyButtonTakesClicksWithoutEffect()
    {
        var dummy = Make<DummyButton>("dummy", d => d.SceneObject.AddComponent<Button>());
        dummy.GetComponent<Button>()!.Click();
        // The click has no handler result to check, so the test relies on the error list staying
        // empty.
        Assert.Empty(Errors);
    }
}
