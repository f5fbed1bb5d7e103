/*
 * Hands each listed component type to FieldValueTypeRegistry when Register is called, so a further
 * presentation component that level files must store is added to the Stored list and needs no call
 * of its own.
 */
using Riftbridge.Levels;
/// <summary>The presentation components that level files store, for the level codec's type registry.</summary>
public static class PresentationLevelTypes
{
    public static readonly Type[] Stored =
    [
        typeof(PathFloodFill), typeof(PathSegmentSetter), typeof(PathSegmentSurfacePrefabInstantiator), typeof(PathMeshCreator),
        typeof(Spline2D), typeof(RoundedRectangle), typeof(LevelCorner), typeof(CameraPosition), typeof(LevelCameraConfiguration),
        typeof(Visualization), typeof(PrefabPalette), typeof(PathToLineRenderer), typeof(CameraFocusLevelObjectStart),
    ];

    public static void Register()
    {
        foreach (var type in Stored) FieldValueTypeRegistry.Register(type);
    }
}
