using System.Numerics;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

/// <summary>
/// Both gateways of the pair are set into walls that stand just behind their planes, as gateways on a cliff face are:
/// the truck must sink into A instead of hitting the wall, and its clone must come out of B although its rear still
/// stands inside B's wall.
/// </summary>
public class GatewayInWallTests : GatewayLevelTest
{
    /// <summary>Walls standing <paramref name="depth"/> behind the planes of A (x = 0) and B (x = 60).</summary>
    private void BuildLevelWithWalls(float depth = 0.3f) => BuildGatewayLevel(level =>
    {
        level.AddGround(new Vector2(depth, -1f), new Vector2(depth, 6f), new Vector2(4f, 6f));
        level.AddGround(new Vector2(60f + depth, -1f), new Vector2(60f + depth, 6f), new Vector2(64f, 6f));
    });

    [Fact]
    public void A_truck_passes_a_pair_of_gateways_set_into_walls_and_drives_out_of_the_partner()
    {
        BuildLevelWithWalls();
        var truck = SpawnTruck(startSpeed: 8f);
        var deactivated = 0;
        truck.OnCloneDeactivated += _ => deactivated++;
        Assert.True(RunUntil(() => deactivated > 0, 600), "the passage ended");
        Host.StepFrames(25, 1);
        Assert.InRange(truck.masterPosition.X, 40f, 59.5f);
        Assert.True(truck.masterLinearVelocity.X < -3f, "it drives on out of B towards -x");
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_wall_flush_with_the_gateway_plane_still_stops_the_truck()
    {
        // Contact points within the plane's tolerance (0.001) do not count as behind it.
        BuildLevelWithWalls(depth: 0.0005f);
        var truck = SpawnTruck(startSpeed: 8f);
        var swaps = 0;
        truck.OnMasterChanged += () => swaps++;
        Assert.True(RunUntil(() => truck.IsTeleporting, 400), "the truck reached the gateway");
        Assert.False(RunUntil(() => swaps > 0, 200), "the wall let the truck through");
        Assert.True(truck.masterPosition.X < 0f, "the truck stands before the wall");
    }

    [Fact]
    public void Every_body_set_of_the_truck_consults_its_own_gateway_effector()
    {
        BuildLevelWithWalls();
        var truck = SpawnTruck(startSpeed: 8f);
        Assert.True(RunUntil(() => truck.IsTeleporting && truck.instances.Count > 1, 600), "a clone stands at B");
        foreach (var set in truck.instances)
        {
            var effector = set.GetComponent<PhysicsRiftgateEffector>();
            Assert.NotNull(effector);
            Assert.Same(set, effector.entity);
            Assert.Same(truck, effector.cloneManager);
            var colliders = new List<PhysicsCollider>();
            set.SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
            Assert.All(colliders, c => Assert.True(c.usedByEffector, c.Name));
            Assert.All(colliders, c => Assert.Same(effector, c.effector));
        }
    }
}
