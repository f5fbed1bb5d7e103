using System.Collections;
using Morwick;
using Riftbridge.Engine;

/// <summary>Visible only on the listed platforms; decides once at start-up.</summary>
public class TargetPlatformVisibility : Visibility
{
    public List<PlatformHelper.Platform> visibleOn = new();

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        SetVisible(visibleOn.Contains(PlatformHelper.GetPlatform(Application.Platform)));
    }
}
