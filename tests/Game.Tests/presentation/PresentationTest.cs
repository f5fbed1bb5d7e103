using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Game.Tests.Presentation;

/// <summary>A level with its state manager and a level camera at z = −80 looking at the level plane.</summary>
public abstract class PresentationTest : PhysicsTest
{
    protected LevelStateManager States = null!;
    protected Camera Cam = null!;
    protected CameraPerspectiveEditor Editor = null!;
    protected CameraProjection Projection = null!;
    protected ViewCamera View = null!;
    private Transform? levelRoot;

    /// <summary>The scene root whose services provider answers every lookup below it, as in the level scene.</summary>
    protected Transform LevelRoot
    {
        get
        {
            if (levelRoot is not null) return levelRoot;
            levelRoot = Build("LevelRoot", Vector3.Zero, o => o.AddComponent<Morwick.HierarchyServicesProvider>()).Transform;
            return levelRoot;
        }
    }

    /// <summary>An object under the level root, built inactive, configured, then activated.</summary>
    protected SceneObject InLevel(string name, Vector3 position, Action<SceneObject> configure) => Build(name, position, configure, LevelRoot);

    protected void BuildCamera(float lensShiftY = 0f, float positionShiftY = 0f, Action<SceneObject>? more = null)
    {
        States = Driver().states;
        InLevel("LevelCamera", new Vector3(0f, 0f, -80f), o =>
        {
            Cam = o.AddComponent<Camera>();
            Cam.FieldOfView = 40f;
            Cam.NearClip = 1f;
            Cam.FarClip = 400f;
            Editor = o.AddComponent<CameraPerspectiveEditor>();
            Editor.lensShift = new Vector2(0f, lensShiftY);
            Editor.positionShift = new Vector2(0f, positionShiftY);
            Projection = o.AddComponent<CameraProjection>();
            View = o.AddComponent<ViewCamera>();
            more?.Invoke(o);
        });
        Host.Step();
    }

    protected static float ExpectedBaseOrthoSize => 80f * MathF.Tan(20f * MathF.PI / 180f);

    protected void FinishLoading() => LoadingManager.instance!.SetLoadingState(LoadingManager.LoadingState.Loaded);
}
