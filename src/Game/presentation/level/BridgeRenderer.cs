using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// Draws the player's bridge every frame from the bridge model: each link a quad from joint to joint over a darker
/// outline, each joint a disc (anchors larger and darker), the links being placed half transparent (in the refused
/// colour while the build check refuses them), and the joints' build markers as rings. One triangle
/// list in reused buffers, so drawing allocates nothing once the buffers have grown to the bridge.
/// </summary>
public sealed class BridgeRenderer : Renderer
{
    private const int DiscSegments = 8;
    private static readonly Bounds everywhere = new(Vector3.Zero, new Vector3(4000f, 4000f, 4000f));
    private static readonly Vector2[] disc = DiscDirections();

    /// <summary>The depth the bridge is drawn at: the construction plane's when there is one.</summary>
    public float depth;
    private Vector3[] vertices = new Vector3[3 * 256];
    private Color32[] colors = new Color32[3 * 256];
    private int count;
    /// <summary>How long the ring that marks a snap onto an existing joint lasts, in seconds of real time.</summary>
    public const float SnapPulseSeconds = 0.3f;
    private BridgeController? snapSource;
    private Action<Vector2>? onSnap;
    private Vector2 snapAt;
    private float snapAge = float.MaxValue;

    /// <summary>Triangles drawn in the last frame.</summary>
    public int triangleCount => count / 3;

    public override Bounds Bounds => everywhere;

    private static Vector2[] DiscDirections()
    {
        var d = new Vector2[DiscSegments + 1];
        for (var i = 0; i <= DiscSegments; i++) d[i] = new Vector2(MathF.Cos(i * MathF.Tau / DiscSegments), MathF.Sin(i * MathF.Tau / DiscSegments));
        return d;
    }

    protected override void Draw(Camera camera, IGraphics graphics, Material drawMaterial, MaterialPropertyBlock? propertyOverrides)
    {
        Build();
        if (count > 0) graphics.DrawTriangles(vertices.AsSpan(0, count), colors.AsSpan(0, count));
    }

    /// <summary>Fills the triangle list from the bridge as it stands.</summary>
    public void Build()
    {
        count = 0;
        if (ConstructionPlane.DoesSingletonInstanceExist) depth = ConstructionPlane.instance!.z;
        if (!BridgeController.DoesSingletonInstanceExist) return;
        var bridge = BridgeController.instance!;
        if (!ReferenceEquals(snapSource, bridge))
        {
            onSnap ??= at => { snapAt = at; snapAge = 0f; };
            if (snapSource is not null) snapSource.JointSnapEffectRequested -= onSnap;
            bridge.JointSnapEffectRequested += onSnap;
            snapSource = bridge;
        }
        var stress = bridge.GetShowStress();
        AddLinks(bridge._GetLinkList(false), stress, 255, false);
        AddLinks(bridge._GetLinkList(true), false, BridgeLook.PreviewAlpha, true);
        AddJoints(bridge._GetJointList(false), 255);
        AddJoints(bridge._GetJointList(true), BridgeLook.PreviewAlpha);
        AddSnapMarks(bridge);
    }

    /// <summary>
    /// The joints' build markers made visible: a ring round the start and the end of the link being placed (the start
    /// in the build colour; the held joint's in the move colour), a thin ring round every joint a strut or a held
    /// joint could reach, and a short widening ring when the end snaps onto a joint that is already there.
    /// </summary>
    private void AddSnapMarks(BridgeController bridge)
    {
        AddJointMarks(bridge._GetJointList(false));
        AddJointMarks(bridge._GetJointList(true));
        if (snapAge >= SnapPulseSeconds) return;
        var t = snapAge / SnapPulseSeconds;
        snapAge += Time.UnscaledDeltaTime;
        var radius = BridgeLook.GroundedJointRadius * (1.4f + 1.6f * t);
        AddRing(World(snapAt), radius, radius + 0.12f, BridgeLook.WithAlpha(PresentationPalette.SnapRing, (byte)(255 * (1f - t))));
    }

    private void AddJointMarks(List<BridgeJoint> joints)
    {
        foreach (var joint in joints)
        {
            AddPointerMarks(joint);
            if (joint.GetComponent<JointBuildMarks>() is not { } marks) continue;
            var start = marks.ShowsStart;
            var end = marks.ShowsEnd;
            var reach = marks.ShowsInReach;
            var moved = marks.ShowsMoved;
            if (!start && !end && !reach && !moved) continue;
            var at = World(joint.GetCurrentPos());
            var r = (joint.Grounded ? BridgeLook.GroundedJointRadius : BridgeLook.JointRadius * BridgeLook.HandleScale(joint, Pinner()));
            if (moved) AddRing(at, r * 1.5f, r * 2.1f, PresentationPalette.MoveRing);
            else if (start || end) AddRing(at, r * 1.5f, r * 2.1f, start && !end ? (Color32)marks.StartColor : PresentationPalette.SnapRing);
            else AddRing(at, r * 1.3f, r * 1.55f, BridgeLook.WithAlpha(PresentationPalette.SnapRing, 170));
        }
    }

    /// <summary>
    /// The joint under the pointer wears a thin white ring outside its build rings; while a press on it may still
    /// become a long press (which picks the joint up) the ring is the wider one of the move colour.
    /// </summary>
    private void AddPointerMarks(BridgeJoint joint)
    {
        if (joint.GetComponent<ElementPointerMarks>() is not { ShowsSelected: true } marks) return;
        var at = World(joint.GetCurrentPos());
        var r = joint.Grounded ? BridgeLook.GroundedJointRadius : BridgeLook.JointRadius * BridgeLook.HandleScale(joint, Pinner());
        if (marks.ShowsLongPress) AddRing(at, r * 2.3f, r * 3.1f, PresentationPalette.MoveRing);
        else AddRing(at, r * 2.3f, r * 2.65f, PresentationPalette.SelectRing);
    }

    /// <summary>The link under the pointer shows a white rim round its outline.</summary>
    private void AddSelectedLinkRim(List<BridgeLink> links)
    {
        foreach (var link in links)
        {
            if (link.isBroken || link.GetComponent<ElementPointerMarks>() is not { ShowsSelected: true }) continue;
            AddQuad(World(link.GetJointPosition(0)), World(link.GetJointPosition(1)),
                BridgeLook.Width(link.LinkType, link.IsTrack) + 2f * BridgeLook.OutlineWidth + 2f * SelectedRimWidth, PresentationPalette.SelectRing);
        }
    }

    /// <summary>How far the selected link's rim stands out of its outline, in world units.</summary>
    private const float SelectedRimWidth = 0.06f;

    private void AddRing(Vector2 centre, float inner, float outer, Color32 color)
    {
        Reserve(6 * DiscSegments);
        for (var i = 0; i < DiscSegments; i++)
        {
            var a0 = centre + disc[i] * inner;
            var a1 = centre + disc[i + 1] * inner;
            var b0 = centre + disc[i] * outer;
            var b1 = centre + disc[i + 1] * outer;
            Put(a0, color);
            Put(b0, color);
            Put(b1, color);
            Put(a0, color);
            Put(b1, color);
            Put(a1, color);
        }
    }

    /// <summary>The colours of the triangles of the last frame, three per triangle.</summary>
    public ReadOnlySpan<Color32> drawnColors => colors.AsSpan(0, count);

    // Each link's stress colour for this frame, worked out once and read by the three passes below.
    private Color?[] linkStress = new Color?[256];

    private void AddLinks(List<BridgeLink> links, bool showStress, byte alpha, bool preview)
    {
        AddBrokenPieces(links, alpha);
        if (linkStress.Length < links.Count) Array.Resize(ref linkStress, Math.Max(links.Count, linkStress.Length * 2));
        for (var i = 0; i < links.Count; i++)
            linkStress[i] = links[i].isBroken ? null : BridgeLook.StressOf(links[i], showStress);
        if (!preview) AddSelectedLinkRim(links);
        // Outlines first, so every link's face lies over all outlines.
        for (var i = 0; i < links.Count; i++)
        {
            var link = links[i];
            if (link.isBroken) continue;
            var color = Face(link, linkStress[i], preview);
            AddQuad(World(link.GetJointPosition(0)), World(link.GetJointPosition(1)), BridgeLook.Width(link.LinkType, link.IsTrack) + 2f * BridgeLook.OutlineWidth,
                BridgeLook.WithAlpha(BridgeLook.Darker(color), alpha));
        }
        for (var i = 0; i < links.Count; i++)
        {
            var link = links[i];
            if (link.isBroken) continue;
            var color = Face(link, linkStress[i], preview);
            AddQuad(World(link.GetJointPosition(0)), World(link.GetJointPosition(1)), BridgeLook.Width(link.LinkType, link.IsTrack), BridgeLook.WithAlpha(color, alpha));
        }
        // Road links: a dark deck on top of the beam with a light edge line, so the road reads apart from the frame.
        for (var i = 0; i < links.Count; i++)
        {
            var link = links[i];
            if (link.isBroken || !link.IsTrack) continue;
            var from = World(link.GetJointPosition(0));
            var to = World(link.GetJointPosition(1));
            var up = Up(from, to);
            var beam = BridgeLook.Width(link.LinkType, true) * 0.5f;
            // The deck takes half of the link's stress overlay, so the road still reads as road under load.
            var deck = linkStress[i] is { } stress
                ? Color32.Lerp(PresentationPalette.Road, (Color32)new Color(stress.R, stress.G, stress.B, 1f), 0.5f * Math.Clamp(stress.A, 0f, 1f))
                : PresentationPalette.Road;
            var deckMiddle = up * (beam + BridgeLook.DeckThickness * 0.5f);
            AddQuad(from + deckMiddle, to + deckMiddle, BridgeLook.DeckThickness, BridgeLook.WithAlpha(deck, alpha));
            var edge = up * (beam + BridgeLook.DeckThickness - BridgeLook.DeckEdge * 0.5f);
            AddQuad(from + edge, to + edge, BridgeLook.DeckEdge, BridgeLook.WithAlpha(PresentationPalette.RoadEdge, alpha));
        }
    }

    /// <summary>A link being placed that its validity marker does not show (the build check refuses it) takes the refused colour.</summary>
    private static Color32 Face(BridgeLink link, Color? stress, bool preview) =>
        preview && link.GetComponentInChildren<BridgeLinkValidVisibility>() is { IsVisible: false }
            ? PresentationPalette.Refused
            : BridgeLook.LinkColor(link.LinkType, stress);

    /// <summary>
    /// A broken link is a loose piece flying off on its own body: drawn where that body is, along its turn, at the
    /// link's length, in the colour of a link that gave way, fading out as its dissolver runs.
    /// </summary>
    private void AddBrokenPieces(List<BridgeLink> links, byte alpha)
    {
        foreach (var link in links)
        {
            if (!link.isBroken || link.geometryScaleX <= 0f) continue;
            var at = link.Transform.Position;
            var along = Vector3.Transform(Vector3.UnitX, link.Transform.Rotation);
            var from = new Vector2(at.X, at.Y);
            var to = from + new Vector2(along.X, along.Y) * link.geometryScaleX;
            var color = BridgeLook.BrokenColor(link.LinkType);
            var width = BridgeLook.Width(link.LinkType, link.IsTrack);
            var fading = BridgeLook.Dissolved(link, alpha);
            if (fading == 0) continue;
            AddQuad(from, to, width + 2f * BridgeLook.OutlineWidth, BridgeLook.WithAlpha(BridgeLook.Darker(color), fading));
            AddQuad(from, to, width, BridgeLook.WithAlpha(color, fading));
        }
    }

    /// <summary>The side of a link facing up (a vertical link's left side).</summary>
    private static Vector2 Up(Vector2 from, Vector2 to)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-4f) return Vector2.UnitY;
        var side = new Vector2(-along.Y, along.X) / length;
        return side.Y < 0f ? -side : side;
    }

    private void AddJoints(List<BridgeJoint> joints, byte alpha)
    {
        var ground = Ground();
        ground?.Refresh();
        foreach (var joint in joints)
        {
            var p = World(joint.GetCurrentPos());
            if (joint.Grounded)
            {
                // An anchor is a block set into the rock; one high above the ground stands on a mast down to it.
                var r = BridgeLook.GroundedJointRadius;
                if (ground is not null && GroundBelowAnchor(ground, p, out var below, joints.Count) && p.Y - below > r * 2f)
                    AddQuad(new Vector2(p.X, below - 0.3f), p, BridgeLook.AnchorMastWidth, BridgeLook.WithAlpha(PresentationPalette.RockDark, alpha));
                AddQuad(p - new Vector2(r, 0f), p + new Vector2(r, 0f), 2f * r, BridgeLook.WithAlpha(PresentationPalette.Cable, alpha));
                AddQuad(p - new Vector2(r * 0.7f, 0f), p + new Vector2(r * 0.7f, 0f), 1.4f * r, BridgeLook.WithAlpha(PresentationPalette.Rock, alpha));
                AddDisc(p, BridgeLook.JointRadius * 0.45f, BridgeLook.WithAlpha(PresentationPalette.Cable, alpha));
            }
            else
            {
                var r = BridgeLook.JointRadius * BridgeLook.HandleScale(joint, Pinner());
                AddDisc(p, r, BridgeLook.WithAlpha(PresentationPalette.Cable, alpha));
                AddDisc(p, r * 0.55f, BridgeLook.WithAlpha(PresentationPalette.Checkpoint, alpha));
            }
        }
    }

    private JointsPinner? pinner;

    /// <summary>The condition beside this renderer under which joints show as handles (the build states).</summary>
    private JointsPinner? Pinner() => pinner ??= GetComponent<JointsPinner>();

    // The ground below each anchor, worked out once per ground build: anchors stand still, and a level or an editor
    // scene holds hundreds of them against a ground of hundreds of segments.
    private readonly Dictionary<Vector2, float> groundBelowAnchor = new();
    private GroundChainRenderer? groundOfAnchors;
    private int groundVersionOfAnchors;

    private bool GroundBelowAnchor(GroundChainRenderer ground, Vector2 anchor, out float below, int joints)
    {
        // Anchors dragged about in the editor leave their old places behind: those are let go now and then.
        if (!ReferenceEquals(ground, groundOfAnchors) || ground.buildVersion != groundVersionOfAnchors || groundBelowAnchor.Count > 4 * joints + 64)
        {
            groundBelowAnchor.Clear();
            groundOfAnchors = ground;
            groundVersionOfAnchors = ground.buildVersion;
        }
        if (!groundBelowAnchor.TryGetValue(anchor, out below))
        {
            below = ground.GroundBelow(anchor, out var height) ? height : float.NaN;
            groundBelowAnchor[anchor] = below;
        }
        return !float.IsNaN(below);
    }

    private readonly List<GroundChainRenderer> grounds = new();
    private long groundFoundAt = -1;

    /// <summary>The level's chain terrain, looked for again after the scene changed (none on grid-painted levels).</summary>
    private GroundChainRenderer? Ground()
    {
        if (SceneObject.HierarchyVersion != groundFoundAt)
        {
            groundFoundAt = SceneObject.HierarchyVersion;
            SceneObject.FindAll(grounds);
        }
        return grounds.Count > 0 ? grounds[0] : null;
    }

    /// <summary>The bridge model works in plane coordinates; the scene is drawn in world units.</summary>
    private static Vector2 World(Vector2 plane)
    {
        var world = BridgeController.PlaneToWorldCoord(plane);
        return new Vector2(world.X, world.Y);
    }

    private void Reserve(int more)
    {
        if (count + more <= vertices.Length) return;
        var size = Math.Max(vertices.Length * 2, count + more);
        Array.Resize(ref vertices, size);
        Array.Resize(ref colors, size);
    }

    private void Put(Vector2 p, Color32 c)
    {
        vertices[count] = new Vector3(p, depth);
        colors[count++] = c;
    }

    private void AddQuad(Vector2 from, Vector2 to, float width, Color32 color)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-4f) return;
        var side = new Vector2(-along.Y, along.X) * (width * 0.5f / length);
        Reserve(6);
        Put(from - side, color);
        Put(to - side, color);
        Put(to + side, color);
        Put(from - side, color);
        Put(to + side, color);
        Put(from + side, color);
    }

    private void AddDisc(Vector2 centre, float radius, Color32 color)
    {
        Reserve(3 * DiscSegments);
        for (var i = 0; i < DiscSegments; i++)
        {
            Put(centre, color);
            Put(centre + disc[i] * radius, color);
            Put(centre + disc[i + 1] * radius, color);
        }
    }
}
