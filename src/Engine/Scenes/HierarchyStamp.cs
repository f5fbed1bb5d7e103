namespace Riftbridge.Engine;

/// <summary>
/// Counts the changes to what a scene search finds: an object made, moved, destroyed or (de)activated in the
/// hierarchy, a component added or destroyed. What was found stays right while the count stands, so a search made
/// every frame is made again only after such a change (<see cref="SceneObject.HierarchyVersion"/>).
/// </summary>
internal static class HierarchyStamp
{
    public static long Value { get; private set; }

    public static void Bump() => Value++;

    public static void Reset() => Value = 0;
}
