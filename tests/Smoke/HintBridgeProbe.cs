using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using static Riftbridge.Smoke.PicturePixels;
using Riftbridge.Tests;

namespace Riftbridge.Smoke;

/// <summary>
/// Plays the first level's tutorial with tutorials on, as a first run has them, up to its hint step, and checks two
/// pictures. While the step shows: a ghost line for every link of the hinted bridge, its dashes in the ghosts' pale
/// colour where no built link lies and gaps between them. Once the hinted bridge is built: the step has moved on and
/// the ghosts are gone. The step is also pictured in German, French, Russian and Japanese, for the band to be looked at.
/// </summary>
internal static class HintBridgeProbe
{
    public const string WindowTitle = "Riftbridge hint bridge probe";
    private static readonly string[] earlierSteps = ["TutorialOk", "BridgeLinkAdded", "UndoPressed", "CableSelected"];

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        using var session = RoadSession.Open(WindowTitle, "hint-bridge-probe");
        if (session is null) return 1;
        if (!session.WaitForMenu()) return session.Report("hint bridge probe", "");
        // Smoke runs start from a fresh profile like a first run: its tutorials are on.
        OptionsProfile.instance!.tutorialsEnabled = true;
        if (!FirstCampaignLevel.Play()) session.Problems.Add("the first campaign level was not found");
        if (!session.Wait(() => RoadSession.LevelLoaded() && Tutorial.State == Tutorial.TutorialState.Running, "the first level's tutorial"))
            return session.Report("hint bridge probe", "");
        var tutorial = SceneObject.Find("Level")!.GetComponent<Tutorial>()!;
        if (LevelStateManager.instance is { state: LevelState.Intro } states) states.BuildMode(true);
        // The earlier steps wait for the player's moves; each counts only while its step waits for it.
        if (!session.Wait(() =>
            {
                foreach (var e in earlierSteps) tutorial.FireTutorialEvent(e);
                return tutorial.currentTutorialLocalizationKey == "LC_Tutorial_HintBridge";
            }, "the hint step", settle: 30)) return session.Report("hint bridge probe", "");

        var hint = SceneObject.Find(TutorialHintBridges.FirstBridge + "_Hint");
        var ghosts = hint?.Transform.Find(HintBridgeLook.GhostsName);
        var lines = new List<SetGhostLinePositions>();
        hint?.GetComponentsInChildren(lines);
        if (ghosts is not { SceneObject.ActiveInHierarchy: true }) session.Problems.Add("the hint step shows no ghosts");
        var required = RequiredBridge();
        if (lines.Count != required.links.Count) session.Problems.Add($"{lines.Count} ghost lines for the {required.links.Count} links of the hinted bridge");

        var shown = session.Shot(Path.Combine(folder, "hint-shown.png"));
        var built = BridgeController.instance!.GetSerializedBridge();
        var free = required.links.Where(l => !built.links.Any(b => SameLink(b, l))).ToList();
        if (shown is not null) CheckDashes(shown, free, session.Problems, expectGhost: true);

        // The longest and the tallest scripts of the step's text, in the subtitle band over the ghosts.
        foreach (var language in new[] { "German", "French", "Russian", "Japanese", "English" })
        {
            var selectors = new List<LanguageSelector>();
            SceneObject.FindAll(selectors);
            if (selectors.Count == 0 || !selectors[0]._SelectLanguage(language)) session.Problems.Add("could not switch to " + language);
            session.Frames(6);
            if (language != "English") session.Shot(Path.Combine(folder, "hint-" + language + ".png"));
        }

        // Building the hinted bridge moves the tutorial on and hides its ghosts.
        BridgeController.instance!.SetBridgeFromSaveData(RequiredBridge());
        session.Wait(() => tutorial.currentTutorialLocalizationKey == "LC_Tutorial_Drive", "the step after the hinted bridge is built", settle: 20);
        if (ghosts is { SceneObject.ActiveInHierarchy: true }) session.Problems.Add("the ghosts still show once the hinted bridge is built");
        var after = session.Shot(Path.Combine(folder, "hint-built.png"));
        if (after is not null) CheckDashes(after, free, session.Problems, expectGhost: false);
        return session.Report("hint bridge probe",
            $"the first level's tutorial shows {lines.Count} dashed ghost links and moves on when the hinted bridge is built");
    }

    private static SerializedBridge RequiredBridge()
    {
        var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        return Bridges.LoadBridge(stored.bridges.Find(b => b.name == TutorialHintBridges.FirstBridge))!;
    }

    /// <summary>A ghost's dash is lighter in every channel than the sky, the terrain and every built link behind it.</summary>
    private const int PaleFloor = 180;

    private static int Lightness(Color32 c) => Math.Min(c.R, Math.Min(c.G, c.B));

    private static bool SameLink(SerializedBridgeLink a, SerializedBridgeLink b) =>
        (a.posFrom == b.posFrom && a.posTo == b.posTo) || (a.posFrom == b.posTo && a.posTo == b.posFrom);

    /// <summary>
    /// Samples along each link the player has not built: a shown hint has pale ghost pixels and darker gaps on the
    /// line; a hidden one has none of the ghost colour there.
    /// </summary>
    private static void CheckDashes(PngImage picture, List<SerializedBridgeLink> links, List<string> problems, bool expectGhost)
    {
        var camera = Camera.Main!;
        foreach (var link in links)
        {
            var from = BridgeController.PlaneToWorldCoord(link.posFrom);
            var to = BridgeController.PlaneToWorldCoord(link.posTo);
            int ghost = 0, other = 0;
            var palest = new Color32(0, 0, 0);
            const int samples = 60;
            var lightness = new List<int>();
            for (var i = 6; i < samples - 6; i++)
            {
                var p = camera.WorldToScreenPoint(Vector3.Lerp(from, to, i / (float)samples));
                var c = At(picture, new Vector2(p.X, p.Y));
                lightness.Add(Lightness(c));
                if (Lightness(c) > Lightness(palest)) palest = c;
                if (Lightness(c) >= PaleFloor) ghost++;
                else other++;
            }
            // Dashes and gaps alternate along the line, whatever lies behind the gaps (over a pale horizon the gaps
            // are pale too, only less so than the dashes): count the turns between lighter and darker than the middle.
            var middle = (lightness.Max() + lightness.Min()) / 2;
            var turns = 0;
            var lighter = lightness[0] > middle;
            foreach (var l in lightness)
            {
                if (Math.Abs(l - middle) < 3 || l > middle == lighter) continue;
                lighter = l > middle;
                turns++;
            }
            var name = $"the ghost of {link.posFrom}-{link.posTo}";
            if (expectGhost && (ghost < 10 || (other < 5 && turns < 4)))
                problems.Add($"{name}: {ghost} pale and {other} other pixels along it, {turns} turns between dash and gap (palest {Show(palest)}), expected dashes");
            if (!expectGhost && ghost > 4) problems.Add($"{name}: {ghost} pale pixels along it once built");
        }
    }
}
