using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Between the engine's space and Raylib's. The engine's world is left-handed (x right, y up, z away
/// from the camera) and its screen y grows upwards; Raylib's world is right-handed and its screen y
/// grows downwards. Mirroring z maps one world onto the other and leaves every projected point where
/// the engine's <see cref="Camera.WorldToScreenPoint"/> puts it; the screen only needs y turned over.
/// </summary>
public static class RaylibSpace
{
    /// <summary>A world point or direction in Raylib's space.</summary>
    public static NVector3 ToRaylib(Vector3 v) => new(v.x, v.y, -v.z);

    /// <summary>A Raylib world point back in the engine's space.</summary>
    public static Vector3 FromRaylib(NVector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// An engine object's matrix (its space to the engine's world) as a Raylib model matrix (its space
    /// to Raylib's world): the z row turned over. Meshes are uploaded in their own space unchanged.
    /// </summary>
    public static NMatrix ToRaylib(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        -m.m20, -m.m21, -m.m22, -m.m23,
        m.m30, m.m31, m.m32, m.m33);

    /// <summary>The Raylib camera that sees what <paramref name="camera"/> sees.</summary>
    public static Camera3D ToRaylib(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D
        {
            Position = ToRaylib(position),
            Target = ToRaylib(position + t.Forward),
            Up = ToRaylib(t.Up),
            // Raylib takes the full view height for an orthographic camera, the vertical angle otherwise.
            FovY = camera.Orthographic ? 2f * camera.OrthographicSize : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    /// <summary>An engine screen point (origin bottom left) as a Raylib one (origin top left).</summary>
    public static NVector2 ScreenToRaylib(Vector2 p, int screenHeight) => new(p.x, screenHeight - p.y);

    /// <summary>A Raylib screen point (origin top left) as an engine one (origin bottom left).</summary>
    public static Vector2 ScreenFromRaylib(NVector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);

    /// <summary>An engine colour as 8-bit RGBA.</summary>
    public static RlColor ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>An engine colour times an extra alpha, as 8-bit RGBA.</summary>
    public static RlColor ToRaylib(Color c, float alpha) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alpha));

    static byte Byte(float v) => (byte)(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f + 0.5f);
}
