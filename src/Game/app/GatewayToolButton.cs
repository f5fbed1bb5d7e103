using System.Globalization;
using Riftbridge.Editor;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The bar's gateway tool in a gateway-placing level: a click starts adding a gateway pair (the gateways follow the
/// pointer and each click on the level drops one), a click while adding puts the pair away again; it shows how many
/// pairs are left to place.
/// </summary>
public sealed class GatewayToolButton : MwButton
{
    public LevelEditorScene? editor;
    public Text? countText;
    private int shownCount = -1;

    /// <summary>A pair is being added now.</summary>
    public bool isAdding => editor?.manipulator.state == LevelEditorObjectManipulator.State.Adding;

    protected override void OnClicked()
    {
        if (editor == null) return;
        if (isAdding)
        {
            editor.adder.Abort();
            return;
        }
        if (PairsLeft == 0 || editor.editor.GetConfiguration(LevelEditorObject.Type.Riftgate) is not { } gateways)
        {
            editor.adder.audio?.Play("BuildError");
            return;
        }
        editor.adder.BeginAdding(editor.adder.screenPosition, gateways);
    }

    /// <summary>Pairs the level's gateway count and the free pair indices leave room for.</summary>
    public int PairsLeft
    {
        get
        {
            if (editor == null) return 0;
            editor.tunnels.Sync();
            var byIndex = editor.tunnels.FreePairIndexCount;
            var max = editor.registry.GetMaximumCount(LevelEditorObject.Type.Riftgate);
            if (max == 0) return byIndex;
            var room = Math.Max(0, max - editor.registry.GetCount(LevelEditorObject.Type.Riftgate));
            return Math.Min(byIndex, room / 2);
        }
    }

    protected override void Update()
    {
        if (editor == null) return;
        var left = PairsLeft;
        if (left == shownCount || countText == null) return;
        shownCount = left;
        countText.Value = left.ToString(CultureInfo.InvariantCulture);
    }
}
