using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Smoke;

internal static partial class BuildInputProbe
{
    private sealed partial class Session
    {
        /// <summary>
        /// A link started from the anchor and the pointer taken half as far again as the longest link: the link stops
        /// at its longest and a pale line runs on from its end to the cursor ring; a right click takes the link back
        /// and the line with it.
        /// </summary>
        private bool Reach()
        {
            var builder = controller.SceneObject.GetComponent<BridgeBuilder>()!;
            var longest = controller.GetMaxLength(builder.GetCurrentBuildType());
            var count = controller.GetTotalLinkCount();
            // Down and to the right of the anchor, over the gap, clear of the preview label that stands above the link's end.
            var target = OfPlane(AnchorPlane.X + longest * 1.6f, AnchorPlane.Y - longest * 0.6f);
            if (target.X > Width - 40f || target.Y < 40f)
            {
                problems.Add($"the pointer past the longest link {target} would leave the window");
                return false;
            }
            var lines = new List<PrecedingBridgeLinkGhostLinePositions>();
            SceneObject.FindAll(lines);
            if (lines.Count == 0)
            {
                problems.Add("the level's cursor has no line to the link being placed");
                return false;
            }
            var line = lines[0];
            Ask("reach", $"anchor {Sent(OfPlane(AnchorPlane.X, AnchorPlane.Y))}\ntarget {Sent(target)}\n");
            if (!Until(() => builder.IsPlacingElementInBuildMode && line.lineRenderer is { Enabled: true }
                             && Vector2.Distance(view.WorldToScreen(line.Transform.Position), target) < 12f, StepTimeout,
                    () => $"a link held at its longest with the pointer past it (placing {builder.IsPlacingElementInBuildMode}, line {line.lineRenderer?.Enabled})"))
                return false;
            var shot = Shoot("reach");
            if (shot is null) return false;
            var end = view.WorldToScreen(BridgeController.PlaneToWorldCoord(builder.GetBuildingEndPosition()));
            // Between the link's end and the ring, clear of both: the line's pale pixels over the gap (paler than it,
            // darker than the label's white text).
            var lit = 0;
            for (var k = 0; k < 5; k++)
            {
                var p = Vector2.Lerp(end, target, 0.3f + 0.1f * k);
                if (PicturePixels.Count(shot, (int)p.X - 4, (int)p.Y - 4, (int)p.X + 4, (int)p.Y + 4, c => c.R > 180 && c.R < 240 && c.G > 205 && c.B > 230) > 0) lit++;
            }
            if (lit < 4) problems.Add($"the pale line from the link's end {end} to the pointer {target} shows at only {lit} of 5 points along it");
            Done("reach-line");
            if (!Until(() => !builder.IsPlacingElementInBuildMode && !Input.GetMouseButton(1), StepTimeout, () => "the right click that takes the link back"))
                return false;
            Frames(5);
            if (line.lineRenderer is { Enabled: true }) problems.Add("the line to the pointer stays after the link was taken back");
            if (controller.GetTotalLinkCount() != count) problems.Add($"the link held at its longest was built (links {count}, now {controller.GetTotalLinkCount()})");
            Done("reach");
            return true;
        }
    }
}
