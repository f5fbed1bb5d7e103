using Morwick;
using Riftbridge.Levels;

/// <summary>Editor button: stores the current bridge as the level's default bridge (an empty bridge removes it).</summary>
public class SaveDefaultBridgeButton : MwButton<IBinding<Bridges>>
{
    protected override void OnClicked()
    {
        if (service is { IsBound: true })
        {
            service.Data.SaveCurrentBridgeIntoLevel(Bridges.defaultBridgeName);
        }
    }
}

/// <summary>Editor button: loads the level's default bridge; usable only while the level has one.</summary>
public class LoadDefaultBridgeButton : MwButton<IBinding<Bridges>>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (button != null)
        {
            button.Interactable = service is { IsBound: true } && service.Data.defaultBridge != null;
        }
    }

    protected override void OnClicked()
    {
        if (service is { IsBound: true })
        {
            service.Data.LoadDefaultBridgeLevelEditor();
        }
    }
}
