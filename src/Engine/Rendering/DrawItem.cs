using System.Numerics;

namespace Engine.Rendering;

/// <summary>One mesh to draw this frame: its geometry, where it is, how it looks.</summary>
public readonly record struct DrawItem(Mesh mesh, Matrix4x4 world, Material material, LitMeshCache? cache = null);
