using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace HubCity.Services.Network;

/// <summary>
/// The play report that goes out every twenty seconds for a whole session. Its records, the buffer its
/// text is written into and the note the log keeps are made once and filled again, so a report costs no
/// allocation once the first has gone out.
/// </summary>
internal sealed class PlayReport
{
    private readonly GameInfo info = new();
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private Utf8JsonWriter? writer;
    // Who sends it does not change while the program runs: asked of the platform once.
    private AppInfo? app;
    private int notedSize = -1;
    private string note = "";

    /// <summary>The report as UTF-8 JSON, exactly as <see cref="JsonSerializer"/> writes it with the reports' options; valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(bool isFirstSend)
    {
        app ??= NetworkUtil.BuildAppInfo();
        NetworkUtil.FillGameInfo(info, app, isFirstSend);
        buffer.ResetWrittenCount();
        if (writer == null) writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = NetworkUtil.BodyOptions.Encoder });
        else writer.Reset(buffer);
        WriteGameInfo(writer, info);
        writer.Flush();
        return buffer.WrittenSpan;
    }

    // PERF: the serializer keeps a stack of nested records that it allocates for every record nested more
    // than one deep: the outer record is written here field by field (in declaration order, as the server
    // reads it) and each inner one by the serializer. A test holds this to the serializer's own text.
    private static void WriteGameInfo(Utf8JsonWriter w, GameInfo g)
    {
        var options = NetworkUtil.BodyOptions;
        w.WriteStartObject();
        w.WritePropertyName(nameof(GameInfo.appInfo));
        JsonSerializer.Serialize(w, g.appInfo, options);
        w.WritePropertyName(nameof(GameInfo.userInfo));
        JsonSerializer.Serialize(w, g.userInfo, options);
        w.WritePropertyName(nameof(GameInfo.data));
        JsonSerializer.Serialize(w, g.data, options);
        w.WritePropertyName(nameof(GameInfo.dataInfo));
        if (g.dataInfo == null) w.WriteNullValue();
        else JsonSerializer.Serialize(w, g.dataInfo, options);
        w.WriteBoolean(nameof(GameInfo.isFirstSend), g.isFirstSend);
        w.WriteEndObject();
    }

    /// <summary>The log's note of a report of <paramref name="size"/> bytes; made again only when the size changes.</summary>
    public string Note(int size)
    {
        if (size != notedSize)
        {
            notedSize = size;
            note = "游戏数据: " + size.ToString(CultureInfo.InvariantCulture) + " bytes";
        }
        return note;
    }
}
