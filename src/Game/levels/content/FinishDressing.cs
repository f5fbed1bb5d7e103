using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Levels.Content;

/// <summary>
/// What a level's finish carries beside its trigger: for every rider still aboard a vehicle that gets there, a
/// figure that gets out and walks off. Presentation only: no bodies, no colliders.
/// </summary>
public static class FinishDressing
{
    public const string RidersName = "Riders";

    public static void Dress(SceneObject finish)
    {
        var riders = new SceneObject(RidersName, finish.Transform);
        riders.AddComponent<InstantiateSticklingOnFinishReached>().sticklingPrefab = RiderLook.Walking();
    }
}
