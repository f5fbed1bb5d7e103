using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// Keeps an object that spans two handles (a panel) fitted between them: after a handle moves it holds the object's
/// length within its limits, puts a handle moved onto a limit back on the grid, and places, turns and stretches the
/// object so it keeps its first relation to the handles.
/// </summary>
public sealed class LevelObjectPivotFit : ScriptBehaviour
{
    private const float LengthTolerance = 0.005f;

    public Transform? pivot1Pos;
    public Transform? pivot2Pos;
    public float scaleFactor = 1f;
    /// <summary>0 or less: no maximum.</summary>
    public float maximumLength;
    /// <summary>0 or less: no minimum.</summary>
    public float minimumLength = 1f;

    [NonCopied] private Vector2 initialLocalCoordinates1, initialLocalCoordinates2;
    [NonCopied] private Vector3 previousValidPosition1, previousValidPosition2;
    [NonCopied] private float initialLength;
    [NonCopied] private bool initialized;

    protected override void Awake() => Init();

    public void Init()
    {
        if (initialized || pivot1Pos == null || pivot2Pos == null) return;
        initialized = true;
        var p1 = pivot1Pos.Position;
        var p2 = pivot2Pos.Position;
        previousValidPosition1 = p1;
        previousValidPosition2 = p2;
        var d = Flat(p2 - p1);
        var len = d.Length();
        var dir = len > 0f ? d / len : Vector2.UnitX;
        var perp = new Vector2(-dir.Y, dir.X);
        var o = Flat(Transform.Position);
        initialLocalCoordinates1 = new Vector2(Vector2.Dot(o - Flat(p1), dir), Vector2.Dot(o - Flat(p1), perp));
        initialLocalCoordinates2 = new Vector2(Vector2.Dot(o - Flat(p2), dir), Vector2.Dot(o - Flat(p2), perp));
        initialLength = len;
    }

    /// <summary>Fits the object after the active handle moved; true when no length limit had to be applied.</summary>
    public bool UpdatePositions(LevelEditorObject.Pivot? active)
    {
        Init();
        if (pivot1Pos == null || pivot2Pos == null) return true;
        var activeIsFirst = active?.parentTransform == pivot1Pos;
        var p1 = pivot1Pos.Position;
        var p2 = pivot2Pos.Position;
        var d = Flat(p2 - p1);
        var len = d.Length();
        if (len <= 0.01f)
        {
            if (activeIsFirst) SetPosition(pivot1Pos, p1 = previousValidPosition1);
            else SetPosition(pivot2Pos, p2 = previousValidPosition2);
            d = Flat(p2 - p1);
            len = d.Length();
        }
        var clamped = maximumLength > 0f ? MathF.Min(maximumLength, len) : len;
        if (minimumLength > 0f) clamped = MathF.Max(minimumLength, clamped);
        var dir = len > 0f ? d / len : Vector2.UnitX;
        var limited = clamped != len;
        var length = len;
        if (limited)
        {
            var grid = active?.gridMultiply ?? 1f;
            if (activeIsFirst)
            {
                // No grid corner at a valid length: the handle keeps its last valid place.
                var moved = RoundToGridWithValidLength(grid, p2, p2 - new Vector3(dir * clamped, 0f)) ?? previousValidPosition1;
                SetPosition(pivot1Pos, moved);
                p1 = pivot1Pos.Position;
            }
            else
            {
                var moved = RoundToGridWithValidLength(grid, p1, p1 + new Vector3(dir * clamped, 0f)) ?? previousValidPosition2;
                SetPosition(pivot2Pos, moved);
                p2 = pivot2Pos.Position;
            }
            d = Flat(p2 - p1);
            length = d.Length();
            dir = length > 0f ? d / length : Vector2.UnitX;
        }
        var perp = new Vector2(-dir.Y, dir.X);
        var stretch = initialLength > 0f ? length / initialLength : 1f;
        var fromFirst = Flat(p1) + dir * stretch * initialLocalCoordinates1.X + perp * initialLocalCoordinates1.Y;
        var fromSecond = Flat(p2) + dir * stretch * initialLocalCoordinates2.X + perp * initialLocalCoordinates2.Y;
        var position = !limited || !activeIsFirst ? fromFirst : fromSecond;
        SetPosition(Transform, new Vector3(position, 0f));
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(length * scaleFactor, scale.Y, scale.Z);
        previousValidPosition1 = p1;
        previousValidPosition2 = p2;
        return !limited;
    }

    /// <summary>
    /// The grid corner around the wanted point whose direction from the fixed point deviates least from the wanted
    /// one, among those at a valid length; none when no corner has a valid length.
    /// </summary>
    public Vector3? RoundToGridWithValidLength(float grid, Vector3 fixedPoint, Vector3 wanted)
    {
        var g = grid > 0f ? grid : 1f;
        Span<Vector2> candidates =
        [
            new(Floor(wanted.X, g), Ceil(wanted.Y, g)), new(Ceil(wanted.X, g), Ceil(wanted.Y, g)),
            new(Floor(wanted.X, g), Floor(wanted.Y, g)), new(Ceil(wanted.X, g), Floor(wanted.Y, g)),
        ];
        var f = Flat(fixedPoint);
        var towards = f - Flat(wanted);
        Vector2? best = null;
        var bestAngle = float.MaxValue;
        foreach (var c in candidates)
        {
            var distance = Vector2.Distance(c, f);
            if (maximumLength > 0f && distance > maximumLength + LengthTolerance) continue;
            if (minimumLength > 0f && distance < minimumLength - LengthTolerance) continue;
            var angle = Angle(f - c, towards);
            if (angle >= bestAngle) continue;
            bestAngle = angle;
            best = c;
        }
        return best is { } b ? new Vector3(b, fixedPoint.Z) : null;
    }

    public static void SetPosition(Transform t, Vector3 point) => t.Position = new Vector3(point.X, point.Y, t.Position.Z);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Floor(float v, float g) => MathF.Floor(v / g) * g;

    private static float Ceil(float v, float g) => MathF.Ceiling(v / g) * g;

    private static float Angle(Vector2 a, Vector2 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la == 0f || lb == 0f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f));
    }
}
