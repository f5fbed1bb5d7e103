/*
 * Mirrors a Visibility service into the IgnoreLayout flag of the object's LayoutElement at each
 * service change.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;

/// <summary>Leaves the layout while its visibility hides (or has not decided yet).</summary>
public class IgnoreLayoutWithVisibility : InitializationBehaviour
{
    private Visibility? visibility;
    private LayoutElement? layout;

    protected override IEnumerable AwakeEx()
    {
        // Fetched before the wait, so a service change during it can already act once visibility
        // is set.
        layout = GetComponent<LayoutElement>();
        yield return WaitAll(base.AwakeEx(), GetService(out visibility));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (layout != null && visibility != null)
        {
            layout.IgnoreLayout = visibility.IsVisible != true;
        }
    }
}
