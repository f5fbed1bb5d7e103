using System.Globalization;

namespace Riftbridge.Smoke;

/// <summary>
/// Smoke checks: a screenshot (FILE.png WIDTH HEIGHT), real input through a window (--input-probe X Y), or
/// every drawing primitive through a window (--draw-probe FILE.png), or renderers, materials, cameras and particles
/// through a window (--render-probe FILE.png), or laid-out text of three scripts (--text-probe FILE.png),
/// or an animator moving a square (--animation-probe HALF.png END.png), or every UI control through a window
/// with a click and a drag sent from outside (--ui-probe FILE.png), or a truck half through a gateway pair
/// (--gateway-probe FILE.png), or a level's ground through the level camera (--presentation-probe FILE.png), or batched terrain (--batching-probe FILE.png), or the
/// office backdrop assembling (--office-probe ASSEMBLED.png MID.png), or a menu of UI layers with a click that
/// switches its page (--menu-probe BEFORE.png AFTER.png), or a level's sign board (--level-sign-probe FILE.png), or the language switch and the
/// resolution through the options (--options-probe PREFIX), or a level in Build and in Drive
/// (--level-probe BUILD.png DRIVE.png), or the game's own first screenshot showing the main menu (--main-menu-shot FILE.png), or the real road in a window played
/// from outside with xdotool (--playthrough-probe FOLDER), or a window asked to close (--close-window WINDOW-ID).
/// (--level-probe BUILD.png DRIVE.png), or the game's own first screenshot showing the main menu (--main-menu-shot FILE.png), or the options screen and
/// the first tutorial of the real road worked with xdotool (--options-window-probe PREFIX), every options info window
/// in every language opened with xdotool (--options-info-probe PREFIX), or the main menu worked with the arrow keys
/// through xdotool (--menu-keys-probe FOLDER).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        InputReport.StartFromEnvironment();
        if (args.Length == 3 && args[0] == "--input-probe"
            && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var clickX)
            && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var clickY))
            return InputProbe.Run(clickX, clickY);
        if (args.Length == 2 && args[0] == "--draw-probe") return DrawProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--render-probe") return RenderProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--text-probe") return TextProbe.Run(args[1]);
        if (args.Length == 3 && args[0] == "--animation-probe") return AnimationProbe.Run(args[1], args[2]);
        if (args.Length == 2 && args[0] == "--ui-probe") return UiProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--gateway-probe") return GatewayProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--presentation-probe") return PresentationProbe.Run(args[1]);
        if (args.Length == 3 && args[0] == "--office-probe") return OfficeProbe.Run(args[1], args[2]);
        if (args.Length == 2 && args[0] == "--batching-probe") return BatchingProbe.Run(args[1]);
        if (args.Length == 3 && args[0] == "--menu-probe") return MenuProbe.Run(args[1], args[2]);
        if (args.Length is 2 or 3 && args[0] == "--level-shots")
        {
            // The third word is a part of the level list ("1/3") or the start of the names of the levels shot.
            if (args.Length == 3 && args[2].Contains('/'))
            {
                if (RunPart.TryParse(args[2], out var part)) return ScreensProbe.Run(args[1], levelsOnly: true, part: part);
                Console.Error.WriteLine($"level shots: the part must be K/N with 1 <= K <= N, not {args[2]}");
                return 2;
            }
            return ScreensProbe.Run(args[1], levelsOnly: true, only: args.Length == 3 ? args[2] : null);
        }
        if (args.Length == 2 && args[0] == "--languages-road-probe") return LanguagesRoadProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--screens") return ScreensProbe.Run(args[1], levelsOnly: false);
        if (args.Length == 2 && args[0] == "--menu-screens") return ScreensProbe.Run(args[1], levelsOnly: false, menuOnly: true);
        if (args.Length == 2 && args[0] == "--level-sign-probe") return LevelSignProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--options-probe") return OptionsProbe.Run(args[1]);
        if (args.Length == 3 && args[0] == "--level-probe") return LevelProbe.Run(args[1], args[2]);
        if (args.Length == 3 && args[0] == "--devices-probe") return DevicesProbe.Run(args[1], args[2]);
        if (args.Length == 3 && args[0] == "--pellet-probe") return PelletProbe.Run(args[1], args[2]);
        if (args.Length == 2 && args[0] == "--clock-probe") return ClockProbe.Run(args[1]);
        if (args.Length == 3 && args[0] == "--effects-probe") return EffectsProbe.Run(args[1], args[2]);
        if (args.Length == 3 && args[0] == "--blast-probe") return BlastProbe.Run(args[1], args[2]);
        if (args.Length == 2 && args[0] == "--main-menu-shot") return MainMenuShot.Run(args[1]);
        if (args.Length == 2 && args[0] == "--menu-screens-probe") return MenuScreensProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--services-probe") return ServicesProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--playthrough-probe") return PlaythroughProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--close-window") return WindowCloser.Run(args[1]);
        if (args.Length == 2 && args[0] == "--build-input-probe") return BuildInputProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--savegames-probe") return SavegamesProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--menu-keys-probe") return MenuKeysProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--languages-probe") return LanguagesProbe.Run(args[1]);
        if (args.Length == 3 && args[0] == "--outline-probe") return OutlineProbe.Run(args[1], args[2]);
        if (args.Length == 1 && args[0] == "--sound-probe") return SoundProbe.Run();
        if (args.Length == 3 && args[0] == "--rider-probe") return RiderProbe.Run(args[1], args[2]);
        if (args.Length == 2 && args[0] == "--cable-probe") return CableProbe.Run(args[1]);
        if (args.Length == 3 && args[0] == "--office-menu-probe") return OfficeMenuProbe.Run(args[1], args[2]);
        if (args.Length == 3 && args[0] == "--office-quality-probe") return OfficeQualityProbe.Run(args[1], args[2]);
        if (args.Length == 3 && args[0] == "--office-room-probe") return OfficeRoomProbe.Run(args[1], args[2]);
        if (args.Length == 2 && args[0] == "--options-window-probe") return OptionsWindowProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--options-info-probe") return OptionsWindowProbe.RunInfoWindows(args[1]);
        if (args.Length == 3 && args[0] == "--desktop-level-probe") return DesktopLevelProbe.Run(args[1], args[2]);
        if (args.Length == 2 && args[0] == "--story-probe") return StoryProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--place-gateways-probe") return PlaceGatewaysProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--debug-tools-probe") return DebugToolsProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--designed-bridges-probe") return DesignedBridgesProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--workshop-probe") return WorkshopProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--damaged-project-probe") return DamagedProjectProbe.Run(args[1]);
        // The editor probes show the game's warnings and errors in their check's log, as the game itself does.
        if (args.Length == 2 && args[0].StartsWith("--editor-", StringComparison.Ordinal))
        {
            Riftbridge.Engine.Log.EchoToConsole = true;
            Riftbridge.Engine.Log.EchoLevel = Riftbridge.Engine.LogType.Warning;
        }
        if (args.Length == 2 && args[0] == "--editor-probe") return EditorProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--projects-probe") return ProjectsProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--socket-click-probe") return SocketClickProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--editor-tools-probe") return EditorToolsProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--wiring-probe") return WiringProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--editor-handles-probe") return EditorHandlesProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--editor-palette-probe") return EditorPaletteProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--editor-kinds-probe") return EditorKindsProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--validator-probe") return ValidatorProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--editor-gel-probe") return EditorGelProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--menu-fade-probe") return MenuFadeProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--adjust-screen-probe") return AdjustScreenProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--level-blur-probe") return LevelBlurProbe.Run(args[1]);
        if (args.Length == 2 && args[0] == "--hint-bridge-probe") return HintBridgeProbe.Run(args[1]);

        if (args.Length != 3
            || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            // One line per probe would conflict with every new probe; the list of probes is the dispatch above.
            Console.Error.WriteLine("usage: Riftbridge.Smoke FILE.png WIDTH HEIGHT | Riftbridge.Smoke --<name>-probe ARGS... (the probes and their arguments are listed in tests/Smoke/Program.cs) | Riftbridge.Smoke --editor-tools-probe FOLDER");
            return 2;
        }

        var path = args[0];
        PngImage image;
        try
        {
            image = PngReader.Read(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"smoke: cannot read {path}: {e.Message}");
            return 1;
        }

        var problem = ScreenshotCheck.Problem(image, width, height);
        if (problem is not null)
        {
            Console.Error.WriteLine($"smoke: {path}: {problem}");
            return 1;
        }
        Console.WriteLine($"smoke: {path} is {image.Width}x{image.Height} with {image.CountDistinctColors()} colours");
        return 0;
    }
}
