/*
 * Offers two ways to draw a surface; Opaque is the zero default.
 */
using System.Numerics;

namespace Engine.Rendering;

public enum BlendMode { Opaque, Transparent }
