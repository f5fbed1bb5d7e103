using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.GameInput;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// The level's visible cursor: a crosshair ring that sits where the shared cursor snaps (on the joint or link a click
/// would take). A gamepad has no system pointer, so this ring is the only thing showing where the pad points; with the
/// mouse it shows the snap under the arrow. Touch hides it, since the finger is the pointer there. While a link is
/// placed or a joint held, a thin line runs from the link's end (or the joint) to the ring, so a pointer that reaches
/// past a link held at its longest shows how far it is from where the link stops.
/// </summary>
public static class LevelCursorMark
{
    public const string Name = "Cursor";
    public const string ShownName = "Shown";
    public const string CrosshairName = "Crosshair";
    public const string ReachLineName = "ReachLine";
    public const float ReachLineWidth = 0.06f;
    public static readonly Color32 ReachLineColor = new(235, 242, 255, 170);

    /// <summary>Over the bridge and the vehicles, so the snapped joint never hides the ring.</summary>
    public const int SortingOrder = 7;

    private const int TexturePixels = 32;

    /// <summary>About a joint handle's width across, so the ring frames the joint it snapped to.</summary>
    private const float WorldWidth = 0.7f;

    public static CursorMover Build(Transform parent, CursorPositionSnapper snapper, PointerTypeManager pointerType, BridgeBuilder builder,
        JointMover jointMover, JointMoverControlOverride controlOverride)
    {
        var cursor = new SceneObject(Name, parent);
        cursor.SetActive(false);
        var mover = cursor.AddComponent<CursorMover>();
        mover.cursorPositionSnapper = snapper;
        var shown = new SceneObject(ShownName, cursor.Transform);
        shown.AddComponent<CursorEnabledVisibility>().pointerType = pointerType;
        var texture = CrosshairTexture();
        var ring = new SceneObject(CrosshairName, shown.Transform).AddComponent<SpriteRenderer>();
        ring.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), TexturePixels / WorldWidth);
        ring.SortingOrder = SortingOrder;
        ReachLine(shown.Transform, builder, jointMover, controlOverride);
        cursor.SetActive(true);
        return mover;
    }

    /// <summary>The line from the link being placed (or the held joint) to the ring, just under the ring.</summary>
    private static void ReachLine(Transform shown, BridgeBuilder builder, JointMover mover, JointMoverControlOverride controlOverride)
    {
        var o = new SceneObject(ReachLineName, shown);
        var line = o.AddComponent<LineRenderer>();
        line.SharedMaterial = LineRenderer.DefaultMaterial;
        line.Width = ReachLineWidth;
        line.StartColor = line.EndColor = ReachLineColor;
        line.SortingOrder = SortingOrder - 1;
        line.Enabled = false;
        var ghost = o.AddComponent<PrecedingBridgeLinkGhostLinePositions>();
        ghost.builder = builder;
        ghost.jointMover = mover;
        ghost.jointMoverControlOverride = controlOverride;
        ghost.lineRenderer = line;
    }

    /// <summary>A light ring with a dark rim and four short ticks, readable on sky, ground and bridge alike.</summary>
    public static Texture2D CrosshairTexture()
    {
        const int size = TexturePixels;
        var t = new Texture2D(size, size) { Name = "cursor crosshair" };
        t.Fill(new Color32(0, 0, 0, 0));
        var light = new Color32(255, 255, 255, 235);
        var dark = new Color32(24, 28, 36, 200);
        const float centre = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - centre, dy = y - centre;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                bool tick = (MathF.Abs(dx) < 1f || MathF.Abs(dy) < 1f) && r > 4.5f && r < 8.5f;
                if ((r >= 10.5f && r < 12.5f) || tick) t.SetPixel(x, y, light);
                else if ((r >= 9.5f && r < 10.5f) || (r >= 12.5f && r < 13.5f)) t.SetPixel(x, y, dark);
            }
        t.Apply();
        return t;
    }
}
