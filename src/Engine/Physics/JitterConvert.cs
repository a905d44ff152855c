using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Simulation;

/// <summary>Between the engine's System.Numerics values and the solver's own; both use the same axes and Hamilton quaternions.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToN(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToN(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>World inverse inertia applied to a vector: R · I⁻¹ · Rᵀ · v.</summary>
    public static Vector3 ApplyInverseInertia(in JSymmetricMatrix localInverse, Quaternion orientation, Vector3 v)
    {
        Vector3 local = Vector3.Transform(v, Quaternion.Conjugate(orientation));
        JVector l = local.ToJ();
        JVector r = JVector.Transform(l, localInverse);
        return Vector3.Transform(r.ToN(), orientation);
    }
}
