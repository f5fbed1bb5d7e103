/*
 * Pairs a runtime platform with its short label, as a serializable value for the table in
 * PrefabsServicesProviderItem.
 */
using Riftbridge.Engine;

namespace Morwick;

[Serializable]
public struct PrefabsServicesProviderRuntimePlatformShorts
{
    public RuntimePlatform platform;
    public string shortName;

    public PrefabsServicesProviderRuntimePlatformShorts(RuntimePlatform platform, string shortName)
    {
        this.platform = platform;
        this.shortName = shortName;
    }
}
