using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// A camera's view and projection matrices and their inverses, made again only when what they are made of changed:
/// a screen full of editor handles converts hundreds of points a frame through the same camera. Each matrix is made
/// by the same steps as before, so the points come out the same to the bit.
/// </summary>
internal sealed class CameraMatrices
{
    private readonly record struct ProjectionInputs(bool Orthographic, float Size, float FieldOfView, float Near, float Far, float Aspect);

    private Quaternion viewRotation;
    private Vector3 viewPosition;
    private bool hasView;
    private Matrix4x4 view;
    private bool hasViewInverse;
    private Matrix4x4 viewInverse;

    private ProjectionInputs projectionInputs;
    private bool hasProjection;
    private Matrix4x4 projection;
    private bool hasProjectionInverse;
    private Matrix4x4 projectionInverse;

    /// <summary>World to camera space for a camera at that pose (camera space looks down -Z).</summary>
    public Matrix4x4 View(Quaternion rotation, Vector3 position)
    {
        if (hasView && rotation == viewRotation && position == viewPosition) return view;
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var inv);
        view = inv * Matrix4x4.CreateScale(1f, 1f, -1f);
        viewRotation = rotation;
        viewPosition = position;
        hasView = true;
        hasViewInverse = false;
        return view;
    }

    /// <summary>Camera to world space for a camera at that pose.</summary>
    public Matrix4x4 ViewInverse(Quaternion rotation, Vector3 position)
    {
        var current = View(rotation, position);
        if (hasViewInverse) return viewInverse;
        viewInverse = Matrix4x4.Invert(current, out var inv) ? inv : Matrix4x4.Identity;
        hasViewInverse = true;
        return viewInverse;
    }

    public Matrix4x4 Projection(bool orthographic, float size, float fieldOfView, float near, float far, float aspect)
    {
        var inputs = new ProjectionInputs(orthographic, size, fieldOfView, near, far, aspect);
        if (hasProjection && inputs == projectionInputs) return projection;
        projection = Make(inputs);
        projectionInputs = inputs;
        hasProjection = true;
        hasProjectionInverse = false;
        return projection;
    }

    public Matrix4x4 ProjectionInverse(bool orthographic, float size, float fieldOfView, float near, float far, float aspect)
    {
        var current = Projection(orthographic, size, fieldOfView, near, far, aspect);
        if (hasProjectionInverse) return projectionInverse;
        Matrix4x4.Invert(current, out projectionInverse);
        hasProjectionInverse = true;
        return projectionInverse;
    }

    private static Matrix4x4 Make(ProjectionInputs p)
    {
        float n = p.Near, f = p.Far;
        var m = new Matrix4x4();
        if (p.Orthographic)
        {
            float top = p.Size, right = p.Size * p.Aspect;
            m.M11 = 1f / right;
            m.M22 = 1f / top;
            m.M33 = -2f / (f - n);
            m.M43 = -(f + n) / (f - n);
            m.M44 = 1f;
        }
        else
        {
            float cot = 1f / MathF.Tan(p.FieldOfView * MathF.PI / 360f);
            m.M11 = cot / p.Aspect;
            m.M22 = cot;
            m.M33 = (f + n) / (n - f);
            m.M34 = -1f;
            m.M43 = 2f * f * n / (n - f);
        }
        return m;
    }
}
