using Riftbridge.App;

namespace Riftbridge.Smoke;

/// <summary>
/// The office as the main menu has it, without the menu's pages: the game's own services, the menu's loading
/// service, then the office built for the menu, whose setter follows the screens layer.
/// </summary>
internal static class MenuOffice
{
    public static OfficeBackdrop Build()
    {
        var road = new GameRoad();
        road.BuildServices();
        Morwick.LayerManager.instance!.layers.Add(OfficeFaderLayerSetter.LayerName);
        StartPage.AddLocalizer(road.services!.Transform);
        Riftbridge.Presentation.Audio.GameAudio.CreateController();
        OptionsServices.Add(road.services!.Transform);
        road.BuildMenu();
        return OfficeBackdrop.BuildForMenu();
    }
}
