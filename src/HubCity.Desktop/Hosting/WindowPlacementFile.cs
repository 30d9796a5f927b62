/*
 * Stores one WindowPlacement as a small JSON object and reads it back. Read and Write must agree
 * on the property names. The failures they expect end in a logged warning, so a damaged or
 * unwritable file does not stop the game. Numbers come back as stored, without a range check;
 * fitting them to a monitor is the work of WindowPlacement.ClampOnto.
 */
using System.Text.Json;
using HubCity.Engine.Logging;
using HubCity.Engine.Storage;

namespace HubCity.Desktop.Hosting;

/// <summary>The window's placement kept in the data folder as "window.json", written atomically.</summary>
public sealed class WindowPlacementFile
{
    public const string FileName = "window.json";

    public WindowPlacementFile(string dataPath) => FilePath = Path.Combine(dataPath, FileName);

    public string FilePath { get; }

    /// <summary>The placement last written, or null when there is none or it cannot be read (a fresh start then).</summary>
    public WindowPlacement? Read()
    {
        // A first run has no file, so this case returns without a warning.
        if (!File.Exists(FilePath)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            var root = document.RootElement;
            // Position and size are required: a missing one, or one that is not a whole number,
            // throws and the whole placement is dropped. Monitor and fullscreen may be absent and
            // then become "" and false; ClampOnto matches no monitor by an empty name.
            return new WindowPlacement(
                root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                root.TryGetProperty("monitor", out var monitor) ? monitor.GetString() ?? "" : "",
                root.TryGetProperty("fullscreen", out var full) && full.GetBoolean());
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning($"The window placement in {FilePath} cannot be read ({e.Message}); the window opens at its default place");
            return null;
        }
    }

    /// <summary>Writes the placement; a failure is logged, the game goes on.</summary>
    public void Write(WindowPlacement placement)
    {
        try
        {
            using var buffer = new MemoryStream();
            // The writer's block has to close before the buffer is read, since disposing it
            // flushes the remaining JSON into the stream.
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("x", placement.X);
                json.WriteNumber("y", placement.Y);
                json.WriteNumber("width", placement.Width);
                json.WriteNumber("height", placement.Height);
                json.WriteString("monitor", placement.Monitor);
                json.WriteBoolean("fullscreen", placement.Fullscreen);
                json.WriteEndObject();
            }
            AtomicFile.Write(FilePath, buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window placement could not be written to {FilePath}: {e.Message}");
        }
    }
}
