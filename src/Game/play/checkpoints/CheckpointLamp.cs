using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// A checkpoint's lamp: a visibility over a mark of its own once the checkpoint has counted a vehicle, and one once it
/// counts as passed (every vehicle of the run). The level's drawing lights the lamp from which marks show.
/// </summary>
public sealed class CheckpointLamp : ScriptBehaviour
{
    public CheckpointReachedVisibility? reached;
    public CheckpointPassedVisibility? passed;

    /// <summary>Puts the lamp's two visibilities below a checkpoint or a checkpoints' template.</summary>
    public static CheckpointLamp AddTo(SceneObject checkpoint)
    {
        var lamp = checkpoint.GetComponent<CheckpointLamp>() ?? checkpoint.AddComponent<CheckpointLamp>();
        var holder = new SceneObject("Lamp", checkpoint.Transform);
        holder.SetActive(false);
        lamp.reached = Visibility.AddMarker<CheckpointReachedVisibility>(holder.Transform, "Reached");
        lamp.passed = Visibility.AddMarker<CheckpointPassedVisibility>(holder.Transform, "Passed");
        holder.SetActive(true);
        return lamp;
    }

    public bool IsReached => reached is { IsVisible: true };
    public bool IsPassed => passed is { IsVisible: true };
}
