using Riftbridge.Engine;

namespace Morwick;

/// <summary>One service template of a <see cref="PrefabsServicesProvider"/>.</summary>
[Serializable]
public class PrefabsServicesProviderItem
{
    public enum WaitForSyncState
    {
        NONSYNCABLE = 0,
        WAIT = 1,
        DONTWAIT = 2,
    }

    /// <summary>Short platform labels for editor tooling; nothing reads them at run time.</summary>
    public static readonly List<PrefabsServicesProviderRuntimePlatformShorts> customPlatformShorts = new()
    {
        new PrefabsServicesProviderRuntimePlatformShorts(RuntimePlatform.WindowsEditor, "ED"),
        new PrefabsServicesProviderRuntimePlatformShorts(RuntimePlatform.IPhonePlayer, "iOS"),
        new PrefabsServicesProviderRuntimePlatformShorts(RuntimePlatform.XboxOne, "XB1"),
    };

    public SceneObject? prefab;
    public WaitForSyncState waitForSync;

    [NonCopied] private PrefabsServicesProviderPlatform? _platform;

    public PrefabsServicesProviderItem()
    {
    }

    public PrefabsServicesProviderItem(SceneObject? prefab) => this.prefab = prefab;

    /// <summary>The template's platform filter, or none when it has none.</summary>
    public PrefabsServicesProviderPlatform? Platform
    {
        get
        {
            if (prefab == null) return null;
            if (EngineObject.IsAliveObject(_platform)) return _platform;
            _platform = prefab.GetComponent<PrefabsServicesProviderPlatform>();
            return _platform;
        }
    }
}
