using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.LevelBake;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>The base of tests that boot the game road over the shipped campaign: the physics statics start clean.</summary>
public abstract class CampaignRoadTest : FileSystemTestBase
{
    protected CampaignRoadTest()
    {
        Riftbridge.Simulation.Physics.PhysicsCollider.ResetStatics();
        Morwick.GlobalEntityInstantiator.ResetStatics();
        Riftbridge.Platform.Physics.PhysicsLayerMatrix.Reset();
        Riftbridge.Platform.Physics3D.Physics3D.Reset();
    }

    public static TheoryData<string> LevelNames => new(CampaignLevels.All.Select(l => l.Name));
}
