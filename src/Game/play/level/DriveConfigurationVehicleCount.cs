using Morwick;

namespace Riftbridge.Play;

/// <summary>The number of vehicles of the current difficulty's run, or of a given mode's.</summary>
public class DriveConfigurationVehicleCount : UIText<LevelController>
{
    public bool current = true;
    public SerializedLevel.Mode mode = SerializedLevel.Mode.Normal;
    private readonly GarbageFreeStringBuilder builder = new(4);

    protected override string GetText(LevelController controller)
    {
        var specs = current ? controller.GetConfiguration() : controller.GetConfiguration(mode);
        builder.Length = 0;
        builder.Append(specs.runCount);
        return builder.ToString();
    }
}
