/*
 * Lists a camera's clearing choices; Skybox is the zero default.
 */
using System.Numerics;

namespace Engine.Rendering;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }
