using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The swept sector of a gizmo's rotating object (a trap door) on the canvas: centred on the rotator, as wide as the
/// cone handle's circle, turned to the start angle and filled by the cone, so the player sees what the handles set.
/// Hidden for objects that do not rotate.
/// </summary>
public sealed class RotatorConeGizmo : InitializationBehaviour
{
    public LevelEditorObjectRootBinding? levelEditorObjectBinding;
    public LevelStateManager? levelStateManager;
    public ViewCamera? viewCamera;
    /// <summary>The sector's picture: turned by the start angle, filled by the cone.</summary>
    public RectTransform? cone;
    public RotatorConeFillImage? fill;
    public RotatorStartRotationTransform? turn;

    private RotatingLevelObject? rotator;
    private (int start, int cone)? shown;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out levelEditorObjectBinding, logErrorWhenNotFound: false), GetService(out levelStateManager, logErrorWhenNotFound: false),
            viewCamera != null ? null : GetService(out viewCamera, logErrorWhenNotFound: false));
        Bind();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(levelEditorObjectBinding)) Bind();
    }

    private void Bind()
    {
        var o = levelEditorObjectBinding is { IsBound: true } b ? b.Data : null;
        rotator = o?.GetComponentInChildren<RotatingLevelObject>(includeInactive: true);
        shown = null;
        if (fill != null) fill.rotator = rotator;
        if (turn != null) turn.rotator = rotator;
        if (cone != null && cone.SceneObject.ActiveSelf != (rotator != null)) cone.SceneObject.SetActive(rotator != null);
    }

    protected override void LateUpdate()
    {
        if (rotator == null || cone == null || viewCamera == null || levelStateManager?.state != LevelState.Edit || Transform.Parent is not { } parent) return;
        var centre = rotator.Transform.Position;
        var screen = viewCamera.WorldToScreen(centre);
        var edge = viewCamera.WorldToScreen(centre + new Vector3(RotatorAnglePivot.HandleDistance, 0f, 0f));
        var local = parent.InverseTransformPoint(new Vector3(screen, 0f));
        var radius = parent.InverseTransformVector(new Vector3(Vector2.Distance(screen, edge), 0f, 0f)).Length();
        cone.LocalPosition = new Vector3(local.X, local.Y, 0f);
        var size = new Vector2(2f * radius, 2f * radius);
        if (cone.SizeDelta != size) cone.SizeDelta = size;
        // Only a changed angle redraws the sector.
        var angles = (rotator.startAngle, rotator.coneAngle);
        if (shown == angles) return;
        shown = angles;
        fill?.Refresh();
        turn?.Refresh();
    }
}
