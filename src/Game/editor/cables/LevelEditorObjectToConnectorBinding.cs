using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>The connector of the bound editor object (the first below it); none when it has none.</summary>
public class LevelEditorObjectToConnectorBinding : BindingToBinding<LevelEditorObject?, Connector?>
{
    protected override Connector? GetData(LevelEditorObject? source) => source?.GetComponentInChildren<Connector>(true);

    /// <summary>What shows the connector hears of its switch changes.</summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetChanged();
    }
}
