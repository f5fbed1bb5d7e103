using System.Globalization;
using Riftbridge.Editor;
using Riftbridge.Engine.UI;

namespace Riftbridge.Levels.Road;

/// <summary>
/// The bar's gateway tool in a gateway-placing level: a click selects it (the lit strip shows it) or puts it down
/// again; it shows how many gateway pairs are left to place.
/// </summary>
public sealed class GatewayToolButton : MwButton
{
    public RiftgatePlacer? placer;
    public Image? selectedMark;
    public Text? countText;
    private int shownCount = -1;

    protected override void OnClicked()
    {
        if (placer != null) placer.isSelected = !placer.isSelected;
    }

    protected override void Update()
    {
        if (placer == null) return;
        if (selectedMark != null && selectedMark.Enabled != placer.isSelected) selectedMark.Enabled = placer.isSelected;
        var left = placer.PairsLeft;
        if (left == shownCount || countText == null) return;
        shownCount = left;
        countText.Value = left.ToString(CultureInfo.InvariantCulture);
    }
}
