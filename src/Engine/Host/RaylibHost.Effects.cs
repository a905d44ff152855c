using Engine.Effects;
using Engine.Rendering;
using Raylib_cs;

namespace Engine;

public sealed partial class RaylibHost
{
    private readonly List<EffectsRenderer.Quad> effectQuads = [];
    private readonly List<EffectsRenderer.Quad> additiveQuads = [];
    private readonly List<(int texture, int index)> additiveOrder = [];

    private void Quad(in EffectsRenderer.Quad q)
    {
        EnsureBatchRoom(4);
        BindForQuads(TextureFor(q.texture).Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(Color.ToByte(q.color.r), Color.ToByte(q.color.g), Color.ToByte(q.color.b), Color.ToByte(q.color.a));
        Vertex(q.a, q.uv0.X, q.uv1.Y);
        Vertex(q.b, q.uv1.X, q.uv1.Y);
        Vertex(q.c, q.uv1.X, q.uv0.Y);
        Vertex(q.d, q.uv0.X, q.uv0.Y);
        Rlgl.End();
    }

    // Particles and lines go through raylib's immediate batch: cheap for a few hundred quads.
    private void DrawEffects(Camera camera)
    {
        effectQuads.Clear();
        EffectsRenderer.Collect(camera, effectQuads);
        if (effectQuads.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Blended quads in their order; then the additive ones, whose sum does not depend on the
        // order, together by texture under one blend mode, so a burst of sparks is one draw.
        additiveQuads.Clear();
        foreach (var q in effectQuads)
        {
            if (q.additive) additiveQuads.Add(q);
            else Quad(q);
        }
        if (additiveQuads.Count > 0)
        {
            FlushBatch();
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
            // By texture, each texture's quads in the order they came.
            additiveOrder.Clear();
            for (int i = 0; i < additiveQuads.Count; i++) additiveOrder.Add((additiveQuads[i].texture?.id ?? 0, i));
            additiveOrder.Sort();
            foreach (var (_, i) in additiveOrder) Quad(additiveQuads[i]);
            FlushBatch();
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        }
        Rlgl.SetTexture(0);
        FlushBatch();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(System.Numerics.Vector3 p, float u, float v)
    {
        var r = RaylibSpace.FromEngine(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(r.X, r.Y, r.Z);
    }
}
