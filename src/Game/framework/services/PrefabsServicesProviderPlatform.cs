using Riftbridge.Engine;

/// <summary>Placed on a service template: the platforms on which the service is not created.</summary>
public class PrefabsServicesProviderPlatform : ScriptBehaviour
{
    public PrefabsServicesProviderPlatformItem value = new();
}
