using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The bridge's price on the level's bar: a panel of the bar's colour standing on the bar's right end, above pause
/// and back, with the live price (previews included) in it. It shows in every level state, so the price of the
/// bridge a run drives over stays in view.
/// </summary>
public static class BarPrice
{
    public const string PanelName = "PricePanel";
    public const string PriceName = "Price";
    public static readonly Vector2 PanelSize = new(292f, 48f);
    public static readonly Color32 PriceColor = new(240, 200, 60, 255);

    public static BridgeValueLabel Add(RectTransform bar)
    {
        var panel = LevelUi.Box(bar, PanelName, new Vector2(-PanelSize.X, LevelBar.BarHeight), new Vector2(1f, 0f), PanelSize);
        panel.SceneObject.AddComponent<Image>().Color = LevelBar.BarColor;
        var price = LevelUi.Fill(panel, PriceName);
        price.SceneObject.SetActive(false);
        var text = price.SceneObject.AddComponent<Riftbridge.Engine.UI.Text>();
        text.FontSize = 30;
        text.Color = PriceColor;
        text.Alignment = Riftbridge.Engine.Text.TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        var label = price.SceneObject.AddComponent<BridgeValueLabel>();
        label.includeBuildElements = true;
        price.SceneObject.SetActive(true);
        return label;
    }
}
