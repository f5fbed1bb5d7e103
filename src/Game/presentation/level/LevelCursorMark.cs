using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.GameInput;

/// <summary>
/// The level's visible cursor: a crosshair ring that sits where the shared cursor snaps (on the joint or link a click
/// would take). A gamepad has no system pointer, so this ring is the only thing showing where the pad points; with the
/// mouse it shows the snap under the arrow. Touch hides it, since the finger is the pointer there.
/// </summary>
public static class LevelCursorMark
{
    public const string Name = "Cursor";
    public const string ShownName = "Shown";
    public const string CrosshairName = "Crosshair";

    /// <summary>Over the bridge and the vehicles, so the snapped joint never hides the ring.</summary>
    public const int SortingOrder = 7;

    private const int TexturePixels = 32;

    /// <summary>About a joint handle's width across, so the ring frames the joint it snapped to.</summary>
    private const float WorldWidth = 0.7f;

    public static CursorMover Build(Transform parent, CursorPositionSnapper snapper, PointerTypeManager pointerType)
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
        cursor.SetActive(true);
        return mover;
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
