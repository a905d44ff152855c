using Engine.Effects;
using Engine.Rendering;
using Raylib_cs;

namespace Engine;

public sealed partial class RaylibHost
{
    private readonly List<EffectsRenderer.Quad> effectQuads = [];

    // Particles and lines go through raylib's immediate batch: cheap for a few hundred quads.
    private void DrawEffects(Camera camera)
    {
        effectQuads.Clear();
        EffectsRenderer.Collect(camera, effectQuads);
        if (effectQuads.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var q in effectQuads)
        {
            if (q.additive)
            {
                FlushBatch();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
            }
            else EnsureBatchRoom(4);
            BindForQuads(TextureFor(q.texture).Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(Color.ToByte(q.color.r), Color.ToByte(q.color.g), Color.ToByte(q.color.b), Color.ToByte(q.color.a));
            Vertex(q.a, q.uv0.X, q.uv1.Y);
            Vertex(q.b, q.uv1.X, q.uv1.Y);
            Vertex(q.c, q.uv1.X, q.uv0.Y);
            Vertex(q.d, q.uv0.X, q.uv0.Y);
            Rlgl.End();
            if (q.additive)
            {
                FlushBatch();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
            }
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
