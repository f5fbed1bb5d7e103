using System.Collections;
using Morwick;
using Riftbridge.Engine;

/// <summary>
/// The screen-resolution service: the supported resolutions of the engine's display, built once, and on desktop
/// platforms (when asked to) the start-up correction of a window whose size is not among them. The boot flow
/// waits for its start-up before the menu loads.
/// </summary>
public class ResolutionManager : SingletonInitializationBehaviour<ResolutionManager>
{
    /// <summary>The limits and the list; configured on the service's object.</summary>
    public ScreenResolutions resolutions = new();

    public bool enforceSupportedResolutionOnAwake = true;

    /// <summary>Whether this is a desktop platform; the engine's answer unless a test sets another.</summary>
    public Func<bool> isStandalonePlatform = PlatformHelper.IsStandalonePlatform;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (enforceSupportedResolutionOnAwake && isStandalonePlatform()) EnforceSupportedResolution();
    }

    /// <summary>A copy of the supported list (callers may change it).</summary>
    public List<Resolution> GetSupportedResolutions() => resolutions.GetSupportedResolutions();

    public void EnforceSupportedResolution() => resolutions.EnforceSupportedResolution();
}
