using System.Text;
using System.Text.Json;
using Engine;

namespace Platform;

/// <summary>
/// Appends one JSON object per line to a file that a person can read while the app runs. A write
/// that fails (disk full, no permission) is logged once and dropped; the app goes on.
/// </summary>
internal sealed class JsonLinesFile
{
    private readonly object gate = new();
    private bool failureLogged;

    public JsonLinesFile(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    public void Append(Action<Utf8JsonWriter> writeFields)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTimeOffset.Now.ToString("o"));
            writeFields(writer);
            writer.WriteEndObject();
        }
        string line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                File.AppendAllText(Path, line, new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (failureLogged) return;
                failureLogged = true;
                Log.Error($"Cannot write {Path}: {e.Message}; records are dropped");
            }
        }
    }
}
