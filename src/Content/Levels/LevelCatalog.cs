using Engine;

namespace Content.Levels;

/// <summary>
/// The 40 levels as built-in resources: "Level/Level1" to "Level/Level40", each a template built
/// from its checked level file on first load. A broken file logs its error (naming the level) and
/// loads as no template.
/// </summary>
public static class LevelCatalog
{
    public const int Count = 40;

    private static readonly Dictionary<int, LevelDefinition> Definitions = [];

    public static string TemplateName(int level) => $"Level/Level{level}";

    /// <summary>Registers every level template; safe to call again.</summary>
    public static void RegisterTemplates()
    {
        for (int n = 1; n <= Count; n++)
        {
            int level = n;
            string name = TemplateName(level);
            Resources.RegisterFactory(name, () =>
            {
                return CreateTemplate(Load(level));
            });
        }
    }

    /// <summary>A template that builds the level; it is named after the level's number.</summary>
    public static Template CreateTemplate(LevelDefinition level) => new(level.Name, root => LevelBuilder.Build(root, level));

    /// <summary>The checked definition of a built-in level (cached); throws <see cref="LevelDataException"/>.</summary>
    public static LevelDefinition Load(int level)
    {
        if (Definitions.TryGetValue(level, out var cached)) return cached;
        if (level < 1 || level > Count) throw new LevelDataException($"{TemplateName(level)}: there are levels 1 to {Count} only");
        var definition = LevelLoader.LoadBuiltIn(level);
        Definitions[level] = definition;
        return definition;
    }

    /// <summary>
    /// Rides <paramref name="definition"/> as level <paramref name="level"/> from now on, in place of
    /// the built-in file (tools that try a level file being edited).
    /// </summary>
    public static void UseDefinition(int level, LevelDefinition definition)
    {
        if (level < 1 || level > Count) throw new LevelDataException($"{TemplateName(level)}: there are levels 1 to {Count} only");
        Definitions[level] = definition;
    }

    /// <summary>
    /// The 3-star times of levels 1 to 40, index n - 1 for level n. A level whose file cannot be
    /// read logs its error and gets 0, which the level manager reports when that level starts.
    /// </summary>
    public static float[] StarTimes()
    {
        var times = new float[Count];
        for (int n = 1; n <= Count; n++)
        {
            try { times[n - 1] = Load(n).TargetTimeFor3Stars; }
            catch (LevelDataException e) { Log.Error(e.Message); }
        }
        return times;
    }
}
