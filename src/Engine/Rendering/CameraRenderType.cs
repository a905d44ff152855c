/*
 * Tells base from overlay; Camera.RenderOrder goes by stack membership instead.
 */
using System.Numerics;

namespace Engine.Rendering;

public enum CameraRenderType { Base, Overlay }
