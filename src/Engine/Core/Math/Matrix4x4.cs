/*
 * Stores a 4x4 transform as sixteen plain floats and builds, combines, inverts and applies such
 * transforms. TRS is the common builder for translation, rotation and scale, while Ortho fills in
 * a projection directly. The product operator chains matrices, and the result is then applied to
 * points, directions or a Vector4. The indexer gives the named fields a row-by-row numbering,
 * which the row and column getters, Transpose, Inverse and Equals rely on. Being a mutable struct,
 * a matrix is copied on assignment, so writing to a copy leaves the source unchanged.
 */
namespace Engine;

/// <summary>
/// A 4x4 matrix acting on column vectors: <c>m[row, column]</c>, points are moved by
/// <see cref="MultiplyPoint"/>, and <c>a * b</c> applies b first.
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    /// <summary>
    /// The first digit is the row and the second the column. In a matrix from TRS the last column
    /// (m03, m13, m23) holds the position, and the bottom row is 0, 0, 0, 1.
    /// </summary>
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    /// <summary>
    /// Built anew on each read, so changing the returned value cannot affect later callers. A
    /// default-initialised matrix is Zero, not this one, and collapses points onto the origin.
    /// </summary>
    public static Matrix4x4 Identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };
    public static Matrix4x4 Zero => default;

    /// <summary>The element at row, column (both 0..3).</summary>
    public float this[int row, int column]
    {
        // Flattens the pair into one number, four per row: row 2, column 1 gives 2 * 4 + 1 = 9,
        // which is m21. The setter must keep the same table, or a value would be read back from a
        // different cell.
        readonly get => (row * 4 + column) switch
        {
            0 => m00, 1 => m01, 2 => m02, 3 => m03,
            4 => m10, 5 => m11, 6 => m12, 7 => m13,
            8 => m20, 9 => m21, 10 => m22, 11 => m23,
            12 => m30, 13 => m31, 14 => m32, 15 => m33,
            _ => throw new IndexOutOfRangeException("Matrix4x4 row and column must be 0..3"),
        };
        set
        {
            switch (row * 4 + column)
            {
                case 0: m00 = value; break;
                case 1: m01 = value; break;
                case 2: m02 = value; break;
                case 3: m03 = value; break;
                case 4: m10 = value; break;
                case 5: m11 = value; break;
                case 6: m12 = value; break;
                case 7: m13 = value; break;
                case 8: m20 = value; break;
                case 9: m21 = value; break;
                case 10: m22 = value; break;
                case 11: m23 = value; break;
                case 12: m30 = value; break;
                case 13: m31 = value; break;
                case 14: m32 = value; break;
                case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException("Matrix4x4 row and column must be 0..3");
            }
        }
    }

    /// <summary>Translation, then rotation, then scale, applied to a point in the order scale, rotate, translate.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // The quaternion is used as given, without normalising, so it should have length 1;
        // another non-zero length would distort the axes as well as turn them. All-zero components
        // make every product 0 and leave an unrotated matrix.
        var q = rotation;
        float xx = q.x * q.x, yy = q.y * q.y, zz = q.z * q.z;
        float xy = q.x * q.y, xz = q.x * q.z, yz = q.y * q.z;
        float wx = q.w * q.x, wy = q.w * q.y, wz = q.w * q.z;
        // Each scale component multiplies a whole column, which is what makes scaling happen
        // before rotation. With a 90 degree turn around y, yy and wy are both 0.5, so m00 is 0 and
        // m20 is -scale.x: the point (1, 0, 0) at scale 2 lands at (0, 0, -2) plus the position.
        // The cells m30 to m32 are left at 0, keeping the matrix affine.
        return new Matrix4x4
        {
            m00 = (1f - 2f * (yy + zz)) * scale.x,
            m01 = 2f * (xy - wz) * scale.y,
            m02 = 2f * (xz + wy) * scale.z,
            m03 = position.x,
            m10 = 2f * (xy + wz) * scale.x,
            m11 = (1f - 2f * (xx + zz)) * scale.y,
            m12 = 2f * (yz - wx) * scale.z,
            m13 = position.y,
            m20 = 2f * (xz - wy) * scale.x,
            m21 = 2f * (yz + wx) * scale.y,
            m22 = (1f - 2f * (xx + yy)) * scale.z,
            m23 = position.z,
            m33 = 1f,
        };
    }

    /// <summary>
    /// These three pass neutral values for the parts they don't set, so they share TRS's
    /// conventions, including the need for a unit quaternion in Rotate.
    /// </summary>
    public static Matrix4x4 Translate(Vector3 v) => TRS(v, Quaternion.Identity, Vector3.One);
    public static Matrix4x4 Rotate(Quaternion q) => TRS(Vector3.Zero, q, Vector3.One);
    public static Matrix4x4 Scale(Vector3 v) => TRS(Vector3.Zero, Quaternion.Identity, v);

    /// <summary>An orthographic projection onto clip space −1..1 in every axis.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far) => new()
    {
        m00 = 2f / (right - left),
        m03 = -(right + left) / (right - left),
        m11 = 2f / (top - bottom),
        m13 = -(top + bottom) / (top - bottom),
        m22 = -2f / (far - near),
        m23 = -(far + near) / (far - near),
        m33 = 1f,
    };

    /// <summary>
    /// For a TRS matrix, column 3 is the position with a w of 1. An index of -1 or 4 ends in the
    /// indexer's exception.
    /// </summary>
    public readonly Vector4 GetColumn(int i) => new(this[0, i], this[1, i], this[2, i], this[3, i]);
    public readonly Vector4 GetRow(int i) => new(this[i, 0], this[i, 1], this[i, 2], this[i, 3]);

    /// <summary>The point moved by the full matrix, divided by w.</summary>
    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        // The point counts as having a fourth component of 1, which is why the last column is
        // added unscaled.
        var x = m00 * p.x + m01 * p.y + m02 * p.z + m03;
        var y = m10 * p.x + m11 * p.y + m12 * p.z + m13;
        var z = m20 * p.x + m21 * p.y + m22 * p.z + m23;
        var w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        // A w of 1 needs no division, and a w of 0 would give infinities or NaN, so both return
        // the undivided result. With w = 2, an x of 6 comes out as 3.
        if (w != 0f && w != 1f)
        {
            w = 1f / w;
            return new Vector3(x * w, y * w, z * w);
        }
        return new Vector3(x, y, z);
    }

    /// <summary>The point moved by an affine matrix (the bottom row is ignored).</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    /// <summary>The direction turned and scaled, without the translation.</summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    public readonly Matrix4x4 Transpose
    {
        get
        {
            // Writes into a separate matrix; swapping within the source would overwrite cells
            // still to be read.
            var t = new Matrix4x4();
            for (var r = 0; r < 4; r++)
                for (var c = 0; c < 4; c++)
                    t[c, r] = this[r, c];
            return t;
        }
    }

    /// <summary>The inverse, or the zero matrix when there is none.</summary>
    public readonly Matrix4x4 Inverse
    {
        get
        {
            // A flat row-by-row copy, so a[5] is m11 and a[12] is m30. Both buffers live on the
            // stack, so inverting allocates nothing on the heap.
            Span<float> a = stackalloc float[16];
            for (var i = 0; i < 16; i++) a[i] = this[i / 4, i % 4];
            Span<float> inv = stackalloc float[16];
            // Fills inv with the adjugate, one column at a time: these four entries are the signed
            // 3x3 determinants left after dropping row 0 of the source. The next three groups drop
            // rows 1, 2 and 3. The signs alternate like a chessboard, so a single flipped sign
            // spoils the inverse.
            inv[0] = a[5] * a[10] * a[15] - a[5] * a[11] * a[14] - a[9] * a[6] * a[15] + a[9] * a[7] * a[14] + a[13] * a[6] * a[11] - a[13] * a[7] * a[10];
            inv[4] = -a[4] * a[10] * a[15] + a[4] * a[11] * a[14] + a[8] * a[6] * a[15] - a[8] * a[7] * a[14] - a[12] * a[6] * a[11] + a[12] * a[7] * a[10];
            inv[8] = a[4] * a[9] * a[15] - a[4] * a[11] * a[13] - a[8] * a[5] * a[15] + a[8] * a[7] * a[13] + a[12] * a[5] * a[11] - a[12] * a[7] * a[9];
            inv[12] = -a[4] * a[9] * a[14] + a[4] * a[10] * a[13] + a[8] * a[5] * a[14] - a[8] * a[6] * a[13] - a[12] * a[5] * a[10] + a[12] * a[6] * a[9];
            inv[1] = -a[1] * a[10] * a[15] + a[1] * a[11] * a[14] + a[9] * a[2] * a[15] - a[9] * a[3] * a[14] - a[13] * a[2] * a[11] + a[13] * a[3] * a[10];
            inv[5] = a[0] * a[10] * a[15] - a[0] * a[11] * a[14] - a[8] * a[2] * a[15] + a[8] * a[3] * a[14] + a[12] * a[2] * a[11] - a[12] * a[3] * a[10];
            inv[9] = -a[0] * a[9] * a[15] + a[0] * a[11] * a[13] + a[8] * a[1] * a[15] - a[8] * a[3] * a[13] - a[12] * a[1] * a[11] + a[12] * a[3] * a[9];
            inv[13] = a[0] * a[9] * a[14] - a[0] * a[10] * a[13] - a[8] * a[1] * a[14] + a[8] * a[2] * a[13] + a[12] * a[1] * a[10] - a[12] * a[2] * a[9];
            inv[2] = a[1] * a[6] * a[15] - a[1] * a[7] * a[14] - a[5] * a[2] * a[15] + a[5] * a[3] * a[14] + a[13] * a[2] * a[7] - a[13] * a[3] * a[6];
            inv[6] = -a[0] * a[6] * a[15] + a[0] * a[7] * a[14] + a[4] * a[2] * a[15] - a[4] * a[3] * a[14] - a[12] * a[2] * a[7] + a[12] * a[3] * a[6];
            inv[10] = a[0] * a[5] * a[15] - a[0] * a[7] * a[13] - a[4] * a[1] * a[15] + a[4] * a[3] * a[13] + a[12] * a[1] * a[7] - a[12] * a[3] * a[5];
            inv[14] = -a[0] * a[5] * a[14] + a[0] * a[6] * a[13] + a[4] * a[1] * a[14] - a[4] * a[2] * a[13] - a[12] * a[1] * a[6] + a[12] * a[2] * a[5];
            inv[3] = -a[1] * a[6] * a[11] + a[1] * a[7] * a[10] + a[5] * a[2] * a[11] - a[5] * a[3] * a[10] - a[9] * a[2] * a[7] + a[9] * a[3] * a[6];
            inv[7] = a[0] * a[6] * a[11] - a[0] * a[7] * a[10] - a[4] * a[2] * a[11] + a[4] * a[3] * a[10] + a[8] * a[2] * a[7] - a[8] * a[3] * a[6];
            inv[11] = -a[0] * a[5] * a[11] + a[0] * a[7] * a[9] + a[4] * a[1] * a[11] - a[4] * a[3] * a[9] - a[8] * a[1] * a[7] + a[8] * a[3] * a[5];
            inv[15] = a[0] * a[5] * a[10] - a[0] * a[6] * a[9] - a[4] * a[1] * a[10] + a[4] * a[2] * a[9] + a[8] * a[1] * a[6] - a[8] * a[2] * a[5];
            // Expands the determinant along row 0, reusing the first adjugate column instead of
            // computing new minors.
            var det = a[0] * inv[0] + a[1] * inv[4] + a[2] * inv[8] + a[3] * inv[12];
            // The cutoff is absolute, not relative to the size of the cells. A uniform scale of
            // 0.00005 has a determinant of 1.25e-13 and therefore yields Zero, so callers should
            // be ready for that result with very small scales.
            if (MathF.Abs(det) < 1e-12f) return Zero;
            // From here det holds the reciprocal, so each cell below needs a multiplication only.
            det = 1f / det;
            var result = new Matrix4x4();
            for (var i = 0; i < 16; i++) result[i / 4, i % 4] = inv[i] * det;
            return result;
        }
    }

    // Written out: through the indexer, every transform in a hierarchy paid sixteen switches a cell.
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => new()
    {
        m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30,
        m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31,
        m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32,
        m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33,
        m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30,
        m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31,
        m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32,
        m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33,
        m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30,
        m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31,
        m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32,
        m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33,
        m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30,
        m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31,
        m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32,
        m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33,
    };

    /// <summary>
    /// Here v.w decides whether translation counts: 1 moves the vector as a point, 0 leaves it a
    /// pure direction. The resulting w is returned as it is, with no division, unlike
    /// MultiplyPoint.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    /// <summary>
    /// Exact comparison, unlike the == of Vector3 and Quaternion, which allow a tolerance. Two
    /// matrices reached by different arithmetic may differ in the last bits and compare unequal.
    /// </summary>
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    public readonly bool Equals(Matrix4x4 other)
    {
        // Uses float.Equals rather than ==, so a NaN cell matches another NaN and a matrix equals
        // itself even then.
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                if (!this[r, c].Equals(other[r, c])) return false;
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);
    /// <summary>
    /// HashCode.Combine takes at most eight values, hence the two nested halves. The hash depends
    /// on mutable fields, so a matrix used as a dictionary key must be looked up with the cell
    /// values it was stored with.
    /// </summary>
    public override readonly int GetHashCode() =>
        HashCode.Combine(HashCode.Combine(m00, m01, m02, m03, m10, m11, m12, m13), HashCode.Combine(m20, m21, m22, m23, m30, m31, m32, m33));
}
