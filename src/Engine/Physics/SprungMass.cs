using System.Numerics;

namespace Engine.Simulation;

/// <summary>
/// Shares a body's weight between its wheels so that their loads balance about the centre of mass:
/// the least-squares weights w with Σw = 1 and Σw·p = centre of mass (p the wheels' positions in
/// the body's ground plane), negative weights dropped. Two wheels in a line get the lever rule.
/// </summary>
internal static class SprungMass
{
    // Runs every step while the centre of mass moves: scratch buffers instead of fresh arrays, one
    // set per thread (the physics warm-up rides its own world on a worker). At most three rows:
    // ones, x and z.
    [ThreadStatic] private static float[]? xs, zs, ws;

    public static void Distribute(PhysicsBody body)
    {
        var wheels = body.Wheels;
        int n = wheels.Count;
        if (n == 0) return;
        if (xs is null || zs is null || ws is null || xs.Length < n)
        {
            xs = new float[n];
            zs = new float[n];
            ws = new float[n];
        }
        var com = body.CenterOfMass;
        var x = xs.AsSpan(0, n);
        var z = zs.AsSpan(0, n);
        var weights = ws.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            var p = wheels[i].FramePosition + Vector3.Transform(wheels[i].Center, wheels[i].FrameRotation) - com;
            x[i] = p.X;
            z[i] = p.Z;
        }
        if (!Solve(x, z, true, true, weights) && !Solve(x, z, false, true, weights) && !Solve(x, z, true, false, weights))
            weights.Fill(1f / n);
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            weights[i] = MathF.Max(0f, weights[i]);
            sum += weights[i];
        }
        if (sum <= 1e-6f) weights.Fill(1f / n);
        else for (int i = 0; i < n; i++) weights[i] /= sum;
        for (int i = 0; i < n; i++) wheels[i].SprungMass = body.Mass * weights[i];
    }

    // Minimum-norm w for rows [1; x; z]·w = [1; 0; 0] (positions already relative to the centre of mass).
    private static bool Solve(ReadOnlySpan<float> x, ReadOnlySpan<float> z, bool useX, bool useZ, Span<float> w)
    {
        int n = x.Length;
        int m = 1 + (useX ? 1 : 0) + (useZ ? 1 : 0);
        if (n < m) return false;
        // Row r of the system: 0 the ones, then x and z when used.
        int rowX = useX ? 1 : -1;
        Span<double> gram = stackalloc double[9];
        for (int i = 0; i < m; i++)
            for (int j = 0; j < m; j++)
            {
                double s = 0;
                for (int k = 0; k < n; k++) s += Row(i, k, rowX, x, z) * Row(j, k, rowX, x, z);
                gram[i * 3 + j] = s;
            }
        Span<double> y = stackalloc double[3];
        y.Clear();
        y[0] = 1;
        if (!SolveSmall(gram, y, m)) return false;
        for (int k = 0; k < n; k++)
        {
            double s = 0;
            for (int i = 0; i < m; i++) s += Row(i, k, rowX, x, z) * y[i];
            w[k] = (float)s;
        }
        return true;
    }

    private static float Row(int r, int k, int rowX, ReadOnlySpan<float> x, ReadOnlySpan<float> z) =>
        r == 0 ? 1f : r == rowX ? x[k] : z[k];

    // Gauss-Jordan with partial pivoting on the m×m matrix a (row stride 3); v becomes the solution.
    private static bool SolveSmall(Span<double> mat, Span<double> v, int m)
    {
        double scale = 0;
        for (int i = 0; i < m; i++) scale = Math.Max(scale, Math.Abs(mat[i * 3 + i]));
        for (int col = 0; col < m; col++)
        {
            int pivot = col;
            for (int r = col + 1; r < m; r++) if (Math.Abs(mat[r * 3 + col]) > Math.Abs(mat[pivot * 3 + col])) pivot = r;
            if (Math.Abs(mat[pivot * 3 + col]) <= 1e-9 * Math.Max(scale, 1e-12)) return false;
            if (pivot != col)
            {
                for (int c = 0; c < m; c++) (mat[col * 3 + c], mat[pivot * 3 + c]) = (mat[pivot * 3 + c], mat[col * 3 + c]);
                (v[col], v[pivot]) = (v[pivot], v[col]);
            }
            for (int r = 0; r < m; r++)
            {
                if (r == col) continue;
                double f = mat[r * 3 + col] / mat[col * 3 + col];
                for (int c = col; c < m; c++) mat[r * 3 + c] -= f * mat[col * 3 + c];
                v[r] -= f * v[col];
            }
        }
        for (int i = 0; i < m; i++) v[i] = v[i] / mat[i * 3 + i];
        return true;
    }
}
