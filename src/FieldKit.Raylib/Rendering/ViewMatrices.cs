using System.Numerics;

namespace FieldKit.Raylib;

/// <summary>
/// The camera's view and projection for OpenGL. The engine's space is left-handed (+Z forward); OpenGL's camera
/// looks down -Z in a right-handed space, so the view flips Z once here and nothing else in the renderer knows.
/// Matrices are System.Numerics row-vector matrices; raylib wants their transposes.
/// </summary>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space for a camera at a position and rotation (scale is ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation))) * FlipZ;

    /// <summary>An OpenGL perspective (depth −1 … 1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }
}
