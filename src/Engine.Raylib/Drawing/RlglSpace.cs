using System.Numerics;
using Raylib_cs;

namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>
/// Loads a camera's matrices into rlgl exactly as given, bypassing Raylib's own camera maths,
/// so a projection that game code sets is the one the picture uses.
/// Matrices are System.Numerics (row vectors, v * M), whose memory layout is OpenGL's column-major order.
/// </summary>
internal static unsafe class RlglSpace
{
    /// <summary>Starts drawing through <paramref name="worldToCamera"/> and <paramref name="projection"/>
    /// into the pixel rectangle <paramref name="viewport"/> (x, y from the bottom-left of the target).</summary>
    public static void Begin(in Matrix4x4 worldToCamera, in Matrix4x4 projection, in ViewportRect viewport)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var p = projection;
        Rlgl.MultMatrixf((float*)&p);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var v = worldToCamera;
        Rlgl.MultMatrixf((float*)&v);
        // A y-up projection flips the winding Raylib culls by; 2D drawing is painter's order.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Ends a <see cref="Begin"/> bracket and restores Raylib's default pixel space of the target.</summary>
    public static void End(int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Pixel space of a target with the origin at its bottom-left corner and y up.</summary>
    public static Matrix4x4 PixelProjection(int width, int height) =>
        Matrix4x4.CreateOrthographicOffCenter(0, width, 0, height, -1, 1);

    /// <summary>Applies <paramref name="model"/> to the vertices that follow, until <see cref="PopModel"/>.</summary>
    public static void PushModel(in Matrix4x4 model)
    {
        Rlgl.PushMatrix();
        var m = model;
        Rlgl.MultMatrixf((float*)&m);
    }

    public static void PopModel() => Rlgl.PopMatrix();
}
