/*
 * Checks when interface elements under the pointer keep a press from reaching the game. A fake
 * raycaster supplies the tags of the elements hit, first to the mask alone and then to a complete
 * InputRig driven by mouse clicks.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class GestureInputMaskTests
{
    /// <summary>
    /// Adds fixed tags to the caller's list and notes which kind of query was made. The flag starts
    /// as null, which fails both Assert.True and Assert.False, so the checks also prove that a
    /// raycast took place.
    /// </summary>
    private sealed class Raycaster(params string[] tags) : IUiPointerRaycaster
    {
        public bool? includedObjects;

        public void RaycastAll(Vector2 screenPixelPos, bool includeLevelObjects, List<string> hitTags)
        {
            includedObjects = includeLevelObjects;
            hitTags.AddRange(tags);
        }
    }

    /// <summary>
    /// Hits tagged DoNotMaskInputTag are not counted, so the third row has one counting hit and
    /// stays open, as does a single untagged hit.
    /// </summary>
    [Theory]
    [InlineData(false, "Untagged")]
    [InlineData(true, "Untagged", "Untagged")]
    [InlineData(false, "Untagged", GestureInputMask.DoNotMaskInputTag)]
    [InlineData(false)]
    public void Only_more_than_one_hit_that_masks_input_blocks(bool blocked, params string[] tags)
    {
        using var engine = new HeadlessEngine();
        var mask = new SceneObject("Mask").AddComponent<GestureInputMask>();
        var raycaster = new Raycaster(tags);
        mask.raycaster = raycaster;
        Assert.Equal(blocked, mask.IsPointerBlockedByGui(Vector2.One));
        Assert.False(raycaster.includedObjects);
        Assert.Equal(blocked, mask.IsPointerBlockedByGuiOrObject(Vector2.One));
        Assert.True(raycaster.includedObjects);
    }

    [Fact]
    public void A_press_over_the_interface_raises_nothing_and_its_release_neither()
    {
        using var r = new InputRig();
        r.MouseTo(new Vector2(50, 50), frames: 2);
        r.input.inputMask.raycaster = new Raycaster("panel", "button");
        // Throws away the events of the mouse move, so that only the click is judged.
        r.Take();
        r.Click(new Vector2(50, 50));
        Assert.DoesNotContain(r.Take(), e => e.StartsWith("down", StringComparison.Ordinal) || e.StartsWith("up", StringComparison.Ordinal));
        Assert.Equal("Cursor Handler", r.input.actions.CurrentImplementationDebugText);
    }
}
