using Morwick;

namespace Riftbridge.Play;

/// <summary>The level's gateway settings: the slowest speed at which a body may leave a gateway upwards.</summary>
public class Riftgate2DConfiguration : SingletonInitializationBehaviour<Riftgate2DConfiguration>
{
    public const float DefaultMinRiftgateLeaveSpeed = 2f;

    /// <summary>World units per second.</summary>
    public float minRiftgateLeaveSpeed = DefaultMinRiftgateLeaveSpeed;

    /// <summary>The configured speed, or the default when the level has no configuration.</summary>
    public static float MinLeaveSpeed => DoesSingletonInstanceExist ? instance!.minRiftgateLeaveSpeed : DefaultMinRiftgateLeaveSpeed;
}
