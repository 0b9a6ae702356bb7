using System.Numerics;
using Mission.Engine.Rendering;

namespace Mission.Desktop.Drawing;

/// <summary>
/// The camera of one frame as matrices in the engine's own axes (x right, y up, z forward), with
/// the view's six planes for culling. The projection maps depth to OpenGL's -1..1 directly, so
/// nothing is mirrored on the way to the screen.
/// </summary>
internal struct FrameCamera
{
    private Vector4 _left;
    private Vector4 _right;
    private Vector4 _bottom;
    private Vector4 _top;
    private Vector4 _near;
    private Vector4 _far;

    public Vector3 Position;
    public Vector3 Forward;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;

    /// <summary>Pixels on screen per radian of view, near the middle: the view's height over its field of view.</summary>
    public float PixelsPerRadian;

    public static FrameCamera From(CameraView camera, float aspect, float viewHeight) =>
        Make(camera.Position, camera.Forward, camera.Up, camera.FieldOfView, camera.NearClip, camera.FarClip, aspect, viewHeight);

    public static FrameCamera Make(Vector3 position, Vector3 forward, Vector3 up, float fieldOfView, float nearClip, float farClip, float aspect, float viewHeight = 720f)
    {
        var near = MathF.Max(0.01f, nearClip);
        var far = MathF.Max(near + 0.1f, farClip);
        var frame = new FrameCamera
        {
            Position = position,
            Forward = forward,
            View = Matrix4x4.CreateLookAtLeftHanded(position, position + forward, up),
            Projection = Perspective(Math.Clamp(fieldOfView, 1f, 170f), aspect, near, far),
        };
        frame.ViewProjection = frame.View * frame.Projection;
        frame.PixelsPerRadian = viewHeight * 0.5f / MathF.Tan(Math.Clamp(fieldOfView, 1f, 170f) * MathF.PI / 360f);
        frame.ExtractPlanes();
        return frame;
    }

    /// <summary>Clip = view-space point times this (row vectors): z from near..far to -1..1, w = z.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>Whether a sphere may be seen: false only when it lies wholly outside one of the view's planes.</summary>
    public readonly bool MaySee(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    /// <summary>The planes from the combined matrix (Gribb and Hartmann), normalised so distances are in metres.</summary>
    private void ExtractPlanes()
    {
        var m = ViewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(c4 + c1);
        _right = Normalised(c4 - c1);
        _bottom = Normalised(c4 + c2);
        _top = Normalised(c4 - c2);
        _near = Normalised(c4 + c3);
        _far = Normalised(c4 - c3);
    }

    private static Vector4 Normalised(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-8f ? plane / length : plane;
    }
}
