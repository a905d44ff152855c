/*
 * Defines three named values; ScreenSpaceOverlay is zero, so an unset field holds it.
 */
using System.Numerics;

using Engine.Rendering;

namespace Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }
