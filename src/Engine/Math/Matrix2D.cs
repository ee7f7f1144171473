namespace Engine;

/// <summary>A 2D affine transform: [a c tx; b d ty]. Maps local UI units to world units.</summary>
public readonly struct Matrix2D
{
    public readonly float a, b, c, d, tx, ty;

    public Matrix2D(float a, float b, float c, float d, float tx, float ty) { this.a = a; this.b = b; this.c = c; this.d = d; this.tx = tx; this.ty = ty; }

    public static readonly Matrix2D identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>Translate, then rotate by <paramref name="degrees"/> (counter-clockwise), then scale.</summary>
    public static Matrix2D TRS(Vector2 t, float degrees, Vector2 s)
    {
        if (degrees == 0) return new Matrix2D(s.x, 0, 0, s.y, t.x, t.y);
        var r = degrees * Mathf.Deg2Rad;
        var cos = MathF.Cos(r); var sin = MathF.Sin(r);
        return new Matrix2D(cos * s.x, sin * s.x, -sin * s.y, cos * s.y, t.x, t.y);
    }

    public static Matrix2D operator *(in Matrix2D m, in Matrix2D n) => new(
        m.a * n.a + m.c * n.b, m.b * n.a + m.d * n.b,
        m.a * n.c + m.c * n.d, m.b * n.c + m.d * n.d,
        m.a * n.tx + m.c * n.ty + m.tx, m.b * n.tx + m.d * n.ty + m.ty);

    public Vector2 MultiplyPoint(Vector2 p) => new(a * p.x + c * p.y + tx, b * p.x + d * p.y + ty);
    public Vector2 MultiplyVector(Vector2 v) => new(a * v.x + c * v.y, b * v.x + d * v.y);

    public float Determinant => a * d - b * c;

    public Matrix2D Inverse()
    {
        var det = Determinant;
        if (MathF.Abs(det) < 1e-12f) return identity;
        var id = 1f / det;
        var na = d * id; var nb = -b * id; var nc = -c * id; var nd = a * id;
        return new Matrix2D(na, nb, nc, nd, -(na * tx + nc * ty), -(nb * tx + nd * ty));
    }

    /// <summary>Uniform-ish scale along x (length of the transformed x axis).</summary>
    public float ScaleX => MathF.Sqrt(a * a + b * b);
    public float ScaleY => MathF.Sqrt(c * c + d * d);
    /// <summary>Rotation in degrees of the transformed x axis.</summary>
    public float RotationDegrees => MathF.Atan2(b, a) * Mathf.Rad2Deg;
}
