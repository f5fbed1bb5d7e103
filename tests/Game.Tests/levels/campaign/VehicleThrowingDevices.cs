using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// The devices of the entered level that put a vehicle in the air on purpose: a launch plate throws it, bounce gel
/// throws it back up, and a gateway hands it over between two body sets (the master's wheels touch nothing while its
/// clone drives on).
/// </summary>
public static class VehicleThrowingDevices
{
    public const string LaunchPlate = "launch plate";
    public const string BounceGel = "bounce gel";
    public const string Gateway = "gateway";

    /// <summary>The kinds of such devices the entered level holds, placed by its author or by its solution.</summary>
    public static IReadOnlyList<string> Of()
    {
        var root = LevelDataDeserialization.Instance!.levelObjectsRoot!;
        var kinds = new List<string>();
        if (Holds<Skyflinger>(root)) kinds.Add(LaunchPlate);
        if (Holds<BounceGelSurface>(root)) kinds.Add(BounceGel);
        if (Holds<Riftgate2D>(root)) kinds.Add(Gateway);
        return kinds;
    }

    private static bool Holds<T>(Riftbridge.Engine.SceneObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found.Count > 0;
    }
}
