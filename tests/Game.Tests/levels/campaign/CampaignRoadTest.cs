using Riftbridge.App;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.LevelBake;
using Riftbridge.Levels;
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

    /// <summary>Starts the executable's road and steps until its main menu stands loaded.</summary>
    protected void StartAtMainMenu()
    {
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 600), "the menu came up");
    }
}
