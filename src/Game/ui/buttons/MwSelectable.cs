using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;

/// <summary>Reports the selection of the engine selectable beside it, while its object is active.</summary>
public abstract class MwSelectable : InitializationBehaviour, ISelectHandler
{
    protected Selectable? selectable;

    protected override IEnumerable AwakeEx()
    {
        selectable = GetComponent<Selectable>();
        return base.AwakeEx();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        if (SceneObject.ActiveSelf)
        {
            _OnSelect(eventData);
        }
    }

    protected abstract void _OnSelect(BaseEventData eventData);
}
