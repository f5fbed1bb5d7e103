using Riftbridge.Engine;

/// <summary>An editor settings step: derives the level's zoom limits from the drawn extent of its objects.</summary>
public class MinMaxZoomSetter
{
    public const string NoRootError = "No LevelObjectsRoot defined";
    public const string NoConfigurationError = "No LevelCameraConfiguration Script found in Scene!";
    public const string NoContentWarning = "The level objects draw nothing: the zoom limits are left as they are";

    public float setMinZoomValue = 15f;
    public float maxOrthoMultiplicator = 1.35f;

    public void Perform()
    {
        var root = LevelObjectsRoot.Current;
        if (root is null)
        {
            Log.Error(NoRootError);
            return;
        }
        var configuration = SceneLookup.First<LevelCameraConfiguration>();
        if (configuration is null)
        {
            Log.Error(NoConfigurationError);
            return;
        }
        // Without any renderer the extent is infinite; infinite limits would make the camera unusable.
        if (!LevelContentBounds.GetBounds(root, out float xMin, out float xMax, out float yMin, out float yMax))
        {
            Log.Warning(NoContentWarning);
            return;
        }
        float width = xMax - xMin, height = yMax - yMin;
        configuration.minOrthoZoom = setMinZoomValue;
        configuration.maxOrthoZoom = MathF.Max(width / 1.77f, height) * 0.5f * maxOrthoMultiplicator;
    }
}
