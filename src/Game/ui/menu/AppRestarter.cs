using System.Collections;
using Morwick;
using Riftbridge.Engine;

/// <summary>Restarts the application in place: every object but itself and the platform bridge goes, then the boot scene loads.</summary>
public class AppRestarter : InitializationBehaviour
{
    /// <summary>The name of the platform plug-in's persistent root object, spared by a restart.</summary>
    public const string PlatformBridgeRootName = "PlatformBridge";

    public void Restart(float delay) => StartCoroutine(RestartRoutine(delay));

    private IEnumerable RestartRoutine(float delay)
    {
        if (delay != 0f)
        {
            yield return new WaitForRealSeconds(delay);
        }
        else
        {
            yield return null;
        }

        var roots = new List<SceneObject>();
        SceneManager.ActiveScene.GetRootObjects(roots);
        var kept = new List<SceneObject>();
        SceneManager.PersistentScene.GetRootObjects(kept);
        roots.AddRange(kept);
        foreach (var root in roots)
        {
            if (root == SceneObject.Transform.Root.SceneObject || root.Name == PlatformBridgeRootName)
            {
                Log.Info("Leaving " + root.Name + " alive.", this);
                continue;
            }

            EngineObject.Destroy(root);
        }

        Time.TimeScale = 1f;
        yield return null;
        SceneManager.LoadScene(0);
    }
}
