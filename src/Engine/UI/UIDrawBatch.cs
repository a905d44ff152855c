using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One run of UI triangles with one texture and one clip rectangle (screen pixels, lower-left origin).</summary>
public readonly record struct UIDrawBatch(Texture? texture, int first, int count, Rect? clip);
