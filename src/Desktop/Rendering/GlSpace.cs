using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// The one place where engine space (left-handed, y up, z north) becomes OpenGL space (right-handed): z is mirrored.
/// Every position, direction and matrix handed to the GPU goes through here.
/// </summary>
internal static class GlSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>S·M·S with S = diag(1, 1, -1, 1), for row-vector matrices (v' = v·M).</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 m)
    {
        var r = m;
        r.M13 = -m.M13; r.M23 = -m.M23; r.M43 = -m.M43;
        r.M31 = -m.M31; r.M32 = -m.M32; r.M34 = -m.M34;
        return r;
    }

    /// <summary>An axis-aligned box mirrored in z stays axis-aligned: its z range swaps ends.</summary>
    public static void Box(Vector3 min, Vector3 max, out Vector3 glMin, out Vector3 glMax)
    {
        glMin = new Vector3(min.X, min.Y, -max.Z);
        glMax = new Vector3(max.X, max.Y, -min.Z);
    }

    /// <summary>
    /// rlgl uploads its matrices as if they were column-vector matrices stored row by row, which is the transpose
    /// of System.Numerics' row-vector layout.
    /// </summary>
    public static Matrix4x4 ForShader(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>The world-to-view matrix in GL space of a camera placed and turned in engine space.</summary>
    public static Matrix4x4 View(Vector3 enginePosition, Quaternion engineRotation)
    {
        var cameraToWorld = Matrix(Matrix4x4.CreateFromQuaternion(engineRotation) * Matrix4x4.CreateTranslation(enginePosition));
        return Matrix4x4.Invert(cameraToWorld, out var view) ? view : Matrix4x4.Identity;
    }

    /// <summary>
    /// OpenGL perspective (view looks down -z, depth to [-1, 1]) for row vectors. The engine camera looks along +z,
    /// which the mirror turns into GL's -z, so no extra turn is needed.
    /// </summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far, Vector2 lensShift = default)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * 0.5f * MathF.PI / 180f);
        var p = new Matrix4x4();
        p.M11 = f / aspect;
        p.M22 = f;
        // Off centre by the lens shift (in fractions of the view; clip w is -z).
        p.M31 = 2f * lensShift.X;
        p.M32 = 2f * lensShift.Y;
        p.M33 = (far + near) / (near - far);
        p.M34 = -1f;
        p.M43 = 2f * far * near / (near - far);
        return p;
    }

    /// <summary>OpenGL orthographic projection (view looks down -z, depth to [-1, 1]) for row vectors.</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far)
    {
        var p = Matrix4x4.Identity;
        p.M11 = 2f / (right - left);
        p.M22 = 2f / (top - bottom);
        p.M33 = -2f / (far - near);
        p.M41 = -(right + left) / (right - left);
        p.M42 = -(top + bottom) / (top - bottom);
        p.M43 = -(far + near) / (far - near);
        return p;
    }
}
