using System.Collections;
using Morwick;

/// <summary>
/// Mirrors the office fader into the UI layer "OfficeFader": "Fading" while a fade is under way, else "".
/// </summary>
public class OfficeFaderLayerSetter : InitializationBehaviour
{
    public const string LayerName = "OfficeFader";
    public const string FadingState = "Fading";

    [NonSerialized] private OfficeFader? officeFader;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        while (!OfficeFader.DoesSingletonInstanceExist) yield return null;
        yield return GetService(out officeFader);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (officeFader == null || !HasChanged(officeFader)) return;
        OfficeBackdropServices.Layers.Set(LayerName, officeFader.fading ? FadingState : "", oldLayerToStack: false, callChanged: true);
    }
}
