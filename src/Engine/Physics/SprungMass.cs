using System.Numerics;

namespace Engine.Simulation;

/// <summary>
/// Shares a body's weight between its wheels so that their loads balance about the centre of mass:
/// the least-squares weights w with Σw = 1 and Σw·p = centre of mass (p the wheels' positions in
/// the body's ground plane), negative weights dropped. Two wheels in a line get the lever rule.
/// </summary>
internal static class SprungMass
{
    public static void Distribute(PhysicsBody body)
    {
        var wheels = body.Wheels;
        int n = wheels.Count;
        if (n == 0) return;
        var com = body.CenterOfMass;
        var x = new float[n];
        var z = new float[n];
        for (int i = 0; i < n; i++)
        {
            var p = wheels[i].FramePosition + Vector3.Transform(wheels[i].Center, wheels[i].FrameRotation) - com;
            x[i] = p.X;
            z[i] = p.Z;
        }
        var weights = Solve(x, z) ?? Solve(null, z) ?? Solve(x, null) ?? Uniform(n);
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            weights[i] = MathF.Max(0f, weights[i]);
            sum += weights[i];
        }
        if (sum <= 1e-6f) weights = Uniform(n);
        else for (int i = 0; i < n; i++) weights[i] /= sum;
        for (int i = 0; i < n; i++) wheels[i].SprungMass = body.Mass * weights[i];
    }

    private static float[] Uniform(int n) => Enumerable.Repeat(1f / n, n).ToArray();

    // Minimum-norm w for rows [1; x; z]·w = [1; 0; 0] (positions already relative to the centre of mass).
    private static float[]? Solve(float[]? x, float[]? z)
    {
        int n = (x ?? z)!.Length;
        var rows = new List<float[]> { Enumerable.Repeat(1f, n).ToArray() };
        if (x is not null) rows.Add(x);
        if (z is not null) rows.Add(z);
        int m = rows.Count;
        if (n < m) return null;
        var gram = new double[m, m];
        for (int i = 0; i < m; i++)
            for (int j = 0; j < m; j++)
            {
                double s = 0;
                for (int k = 0; k < n; k++) s += rows[i][k] * rows[j][k];
                gram[i, j] = s;
            }
        var rhs = new double[m];
        rhs[0] = 1;
        var y = SolveSmall(gram, rhs);
        if (y is null) return null;
        var w = new float[n];
        for (int k = 0; k < n; k++)
        {
            double s = 0;
            for (int i = 0; i < m; i++) s += rows[i][k] * y[i];
            w[k] = (float)s;
        }
        return w;
    }

    private static double[]? SolveSmall(double[,] a, double[] b)
    {
        int m = b.Length;
        var mat = (double[,])a.Clone();
        var v = (double[])b.Clone();
        double scale = 0;
        for (int i = 0; i < m; i++) scale = Math.Max(scale, Math.Abs(mat[i, i]));
        for (int col = 0; col < m; col++)
        {
            int pivot = col;
            for (int r = col + 1; r < m; r++) if (Math.Abs(mat[r, col]) > Math.Abs(mat[pivot, col])) pivot = r;
            if (Math.Abs(mat[pivot, col]) <= 1e-9 * Math.Max(scale, 1e-12)) return null;
            if (pivot != col)
            {
                for (int c = 0; c < m; c++) (mat[col, c], mat[pivot, c]) = (mat[pivot, c], mat[col, c]);
                (v[col], v[pivot]) = (v[pivot], v[col]);
            }
            for (int r = 0; r < m; r++)
            {
                if (r == col) continue;
                double f = mat[r, col] / mat[col, col];
                for (int c = col; c < m; c++) mat[r, c] -= f * mat[col, c];
                v[r] -= f * v[col];
            }
        }
        var result = new double[m];
        for (int i = 0; i < m; i++) result[i] = v[i] / mat[i, i];
        return result;
    }
}
