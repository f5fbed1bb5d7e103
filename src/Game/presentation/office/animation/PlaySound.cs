/*
 * Starts soundName through the shared sound service each time the component is enabled; spawnMode
 * decides whether the sound gets this transform as parent, its current position, or neither. No
 * handle is kept, so this class does not stop the sound when it is disabled.
 */
using Morwick;

/// <summary>Plays a named sound whenever it is enabled: globally, attached to its object or at its place.</summary>
public class PlaySound : InitializationBehaviour
{
    public enum SpawnMode
    {
        Global = 0,
        AttachToSceneObject = 1,
        SpawnAtSceneObject = 2,
    }

    public string soundName = "";
    public SpawnMode spawnMode;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        var sounds = OfficeBackdropServices.Sounds;
        if (sounds == null || string.IsNullOrEmpty(soundName)) return;
        switch (spawnMode)
        {
            case SpawnMode.AttachToSceneObject:
                sounds.Play(soundName, parent: Transform);
                break;
            case SpawnMode.SpawnAtSceneObject:
                sounds.Play(soundName, position: Transform.Position);
                break;
            // Global and any value outside the enum end up here.
            default:
                sounds.Play(soundName);
                break;
        }
    }
}
