/*
 * Does all its work in Awake, on the same object as the provider, and removes itself whether or
 * not anything was converted.
 */
using Morwick;
using Riftbridge.Engine;

/// <summary>Converts a provider's old template list into items, then removes itself.</summary>
public class PrefabsServicesProviderUpdater : ScriptBehaviour
{
    public PrefabsServicesProvider? provider;

    protected override void Awake()
    {
        Log.Info("Updating PrefabsServicesProvider");
        provider = GetComponent<PrefabsServicesProvider>();
        var prefabs = provider?.prefabs;
        // Equal counts are taken as already converted, and both lists are then left alone.
        if (provider != null && prefabs != null &&
            (provider.providerItems == null || provider.providerItems.Length != prefabs.Length))
        {
            var items = new PrefabsServicesProviderItem[prefabs.Length];
            // Order is kept, and null templates are carried over; Sync later warns about them and
            // skips them.
            for (var i = 0; i < prefabs.Length; i++)
                items[i] = new PrefabsServicesProviderItem(prefabs[i])
                { waitForSync = PrefabsServicesProviderItem.WaitForSyncState.NONSYNCABLE };
            provider.providerItems = items;
            // With the old list gone, the provider's AwakeEx no longer adds this component.
            provider.prefabs = null;
        }

        DestroyImmediate(this);
    }
}
