using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Play.Devices;
using Riftbridge.Levels.Content;
using Riftbridge.Play.Scene;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Scene;

/// <summary>
/// A truck's hubcaps sit just in front of their tyres; a gateway that turns the truck's body set about its up axis
/// (as its clone is made) must not put them behind the tyres, where the tyres would cover them.
/// </summary>
public class HubcapFlipTests : DeviceTest
{
    private static readonly Quaternion HalfTurnAboutUp = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    [Fact]
    public void Hubcaps_stay_on_the_viewers_side_of_their_tyres_turned_about_the_up_axis_and_back()
    {
        StartDriver();
        var template = VehicleLevelScene.CreateTruckTemplate();
        LevelScenePresentation.DressVehicle(template);
        VehicleDressing.Dress(template);
        var truck = EngineObject.Instantiate(template);
        Host.Step(3);
        var set = truck.Transform.GetChild(0);
        var all = new List<Transform>();
        truck.GetComponentsInChildren(all, includeInactive: true);
        var caps = all.Where(t => t.Name == AxleDressing.HubcapName).ToList();
        Assert.Equal(2, caps.Count);

        void AssertInFront(string when)
        {
            foreach (var cap in caps)
            {
                var tyre = cap.Parent!.Find("Look")!;
                // The camera looks along +z from in front of the level: nearer is smaller z.
                Assert.True(cap.Position.Z < tyre.Position.Z, $"{when}: the hubcap at z {cap.Position.Z} is behind its tyre at {tyre.Position.Z}");
            }
        }

        AssertInFront("as built");
        set.Rotation = HalfTurnAboutUp * set.Rotation;
        Host.Step();
        AssertInFront("turned about the up axis");
        set.Rotation = Quaternion.Conjugate(HalfTurnAboutUp) * set.Rotation;
        Host.Step();
        AssertInFront("turned back");
    }
}
