using Riftbridge.Engine;

/// <summary>Hides one list of objects and shows another; an object in both ends shown.</summary>
public class UIHelper : ScriptBehaviour
{
    public SceneObject[] hide = Array.Empty<SceneObject>();
    public SceneObject[] show = Array.Empty<SceneObject>();

    public void _Run()
    {
        foreach (var o in hide)
        {
            o?.SetActive(false);
        }

        foreach (var o in show)
        {
            o?.SetActive(true);
        }
    }
}
