using System.Collections;
using MwFileSystem;
using Riftbridge.Engine;

/// <summary>
/// Shows the cloud conflict window while the cloud file handler waits for the player's choice, closes it afterwards
/// and restarts the game when the cloud copy replaced the profile after start-up.
/// </summary>
public class GameiCloudDialogEventHandler : iCloudDialogEventHandler
{
    public SceneObject? dialogTemplate;
    public SceneObject? dialogInstance;

    public override void OnDialogShown()
    {
        if (dialogTemplate == null)
        {
            Log.Error("No cloud conflict window to show", this);
            return;
        }

        // Beside the handler, so the window lands in the same canvas and finds the same services.
        dialogInstance = EngineObject.Instantiate(dialogTemplate, Transform.Parent);
        dialogInstance.SetActive(true);
    }

    public override IEnumerable OnDecisionApplied(iCloudFileSystemHandler.DialogInfo.Decision decision, bool isAfterInitialization)
    {
        if (dialogInstance != null)
        {
            EngineObject.Destroy(dialogInstance);
            dialogInstance = null;
        }

        if (decision == iCloudFileSystemHandler.DialogInfo.Decision.KeepCloud && isAfterInitialization)
        {
            RestartGame();
        }

        yield break;
    }

    /// <summary>Every service starts again, so the profile reads the file the cloud copy replaced.</summary>
    public void RestartGame()
    {
        Log.Info("Restarting game");
        var roots = new List<SceneObject>();
        SceneManager.ActiveScene.GetRootObjects(roots);
        var persistent = new List<SceneObject>();
        SceneManager.PersistentScene.GetRootObjects(persistent);
        roots.AddRange(persistent);
        foreach (var root in roots)
        {
            if (root.Name == AppRestarter.PlatformBridgeRootName)
            {
                Log.Info("Leaving " + root.Name + " alive.");
                continue;
            }

            EngineObject.Destroy(root);
        }

        SceneManager.LoadScene(0);
    }
}
