using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.Play;

/// <summary>The level object that carries the vehicle run of each difficulty in the level's own data.</summary>
[SerializeWithLevel]
public sealed class LevelVehiclesConfiguration : SingletonInitializationBehaviour<LevelVehiclesConfiguration>, ILevelDeserializationListener
{
    [SerializeFieldWithLevel(3, false)]
    public VehicleSpecs normalDrive = new() { runCount = 1 };
    [SerializeFieldWithLevel(4, false)]
    public VehicleSpecs convoyDrive = new() { runCount = 2 };

    public void OnObjectDeserialized() => ApplyConfigsToLevel();

    public void OnLevelDeserialized()
    {
    }

    /// <summary>Gives the level controller a new table: Normal → the normal drive, Expert → the convoy.</summary>
    public void ApplyConfigsToLevel()
    {
        var controller = LevelController.instance;
        if (controller is null)
        {
            return;
        }
        controller.difficultyConfigs = new Dictionary<SerializedLevel.Mode, VehicleSpecs>
        {
            [SerializedLevel.Mode.Normal] = normalDrive,
            [SerializedLevel.Mode.Expert] = convoyDrive,
        };
    }
}
