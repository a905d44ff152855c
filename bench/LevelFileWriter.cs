/*
 * Puts a recorded ride into a level's JSON by parsing the whole file, replacing two properties of
 * the tree and writing the tree back as text. WriteRide finds the file through PathOf and prints
 * through Format, which starts Write at depth 0. Write asks Inline for a node's one-line text and,
 * when that is too long, breaks the node up and recurses into its children.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Content.Levels;

namespace Bench;

/// <summary>Writes a recorded ride and its 3-star time into a level file of the source tree.</summary>
public static class LevelFileWriter
{
    public static string PathOf(int level)
    {
        // Climbs from the current directory to the folder holding the solution file, so any
        // subfolder of the repository will do. The level file itself is not checked for, which is
        // why LevelBench.UseSourceFiles tests the path first.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MotoStunt.slnx")))
                return Path.Combine(dir.FullName, "src", "Content", "Levels", "Data", $"Level{level}.json");
        throw new InvalidOperationException("run from inside the repository");
    }

    public static void WriteRide(int level, IReadOnlyList<RideStep> ride, float target)
    {
        string path = PathOf(level);
        // Comments in the file are skipped here, so they are gone once the tree is written back.
        var doc = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        doc["target_time_for_3_stars"] = target;
        var steps = new JsonArray();
        foreach (var s in ride)
        {
            var step = new JsonObject { ["t"] = s.Time };
            var hold = new JsonArray();
            foreach (var (flag, name) in Names)
                if (s.Hold.HasFlag(flag)) hold.Add(name);
            // The hold array is written even when empty, while tap appears only for a jump.
            // Throttle and left at 3.2 s give { "t": 3.2, "hold": [ "throttle", "left" ] }.
            step["hold"] = hold;
            if (s.Jump) step["tap"] = new JsonArray("jump");
            steps.Add(step);
        }
        doc["ride"] = steps;
        File.WriteAllText(path, Format(doc));
    }

    private static readonly (RideButtons, string)[] Names =
    [
        (RideButtons.Throttle, "throttle"), (RideButtons.Brake, "brake"), (RideButtons.Nitro, "nitro"),
        (RideButtons.Left, "left"), (RideButtons.Right, "right"),
    ];

    /// <summary>Indented JSON with every short object or array kept on one line.</summary>
    public static string Format(JsonNode node)
    {
        var sb = new StringBuilder();
        Write(sb, node, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, JsonNode? node, int depth)
    {
        string inline = Inline(node);
        // The 110 characters count the node's own text, not its indent or key. A plain value stays
        // on one line at any length.
        if (inline.Length <= 110 || node is not (JsonObject or JsonArray))
        {
            sb.Append(inline);
            return;
        }
        string pad = new(' ', (depth + 1) * 2), close = new(' ', depth * 2);
        if (node is JsonObject obj)
        {
            sb.Append("{\n");
            int i = 0;
            foreach (var (key, value) in obj)
            {
                sb.Append(pad).Append(JsonSerializer.Serialize(key)).Append(": ");
                Write(sb, value, depth + 1);
                sb.Append(++i < obj.Count ? ",\n" : "\n");
            }
            sb.Append(close).Append('}');
        }
        else
        {
            var arr = (JsonArray)node;
            sb.Append("[\n");
            for (int i = 0; i < arr.Count; i++)
            {
                sb.Append(pad);
                Write(sb, arr[i], depth + 1);
                sb.Append(i + 1 < arr.Count ? ",\n" : "\n");
            }
            sb.Append(close).Append(']');
        }
    }

    private static string Inline(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject o => o.Count == 0 ? "{}" : "{ " + string.Join(", ", o.Select(kv => JsonSerializer.Serialize(kv.Key) + ": " + Inline(kv.Value))) + " }",
        JsonArray a => a.Count == 0 ? "[]" : "[ " + string.Join(", ", a.Select(Inline)) + " ]",
        JsonValue v when v.TryGetValue<float>(out float f) => f.ToString("R", CultureInfo.InvariantCulture),
        _ => node.ToJsonString(),
    };
}
