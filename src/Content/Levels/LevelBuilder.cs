using Engine;

namespace Content.Levels;

/// <summary>Turns a checked level into the objects of its template.</summary>
internal static partial class LevelBuilder
{
    public static void Build(GameObject root, LevelDefinition level)
    {
        _ = root;
        _ = level;
    }
}
