/*
 * Dresses the level's surroundings as the last step of LevelBuilder.Build. The floor height is
 * worked out first, because pillars, trees and rocks are all placed from it. Pillars follow the
 * solid segments, while trees and rocks are scattered by a generator seeded from the level number.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using static Content.Levels.LevelParts;

namespace Content.Levels;

// What the level stands in: a valley floor well below the track, pillars under the track and
// trees and rocks on both sides. None of it collides; the same level always looks the same.
internal static partial class LevelBuilder
{
    private const float ValleyDepth = 9f;

    private static void BuildScenery(GameObject root, LevelDefinition level, LevelPalette palette)
    {
        var scenery = Child(root, "Scenery", Vector3.Zero);
        var profile = level.Profile;
        float length = profile.Length;
        float floorY = profile.MinY - ValleyDepth;
        Box(scenery, "Valley", new Vector3(length * 0.5f, floorY - 0.5f, 0f), new Vector3(length + 400f, 1f, 400f), palette.Valley);

        foreach (var s in profile.Segments)
        {
            if (!s.Solid) continue;
            // Pillars start 2 m into a segment and repeat every 14 m, stopping before its last
            // metre: a segment from 0 to 30 gets them at 2 and 16, one of 3 m or less gets none.
            for (float x = s.X0 + 2f; x < s.X1 - 1f; x += 14f)
            {
                float top = s.HeightAt(x) - TrackDepth;
                if (top - floorY < 0.5f) continue;
                Box(scenery, "Pillar", new Vector3(x, (top + floorY) * 0.5f, 0f), new Vector3(1.2f, top - floorY, 1.2f), palette.Pillar);
            }
        }

        // Items take their draws from this one sequence in turn, so adding, removing or reordering
        // a draw changes the items after it.
        var random = new Random(level.Number * 7919);
        int count = (int)(length / 6f);
        for (int i = 0; i < count; i++)
        {
            float x = (float)random.NextDouble() * (length + 120f) - 60f;
            float side = random.Next(2) == 0 ? -1f : 1f;
            // 12 to 82 m from the centre line, while the track reaches only 3 m to each side.
            float z = side * (12f + (float)random.NextDouble() * 70f);
            float scale = 0.7f + (float)random.NextDouble() * 1.1f;
            if (random.NextDouble() < 0.7)
            {
                Cylinder(scenery, "Trunk", new Vector3(x, floorY + 1.5f * scale, z), 0.5f * scale, 3f * scale, palette.Trunk);
                Sphere(scenery, "Crown", new Vector3(x, floorY + 4f * scale, z), 3.2f * scale, palette.Foliage);
            }
            else
            {
                Sphere(scenery, "Rock", new Vector3(x, floorY + 0.6f * scale, z), 2.4f * scale, palette.Rock);
            }
        }
    }
}
