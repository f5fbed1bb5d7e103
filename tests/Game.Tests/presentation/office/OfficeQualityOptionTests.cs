using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Game.Tests.Levels.Campaign;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>
/// On the player's road, the post-effect option changes what the office behind the menus draws: low quality draws no
/// outlines and an unlit lamp, medium and high the outline and the lit lamp; the outline's rim follows the window height.
/// </summary>
public sealed class OfficeQualityOptionTests : CampaignRoadTest
{
    private void Menu()
    {
        StartAtMainMenu();
        Host.Step(3);
    }

    private static SceneObject Office => SceneObject.Find("OfficeBackdrop")!;

    [Theory]
    [InlineData("Low", false)]
    [InlineData("Medium", true)]
    [InlineData("High", true)]
    public void The_preset_switches_the_offices_outline_and_lamp(string preset, bool full)
    {
        Menu();
        // From the other end of the scale first, so the switch is seen both ways.
        PostFXOptionsManager.instance!.SetQualityToPreset(full ? "Low" : "High");
        Host.Step(2);
        PostFXOptionsManager.instance!.SetQualityToPreset(preset);
        Host.Step(2);

        var camera = Office.Transform.Find("Main Camera")!.SceneObject;
        Assert.Equal(full, camera.GetComponent<HighlightingRenderer>()!.Enabled);
        var shade = Office.Transform.Find(OfficeBackdrop.OfficeName + "/Lamp:Right:3/Shade")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal((Color)(full ? OfficePalette.Trophy : OfficePalette.ShadeUnlit), shade.SharedMaterial!.Color);
    }

    [Theory]
    [InlineData(720, 3f)]
    [InlineData(1080, 4.5f)]
    [InlineData(540, 2.25f)]
    public void The_outlines_rim_keeps_its_width_at_720_lines_and_scales_with_the_window_height(int screenHeight, float rim)
    {
        Menu();
        Screen.Width = screenHeight * 16 / 9;
        Screen.Height = screenHeight;
        Host.Step(2);
        var camera = Office.Transform.Find("Main Camera")!.SceneObject;
        Assert.Equal(screenHeight, camera.GetComponent<Camera>()!.PixelRect.Height);
        Assert.Equal(rim, camera.GetComponent<HighlightingRenderer>()!.MinBlurSpread, 3);
    }
}
