using System.Numerics;
using Riftbridge.App;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Checks the game's own screenshot after its first frames: the main menu is on screen, with the start page's play
/// button in its colour and its label and the title drawn in text over the office.
/// </summary>
internal static class MainMenuShot
{
    public static int Run(string path)
    {
        var image = PngReader.Read(path);
        var problems = new List<string>();
        var play = StartPage.PlayButtonRect;
        Expect(image, problems, "play button", new Vector2(play.X + 8, play.Y + 8), StartPage.ButtonColor);
        Expect(image, problems, "play button", new Vector2(play.XMax - 8, play.YMax - 8), StartPage.ButtonColor);
        TextDrawn(image, problems, "play label", play);
        TextDrawn(image, problems, "title", StartPage.TitleRect);
        // Around the page's controls the office shows, not the button's colour or an empty screen.
        var office = At(image, new Vector2(100, 360));
        if (Near(office, StartPage.ButtonColor) || office is { R: 0, G: 0, B: 0 }) problems.Add($"no office beside the page at (100, 360): {Show(office)}");
        if (problems.Count == 0)
        {
            Console.WriteLine("main menu: start page with the play button and the title over the office");
            return 0;
        }

        foreach (var p in problems) Console.Error.WriteLine($"main menu: {p}");
        return 1;
    }

    private static void TextDrawn(PngImage image, List<string> problems, string name, Riftbridge.Engine.Rect rect)
    {
        var lit = Count(image, (int)rect.X, (int)rect.Y, (int)rect.XMax, (int)rect.YMax, c => c.R > 180 && c.G > 180 && c.B > 180);
        if (lit < 40) problems.Add($"{name}: only {lit} text pixels drawn");
    }
}
