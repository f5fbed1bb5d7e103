/*
 * Stretches a two-point line between given ends and scrolls its texture by real time, so the speed
 * does not depend on the frame rate. Set may run before Awake, so both go through FindParts, and
 * Update only moves the offset.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>A scrolling textured line between two points (a ghost link).</summary>
public class GhostlineUV : ScriptBehaviour
{
    public float speed = 1f;
    public float textureScaleFactor = 1f;
    private LineRenderer? line;
    private Transform? end;
    private Material? material;

    protected override void Awake() => FindParts();

    /// <summary>The line, its end marker and its own material; also when a line is placed before the object woke.</summary>
    private void FindParts()
    {
        // A found line marks the lookup as done, so later calls to Set do not reset the scroll
        // offset.
        if (line is not null) return;
        line = GetComponent<LineRenderer>();
        end = Transform.FindDirectChild("End");
        material = line?.Material;
        if (material is not null) material.MainTextureOffset = Vector2.Zero;
    }

    protected override void Update()
    {
        if (material is null) return;
        float t = Time.RealtimeSinceStartup * speed;
        // Only the fraction is kept, so the offset stays small however long the game runs: 2.75
        // becomes 0.75.
        material.MainTextureOffset = new Vector2(t - MathF.Floor(t), 0f);
    }

    public void Set(Vector3 start, Vector3 finish)
    {
        FindParts();
        var a = start + new Vector3(0f, 0f, 0.125f);
        var b = finish + new Vector3(0f, 0f, 0.125f);
        if (line is not null)
        {
            line.PositionCount = 2;
            line.SetPosition(0, a);
            line.SetPosition(1, b);
        }
        Transform.Position = a;
        if (end is not null) end.Position = b;
        // The texture repeats once per two units of length at factor 1, so a distance of 6 gives 3
        // repeats.
        if (material is not null)
            material.MainTextureScale = new Vector2(Vector3.Distance(start, finish) * 0.5f / textureScaleFactor, material.MainTextureScale.Y);
    }
}
