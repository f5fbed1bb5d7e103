using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// The enabled renderers, and each camera's draw list: the renderers on layers in its culling mask that have a
/// material, sorted by render queue, sorting order, distance (farthest first) and enable order. Reused buffers:
/// building and drawing the list allocates nothing once they have grown.
/// </summary>
internal static class RendererList
{
    private struct Item : IComparable<Item>
    {
        public int Queue;
        public int SortingOrder;
        public float Distance;
        public long Order;
        public Renderer Renderer;
        public Material Material;

        public readonly int CompareTo(Item other)
        {
            int c = Queue.CompareTo(other.Queue);
            if (c != 0) return c;
            c = SortingOrder.CompareTo(other.SortingOrder);
            if (c != 0) return c;
            c = other.Distance.CompareTo(Distance);
            return c != 0 ? c : Order.CompareTo(other.Order);
        }
    }

    private static readonly List<Renderer> enabled = new();
    private static Item[] items = new Item[64];
    private static long nextOrder;

    public static int Count => enabled.Count;

    public static void Add(Renderer r)
    {
        r.enableOrder = ++nextOrder;
        enabled.Add(r);
    }

    public static void Remove(Renderer r) => enabled.Remove(r);

    /// <summary>Draws what <paramref name="camera"/> shows, in order, through the camera already set on <paramref name="g"/>.</summary>
    public static void Draw(Camera camera, IGraphics g)
    {
        int n = Collect(camera);
        for (int i = 0; i < n; i++)
        {
            ref var item = ref items[i];
            try
            {
                item.Renderer.DrawFor(camera, g, item.Material);
            }
            catch (Exception e)
            {
                Log.Exception(e, item.Renderer);
            }
        }
        Array.Clear(items, 0, n);
    }

    /// <summary>The renderers <paramref name="camera"/> would draw, in drawing order.</summary>
    public static void GetDrawOrder(Camera camera, List<Renderer> into)
    {
        into.Clear();
        int n = Collect(camera);
        for (int i = 0; i < n; i++) into.Add(items[i].Renderer);
        Array.Clear(items, 0, n);
    }

    private static int Collect(Camera camera)
    {
        if (items.Length < enabled.Count) items = new Item[Math.Max(enabled.Count, items.Length * 2)];
        int mask = camera.CullingMask;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        int n = 0;
        for (int i = 0; i < enabled.Count; i++)
        {
            var r = enabled[i];
            if (!r.IsActiveAndEnabled || (mask & (1 << r.SceneObject.Layer)) == 0) continue;
            if (r.DrawableMaterial is not { } m) continue;
            items[n++] = new Item
            {
                Queue = m.RenderQueue,
                SortingOrder = r.SortingOrder,
                Distance = Vector3.Dot(r.Bounds.Center - eye, forward),
                Order = r.enableOrder,
                Renderer = r,
                Material = m,
            };
        }
        items.AsSpan(0, n).Sort();
        return n;
    }

    public static void Reset()
    {
        enabled.Clear();
        items = new Item[64];
        nextOrder = 0;
    }
}
