/*
 * Checks the order and the memory cost of the particle quads that EffectsRenderer.Collect puts
 * into a caller's list. The test emits sparks, spreads them by simulating, and collects them three
 * times into the same list. The first pass is checked for order, the second warms up, and the
 * third is measured.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Rendering;

namespace Engine.Tests.Effects;

public class EffectsRendererTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    // Particles are blended over what is behind them, so they come farthest first; the host
    // collects them every frame, which must make no garbage.
    [Fact]
    public void Collect_ParticlesComeFarthestFirst_AndAFrameAfterTheFirstAllocatesNothing()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.transform.position = new Vector3(0f, 0f, 10f);
        sparks.startSpeed = 6f;
        sparks.Emit(40);
        sparks.Simulate(0.3f);
        var quads = new List<EffectsRenderer.Quad>();

        EffectsRenderer.Collect(camera, quads);
        var distances = quads.Select(q => Vector3.Distance((q.a + q.c) * 0.5f, camera.transform.position)).ToList();
        Assert.Equal(sparks.particleCount, quads.Count);
        // Keeps the order check from passing on an empty or short list.
        Assert.True(quads.Count >= 40);
        Assert.Equal(distances.OrderByDescending(d => d), distances);

        quads.Clear();
        EffectsRenderer.Collect(camera, quads);
        // Clear keeps the list's capacity, so the measured pass need not grow it. The counter
        // covers this thread alone, so work on other threads does not disturb it.
        quads.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        EffectsRenderer.Collect(camera, quads);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
