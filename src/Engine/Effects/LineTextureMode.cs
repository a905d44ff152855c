/*
 * Chooses whether texture coordinates along a line follow its fraction or distance.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Effects;

public enum LineTextureMode { Stretch, Tile }
