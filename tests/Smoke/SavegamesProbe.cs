/*
 * Opens the game through RoadSession and works through one fixed sequence of savegame steps, in
 * which each step starts from the state the one before it left. A step writes a request file for
 * the script that sends the input, runs frames until the game's state shows the result, checks
 * state and pictures, and then writes its completion file. A wait that fails ends the sequence,
 * while a failed check is only noted so that later steps still run. Both kinds land in the
 * session's shared problem list, from which Run gets its exit code.
 */
using System.Globalization;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Tests;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a 1280x720 window, goes into the first level and follows a script's xdotool input
/// through the level's savegames: a link built with two clicks, Pause, Savegames, Save into the first slot through
/// its save window (a blank name refused with its message, then a name typed), Rename (a blank name refused again,
/// then a new name typed), Back, Resume, Clear, the slot loaded back from the
/// window again, and at last deleted through its question. For each step the probe writes "STEP.todo" with the
/// window pixels to click (from the top-left) once the game waits for it, checks the step in the game's state and in
/// pictures read back from the window, and writes "STEP.done".
/// </summary>
internal static class SavegamesProbe
{
    public const string WindowTitle = "Riftbridge savegames probe";
    /// <summary>
    /// Must equal the default height of RoadSession.Open, since Run passes no size. Sent flips
    /// points with it: a screen point at (640, 200) from the bottom-left goes out as "640 520".
    /// </summary>
    private const int Height = 720;
    // As long as a name may be, so the picture shows it fits the row with its date.
    private const string NewName = "Long steel span!";
    private const string SavedName = "First arch";

    /// <summary>
    /// Returns 1 at once when no window opens, as Open has already printed the reason; otherwise
    /// Report gives 0 for an empty problem list and 1 for any entry. Leaving the method disposes
    /// the road, which closes the window and deletes the profile, while the pictures and step files
    /// stay in the folder.
    /// </summary>
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        using var road = RoadSession.Open(WindowTitle, "savegames");
        if (road is null) return 1;
        new Session(road, folder).Run();
        return road.Report("savegames probe", "a built bridge was saved into a slot under a typed name from the pause screen's savegames window, "
                                              + "blank names were refused, "
                                              + "the slot was renamed, its bridge loaded back after Clear, and the slot deleted after its question");
    }

    private sealed class Session(RoadSession road, string folder)
    {
        /// <summary>
        /// The same list that the road's Wait and Shot add to, so timeouts and failed pictures
        /// reach Report without being added here again.
        /// </summary>
        private List<string> problems => road.Problems;
        /// <summary>
        /// Null, like the view below, until Run has seen the level load; Steps and OfPlane depend
        /// on both.
        /// </summary>
        private BridgeController controller = null!;
        private ViewCamera view = null!;
        /// <summary>
        /// The build plane's two click points. The link between them has its middle at (0.5, 0.5),
        /// which is where the loaded bridge is looked for in the pictures.
        /// </summary>
        private static readonly Vector2 AnchorPlane = new(0f, 0f), TargetPlane = new(1f, 1f);

        private static LevelStateManager States => LevelStateManager.instance!;

        private static LayerManager Layers => LayerManager.instance!;

        /// <summary>
        /// Read afresh on each use, so the conditions given to Wait see a change from one frame to
        /// the next. The steps take an empty string to mean that no window is open.
        /// </summary>
        private static string Windows => Layers.GetLayerState(MenuWidgets.WindowsLayer);

        public void Run()
        {
            // Wait has already recorded the timeout when it returns false, so a bare return is
            // enough here and in the steps.
            if (!road.Wait(RoadSession.MenuLoaded, "the main menu")) return;
            // The first level's tutorial holds building closed until its steps; this run is about the savegames.
            OptionsProfile.instance!.tutorialsEnabled = false;
            if (!FirstCampaignLevel.Play())
            {
                // No Wait was involved, so the problem has to be added by hand or the run would
                // report success.
                problems.Add("no first level to play");
                return;
            }
            // The order matters: States reads the singleton, so its existence is tested first and
            // the condition stays false while the level is still coming up.
            if (!road.Wait(() => RoadSession.LevelLoaded() && LevelStateManager.DoesSingletonInstanceExist && States.state == LevelState.Build, "the first level in Build"))
                return;
            controller = BridgeController.instance!;
            var views = new List<ViewCamera>();
            SceneObject.FindAll(views);
            // Takes the first camera found and throws if the level has none.
            view = views[0];
            Settle();
            // Steps returns false only after a wait has failed, so this entry comes on top of the
            // one naming what was waited for.
            if (!Steps()) problems.Add("the steps ended early");
        }

        private bool Steps()
        {
            // Build: one link more than the level opened with.
            var opened = controller.GetTotalLinkCount();
            // The only request with two points. Both are worked out from the view as it stands
            // now, which is why Run settles it first.
            Ask("build", $"anchor {Sent(OfPlane(AnchorPlane))}\ntarget {Sent(OfPlane(TargetPlane))}\n");
            // Counting against the opening number leaves room for links the level already has.
            // Waiting for the placement to end as well keeps the next click from falling into an
            // unfinished one.
            if (!road.Wait(() => controller.GetTotalLinkCount() == opened + 1 && !controller.isPlacingElement, "the link built with two clicks")) return false;
            // The reference for the rest of the run: the slot must store this many links, Clear
            // must go below it and Load must come back to it.
            var built = controller.GetTotalLinkCount();
            Done("build");

            if (!OpenSavegames("savegames")) return false;
            // The index counts from 0 while the texts count from 1, so this is "Slot 1". The
            // reference is kept for the whole run, across closing and reopening the window.
            var slot = Slot(0);
            if (Control(slot, SavegameSlotRow.LoadName).IsInteractable() || Control(slot, SavegameSlotRow.RenameName).IsInteractable())
                problems.Add("an empty slot offers Load or Rename");
            Shot("savegames-window", image =>
            {
                Expect(image, problems, "savegames window", new Vector2(LevelSavegamesWindow.PanelRect.X + 10, LevelSavegamesWindow.PanelRect.YMax - 10), MenuWidgets.WindowColor);
                ExpectButton(image, "first slot's Save", Control(slot, SavegameSlotRow.SaveName));
            });

            // Save asks for the name first: it opens on the slot's name, a blank name is refused and saves nothing.
            Click("save", Control(slot, SavegameSlotRow.SaveName));
            if (!road.Wait(() => Windows == SavegameSaveWindow.State, "the save window")) return false;
            Settle();
            var saveField = Field(SavegameSaveWindow.State);
            if (saveField.Text != "Slot 1") problems.Add($"the save window opened with \"{saveField.Text}\", not the slot's name");
            if (TextOf<SavegameSaveDialogHeaderText>() != "Save into slot 1") problems.Add($"the save window's header reads \"{TextOf<SavegameSaveDialogHeaderText>()}\"");
            // The click on Save must only have opened the window; the slot may fill only after a
            // name is confirmed.
            if (slot.HasSavegame) problems.Add("opening the save window saved already");
            Shot("save-window", image => Expect(image, problems, "save window", new Vector2(SavegameNameWindow.PanelRect.X + 10, SavegameNameWindow.PanelRect.YMax - 10), MenuWidgets.WindowColor));
            Done("save");

            // The extra line carries a number of characters here, not text to type: 6 for "Slot
            // 1".
            Click("saveerase", saveField, saveField.Text.Length.ToString(CultureInfo.InvariantCulture));
            if (!road.Wait(() => saveField.Text.Length == 0, "the offered name erased")) return false;
            Done("saveerase");
            Click("saveblank", Named(SavegameSaveWindow.State, SavegameSaveWindow.SaveName));
            // The message proves that the click was handled. Checked any earlier, the two tests
            // below would pass simply because nothing had happened yet.
            if (!road.Wait(() => TextOf<SavegameSlotSaveProblemText>() == "Please enter a name.", "the blank save name refused")) return false;
            if (Windows != SavegameSaveWindow.State) problems.Add("a refused name closed the save window");
            if (slot.HasSavegame) problems.Add("a blank name saved the bridge");
            Shot("save-refused", _ => { });
            Done("saveblank");

            Click("savetype", saveField, SavedName);
            if (!road.Wait(() => saveField.Text == SavedName, "the save name typed")) return false;
            Done("savetype");
            Click("saveok", Named(SavegameSaveWindow.State, SavegameSaveWindow.SaveName));
            // Only the start of the row is compared, "First arch - ", because the date follows it.
            if (!road.Wait(() => Windows == LevelSavegamesWindow.State && slot.HasSavegame && RowText(slot).StartsWith(SavedName + " - ", StringComparison.Ordinal),
                    "the slot saved under its name")) return false;
            // Index 0 is stored under the key "slot0". The link count is read from the stored data
            // itself, so a row with the right text but the wrong bridge is still noticed.
            if (slot.HasSavegame && TargetManager.instance!.SelectedLevel!.GetSavegame("slot0")!.serializedBridge!.links.Count != built)
                problems.Add("the slot did not keep the built bridge");
            Shot("saved", _ => { });
            Done("saveok");

            Click("rename", Control(slot, SavegameSlotRow.RenameName));
            if (!road.Wait(() => Windows == SavegameRenameWindow.State, "the rename window")) return false;
            Settle();
            var field = Field(SavegameRenameWindow.State);
            if (field.Text != SavedName) problems.Add($"the rename window opened with \"{field.Text}\", not the slot's name");
            if (Header() != "Rename slot 1") problems.Add($"the rename window's header reads \"{Header()}\"");
            Shot("rename-window", image => Expect(image, problems, "rename window", new Vector2(SavegameNameWindow.PanelRect.X + 10, SavegameNameWindow.PanelRect.YMax - 10), MenuWidgets.WindowColor));
            Done("rename");

            // The field is emptied with backspace, and a blank name is refused with a message; the window stays.
            Click("erase", field, field.Text.Length.ToString(CultureInfo.InvariantCulture));
            if (!road.Wait(() => field.Text.Length == 0, "the name erased")) return false;
            Done("erase");
            Click("renameblank", Named(SavegameRenameWindow.State, SavegameRenameWindow.RenameName));
            if (!road.Wait(() => Problem() == "Please enter a name.", "the blank name refused")) return false;
            if (Windows != SavegameRenameWindow.State) problems.Add("a refused name closed the rename window");
            if (slot.Title != SavedName) problems.Add("a blank name renamed the slot");
            Shot("rename-refused", _ => { });
            Done("renameblank");

            Click("type", field, NewName);
            if (!road.Wait(() => field.Text == NewName, "the new name typed")) return false;
            Done("type");
            Click("renameok", Named(SavegameRenameWindow.State, SavegameRenameWindow.RenameName));
            if (!road.Wait(() => Windows == LevelSavegamesWindow.State && RowText(slot).StartsWith(NewName + " - ", StringComparison.Ordinal), "the slot renamed")) return false;
            Shot("renamed", _ => { });
            Done("renameok");

            Click("back", Button(LevelSavegamesWindow.BackName));
            // Back closes only the window and leaves the level in Pause, so Resume has to come
            // before the bar's Clear can be used.
            if (!road.Wait(() => Windows == "" && States.state == LevelState.Pause, "the pause screen again")) return false;
            Done("back");
            Click("resume", Named(LevelScreens.PauseScreenName, LevelScreens.ResumeName));
            if (!road.Wait(() => States.state == LevelState.Build, "building again")) return false;
            Done("resume");
            Click("clear", Named(LevelBar.CanvasName, LevelBar.ClearName));
            // Any count below the built one is accepted; it need not fall to the number the level
            // opened with.
            if (!road.Wait(() => controller.GetTotalLinkCount() < built, "the bridge cleared")) return false;
            // Kept as the baseline for the loaded bridge's picture further down.
            var cleared = Shot("cleared", _ => { });
            Done("clear");

            if (!OpenSavegames("savegames2")) return false;
            Click("load", Control(slot, SavegameSlotRow.LoadName));
            // No click on Back or Resume is asked for: loading must itself close the window and
            // return the level to Build.
            if (!road.Wait(() => States.state == LevelState.Build && controller.GetTotalLinkCount() == built && Windows == "", "the slot loaded back")) return false;
            Settle();
            var loaded = Shot("loaded", _ => { });
            var middle = OfPlane((AnchorPlane + TargetPlane) / 2f);
            // Takes the build type selected now as the type of the link that was built; any type
            // other than Steel or Cable is looked for in the wood colour.
            var colour = controller.SceneObject.GetComponent<BridgeBuilder>()!.GetCurrentBuildType() switch
            {
                BridgeLinkType.Steel => PresentationPalette.Steel,
                BridgeLinkType.Cable => PresentationPalette.Cable,
                _ => PresentationPalette.Wood,
            };
            // The same spot is counted in both pictures, and the loaded one must have strictly
            // more matching pixels: 30 against 0 passes, 12 against 12 does not. This relies on
            // the view being the same in both. With a picture missing the comparison is skipped,
            // since the failed picture is already recorded.
            if (cleared is not null && loaded is not null && LinkPixels(loaded, middle, colour) <= LinkPixels(cleared, middle, colour))
                problems.Add($"the loaded bridge's built link does not show at {middle}");
            Done("load");

            // Deleting asks first, naming the slot; only the question's Delete empties it.
            if (!OpenSavegames("savegames3")) return false;
            Click("delete", Control(slot, SavegameSlotRow.DeleteName));
            if (!road.Wait(() => Windows == SavegameDeleteWindow.State, "the delete question")) return false;
            Settle();
            if (Question() != $"Delete the bridge saved in {NewName}?") problems.Add($"the delete question reads \"{Question()}\"");
            Shot("delete-question", image => Expect(image, problems, "delete question", new Vector2(ConfirmationWindow.PanelRect.X + 10, ConfirmationWindow.PanelRect.YMax - 10), MenuWidgets.WindowColor));
            // Tested while the question is still open, before the request to click Yes goes out.
            if (!slot.HasSavegame) problems.Add("asking to delete the slot deleted it");
            Done("delete");
            Click("deleteyes", Named(SavegameDeleteWindow.State, "Yes"));
            // The row must equal "Slot 1" exactly, so a leftover name or date keeps the wait from
            // ending.
            if (!road.Wait(() => !slot.HasSavegame && Windows == LevelSavegamesWindow.State && RowText(slot) == "Slot 1", "the slot emptied")) return false;
            Shot("deleted", _ => { });
            Done("deleteyes");
            return true;
        }

        /// <summary>
        /// Expects the level in Build and leaves it in Pause with the window open. It makes two
        /// steps from one name, "pause-savegames2" and then "savegames2"; each call needs a new
        /// name, because the step files are named after it.
        /// </summary>
        private bool OpenSavegames(string step)
        {
            Click("pause-" + step, Named(LevelBar.CanvasName, LevelBar.PauseName));
            if (!road.Wait(() => States.state == LevelState.Pause, "the pause screen")) return false;
            Done("pause-" + step);
            Click(step, Named(LevelScreens.PauseScreenName, LevelScreens.SavegamesName));
            if (!road.Wait(() => Windows == LevelSavegamesWindow.State, "the savegames window")) return false;
            Settle();
            Done(step);
            return true;
        }

        /// <summary>
        /// Single makes a missing or doubled index throw instead of adding a problem.
        /// </summary>
        private static LevelSavegame Slot(int index)
        {
            var slots = new List<LevelSavegame>();
            SceneObject.FindAll(slots);
            return slots.Single(s => s.savegameIndex == index);
        }

        /// <summary>
        /// Searches only below the slot's own row, because the other rows use the same button
        /// names. Inactive buttons are included so that a hidden one can still be asked whether it
        /// is interactable.
        /// </summary>
        private static Button Control(LevelSavegame slot, string name)
        {
            var buttons = new List<Button>();
            slot.SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
            return buttons.Single(b => b.SceneObject.Name == name);
        }

        /// <summary>
        /// Gives an empty string when the text is missing, so a wait on the row goes on instead of
        /// throwing.
        /// </summary>
        private static string RowText(LevelSavegame slot) =>
            slot.Transform.Find(SavegameSlotRow.TextName)?.GetComponent<Riftbridge.Engine.UI.Text>()?.Value ?? "";

        /// <summary>
        /// An unknown root, or a name found twice or not at all, throws and so ends the run without
        /// a report.
        /// </summary>
        private static Button Named(string root, string name)
        {
            var buttons = new List<Button>();
            SceneObject.Find(root)!.GetComponentsInChildren(buttons, includeInactive: true);
            return buttons.Single(b => b.SceneObject.Name == name);
        }

        private static Button Button(string name) => Named(LevelSavegamesWindow.CanvasName, name);

        /// <summary>The name field of the window shown in <paramref name="state"/>.</summary>
        private static InputField Field(string state)
        {
            // Relies on each name window holding exactly one input field; Single throws otherwise.
            var fields = new List<InputField>();
            SceneObject.Find(state)!.GetComponentsInChildren(fields);
            return fields.Single();
        }

        /// <summary>
        /// Finds a text by the marker component beside it, not by object name. None or several
        /// matches give an empty string, which shows up as a timeout or a wrong text in the report.
        /// </summary>
        private static string TextOf<T>() where T : Component
        {
            var found = new List<T>();
            SceneObject.Find(LevelSavegamesWindow.CanvasName)!.GetComponentsInChildren(found);
            return found.Count == 1 ? found[0].GetComponent<Riftbridge.Engine.UI.Text>()?.Value ?? "" : "";
        }

        private static string Header() => TextOf<SavegameRenameDialogHeaderText>();

        private static string Problem() => TextOf<SavegameSlotRenameProblemText>();

        private static string Question() => TextOf<SavegameSlotDeleteQuestionText>();

        /// <summary>
        /// Holds only for the view's present position, so call it once Settle has run.
        /// </summary>
        private Vector2 OfPlane(Vector2 p) => view.WorldToScreen(BridgeController.PlaneToWorldCoord(p));

        /// <summary>A bottom-left screen point as the sender's window pixels, from the top-left.</summary>
        private static string Sent(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(p.X)} {(int)MathF.Round(Height - p.Y)}");

        private static Rect ScreenRect(Component c)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            ((RectTransform)c.Transform).GetWorldCorners(corners);
            // Corner 0 is the bottom-left and corner 2 the top-right. Their world coordinates are
            // used directly as screen pixels.
            return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        }

        /// <summary>Asks the script to click the control's middle; <paramref name="extra"/> goes on a second line (keys to send).</summary>
        private void Click(string step, Component control, string? extra = null)
        {
            var r = ScreenRect(control);
            // Typing the saved name, for example, gives an "at" line with the field's middle and a
            // second line "extra First arch"; a plain click has the first line only.
            Ask(step, $"at {Sent(new Vector2(r.Center.X, r.Center.Y))}\n" + (extra is null ? "" : $"extra {extra}\n"));
        }

        private void ExpectButton(PngImage image, string name, Component control)
        {
            var r = ScreenRect(control);
            // Samples 8 pixels in from the rectangle's lower-left corner, not its middle.
            var c = At(image, new Vector2(r.X + 8, r.Y + 8));
            if (!Near(c, MenuWidgets.ButtonColor, 40)) problems.Add($"{name} button at ({r.X + 8}, {r.Y + 8}) is {Show(c)}");
        }

        /// <summary>
        /// The fraction is cut off before the margins are applied: a middle at (400.7, 300.2) gives
        /// the bounds 394 to 407 and 294 to 307.
        /// </summary>
        private static int LinkPixels(PngImage picture, Vector2 at, Color32 colour) =>
            Count(picture, (int)at.X - 6, (int)at.Y - 6, (int)at.X + 7, (int)at.Y + 7, c => Near(c, colour, 24));

        private PngImage? Shot(string name, Action<PngImage> check)
        {
            // Gives the window time to show the latest change; the road's Shot then runs one more
            // frame, saves it and reads it back. When that fails the check is skipped and null
            // returned, with the problem already recorded.
            road.Frames(20);
            var image = road.Shot(Path.Combine(folder, "savegames-" + name + ".png"));
            if (image is not null) check(image);
            return image;
        }

        /// <summary>The view eases to the start view; clicks are placed once it stands still.</summary>
        private void Settle()
        {
            // Each round compares the view before and after 5 frames and stops once focus and size
            // both changed by less than 0.001. At least 5 frames run, and at most 300, which is 10
            // simulated seconds; after that it carries on without recording a problem.
            for (var i = 0; i < 60; i++)
            {
                var (focus, size) = (view.focusPoint, view.orthographicSize);
                road.Frames(5);
                if (Vector2.Distance(focus, view.focusPoint) < 1e-3f && MathF.Abs(size - view.orthographicSize) < 1e-3f) break;
            }
        }

        private void Ask(string step, string text)
        {
            var path = Path.Combine(folder, step + ".todo");
            File.WriteAllText(path + ".tmp", text);
            File.Move(path + ".tmp", path, overwrite: true);
        }

        /// <summary>
        /// The file is empty because its presence is the whole signal. Steps writes it after the
        /// step's checks and pictures, so the script's next input cannot disturb them; after a
        /// failed wait it is not written.
        /// </summary>
        private void Done(string step) => File.WriteAllText(Path.Combine(folder, step + ".done"), "");
    }
}
