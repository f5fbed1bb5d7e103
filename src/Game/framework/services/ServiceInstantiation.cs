using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Creates a service object from its template under the initializer lock, with the template held inactive
/// meanwhile so none of the copy's components wakes before it is parented and named "°" + template name.
/// </summary>
internal static class ServiceInstantiation
{
    public const string InstanceNamePrefix = "°";

    public static string GetInstanceName(string templateName) => InstanceNamePrefix + templateName;

    public static SceneObject Instantiate(SceneObject template, Transform parent)
    {
        var wasActive = template.ActiveSelf;
        if (wasActive) template.SetActive(false);
        try
        {
            SceneObject instance;
            using (Initializer.Lock())
            {
                instance = EngineObject.Instantiate(template, parent);
                instance.Name = GetInstanceName(template.Name);
            }

            Initializer.ActivateOnUnlock(instance);
            return instance;
        }
        finally
        {
            if (wasActive && !template.ActiveSelf) template.SetActive(true);
        }
    }
}
