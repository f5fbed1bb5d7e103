/*
 * Works as an exclusion list, so an empty one enables the service everywhere; AddPlatform adds no
 * duplicates, which matters because RemovePlatform drops only the first match.
 */
using Riftbridge.Engine;

[Serializable]
public class PrefabsServicesProviderPlatformItem
{
    public List<RuntimePlatform> excludedPlatforms = new();

    public bool isEnabledOnPlatform => !excludedPlatforms.Contains(Application.Platform);

    public void AddPlatform(RuntimePlatform platform)
    {
        if (!excludedPlatforms.Contains(platform)) excludedPlatforms.Add(platform);
    }

    public void RemovePlatform(RuntimePlatform platform) => excludedPlatforms.Remove(platform);
}
