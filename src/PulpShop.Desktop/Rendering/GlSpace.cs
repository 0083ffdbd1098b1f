using System.Numerics;
using Raylib_cs;

namespace PulpShop.Desktop.Rendering;

/// <summary>The one place where the game's left-handed world meets Raylib's right-handed OpenGL space.</summary>
/// <remarks>Every view matrix is the world's left-handed view followed by a Z mirror, so meshes, model matrices,
/// normals and the light direction all stay in world numbers. The mirror flips triangle winding on screen, so
/// while a pass is open the culled side is swapped. Matrices here are row-vector form (System.Numerics);
/// Raylib takes the transpose.</remarks>
internal static class GlSpace
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to right-handed eye space for an eye looking along <paramref name="forward"/>.</summary>
    public static Matrix4x4 View(Vector3 eye, Vector3 forward, Vector3 up) =>
        Matrix4x4.CreateLookToLeftHanded(eye, forward, up) * MirrorZ;

    /// <summary>The same, from a left-handed view matrix such as <c>Camera.ViewMatrix</c>.</summary>
    public static Matrix4x4 View(Matrix4x4 leftHandedView) => leftHandedView * MirrorZ;

    /// <summary>OpenGL perspective (depth −1…1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>OpenGL orthographic box centred on the eye's axis (depth −1…1).</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0, 0, 0,
        0, 2f / height, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>Opens a 3D pass: flushes 2D work, loads the matrices, turns on depth and swaps the culled side.</summary>
    public static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Closes the pass opened by <see cref="Begin"/> and restores Raylib's 2D state.</summary>
    public static void End()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>A row-vector model matrix as Raylib's DrawMesh expects it.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowForm) => Matrix4x4.Transpose(rowForm);
}
