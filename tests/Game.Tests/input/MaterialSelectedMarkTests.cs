/*
 * Checks that a material's strip is active only while the builder's current build type is that
 * material. The local function builds one small object tree per material, hands it the rig's
 * builder and returns the strip object. The test then runs frames and compares both strips, first
 * on the starting choice and again after the choice is changed.
 */
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

/// <summary>The bar's lit strip of a material: shown while the builder handed to it has that material, from the start on.</summary>
[Collection(EngineCollection.Name)]
public sealed class MaterialSelectedMarkTests
{
    [Fact]
    public void The_strip_of_the_builders_material_shows_at_once_and_moves_with_the_choice()
    {
        using var r = new InputRig();
        SceneObject Strip(BridgeLinkType type)
        {
            var box = new SceneObject(type.ToString());
            // The box stays inactive while it is wired, so its components first become active with
            // the material and the builder already set.
            box.SetActive(false);
            var binding = box.AddComponent<MaterialBinding>();
            binding.material = type;
            var holder = new SceneObject("SelectedMark", box.Transform);
            var shows = holder.AddComponent<IsMaterialSelectedVisibility>();
            shows.material = binding;
            shows.bridgeBuilder = r.builder;
            var strip = new SceneObject("Selected", holder.Transform);
            box.SetActive(true);
            return strip;
        }
        var steel = Strip(BridgeLinkType.Steel);
        var cable = Strip(BridgeLinkType.Cable);
        r.Frame(2);
        Assert.Equal(BridgeLinkType.Steel, r.builder.GetCurrentBuildType());
        Assert.True(steel.ActiveSelf, "the builder starts on steel");
        Assert.False(cable.ActiveSelf);

        r.builder.SetCurrentBuildType(BridgeLinkType.Cable);
        r.Frame(2);
        Assert.False(steel.ActiveSelf);
        Assert.True(cable.ActiveSelf);
    }
}
