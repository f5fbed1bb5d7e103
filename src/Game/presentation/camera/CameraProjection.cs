/*
 * Drives a CameraPerspectiveEditor between two sets of properties. perspectiveAmount is the
 * position between them, 0 for flat and 1 for perspective, and mirrors 1 − dollyZoom. A level
 * state calls BeginChange, which sets a signed speed; Update then moves the amount, writes the
 * blended properties to the editor and snaps to the exact end. Zoom runs apart from this, through
 * the editor's aspectScale, and needs the base size that AwakeEx measures.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// Blends the level camera between the flat orthographic look of building and the tilted perspective look of
/// driving (by the level state, in <see cref="TimeToChange"/> seconds) and owns the orthographic zoom within its limits.
/// </summary>
public class CameraProjection : LevelStateListeningInitializationBehaviour
{
    public enum CamProjection
    {
        Ortho = 0,
        Persp = 1,
    }

    public struct CameraProperties
    {
        public float verticalLensShift;
        public float verticalPositionShift;
        public float dollyZoom;

        public CameraProperties(float verticalLensShift, float verticalPositionShift, float dollyZoom)
        {
            this.verticalLensShift = verticalLensShift;
            this.verticalPositionShift = verticalPositionShift;
            this.dollyZoom = dollyZoom;
        }
    }

    public float TimeToChange = 0.5f;
    public bool changing;
    public float interpolationSpeed;
    public float minOrthographicSize = 20f;
    public float maxOrthographicSize = 120f;
    public CameraPerspectiveEditor? cameraPerspectiveEditor;
    public CameraProperties orthographicProperties;
    public CameraProperties perspectiveProperties;
    public CameraProperties targetProperties;

    private Camera? _camera;
    private float _orthographicSize;
    private float _orthographicZoom = 1f;
    private float _perspectiveAmount;

    /// <summary>
    /// The orthographic size at zoom 1. It is 0 until AwakeEx measures it, and the zoom setter
    /// ignores values until then.
    /// </summary>
    public float baseOrthoSize { get; set; }

    /// <summary>
    /// Update rewrites this each frame from base size and zoom, so a size set directly does not
    /// last; set orthographicZoom instead.
    /// </summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (_orthographicSize == value) return;
            _orthographicSize = value;
            SetChanged();
        }
    }

    public float perspectiveAmount
    {
        get => _perspectiveAmount;
        set
        {
            if (_perspectiveAmount == value) return;
            _perspectiveAmount = value;
            SetChanged();
        }
    }

    /// <summary>Zoom factor: larger shows more of the level; kept within the size limits.</summary>
    public float orthographicZoom
    {
        get => _orthographicZoom;
        set
        {
            if (baseOrthoSize == 0f) return;
            // With a base of 40 and limits of 20 and 120 the zoom runs from 0.5 to 3. The base
            // must be positive and the limits in order, as Clamp throws when its minimum exceeds
            // its maximum.
            float v = Math.Clamp(value, minOrthographicSize / baseOrthoSize, maxOrthographicSize / baseOrthoSize);
            if (v == _orthographicZoom) return;
            _orthographicZoom = v;
            orthographicSize = v * baseOrthoSize;
            if (cameraPerspectiveEditor is not null)
            {
                // The inverse of the zoom: at zoom 2 the matrix scale halves, so twice as much of
                // the level fits in view.
                float s = baseOrthoSize / orthographicSize;
                cameraPerspectiveEditor.aspectScale = new System.Numerics.Vector2(s, s);
                cameraPerspectiveEditor.ApplyProjection();
            }
        }
    }

    /// <summary>Where the size stands between its limits, 0..1.</summary>
    public float orthographicSizeLerpValue =>
        maxOrthographicSize == minOrthographicSize ? 0f : Math.Clamp((orthographicSize - minOrthographicSize) / (maxOrthographicSize - minOrthographicSize), 0f, 1f);

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        cameraPerspectiveEditor = GetComponent<CameraPerspectiveEditor>();
        _camera = GetComponent<Camera>();
        if (cameraPerspectiveEditor is null || _camera is null)
        {
            Log.Error("CameraProjection needs a camera and a CameraPerspectiveEditor on its object", this);
            yield break;
        }
        // Half the height the camera sees at the plane z = 0, so it must stand at a negative z. At
        // z = -100 with a 60° field of view this is about 57.7.
        baseOrthoSize = -Transform.Position.Z * MathF.Tan(_camera.FieldOfView * 0.5f * 0.0174532924f);
        orthographicZoom = 1f;
        // The zoom setter returns early when the zoom is already 1 and never gets to the size, so
        // the size is set here too.
        orthographicSize = baseOrthoSize;
        orthographicProperties = new CameraProperties(0f, 0f, 1f);
        // The perspective look is whatever shifts the editor was set up with. They must be read
        // before the first Apply overwrites them.
        perspectiveProperties = new CameraProperties(cameraPerspectiveEditor.lensShift.Y, cameraPerspectiveEditor.positionShift.Y, 0f);
        perspectiveAmount = 1f - cameraPerspectiveEditor.dollyZoom;
        // Focusing on the building plane keeps what lies on it the same size while the look
        // changes.
        if (ConstructionPlane.DoesSingletonInstanceExist && ConstructionPlane.instance is { } plane)
            cameraPerspectiveEditor.dollyZoomFocalTarget = plane.Transform;
    }

    /// <summary>
    /// States not listed leave the present look, or a blend under way, as it is.
    /// </summary>
    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        switch (state)
        {
            case LevelState.Drive:
            case LevelState.Intro:
                BeginChange(CamProjection.Persp);
                break;
            case LevelState.Build:
            case LevelState.Simulate:
            case LevelState.Edit:
            case LevelState.BuildWithRiftgates:
                BeginChange(CamProjection.Ortho);
                break;
        }
    }

    public void BeginChange(CamProjection toSetting)
    {
        if (cameraPerspectiveEditor is null) return;
        changing = true;
        // Rereading the amount lets a change that interrupts another carry on from the look now
        // shown.
        perspectiveAmount = 1f - cameraPerspectiveEditor.dollyZoom;
        float duration;
        switch (toSetting)
        {
            case CamProjection.Ortho:
                // Less distance left means less time: towards Ortho, amount 1 takes the full 0.5 s
                // at speed -2, and amount 0.5 about 0.25 s. The 0.0001 keeps the division below
                // from being 0 / 0 when the look is already there.
                duration = SmoothStep(0.0001f, TimeToChange, perspectiveAmount);
                targetProperties = orthographicProperties;
                break;
            case CamProjection.Persp:
                duration = SmoothStep(TimeToChange, 0.0001f, perspectiveAmount);
                targetProperties = perspectiveProperties;
                break;
            default:
                duration = TimeToChange;
                break;
        }
        interpolationSpeed = (1f - targetProperties.dollyZoom - perspectiveAmount) / duration;
    }

    /// <summary>a + (b − a) × (3u² − 2u³), u = t clamped to 0..1.</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        float u = Math.Clamp(t, 0f, 1f);
        return a + (b - a) * (u * u * (3f - 2f * u));
    }

    public static CameraProperties Interpolate(CameraProperties a, CameraProperties b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new CameraProperties(
            a.verticalLensShift + (b.verticalLensShift - a.verticalLensShift) * t,
            a.verticalPositionShift + (b.verticalPositionShift - a.verticalPositionShift) * t,
            a.dollyZoom + (b.dollyZoom - a.dollyZoom) * t);
    }

    /// <summary>
    /// Only sets the editor's fields; the picture follows when the editor next rebuilds its matrix.
    /// </summary>
    public void Apply(CameraProperties p)
    {
        if (cameraPerspectiveEditor is null) return;
        cameraPerspectiveEditor.lensShift.Y = p.verticalLensShift;
        cameraPerspectiveEditor.positionShift.Y = p.verticalPositionShift;
        cameraPerspectiveEditor.dollyZoom = p.dollyZoom;
    }

    public void PerspectiveToOrtho()
    {
        // The exact 0 matters: CameraProjectionOrthoVisibility compares with it, and a stepped
        // amount would usually overshoot.
        perspectiveAmount = 0f;
        Apply(orthographicProperties);
        changing = false;
    }

    public void OrthoToPerspective()
    {
        perspectiveAmount = 1f;
        Apply(perspectiveProperties);
        changing = false;
    }

    protected override void Update()
    {
        orthographicSize = baseOrthoSize * orthographicZoom;
        if (!changing) return;
        float step = interpolationSpeed * Time.DeltaTime;
        if (step == 0f) return;
        perspectiveAmount += step;
        Apply(Interpolate(orthographicProperties, perspectiveProperties, perspectiveAmount));
        // The sign of the step tells which end is being approached, so a blend just leaving one
        // end is not snapped back to it.
        if (step < 0f && perspectiveAmount <= 0f) PerspectiveToOrtho();
        else if (step > 0f && perspectiveAmount >= 1f) OrthoToPerspective();
    }
}
