using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Removes its own object when it wakes while another object of the same name with this component
/// exists (an object carried across a scene load stays; its new copy goes).
/// </summary>
public sealed class UniqueSceneObjectByName : ScriptBehaviour
{
    protected override void Awake()
    {
        var others = new List<UniqueSceneObjectByName>();
        SceneObject.FindAll(others);
        foreach (var other in others)
        {
            if (other != this && other.IsActiveAndEnabled && other.SceneObject.Name == SceneObject.Name)
            {
                DestroyImmediate(SceneObject);
                return;
            }
        }
    }
}
