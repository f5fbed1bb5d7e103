using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The window that says the bridge has as many links as the level allows: it opens on the "Windows" layer when a link
/// is refused for the build limit, over a dimmed level that takes no clicks meanwhile, and its OK closes it. Sizes are
/// pixels of the 1280x720 reference screen.
/// </summary>
public static class BuildLimitWindow
{
    public const string CanvasName = "BuildLimitCanvas";
    public const string OkButtonName = "BuildLimitOk";
    public static readonly Rect WindowRect = new(340, 250, 600, 240);
    public static readonly Rect TextRect = new(30, 90, 540, 130);
    public static readonly Rect OkButtonRect = new(200, 20, 200, 60);

    public static SceneObject Build(SceneObject level)
    {
        var canvasObject = ScreenSpaceCanvas.Create(level.Transform, CanvasName, 15);
        var opener = new SceneObject("BuildLimitMessageOpener", level.Transform);
        opener.SetActive(false);
        var setter = opener.AddComponent<BuildLimitMessageLayerSetter>();
        var inputs = new List<Riftbridge.GameInput.IngameInputActions>();
        SceneObject.FindAll(inputs);
        setter.inputActions = inputs.Count > 0 ? inputs[0] : null;
        opener.SetActive(true);
        var holder = (RectTransform)new SceneObject(setter.layerState.state, typeof(RectTransform), canvasObject.Transform).Transform;
        holder.Stretch();
        holder.SceneObject.AddComponent<LayerVisibility>().layersOR = new List<LayerState> { new(setter.layerState.layer, LayerVisibility.autoState) };
        var dim = LevelUi.Fill(holder, "Dim");
        dim.SceneObject.AddComponent<Image>().Color = LevelScreens.DimColor;
        var window = (RectTransform)PageWidgets.Panel(dim, "Window", WindowRect, LevelScreens.WindowColor).Transform;
        PageWidgets.Label(window, "LC_BuildLimit_Message", TextRect, 30);
        PageWidgets.Button<LayerButton>(window, OkButtonName, "LC_Ok", OkButtonRect, 32).layer = setter.layerState.layer;
        canvasObject.SetActive(true);
        return canvasObject;
    }
}
