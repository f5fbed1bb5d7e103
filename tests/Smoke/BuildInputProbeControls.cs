/*
 * Checks the build controls in steps that share one shape: Ask puts out a request, Until waits for
 * the game's own state to show the result, Shoot takes a picture whose ring or strip colours are
 * counted, and Done closes the step. Select has to succeed before PickUp, because it stores the
 * joint and the plane position that PickUp presses on and later expects to find empty.
 * NextMaterial and Simulate look their buttons up by name in the level bar and send the centres as
 * pointer targets. A failed wait ends the method early, while a wrong count only adds to the
 * problems and lets the run go on.
 */
using System.Numerics;
using Riftbridge.App;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Smoke;

internal static partial class BuildInputProbe
{
    /// <summary>
    /// The build controls met with the pointer: the joint under it is ringed, a held press shows the long-press
    /// indicator and then picks the joint up to carry it, the next-material button steps on past a greyed material,
    /// and Simulate runs the bridge without vehicles until "back to building".
    /// </summary>
    private sealed partial class Session
    {
        /// <summary>
        /// Null until Select has found a joint; Marks accepts null, so a check on it then just
        /// reads as false.
        /// </summary>
        private BridgeJoint? joint;
        /// <summary>
        /// Where the joint stood when it was selected. It is a copied value, so it still names the
        /// old place after the joint has been carried off.
        /// </summary>
        private Vector2 jointPlane;

        /// <summary>A free joint of the level's own bridge that stands on the screen, clear of the bar.</summary>
        private BridgeJoint? FreeJointOnScreen()
        {
            foreach (var j in controller._GetJointList(false))
            {
                // Grounded joints are passed over, so the first free one inside the margins is
                // taken.
                if (j.Grounded) continue;
                var at = OfPlane(j.GetCurrentPos().X, j.GetCurrentPos().Y);
                // Y counts up from the bottom, so 200 keeps off the bar. The margins of at least
                // 40 also keep the 30-pixel half squares counted round the joint inside the
                // picture.
                if (at.X > 40 && at.X < Width - 40 && at.Y > 200 && at.Y < Height - 60) return j;
            }
            return null;
        }

        private static ElementPointerMarks? Marks(BridgeJoint? j) => j?.GetComponent<ElementPointerMarks>();

        /// <summary>Pixels of a colour in the square of half size <paramref name="half"/> round a point.</summary>
        private static int Around(PngImage picture, Vector2 at, int half, Color32 colour, int tolerance) =>
            PicturePixels.Count(picture, (int)at.X - half, (int)at.Y - half, (int)at.X + half, (int)at.Y + half,
                c => PicturePixels.Near(c, colour, tolerance));

        private bool Select()
        {
            joint = FreeJointOnScreen();
            if (joint is null)
            {
                problems.Add("no free joint of the level's bridge on the screen to point at");
                return false;
            }
            jointPlane = joint.GetCurrentPos();
            var at = OfPlane(jointPlane.X, jointPlane.Y);
            // Has to be taken before the request goes out, while the joint is still without its
            // ring.
            var before = Shoot("select-before");
            if (before is null) return false;
            Ask("select", $"joint {Sent(at)}\n");
            if (!Until(() => Marks(joint) is { ShowsSelected: true }, StepTimeout, () => $"the joint at {jointPlane} to be selected under the pointer"))
                return false;
            var after = Shoot("select");
            if (after is null) return false;
            // White that was there already cancels out: 15 pixels before and 60 after count as 45
            // gained, and 20 are enough.
            var white = Around(after, at, 30, PresentationPalette.SelectRing, 3) - Around(before, at, 30, PresentationPalette.SelectRing, 3);
            if (white < 20) problems.Add($"the selected joint at {at} gained only {white} pixels of its ring's white");
            Done("select");
            return true;
        }

        /// <summary>
        /// Carries the joint through one press, from hold to carry to drop, so the button must stay
        /// down until the drop is asked for. Returns false as soon as a wait fails or one of the
        /// two checked pictures is missing.
        /// </summary>
        private bool PickUp()
        {
            var at = OfPlane(jointPlane.X, jointPlane.Y);
            // Half a unit above the old place, which is more than the 0.3 allowed on arrival
            // below, so a joint that never moved stays 0.5 away and cannot pass.
            var target = jointPlane + new Vector2(0f, 0.5f);
            Ask("hold", "");
            // The indicator shows from the press until the long press fires: it is pictured the frame it shows.
            if (!Until(() => Marks(joint) is { ShowsLongPress: true }, StepTimeout, () => "the held press to show the long-press indicator"))
                return false;
            var indicated = Shoot("hold-indicator", settle: 0);
            if (indicated is null) return false;
            var blue = Around(indicated, at, 30, PresentationPalette.MoveRing, 20);
            // The long press may fire before the picture is taken. Once the mover is in control
            // the indicator may rightly be gone, so its lack is then no problem.
            if (blue < 20 && !controller.isJointMoverInControl) problems.Add($"only {blue} pixels of the long-press ring's colour round the held joint {at}");
            if (!Until(() => controller.isJointMoverInControl, StepTimeout, () => "the long press to pick the joint up"))
                return false;
            if (Marks(joint) is { ShowsLongPress: true }) problems.Add("the long-press indicator still shows once the joint is picked up");
            Done("hold");

            Ask("carry", $"to {Sent(OfPlane(target.X, target.Y))}\n");
            var mover = controller.SceneObject.GetComponent<JointMover>()!;
            // The mover is asked anew on each check; while it holds no joint the pattern fails and
            // the wait goes on.
            if (!Until(() => mover.GetCurrentJoint() is { } held && Vector2.Distance(held.GetCurrentPos(), target) < 0.3f, StepTimeout,
                    () => $"the held joint to follow the pointer to {target} (at {mover.GetCurrentJoint()?.GetCurrentPos()})"))
                return false;
            var carried = Shoot("carry");
            if (carried is null) return false;
            var ring = Around(carried, OfPlane(target.X, target.Y), 30, PresentationPalette.MoveRing, 20);
            if (ring < 20) problems.Add($"only {ring} pixels of the move ring's colour round the carried joint");
            Done("carry");

            Ask("drop", "");
            // Waits for the button to be up as well, so that the next step does not start inside
            // this press.
            if (!Until(() => !controller.isJointMoverInControl && !Input.GetMouseButton(0), StepTimeout, () => "the release to put the joint down"))
                return false;
            Frames(10);
            if (controller.GetJointAt(jointPlane) is not null) problems.Add($"a joint still stands at {jointPlane} after it was carried away");
            Shoot("drop");
            Done("drop");
            return true;
        }

        /// <summary>
        /// Corners 0 and 2 lie diagonally opposite, so their mean is the middle: (100, 20) and
        /// (180, 60) give (140, 40).
        /// </summary>
        private static Vector2 Centre(Transform t)
        {
            var corners = new Vector3[4];
            ((RectTransform)t).GetWorldCorners(corners);
            return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        }

        /// <summary>A control of the level's bar by its name (shown or not).</summary>
        private static Transform? Find(string name) =>
            SceneObject.Find(LevelBar.CanvasName) is { } bar ? FindBelow(bar.Transform, name) : null;

        /// <summary>
        /// Searches depth first, starting with the parent itself, so the first match in child order
        /// wins when a name occurs twice. Activity is not looked at, and callers that need a
        /// visible control must test for it.
        /// </summary>
        private static Transform? FindBelow(Transform parent, string name)
        {
            if (parent.SceneObject.Name == name) return parent;
            for (var i = 0; i < parent.ChildCount; i++)
                if (FindBelow(parent.GetChild(i), name) is { } found) return found;
            return null;
        }

        private bool NextMaterial()
        {
            var builder = controller.SceneObject.GetComponent<BridgeBuilder>()!;
            if (Find(LevelBar.NextMaterialName) is not { } button)
            {
                problems.Add("the level bar has no next-material button");
                return false;
            }
            // Keeps the bar's own order and leaves out toggles that take no click, so the
            // neighbour in this list is the material the button should reach after skipping greyed
            // ones.
            var choices = new List<BridgeLinkType>();
            foreach (var (material, _) in LevelBar.Materials)
                if (Find(material.ToString())?.GetComponent<Toggle>() is { } toggle && toggle.IsInteractable()) choices.Add(material);
            // With a single choice the next material would be the current one, and a dead button
            // would pass.
            if (choices.Count < 2)
            {
                problems.Add($"only {choices.Count} material toggles take a click");
                return false;
            }
            foreach (var step in new[] { "next", "next-again" })
            {
                var current = builder.GetCurrentBuildType();
                // Wraps at the end: with three choices, index 2 leads to (2 + 1) % 3 = 0. A
                // current material missing from the list has index -1 and so leads to the first
                // choice.
                var expected = choices[(choices.IndexOf(current) + 1) % choices.Count];
                Ask(step, $"button {Sent(Centre(button))}\n");
                if (!Until(() => builder.GetCurrentBuildType() == expected && !Input.GetMouseButton(0), StepTimeout,
                        () => $"the next-material button to step from {current} to {expected} (now {builder.GetCurrentBuildType()})"))
                    return false;
                var picture = Shoot(step);
                if (picture is null) return false;
                // The chosen toggle's lit strip runs along its top.
                var toggle = Find(expected.ToString())!;
                var strip = Centre(toggle) + new Vector2(0f, 26f);
                var lit = Around(picture, strip, 4, LevelBar.ToggleOnColor, 16);
                if (lit < 20) problems.Add($"{step}: the {expected} toggle's strip at {strip} shows only {lit} lit pixels");
                Done(step);
            }
            return true;
        }

        /// <summary>
        /// Reports through the problems alone, since it returns nothing to its caller.
        /// </summary>
        private void Simulate()
        {
            var states = LevelStateManager.instance!;
            if (Find(BarSimulate.SimulateName) is not { } button)
            {
                problems.Add("the level bar has no simulate button");
                return;
            }
            // Noted before the run, to be compared once building is back.
            var links = controller.GetTotalLinkCount();
            Ask("simulate", $"button {Sent(Centre(button))}\n");
            if (!Until(() => states.state == LevelState.Simulate && !Input.GetMouseButton(0), StepTimeout, () => $"Simulate to run the bridge (state {states.state})"))
                return;
            // Gives vehicles a second's worth of frames to turn up before their absence is taken
            // as proof.
            Frames(60);
            var vehicles = new List<Vehicle>();
            SceneObject.FindAll(vehicles);
            if (vehicles.Count > 0) problems.Add($"{vehicles.Count} vehicles drove while the bridge only simulated");
            if (!controller.isSimulationRunning) problems.Add("the bridge's simulation does not run in Simulate");
            var picture = Shoot("simulate");
            if (picture is null) return;
            if (button.SceneObject.ActiveInHierarchy) problems.Add("the simulate button still shows while simulating");
            // Find also returns hidden controls, so being active is part of the pattern.
            if (Find(LevelBar.StopName) is not { SceneObject.ActiveInHierarchy: true } stop)
            {
                problems.Add("no \"back to building\" button while simulating");
                return;
            }
            Done("simulate");
            Ask("stop", $"button {Sent(Centre(stop) + new Vector2(30f, 0f))}\n");
            // The "or" belongs to the pattern and binds tighter than &&, so the released button is
            // required for both build states.
            if (!Until(() => states.state is LevelState.Build or LevelState.BuildWithRiftgates && !Input.GetMouseButton(0), StepTimeout,
                    () => $"back to building after simulating (state {states.state})"))
                return;
            Frames(20);
            if (controller.GetTotalLinkCount() != links) problems.Add($"the bridge came back from simulating with {controller.GetTotalLinkCount()} links, not {links}");
            Shoot("stop");
            Done("stop");
        }
    }
}
