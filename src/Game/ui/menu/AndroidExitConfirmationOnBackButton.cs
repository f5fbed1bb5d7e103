using System.Collections;
using Morwick;
using Riftbridge.Engine;

/// <summary>The back key (Escape) opens the exit question while no window is open.</summary>
public class AndroidExitConfirmationOnBackButton : InitializationBehaviour
{
    private LayerManager? layerManager;

    protected override IEnumerable AwakeEx()
    {
        while (!LayerManager.DoesSingletonInstanceExist)
        {
            yield return null;
        }

        yield return base.AwakeEx();
        yield return GetService(out layerManager);
    }

    protected override void Update()
    {
        if (layerManager != null && Input.GetKeyDown(KeyCode.Escape) && layerManager.IsSet("Windows"))
        {
            layerManager.Set("Windows", "ExitConfirmation");
        }
    }
}
