/*
 * Turns one of several vehicle counts into the string a localized text shows, with textType
 * choosing which. AwakeEx asks for the services and waits for them; GetValueString then combines
 * the counters of the given Vehicles with the Expert run count and, for finished vehicles, the
 * trigger count of the checkpoint FirstCheckpoint picks. Missing services are tolerated: each has
 * a fallback value or gives empty text.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Run counts in the interface; "all" is always the Expert run.</summary>
public class VehiclesText : TokenReplacingLocalizedText<Vehicles>
{
    public enum TextType
    {
        SpawnedVehicles = 0,
        SpawnedAndAllVehicles = 1,
        AllVehicles = 2,
        FinishedVehicles = 3,
        FinishedAndAllVehicles = 4,
        DestroyedVehicles = 5,
        VehiclesNotSpawned = 6,
    }

    public TextType textType;
    private readonly GarbageFreeStringBuilder builder = new(32);
    private Checkpoints? checkpoints;
    private LevelController? levelController;
    private LevelStateManager? levelStateManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out checkpoints), GetService(out levelController), GetService(out levelStateManager));
    }

    protected override string GetValueString(Vehicles vehicles)
    {
        // VehicleSpecs.Default steps in both when there is no controller and when it returns no
        // Expert configuration.
        var all = (levelController?.GetConfiguration(SerializedLevel.Mode.Expert) ?? VehicleSpecs.Default).runCount;
        // The builder is shared by all calls, so without this reset the previous text would stay
        // in front of the new one.
        builder.Length = 0;
        switch (textType)
        {
            case TextType.SpawnedVehicles:
                builder.Append(vehicles.spawnedVehiclesCount);
                break;
            case TextType.SpawnedAndAllVehicles:
                builder.Append(vehicles.spawnedVehiclesCount).Append('/').Append(all);
                break;
            case TextType.AllVehicles:
                builder.Append(all);
                break;
            case TextType.FinishedVehicles:
            case TextType.FinishedAndAllVehicles:
                // Without a checkpoint the whole text is empty, not "0"; with 3 triggers and 5
                // Expert runs the two cases give "3" and "3/5".
                if (FirstCheckpoint() is not { } first)
                {
                    return "";
                }
                builder.Append(first.GetVehicleTriggeredCount());
                if (textType == TextType.FinishedAndAllVehicles)
                {
                    builder.Append('/').Append(all);
                }
                break;
            case TextType.DestroyedVehicles:
                builder.Append(vehicles.explodedVehiclesCount);
                break;
            case TextType.VehiclesNotSpawned:
                // With 5 Expert runs and 2 vehicles spawned this appends 3.
                builder.Append(all - vehicles.spawnedVehiclesCount);
                break;
        }
        return builder.ToString();
    }

    private Checkpoint? FirstCheckpoint()
    {
        if (checkpoints is null || checkpoints.GetCheckpointCount() == 0)
        {
            return null;
        }
        // Several checkpoints are reported but still answered: the count shown is then that of the
        // first one alone.
        if (checkpoints.GetCheckpointCount() > 1)
        {
            Log.Error("More than 1 checkpoint found!", SceneObject);
        }
        return checkpoints.GetCheckpoints()[0];
    }
}
