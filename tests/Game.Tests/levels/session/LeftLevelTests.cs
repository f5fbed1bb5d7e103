using System.Runtime.CompilerServices;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Levels.Campaign;
using Riftbridge.Game.Tests.Support;
using Riftbridge.LevelBake;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Session;

/// <summary>
/// A level left for the main menu on the desktop road is gone: after a full collection none of its scene objects,
/// components, bridge controller or physics world arrays is reachable. A failure names the static path that holds one.
/// </summary>
public class LeftLevelTests : CampaignRoadTest
{
    /// <summary>The first level (with its tutorial), a turret level and a gateway-placing one, each driven to its win.</summary>
    [Theory]
    [InlineData("Level_01")]
    [InlineData("Level_38")]
    [InlineData("Level_51")]
    public void A_level_won_and_left_for_the_menu_leaves_nothing_of_it_reachable(string levelName)
    {
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        WaitForMenu();
        var watched = PlayAndWatch(levelName);
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        WaitForMenu();
        Host.Step(3);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var alive = watched.Select(w => w.Target).OfType<object>().ToList();
        if (alive.Count > 0)
            Assert.Fail($"{alive.Count} of {watched.Count} objects of {levelName} outlived it, such as {alive[0]}, held by\n  "
                        + (StaticRootPath.Find(alive) ?? "no static field (a routine, a task or a thread)"));
        Assert.Empty(Errors);
    }

    /// <summary>Drives the stored solution to its win; weak references to everything the level scene holds.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference> PlayAndWatch(string levelName)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Enter(levelName);
        road.PlaceSolutionGateways();
        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal));
        Host.Step(2);

        var watched = new List<WeakReference> { new(BridgeController.instance) };
        var engineWorld = PhysicsWorld.Instance.world!;
        watched.Add(new WeakReference(engineWorld));
        foreach (var field in engineWorld.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public))
            if (field.GetValue(engineWorld) is { } value && !value.GetType().IsValueType) watched.Add(new WeakReference(value));
        var roots = new List<SceneObject>();
        SceneManager.ActiveScene.GetRootObjects(roots);
        var components = new List<Component>();
        foreach (var root in roots)
        {
            watched.Add(new WeakReference(root));
            root.GetComponentsInChildren(components, includeInactive: true);
            foreach (var component in components) watched.Add(new WeakReference(component));
        }
        return watched;
    }

    private void WaitForMenu() =>
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 1200),
            "the main menu was reached\n" + string.Join("\n", Errors));
}
