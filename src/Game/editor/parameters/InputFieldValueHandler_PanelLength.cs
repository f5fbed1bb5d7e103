/*
 * Reads a panel's length as the distance between the two pivots of its LevelObjectPivotFit and
 * writes it by moving the second pivot. TakeTarget stores panel and fit for the bounds and the
 * display, while SetLength looks the fit up again on the object it gets, so edits and undo steps
 * can share it.
 */
using System.Numerics;
using Riftbridge.Levels.Content;

namespace Riftbridge.Editor;

/// <summary>
/// A panel's length between its two end handles, in half cells: the second end moves along the panel, the first stays.
/// </summary>
public sealed class InputFieldValueHandler_PanelLength : InputFieldValueHandler
{
    public const float Step = 1.5f;
    public LevelObjectPivotFit? fit;
    private LevelEditorObject? panel;

    protected override bool TakeTarget(LevelEditorObject o)
    {
        panel = o;
        fit = o.GetComponentInChildren<LevelObjectPivotFit>();
        // Both pivots must exist; otherwise Refresh stops before it registers the listeners.
        return fit is { pivot1Pos: not null, pivot2Pos: not null };
    }

    protected override void SetBounds()
    {
        if (inputField == null || fit == null) return;
        inputField.minValue = fit.minimumLength;
        inputField.maxValue = fit.maximumLength;
    }

    public override void SetInitialValue()
    {
        if (fit is { pivot1Pos: { } a, pivot2Pos: { } b }) Show(MathF.Round(Vector3.Distance(a.Position, b.Position) / Step) * Step);
    }

    public override void OnValueChange(float value)
    {
        if (panel != null) SetLength(panel, value);
    }

    /// <summary>Puts the second end at the length from the first, along the panel, on the half-cell grid.</summary>
    public static void SetLength(LevelEditorObject o, float length)
    {
        if (o.GetComponentInChildren<LevelObjectPivotFit>() is not { pivot1Pos: { } a, pivot2Pos: { } b } fit) return;
        length = MathF.Round(length / Step) * Step;
        // A maximum of 0 or less sets no upper limit here. The minimum is applied last, so it wins
        // over a smaller maximum, and the length asked for is at least one step.
        if (fit.maximumLength > 0f) length = MathF.Min(length, fit.maximumLength);
        length = MathF.Max(length, MathF.Max(fit.minimumLength, Step));
        var d = b.Position - a.Position;
        // Ends that coincide give no direction, so the panel then extends along +X.
        var direction = d.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(d.X, d.Y, 0f)) : Vector3.UnitX;
        var end = a.Position + direction * length;
        // X and Y snap separately, so a slanted panel can differ from the asked length: 4.5 at 45
        // degrees from the origin puts the end at (3, 3), about 4.24 away.
        b.Position = new Vector3(MathF.Round(end.X / Step) * Step, MathF.Round(end.Y / Step) * Step, b.Position.Z);
        var second = o.additionalPivots.Count > 1 ? o.additionalPivots[1] : null;
        fit.UpdatePositions(second);
        o.GetComponentInChildren<PanelTopEdge>()?.Follow();
        o.UpdatePhysics();
        o.SetChanged();
    }

    protected override Action<LevelEditorObject> Snapshot(LevelEditorObject o)
    {
        var fit = o.GetComponentInChildren<LevelObjectPivotFit>();
        var length = fit is { pivot1Pos: { } a, pivot2Pos: { } b } ? Vector3.Distance(a.Position, b.Position) : SceneryKindTemplates.PanelLength;
        return target => SetLength(target, length);
    }
}
