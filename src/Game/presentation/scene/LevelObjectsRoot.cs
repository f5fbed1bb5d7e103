using Morwick;
using Riftbridge.Engine;

/// <summary>
/// Where the presentation finds the object the level's objects are built under; the level builder installs its
/// lookup. Without one there is no level content.
/// </summary>
public static class LevelObjectsRoot
{
    public static Func<Transform?> Provider = () => null;

    static LevelObjectsRoot() => FrameworkState.RegisterReset(() => Provider = () => null);

    public static Transform? Current => Provider();
}
