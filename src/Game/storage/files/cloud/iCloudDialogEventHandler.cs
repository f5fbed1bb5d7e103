using System.Collections;
using Morwick;

namespace MwFileSystem;

/// <summary>The game's side of the cloud conflict dialog.</summary>
public abstract class iCloudDialogEventHandler : InitializationBehaviour
{
    public abstract void OnDialogShown();

    /// <summary>A routine the handler runs after it has applied the decision.</summary>
    public abstract IEnumerable OnDecisionApplied(iCloudFileSystemHandler.DialogInfo.Decision decision, bool isAfterInitialization);
}
