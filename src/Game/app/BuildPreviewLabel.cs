using System.Globalization;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.App;

/// <summary>
/// While a link is being placed (the label's building visibility shows it), a label beside its free end says its length and the price it adds (its new joints
/// included); when the build check
/// refuses the link (too short or too long, through rock or another link, the build limit reached) the label turns
/// the refused colour and names the reason, and a link held at its longest says so. The text is written only when
/// one of the shown values changes.
/// </summary>
public sealed class BuildPreviewLabel : ScriptBehaviour
{
    public static readonly Color32 ValidColor = new(20, 24, 32, 225);
    public static readonly Color32 RefusedColor = new(196, 40, 36, 240);
    public static readonly Vector2 Offset = new(18f, 14f);

    public BridgeBuilder? builder;
    public BridgeController? controller;
    public RectTransform? label;
    public Image? panel;
    public Text? text;

    private Localizer? localizer;
    private int shownTenths = -1, shownPrice = -1;
    private BuildingResult shownResult = (BuildingResult)(-1);
    private bool shownLongest;
    private string shownLanguage = "";

    /// <summary>The check's answer for the link being placed (Ok while nothing is placed).</summary>
    public BuildingResult Result { get; private set; }

    protected override void LateUpdate()
    {
        if (label is null || panel is null || text is null) return;
        // The label's building visibility shows it; while it is hidden there is nothing to describe.
        var placing = builder is { IsPlacingElementInBuildMode: true } && controller is not null && label.SceneObject.ActiveInHierarchy;
        if (!placing)
        {
            Result = BuildingResult.Ok;
            return;
        }
        var type = builder!.GetCurrentBuildType();
        var start = builder.GetBuildingStartPosition();
        var end = builder.GetBuildingEndPosition();
        var length = Vector2.Distance(start, end);
        Result = controller!.CanAddLink(type, start, end, null, false);
        // At the longest, or held short of the pointer by it (the last grid point in reach may lie well short).
        var longest = Result == BuildingResult.Ok && (length >= controller.GetMaxLength(type) - 0.01f || builder.endHeldAtLongest);
        var tenths = (int)MathF.Round(length * 10f);
        // What the bar will add: the link, and a joint at each end that does not stand there yet.
        var price = controller.GetLinkCosts(type, length) + controller.CostsPerJoint * NewJoints(start, end);
        if (localizer is null || !localizer.IsAlive)
        {
            var found = new List<Localizer>();
            SceneObject.FindAll(found);
            localizer = found.Count > 0 ? found[0] : null;
        }
        var language = localizer?.currentLanguage ?? "";
        if (tenths != shownTenths || price != shownPrice || Result != shownResult || longest != shownLongest || language != shownLanguage)
        {
            shownTenths = tenths;
            shownPrice = price;
            shownResult = Result;
            shownLongest = longest;
            shownLanguage = language;
            text.Value = Describe(tenths / 10f, price, Result, longest, controller.GetMaxLength(type));
            panel.Color = Result == BuildingResult.Ok ? ValidColor : RefusedColor;
        }
        Place(end);
    }

    private int NewJoints(Vector2 start, Vector2 end) =>
        (controller!.GetJointAt(start) is null ? 1 : 0) + (controller.GetJointAt(end) is null ? 1 : 0);

    private string Describe(float length, int price, BuildingResult result, bool longest, float maxLength)
    {
        var culture = localizer?.currentLanguageImplementation?.culture ?? CultureInfo.InvariantCulture;
        var line = Format("LC_Build_Preview", length.ToString("0.0", culture), price.ToString("N0", culture));
        var reason = result switch
        {
            BuildingResult.Ok => longest ? Format("LC_Build_Longest", maxLength.ToString("0.#", culture)) : "",
            BuildingResult.LengthError => Format("LC_Build_Refused_Length", maxLength.ToString("0.#", culture)),
            BuildingResult.Collision => Format("LC_Build_Refused_Collision"),
            BuildingResult.MaxLimitExceeded => Format("LC_Build_Refused_Limit"),
            _ => Format("LC_Build_Refused"),
        };
        return reason.Length == 0 ? line : line + "\n" + reason;
    }

    private string Format(string id, params object[] values)
    {
        var pattern = localizer?.Text(id) ?? id;
        try { return string.Format(CultureInfo.InvariantCulture, pattern, values); }
        catch (FormatException) { return pattern; }
    }

    /// <summary>Beside the link's free end on the screen, kept inside the canvas.</summary>
    private void Place(Vector2 planeEnd)
    {
        if (!ViewCameraOf(out var view)) return;
        var screen = view.WorldToScreen(BridgeController.PlaneToWorldCoord(planeEnd));
        var canvas = label!.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
        var scale = canvas is { ScaleFactor: > 0f } ? canvas.ScaleFactor : 1f;
        var size = ((RectTransform)canvas!.Transform).Rect.Size;
        var at = screen / scale + Offset;
        at.X = Math.Clamp(at.X, 0f, MathF.Max(0f, size.X - label.SizeDelta.X));
        at.Y = Math.Clamp(at.Y, 0f, MathF.Max(0f, size.Y - label.SizeDelta.Y));
        label.AnchoredPosition = at;
    }

    private ViewCamera? view;

    private bool ViewCameraOf(out ViewCamera found)
    {
        if (view is null || !view.IsAlive)
        {
            var cameras = new List<ViewCamera>();
            SceneObject.FindAll(cameras);
            view = cameras.Count > 0 ? cameras[0] : null;
        }
        found = view!;
        return view is not null;
    }
}
