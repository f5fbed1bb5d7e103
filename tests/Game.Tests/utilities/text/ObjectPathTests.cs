/*
 * Builds a two-level hierarchy and checks the path text StringHelper gives for a component, an
 * object and a transform. Names are joined from the root with slashes, and a component adds a dot
 * and its class name.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Text;

public class ObjectPathTests : EngineStateTest
{
    private sealed class VehicleWheel : ScriptBehaviour
    {
    }

    [Fact]
    public void PathsRunFromTheRootAndNameTheComponentClass()
    {
        var car = new SceneObject("Car");
        var wheel = new SceneObject("Wheel");
        wheel.Transform.SetParent(car.Transform);
        var component = wheel.AddComponent<VehicleWheel>();

        Assert.Equal("Car/Wheel.VehicleWheel", StringHelper.Path(component));
        Assert.Equal("Car/Wheel", StringHelper.Path(wheel));
        Assert.Equal("Car", StringHelper.Path(car.Transform));
        // InString gives components and scene objects the same text as Path.
        Assert.Equal("Car/Wheel.VehicleWheel", StringHelper.InString(component));
        Assert.Equal("Car/Wheel", StringHelper.InString(wheel));
    }
}
