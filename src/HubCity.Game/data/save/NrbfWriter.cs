using System.Text;

namespace HubCity.Data.Save;

/// <summary>
/// Writes records of the binary object format (MS-NRBF) the way .NET writes an object graph, so
/// any standard reader of that format decodes our saves: strings and value types inline, every
/// other object as a reference whose record follows once the current one is done. A type's
/// layout is written once; later records of the type point back to it. One writer can write
/// many graphs in turn (<see cref="Reset"/>), so an autosave reuses what the last one made.
/// </summary>
internal sealed class NrbfWriter
{
    /// <summary>Writes a referenced record later, from the state handed to <see cref="Reference"/>.</summary>
    public delegate void PendingWrite(NrbfWriter writer, int id, object? state, object? extra);

    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    private readonly BinaryWriter output;
    private readonly Dictionary<NrbfLayout, int> layoutIds = new(ReferenceEqualityComparer.Instance);
    // PERF: the records still to write keep their state next to a static writer delegate instead
    // of in a closure per record, so writing a graph allocates nothing once the queue has grown.
    private readonly Queue<(int Id, object? State, object? Extra, PendingWrite Write)> pending = new();
    private int lastId;

    public NrbfWriter(Stream stream) => output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    /// <summary>Forgets the graph written last, so the next one starts with its header and fresh ids.</summary>
    public void Reset()
    {
        layoutIds.Clear();
        pending.Clear();
        lastId = 0;
    }

    /// <summary>Ids of records and libraries share one counter; the first one handed out is 1.</summary>
    public int NextId() => ++lastId;

    public void Header(int rootId)
    {
        output.Write((byte)0);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
    }

    public void Library(int id, string name)
    {
        output.Write(BinaryLibrary);
        output.Write(id);
        output.Write(name);
    }

    /// <summary>Starts a record; the caller then writes its members in layout order.</summary>
    public void BeginRecord(NrbfLayout layout, int id = 0)
    {
        if (id == 0) id = NextId();
        if (layoutIds.TryGetValue(layout, out int metadataId))
        {
            output.Write(ClassWithId);
            output.Write(id);
            output.Write(metadataId);
            return;
        }
        layoutIds[layout] = id;
        output.Write(layout.IsSystem ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
        output.Write(id);
        output.Write(layout.TypeName);
        output.Write(layout.Members.Length);
        foreach (var m in layout.Members) output.Write(m.Name);
        foreach (var m in layout.Members) output.Write(m.BinaryType);
        foreach (var m in layout.Members)
        {
            switch (m.BinaryType)
            {
                case NrbfMember.Primitive:
                case NrbfMember.PrimitiveArray:
                    output.Write(m.PrimitiveType);
                    break;
                case NrbfMember.SystemClass:
                    output.Write(m.TypeName!);
                    break;
                case NrbfMember.Class:
                    output.Write(m.TypeName!);
                    output.Write(m.LibraryId);
                    break;
            }
        }
        if (!layout.IsSystem) output.Write(layout.LibraryId);
    }

    /// <summary>
    /// Writes a reference to a new record; <paramref name="write"/> writes that record, under the given
    /// id and with the given state, later.
    /// </summary>
    public void Reference(object? state, object? extra, PendingWrite write)
    {
        int id = NextId();
        output.Write(MemberReference);
        output.Write(id);
        pending.Enqueue((id, state, extra, write));
    }

    public void Int32(int value) => output.Write(value);

    public void Int64(long value) => output.Write(value);

    public void Single(float value) => output.Write(value);

    public void Boolean(bool value) => output.Write(value);

    public void Null() => output.Write(ObjectNull);

    public void String(string? value)
    {
        if (value == null)
        {
            Null();
            return;
        }
        output.Write(BinaryObjectString);
        output.Write(NextId());
        output.Write(value);
    }

    /// <summary>A string record of <paramref name="value"/>, written as <see cref="String(string?)"/> writes its string.</summary>
    public void String(ReadOnlySpan<char> value)
    {
        output.Write(BinaryObjectString);
        output.Write(NextId());
        int byteCount = Encoding.UTF8.GetByteCount(value);
        const int StackBytes = 256;
        Span<byte> bytes = byteCount <= StackBytes ? stackalloc byte[StackBytes] : new byte[byteCount];
        int written = Encoding.UTF8.GetBytes(value, bytes);
        output.Write7BitEncodedInt(written);
        output.Write(bytes[..written]);
    }

    public void Int32Array(int id, ReadOnlySpan<int> values)
    {
        BeginPrimitiveArray(id, values.Length, NrbfMember.Int32);
        foreach (var v in values) output.Write(v);
    }

    public void UInt32Array(int id, ReadOnlySpan<uint> values)
    {
        BeginPrimitiveArray(id, values.Length, NrbfMember.UInt32);
        foreach (var v in values) output.Write(v);
    }

    private void BeginPrimitiveArray(int id, int length, byte elementType)
    {
        output.Write(ArraySinglePrimitive);
        output.Write(id);
        output.Write(length);
        output.Write(elementType);
    }

    /// <summary>Starts a one-dimensional array of records; the caller then writes each element.</summary>
    public void BeginRecordArray(int id, string elementTypeName, int libraryId, int length)
    {
        output.Write(BinaryArray);
        output.Write(id);
        output.Write((byte)0);
        output.Write(1);
        output.Write(length);
        output.Write(NrbfMember.Class);
        output.Write(elementTypeName);
        output.Write(libraryId);
    }

    /// <summary>Writes the records referenced so far (and those they reference), then the end mark.</summary>
    public void End()
    {
        while (pending.Count > 0)
        {
            var (id, state, extra, write) = pending.Dequeue();
            write(this, id, state, extra);
        }
        output.Write(MessageEnd);
        output.Flush();
    }
}
