/*
 * Checks that a transform's world pose is right after something above it in the hierarchy changes.
 * The test builds top > mid > leaf, reads the leaf once, makes one change, and then works out the
 * expected pose from local values alone. A stale world value shows up as a difference between the
 * two.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Core;

public class TransformPoseTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(0.02f);

    public void Dispose() => host.Dispose();

    // World values are kept between reads; every kind of change up the chain must show in the next read.
    [Theory]
    [InlineData("move")]
    [InlineData("turn")]
    [InlineData("scale")]
    [InlineData("reparent")]
    [InlineData("unparent")]
    [InlineData("replace")]
    public void WorldPose_AfterChangeUpTheChain_ReadsTheNewPose(string change)
    {
        var top = new GameObject("top").transform;
        var mid = new GameObject("mid").transform;
        var leaf = new GameObject("leaf").transform;
        var other = new GameObject("other").transform;
        other.localPosition = new Vector3(0f, 7f, 0f);
        mid.SetParent(top, false);
        leaf.SetParent(mid, false);
        top.localPosition = new Vector3(1f, 2f, 3f);
        mid.localPosition = new Vector3(0f, 1f, 0f);
        leaf.localPosition = new Vector3(0f, 0f, 2f);
        // These reads make the leaf work out its world values before the change; without them
        // there would be no old value to go stale.
        _ = leaf.position;
        _ = leaf.rotation;
        _ = leaf.localToWorldMatrix;

        // The leaf starts at (1, 3, 5), the sum of the three offsets. "move" takes it to (5, 1,
        // 2), "reparent" to (0, 8, 2) and "unparent" to (0, 1, 2).
        switch (change)
        {
            case "move": top.localPosition = new Vector3(5f, 0f, 0f); break;
            case "turn": top.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); break;
            case "scale": top.localScale = new Vector3(2f, 2f, 2f); break;
            case "reparent": mid.SetParent(other, false); break;
            case "unparent": mid.SetParent(null, false); break;
            case "replace": top.gameObject.AddComponent<RectTransform>().localPosition = new Vector3(5f, 0f, 0f); break;
        }

        var chain = new List<Transform>();
        // Walks up through parent instead of using the locals above, so the chain is the one in
        // force after the change.
        for (var t = leaf; t is not null; t = t.parent) chain.Add(t);
        var expected = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        foreach (var t in chain)
        {
            // System.Numerics uses row vectors, so matrices multiply from leaf to root, left to
            // right, while quaternions compose the other way, with the parent on the left.
            expected *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
            rotation = t.localRotation * rotation;
        }
        Assert.Equal(Vector3.Transform(Vector3.Zero, expected), leaf.position);
        Assert.Equal(rotation, leaf.rotation);
    }
}
