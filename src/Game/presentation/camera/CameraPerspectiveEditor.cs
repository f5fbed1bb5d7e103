/*
 * Edits a camera's projection on top of the one its own settings give. Before its camera renders,
 * ApplyProjection checks whether those settings changed, rereads the plain matrix if so, then
 * overwrites the edited entries of targetMatrix and hands it to the camera. The conversion methods
 * read targetMatrix as well, so a changed field reaches both the picture and the rays only with
 * the next ApplyProjection.
 */
using System.Numerics;
using Riftbridge.Engine;

/// <summary>
/// Rebuilds its camera's projection matrix before every culling from lens shift, tilt, position shift, skew,
/// aspect scale, clipping-plane skew and a dolly zoom that turns the perspective view into an orthographic one at a
/// focal distance, and converts between screen points and rays through that edited matrix.
/// Matrix entries are named (row, column) for column vectors; our matrices are row-vector, so (r, c) is [c, r].
/// </summary>
public class CameraPerspectiveEditor : ScriptBehaviour
{
    public Vector2 lensShift;
    public bool lensShiftProportionalToAspect;
    public Vector2 lensTilt;
    public Vector2 positionShift;
    public Vector2 skew;
    public Vector2 aspectScale = Vector2.One;
    public Vector2 clippingPlaneSkew;
    public float dollyZoom;
    /// <summary>
    /// Negative means not set: Awake then takes half the clip range, so planes at 1 and 101 give
    /// 50.
    /// </summary>
    public float dollyZoomFocalDistance = -1f;
    public Transform? dollyZoomFocalTarget;

    public Matrix4x4 targetMatrix = Matrix4x4.Identity;
    /// <summary>
    /// The camera's own x and y scale. aspectScale multiplies these and not the entries already in
    /// targetMatrix, so repeated rebuilds do not compound.
    /// </summary>
    public Vector2 baseAspectScale = Vector2.One;
    public float dollyZoomDenominatorCache;
    public float invertedNormalizedDollyZoomFocalDistance;
    public bool cameraHasChanged;

    private Camera? _camera;
    private float currentScreenHeight, currentScreenWidth, currentFOV, currentOrthographicSize, currentNearClipPlane, currentFarClipPlane;
    private bool currentProjectionMode;

    public Camera thisCamera => _camera ??= GetComponent<Camera>()!;

    protected override void Awake()
    {
        if (dollyZoomFocalDistance < 0f && thisCamera is { } cam)
            dollyZoomFocalDistance = (cam.FarClip - cam.NearClip) * 0.5f;
    }

    protected override void OnEnable()
    {
        var cam = thisCamera;
        targetMatrix = cam.ProjectionMatrix;
        baseAspectScale = new Vector2(Get(targetMatrix, 0, 0), Get(targetMatrix, 1, 1));
    }

    protected override void OnDisable() => thisCamera?.ResetProjectionMatrix();

    protected override void OnPreRender(Camera camera)
    {
        if (ReferenceEquals(camera, thisCamera)) ApplyProjection();
    }

    private static float Get(in Matrix4x4 m, int row, int column) => m[column, row];

    private static void Set(ref Matrix4x4 m, int row, int column, float value) => m[column, row] = value;

    private bool Check(ref float stored, float value)
    {
        if (stored == value) return false;
        stored = value;
        cameraHasChanged = true;
        return true;
    }

    /// <summary>
    /// Compares with the copies from the previous call and refreshes them, so a second call
    /// straight after reports no change. A call from elsewhere would use up the change and leave
    /// ApplyProjection working on a stale base matrix.
    /// </summary>
    public bool CheckForCameraUpdate()
    {
        cameraHasChanged = false;
        var cam = thisCamera;
        Check(ref currentScreenHeight, cam.PixelHeight);
        Check(ref currentScreenWidth, cam.PixelWidth);
        Check(ref currentFOV, cam.FieldOfView);
        Check(ref currentOrthographicSize, cam.OrthographicSize);
        Check(ref currentNearClipPlane, cam.NearClip);
        Check(ref currentFarClipPlane, cam.FarClip);
        if (currentProjectionMode != cam.Orthographic)
        {
            currentProjectionMode = cam.Orthographic;
            cameraHasChanged = true;
        }
        return cameraHasChanged;
    }

    /// <summary>Rebuilds and applies the projection; called before culling and directly when a zoom must show at once.</summary>
    public void ApplyProjection()
    {
        var cam = thisCamera;
        if (CheckForCameraUpdate())
        {
            // The reset must come before the read, or the matrix read back would be the edited
            // one, with aspectScale already in its scale entries.
            cam.ResetProjectionMatrix();
            targetMatrix = cam.ProjectionMatrix;
            baseAspectScale = new Vector2(Get(targetMatrix, 0, 0), Get(targetMatrix, 1, 1));
        }

        float aspect = cam.Aspect;
        if (cam.Orthographic)
        {
            // Without tilt an orthographic w is 1, so this entry times the view depth shears the
            // picture: lensShift is a move in world units per unit of depth.
            Set(ref targetMatrix, 0, 2, lensShift.X / cam.OrthographicSize / aspect);
            Set(ref targetMatrix, 1, 2, lensShift.Y / cam.OrthographicSize);
        }
        else
        {
            // Perspective divides by depth, so here the entry shifts near and far alike. A shift
            // of 0.25 at aspect 2 gives 0.5, a quarter of the width, when proportional, and
            // otherwise 0.25, a quarter of the height.
            float x = 2f * lensShift.X;
            Set(ref targetMatrix, 0, 2, lensShiftProportionalToAspect ? x : x / aspect);
            Set(ref targetMatrix, 1, 2, 2f * lensShift.Y);
        }

        Set(ref targetMatrix, 0, 0, baseAspectScale.X * aspectScale.X);
        Set(ref targetMatrix, 1, 1, baseAspectScale.Y * aspectScale.Y);
        Set(ref targetMatrix, 1, 0, 2f * skew.Y);
        Set(ref targetMatrix, 0, 1, 2f * skew.X);
        Set(ref targetMatrix, 0, 3, 2f * positionShift.X);
        Set(ref targetMatrix, 1, 3, 2f * positionShift.Y);
        // Row 3 makes w, so tilt lets the scale vary across the picture.
        Set(ref targetMatrix, 3, 0, lensTilt.X);
        Set(ref targetMatrix, 3, 1, lensTilt.Y);
        Set(ref targetMatrix, 2, 0, 2f * clippingPlaneSkew.X);
        Set(ref targetMatrix, 2, 1, 2f * clippingPlaneSkew.Y);

        if (!cam.Orthographic)
        {
            dollyZoom = Math.Clamp(dollyZoom, 0f, 1f);
            if (dollyZoomFocalTarget is not null)
            {
                // The engine's own view depth of the target, before this edit.
                var view = Vector3.Transform(dollyZoomFocalTarget.Position, cam.WorldToCameraMatrix);
                dollyZoomFocalDistance = -view.Z;
            }
            float n = currentNearClipPlane, f = currentFarClipPlane;
            dollyZoomFocalDistance = Math.Clamp(dollyZoomFocalDistance, n, f);
            float focal = dollyZoomFocalDistance, d = dollyZoom;
            dollyZoomDenominatorCache = f - n;
            float i = 1f - (focal - n) / (f - n);
            invertedNormalizedDollyZoomFocalDistance = i;
            // At the focal distance w is focal × (1 − d) + focal × d = focal whatever d is, so
            // things there keep their size during the blend. At d = 0 w is the plain view depth;
            // at d = 1 it is constant, which makes the view orthographic.
            Set(ref targetMatrix, 3, 2, -1f + d);
            Set(ref targetMatrix, 3, 3, d * focal);
            // Without tilt or plane skew, these two keep the near plane at depth -1 and the far
            // plane at 1 for any d. With n = 1, f = 101, focal = 26 and d = 1, i is 0.75 and the
            // entries are -0.52 and -26.52: z = -1 gives -26, and divided by w = 26 that is -1.
            Set(ref targetMatrix, 2, 2, -(n + f) / (f - n) - d + 2f * i * d);
            Set(ref targetMatrix, 2, 3, -2f * n * f / (f - n) - f * d + d * (n + f) * i);
        }

        cam.ProjectionMatrix = targetMatrix;
    }

    public Ray ScreenPointToRay(Vector3 position)
    {
        var cam = thisCamera;
        return ViewportPointToRay(new Vector3(position.X / cam.PixelWidth, position.Y / cam.PixelHeight, position.Z));
    }

    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position, 0f));

    public Ray ViewportPointToRay(Vector3 viewportPosition)
    {
        // Row vectors meet the left matrix first, so points leave clip space before going from
        // camera to world. Depth -1 is the near end, so the ray starts on the near plane and not
        // at the camera.
        Matrix4x4.Invert(targetMatrix, out var inverse);
        var pointToRayMatrix = inverse * thisCamera.CameraToWorldMatrix;
        float x = 2f * (viewportPosition.X - 0.5f), y = 2f * (viewportPosition.Y - 0.5f);
        var a = Project(new Vector3(x, y, -1f), pointToRayMatrix);
        var b = Project(new Vector3(x, y, 1f), pointToRayMatrix);
        return new Ray(a, Vector3.Normalize(b - a));
    }

    /// <summary>
    /// The returned z is 0, so it does not tell a caller whether the point lies behind the camera.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var p = Project(position, thisCamera.WorldToCameraMatrix * targetMatrix);
        return new Vector3((p.X + 1f) * 0.5f, (p.Y + 1f) * 0.5f, 0f);
    }

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        var cam = thisCamera;
        return new Vector3(v.X * cam.PixelWidth, v.Y * cam.PixelHeight, 0f);
    }

    private static Vector3 Project(Vector3 p, in Matrix4x4 m)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), m);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }
}
