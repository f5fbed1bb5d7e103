using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// The options rows past the first screen and the controls around them, worked with xdotool: the version in the
/// panel's corner, an info button's window, anti-aliasing applied and a pending choice cancelled, the panel's shadow
/// gone with "Low" shadows and back with "High", the rows scrolled to the end with the wheel and back with the bar.
/// </summary>
internal static partial class OptionsWindowProbe
{
    private static bool NewRows(OptionsViewCreator rows)
    {
        var canvas = SceneObject.Find(OptionsPage.CanvasName)!;
        var first = Shot("rows");
        var version = SceneObject.Find(OptionsPage.VersionName)!;
        var versionText = version.GetComponent<Riftbridge.Engine.UI.Text>()!.Value;
        if (versionText != "v" + GameRoad.Version) problems.Add($"version: the panel reads \"{versionText}\", not \"v{GameRoad.Version}\"");
        var versionArea = Area(version.Transform);
        if (Count(first, (int)versionArea.X, (int)versionArea.Y, (int)versionArea.XMax, (int)versionArea.YMax, c => c.R > 120) < 20) problems.Add("version: no text drawn in the panel's corner");
        if (ShadowPixels(first) < 0.5f) problems.Add($"shadows: the panel casts no shadow at the start ({ShadowPixels(first):P0} of its edge darker)");

        if (!Info(rows, canvas)) return false;

        // Anti-aliasing waits for Apply; applied, the engine's setting and the profile take it.
        var aa = rows.createdOptions.OfType<AAOptionEntry>().Single().selectable!;
        if (!Choose(aa, "4x")) return false;
        var apply = SceneObject.Find(OptionsPage.ApplyName)!.Transform.Find("Button")!;
        if (!Until("Apply after an anti-aliasing choice", () => apply.SceneObject.ActiveInHierarchy, 60)) return false;
        if (GraphicsQualityValues.antiAliasing == 4) problems.Add("anti-aliasing: switched before Apply");
        Click(Centre(apply));
        if (!Until("anti-aliasing 4x in effect", () => GraphicsQualityValues.antiAliasing == 4 && OptionsProfile.instance!.aAPreset == "4xMSAA", 60)) return false;

        // Cancel drops a pending choice and shows what is in effect again.
        if (!Choose(aa, "Off")) return false;
        Click(Centre(SceneObject.Find(OptionsPage.CancelName)!.Transform));
        if (!Until("the cancelled choice gone", () => aa.CaptionText!.Value == "4x" && !apply.SceneObject.ActiveInHierarchy, 60)) return false;
        Shot("cancelled");
        if (GraphicsQualityValues.antiAliasing != 4) problems.Add($"cancel: anti-aliasing is {GraphicsQualityValues.antiAliasing}, not the 4 in effect");

        // The panel's shadow follows the applied shadow preset.
        var shadows = rows.createdOptions.OfType<ShadowOptionEntry>().Single().selectable!;
        foreach (var (shown, cast) in new[] { ("Low", false), ("High", true) })
        {
            if (!Choose(shadows, shown)) return false;
            if (!Until("Apply after a shadow choice", () => apply.SceneObject.ActiveInHierarchy, 60)) return false;
            Click(Centre(apply));
            if (!Until($"shadows {shown} in effect", () => OptionsProfile.instance!.shadowPreset == shown && !apply.SceneObject.ActiveInHierarchy, 60)) return false;
            Frames(5);
            var picture = Shot("shadows-" + shown.ToLowerInvariant());
            var darker = ShadowPixels(picture);
            if (cast ? darker < 0.5f : darker > 0.1f) problems.Add($"shadows {shown}: {darker:P0} of the panel's edge is darker than the menu beside it");
        }
        return Scrolled(rows);
    }

    /// <summary>The graphics quality row's info button opens its explanation; OK closes it.</summary>
    private static bool Info(OptionsViewCreator rows, SceneObject canvas)
    {
        var quality = rows.createdOptions.OfType<PostFXOptionEntry>().Single();
        var button = quality.GetComponent<OptionEntryInfoButtonProvider>()?.InfoButton;
        if (button is null) { problems.Add("info: the graphics quality row has no info button"); return false; }
        Click(Centre(button.Transform));
        if (!Until("the info window", () => LayerManager.instance!.IsSet(MenuWidgets.WindowsLayer, OptionsPage.InfoState), 60)) return false;
        Frames(10);
        var picture = Shot("info");
        var window = canvas.GetComponentInChildren<OptionInfoWindow>()!;
        var expected = Localizer()!._LocalizeText("LC_Options_Quality_Info");
        if (window.text!.text != expected) problems.Add($"info: the window reads \"{window.text.text}\", not \"{expected}\"");
        var panel = ConfirmationWindow.PanelRect;
        var scale = picture.Height / 720f;
        var ink = Count(picture, (int)(OptionsPage.InfoTextRect.X * scale), (int)(OptionsPage.InfoTextRect.Y * scale), (int)(OptionsPage.InfoTextRect.XMax * scale), (int)(OptionsPage.InfoTextRect.YMax * scale), c => c.R > 180 && c.G > 180 && c.B > 180);
        if (ink < 300) problems.Add($"info: only {ink} text pixels in the window");
        Expect(picture, problems, "info: the window's panel", new Vector2((panel.X + 8) * scale, (panel.Y + 8) * scale), MenuWidgets.WindowColor, 12);
        var ok = window.GetComponentInChildren<Button>()!;
        Click(Centre(ok.Transform));
        return Until("the info window closed", () => LayerManager.instance!.IsSet(MenuWidgets.WindowsLayer, ""), 60);
    }

    /// <summary>The wheel scrolls the rows to the last one, the bar dragged to its top brings the first back.</summary>
    private static bool Scrolled(OptionsViewCreator rows)
    {
        var last = rows.createdOptions[^1];
        if (!ScrollTo(last)) return false;
        var scroll = SceneObject.Find(OptionsPage.CanvasName)!.GetComponentInChildren<MwScrollRect>()!;
        var view = Area(scroll.Transform);
        var picture = Shot("scrolled");
        if (Inside(Area(rows.createdOptions[0].Transform), view)) problems.Add("scroll: the first row is still in view at the end of the list");
        var lastArea = Area(last.Transform);
        var ink = Count(picture, (int)lastArea.X + 40, (int)lastArea.Y + 4, (int)(lastArea.X + lastArea.Width * 0.45f), (int)lastArea.YMax - 4, c => c.R > 170 && c.G > 170 && c.B > 170);
        if (ink < 100) problems.Add($"scroll: the last row's label shows in only {ink} pixels");

        var handle = scroll.VerticalScrollbar!.HandleRect!;
        var track = Area(scroll.VerticalScrollbar.Transform);
        var from = Centre(handle);
        MoveTo(from);
        Xdo("mousedown 1");
        Until("the left button held", () => Input.GetMouseButton(0));
        for (var step = 1; step <= 8; step++) MoveTo(Vector2.Lerp(from, new Vector2(from.X, track.YMax - 2), step / 8f));
        Xdo("mouseup 1");
        Until("the left button released", () => !Input.GetMouseButton(0));
        Frames(4);
        if (!Until("the first row in view after dragging the bar", () => Inside(Area(rows.createdOptions[0].Transform), view), 60)) return false;
        Shot("scrolled-back");
        return true;
    }

    /// <summary>Scrolls the rows with the wheel, as a player would, until <paramref name="row"/> is wholly in view.</summary>
    private static bool ScrollTo(AOptionEntry row)
    {
        var scroll = SceneObject.Find(OptionsPage.CanvasName)!.GetComponentInChildren<MwScrollRect>()!;
        var view = Area(scroll.Transform);
        // Over the labels, which belong to no control.
        MoveTo(new Vector2(Area(row.Transform.Find("Label")!).X + 10, view.Center.Y));
        for (var notch = 0; notch < OptionsPage.Rows.Length && !Inside(Area(row.Transform), view); notch++)
        {
            var before = scroll.Content!.AnchoredPosition.Y;
            Xdo(Area(row.Transform).Y < view.Y ? "click 5" : "click 4");
            Until("the rows scrolled", () => scroll.Content!.AnchoredPosition.Y != before, 60);
            Frames(2);
        }
        if (Inside(Area(row.Transform), view)) return true;
        problems.Add($"scroll: the {row.SceneObject.Name} row did not come into view");
        return false;
    }

    /// <summary>The share of the strip along the panel's right edge, where its shadow falls, that is darker than the menu further right.</summary>
    private static float ShadowPixels(PngImage picture)
    {
        var s = picture.Height / 720f;
        var panel = OptionsPage.PanelRect;
        int x0 = (int)((panel.XMax + 2) * s), x1 = (int)((panel.XMax + OptionsPage.ShadowOffset - 2) * s);
        int y0 = (int)((panel.Y + 20) * s), y1 = (int)((panel.YMax - 20) * s);
        var beside = (int)((panel.XMax + OptionsPage.ShadowOffset + 12) * s);
        int darker = 0, all = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                all++;
                Color32 c = At(picture, new Vector2(x, y)), b = At(picture, new Vector2(beside, y));
                if (c.R + c.G + c.B + 6 < b.R + b.G + b.B) darker++;
            }
        return all == 0 ? 0f : darker / (float)all;
    }

    /// <summary>
    /// The "High" graphics quality darkens the open level's view towards its border at once: the sky in the top corner
    /// is darker than in the picture at "Medium", the middle of the view is not.
    /// </summary>
    private static void HighQualityBorder(PngImage medium)
    {
        var manager = PostFXOptionsManager.instance!;
        manager.selectedPreset = manager.presets.Single(p => p.presetName == "High");
        Frames(5);
        var high = Shot("level-high");
        var corner = new Vector2(3, high.Height - 3);
        var middle = new Vector2(high.Width / 2f, high.Height / 2f);
        int Sum(Color32 c) => c.R + c.G + c.B;
        if (Sum(At(high, corner)) > Sum(At(medium, corner)) * 0.85f)
            problems.Add($"high quality: the view's corner is {Show(At(high, corner))}, at medium {Show(At(medium, corner))}: not darker");
        if (Math.Abs(Sum(At(high, middle)) - Sum(At(medium, middle))) > 60 && Sum(At(high, middle)) < Sum(At(medium, middle)))
            problems.Add($"high quality: the middle of the view darkened too ({Show(At(high, middle))}, at medium {Show(At(medium, middle))})");
        manager.selectedPreset = manager.presets.Single(p => p.presetName == "Medium");
        Frames(5);
    }
}
