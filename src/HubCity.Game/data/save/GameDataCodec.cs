/*
 * Converts a GameDataDomain to save-file bytes and back. The static layouts name each record type
 * and its members in file order, and both directions rely on them: WriteDomain emits values in
 * exactly that order, and the nested Reader checks records against them and fetches members by
 * name. The write entry points go through WriteToBuffer, which reuses one buffer and one writer
 * per thread, so its result has to be used before the next write on that thread. Read checks the
 * size, decodes the bytes, walks the graph from the root, and finally checks that no record was
 * left unvisited; failures other than running out of memory surface as SaveFileException.
 */
using System.Formats.Nrbf;
using System.Numerics;
using System.Runtime.InteropServices;

namespace HubCity.Data.Save;

/// <summary>
/// Turns the saved record of a map into the bytes of a save file and back. Files are the binary
/// object format (MS-NRBF) that .NET writes for this object graph; reading goes through the
/// standard decoder and accepts only the graph our writer produces: the expected record types,
/// each record used once, lengths within reason.
/// </summary>
internal static class GameDataCodec
{
    /// <summary>No save of a real game comes near this; a bigger file is not one of ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Longest array or list a save may hold (machines, tasks, facilities, ...).</summary>
    public const int MaxArrayLength = 10_000;

    /// <summary>
    /// The two library ids are constants, so they must match what NextId hands out in WriteDomain:
    /// the root takes the first id, this library the second and the numerics library the third.
    /// Another NextId call placed before those would make the records point at the wrong library.
    /// </summary>
    private const int GameLibraryId = 2;
    private const int NumericsLibraryId = 3;

    private const string NumericsLibrary = "System.Numerics, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>
    /// Expect compares this whole string with the type name in the file, element type and its
    /// assembly included, so changing any part of it makes existing saves unreadable.
    /// </summary>
    private const string IntListType = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    private const string BigIntegerType = "System.Numerics.BigInteger";

    /// <summary>
    /// Room in characters, a leading minus included. A longer balance is still saved, but through
    /// the string of CurrencyDomain.money.
    /// </summary>
    private const int MoneyDigitsOnStack = 128;

    /// <summary>
    /// Carries the version of the running assembly. Expect compares type names and members but not
    /// this library name, so a different version here does not by itself make a save unreadable.
    /// </summary>
    private static readonly string GameLibrary = typeof(GameDataDomain).Assembly.FullName!;

    /// <summary>
    /// WriteIntList has to supply the values in this order: the array reference, then the size,
    /// then the version.
    /// </summary>
    private static readonly NrbfLayout IntList = new(IntListType, 0,
        NrbfMember.ArrayOf("_items", NrbfMember.Int32),
        NrbfMember.Of("_size", NrbfMember.Int32),
        NrbfMember.Of("_version", NrbfMember.Int32));

    private static readonly NrbfLayout Big = new(BigIntegerType, NumericsLibraryId,
        NrbfMember.Of("_sign", NrbfMember.Int32),
        NrbfMember.ArrayOf("_bits", NrbfMember.UInt32));

    /// <summary>
    /// As with the other layouts, the order here is the order of the values in the file. Swapping
    /// two members without swapping the matching write calls would store one under the name of the
    /// other.
    /// </summary>
    private static readonly NrbfLayout Build = Game<BuildDomain>(
        NrbfMember.Of("id", NrbfMember.Int32),
        NrbfMember.SystemType("childrenlevels", IntListType));

    private static readonly NrbfLayout Facility = Game<FacilityDomain>(
        NrbfMember.Of("id", NrbfMember.Int32),
        NrbfMember.Of("level_1", NrbfMember.Int32),
        NrbfMember.Of("level_2", NrbfMember.Int32),
        NrbfMember.Of("level_3", NrbfMember.Int32),
        NrbfMember.Of("isLock", NrbfMember.Boolean));

    private static readonly NrbfLayout Task = Game<TaskDomain>(
        NrbfMember.Of("id", NrbfMember.Int32),
        NrbfMember.Of("value", NrbfMember.Int32));

    private static readonly NrbfLayout Currency = Game<CurrencyDomain>(
        NrbfMember.Text("money"),
        NrbfMember.Of("diamond", NrbfMember.Int32));

    private static readonly NrbfLayout Propaganda = Game<PropagandaDomain>(
        NrbfMember.Of("id", NrbfMember.Int32),
        NrbfMember.Of("timeLeft", NrbfMember.Single));

    private static readonly NrbfLayout DoubleEarn = Game<DoubleEarnDomain>(
        NrbfMember.Of("time", NrbfMember.Single),
        NrbfMember.Of("count", NrbfMember.Int32));

    private static readonly NrbfLayout TimeLimited = Game<TimeLimitedDomain>(
        NrbfMember.Of("id", NrbfMember.Int32),
        NrbfMember.Of("value", NrbfMember.Int32),
        NrbfMember.Of("timeLeft", NrbfMember.Single));

    private static readonly NrbfLayout Legendary = Game<LegendaryDomain>(
        NrbfMember.Of("id", NrbfMember.Int32),
        NrbfMember.Of("lv", NrbfMember.Int32),
        NrbfMember.Of("adTimes", NrbfMember.Int32),
        NrbfMember.Of("_today", NrbfMember.Int32));

    private static readonly NrbfLayout Legend = Game<LegendDomain>(
        NrbfMember.Of("id", NrbfMember.Int32),
        NrbfMember.Of("watchVideoCount", NrbfMember.Int32),
        NrbfMember.Of("type", NrbfMember.Int32),
        NrbfMember.Of("totalCount", NrbfMember.Int32),
        NrbfMember.Of("earn", NrbfMember.Single),
        NrbfMember.Of("isGet", NrbfMember.Boolean));

    /// <summary>
    /// Member order must match WriteDomain from the first array to the last. Expect demands each
    /// name listed here, so adding a member makes saves written without it fail to load unless the
    /// reader is taught to accept them.
    /// </summary>
    private static readonly NrbfLayout Domain = Game<GameDataDomain>(
        RecordArray<BuildDomain>("buildDomains"),
        RecordArray<FacilityDomain>("facilities"),
        NrbfMember.SystemType("completedTaskIds", IntListType),
        RecordArray<TaskDomain>("tasks"),
        RecordMember<CurrencyDomain>("currency"),
        RecordMember<PropagandaDomain>("propaganda"),
        RecordMember<DoubleEarnDomain>("doubleEarn"),
        NrbfMember.Of("offLineSecond", NrbfMember.Int64),
        NrbfMember.Of("guideStepId", NrbfMember.Int32),
        NrbfMember.Of("SceneID", NrbfMember.Int32),
        RecordMember<TimeLimitedDomain>("timeLimited"),
        NrbfMember.SystemType("completedNewTaskIds", IntListType),
        RecordMember<TaskDomain>("newTask"),
        RecordArray<LegendaryDomain>("legendaries"),
        NrbfMember.Record("TotalMoneyPerS", BigIntegerType, NumericsLibraryId),
        NrbfMember.Of("isGuidSceneNoOver1", NrbfMember.Boolean),
        NrbfMember.Of("isGuidShowed", NrbfMember.Boolean),
        NrbfMember.Of("isPayUser", NrbfMember.Boolean),
        RecordArray<LegendDomain>("legends"));

    // ---- writing ----

    public static byte[] Write(GameDataDomain domain)
    {
        var buffer = WriteToBuffer(domain);
        // Copies the bytes out, because the shared buffer is overwritten by the next write on this
        // thread; the caller owns the returned array.
        return buffer.AsSpan().ToArray();
    }

    public static void Write(GameDataDomain domain, Stream stream)
    {
        var buffer = WriteToBuffer(domain);
        // The stream takes the bytes straight from the shared buffer, with no array in between.
        // The whole save is built before this line, so an exception while building it leaves the
        // stream untouched.
        stream.Write(buffer.AsSpan());
    }

    // PERF: the autosave runs every few seconds; its buffer and writer are kept between saves.
    [ThreadStatic] private static MemoryStream? saveBuffer;
    /// <summary>
    /// The writer is bound to saveBuffer when it is created, so the two must stay a pair: replacing
    /// only the buffer would leave the writer filling the old one. Neither has an initializer,
    /// since that would run for one thread only; WriteToBuffer creates them on first use.
    /// </summary>
    [ThreadStatic] private static NrbfWriter? saveWriter;

    /// <summary>
    /// The bytes of the save file of <paramref name="domain"/>, in a buffer that stays valid until the
    /// next write on this thread.
    /// </summary>
    public static ArraySegment<byte> WriteToBuffer(GameDataDomain domain)
    {
        var buffer = saveBuffer ??= new MemoryStream(8 * 1024);
        var w = saveWriter ??= new NrbfWriter(buffer);
        // Drops the previous save but keeps the allocated capacity, and moves the position back to
        // the start. It also clears whatever a write that threw halfway left behind.
        buffer.SetLength(0);
        // The ids have to start over for each save, because GameLibraryId and NumericsLibraryId
        // are fixed numbers.
        w.Reset();
        WriteDomain(domain, w);
        // GetBuffer returns the whole backing array, which is usually longer than the save, so the
        // segment is cut to the stream's length. Bytes past it can belong to an earlier, longer
        // save.
        return new ArraySegment<byte>(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteDomain(GameDataDomain domain, NrbfWriter w)
    {
        // Taken before the library ids, which the two library constants depend on.
        int rootId = w.NextId();
        w.Header(rootId);
        w.Library(w.NextId(), GameLibrary);
        w.Library(w.NextId(), NumericsLibrary);
        w.BeginRecord(Domain, rootId);
        // The callbacks are static lambdas that receive the writer, the record's id and the item
        // as arguments, so no closure is allocated per save.
        WriteArray(w, domain.buildDomains, static (w, id, b) =>
        {
            w.BeginRecord(Build, id);
            w.Int32(b.id);
            WriteIntList(w, b.childrenlevels);
        });
        WriteArray(w, domain.facilities, static (w, id, f) =>
        {
            w.BeginRecord(Facility, id);
            w.Int32(f.id);
            w.Int32(f.level_1);
            w.Int32(f.level_2);
            w.Int32(f.level_3);
            w.Boolean(f.isLock);
        });
        WriteIntList(w, domain.completedTaskIds);
        WriteArray(w, domain.tasks, WriteTask);
        WriteRecord(w, domain.currency, static (w, id, c) =>
        {
            w.BeginRecord(Currency, id);
            // PERF: a balance changed since the last save is written from its amount, with no text made.
            Span<char> digits = stackalloc char[MoneyDigitsOnStack];
            // Fails when the text is longer than the stack buffer or there is none to write. A
            // 200-digit balance, for example, goes to the else branch, where the money property
            // makes the string or returns the one it holds.
            if (c.TryFormatMoney(digits, out int length)) w.String(digits[..length]);
            else w.String(c.money);
            w.Int32(c.diamond);
        });
        WriteRecord(w, domain.propaganda, static (w, id, p) =>
        {
            w.BeginRecord(Propaganda, id);
            w.Int32(p.id);
            w.Single(p.timeLeft);
        });
        WriteRecord(w, domain.doubleEarn, static (w, id, e) =>
        {
            w.BeginRecord(DoubleEarn, id);
            w.Single(e.time);
            w.Int32(e.count);
        });
        w.Int64(domain.offLineSecond);
        w.Int32(domain.guideStepId);
        w.Int32(domain.SceneID);
        WriteRecord(w, domain.timeLimited, static (w, id, t) =>
        {
            w.BeginRecord(TimeLimited, id);
            w.Int32(t.id);
            w.Int32(t.value);
            w.Single(t.timeLeft);
        });
        WriteIntList(w, domain.completedNewTaskIds);
        WriteRecord(w, domain.newTask, WriteTask);
        WriteArray(w, domain.legendaries, static (w, id, l) =>
        {
            w.BeginRecord(Legendary, id);
            w.Int32(l.id);
            w.Int32(l.lv);
            w.Int32(l.adTimes);
            w.Int32(l._today);
        });
        // A struct member is embedded at this point rather than referenced, so its own values must
        // come exactly between the legendaries and the flags.
        WriteTotalMoneyPerS(w, domain);
        w.Boolean(domain.isGuidSceneNoOver1);
        w.Boolean(domain.isGuidShowed);
        w.Boolean(domain.isPayUser);
        WriteArray(w, domain.legends, static (w, id, l) =>
        {
            w.BeginRecord(Legend, id);
            w.Int32(l.id);
            w.Int32(l.watchVideoCount);
            w.Int32(l.type);
            w.Int32(l.totalCount);
            w.Single(l.earn);
            w.Boolean(l.isGet);
        });
        w.End();
    }

    /// <summary>
    /// Shared by the tasks array and the single newTask, which are stored with the same layout.
    /// </summary>
    private static void WriteTask(NrbfWriter w, int id, TaskDomain t)
    {
        w.BeginRecord(Task, id);
        w.Int32(t.id);
        w.Int32(t.value);
    }

    private static void WriteRecord<T>(NrbfWriter w, T? item, Action<NrbfWriter, int, T> write) where T : class
    {
        // A missing record becomes a null in the file. ReadDomain refuses that for the root's own
        // members, so a domain must have them filled in for its save to load again.
        if (item == null) w.Null();
        else w.Reference(item, write, static (w, id, item, write) => ((Action<NrbfWriter, int, T>)write!)(w, id, (T)item!));
    }

    private static void WriteArray<T>(NrbfWriter w, T[]? items, Action<NrbfWriter, int, T> writeItem) where T : class
    {
        // Null and empty differ: an empty array is written with length 0 and reads back as empty,
        // while a null one is refused by Required when the file is read.
        if (items == null)
        {
            w.Null();
            return;
        }
        w.Reference(items, writeItem, static (w, id, state, extra) =>
        {
            var items = (T[])state!;
            var writeItem = (Action<NrbfWriter, int, T>)extra!;
            // The length announced here must equal the number of entries that follow, so a null
            // entry still has to be written as a null rather than skipped.
            w.BeginRecordArray(id, typeof(T).FullName!, GameLibraryId, items.Length);
            foreach (var item in items) WriteRecord(w, item, writeItem);
        });
    }

    private static void WriteIntList(NrbfWriter w, List<int>? list)
    {
        if (list == null)
        {
            w.Null();
            return;
        }
        w.Reference(list, null, static (w, id, state, _) =>
        {
            var list = (List<int>)state!;
            w.BeginRecord(IntList, id);
            // The span covers just the used part of the list, so spare capacity never reaches the
            // file. It looks directly into the list's storage, so the list must not change during
            // the write.
            w.Reference(list, null, static (w, itemsId, state, _) => w.Int32Array(itemsId, CollectionsMarshal.AsSpan((List<int>)state!)));
            w.Int32(list.Count);
            // Fills _version, for which the count serves as well as any number, since ReadIntList
            // never looks at its value. A list of 1 and 3 is stored as _items {1, 3}, _size 2,
            // _version 2.
            w.Int32(list.Count);
        });
    }

    /// <summary>
    /// .NET keeps a value that fits an int (other than int.MinValue) in <c>_sign</c> with no
    /// <c>_bits</c>; larger values keep the sign as ±1 and the magnitude as 32-bit words, lowest
    /// first. The value itself is a struct, so it is written in place; its words follow later, read
    /// again from the record then (the record does not change while it is written).
    /// </summary>
    private static void WriteTotalMoneyPerS(NrbfWriter w, GameDataDomain domain)
    {
        var value = domain.TotalMoneyPerS;
        w.BeginRecord(Big);
        // An income of 5000 is stored as _sign 5000 with a null _bits. 2147483648 is one past
        // int.MaxValue, so it takes the other path, with _sign 1 and a single word.
        if (value > int.MinValue && value <= int.MaxValue)
        {
            w.Int32((int)value);
            w.Null();
            return;
        }
        w.Int32(value.Sign);
        // The domain is passed as the state instead of the value, because a BigInteger handed over
        // as an object would be boxed.
        w.Reference(domain, null, static (w, id, state, _) => WriteMagnitude(w, id, ((GameDataDomain)state!).TotalMoneyPerS));
    }

    private static void WriteMagnitude(NrbfWriter w, int id, BigInteger value)
    {
        // Negating shares the digits of the value, so the magnitude costs nothing to take.
        var magnitude = value.Sign < 0 ? -value : value;
        // The unsigned form throws for negative numbers, which is why the sign was removed first.
        // Unsigned also avoids an extra zero byte when the top bit is set.
        int byteCount = magnitude.GetByteCount(isUnsigned: true);
        const int StackBytes = 512;
        // The stack span is 512 bytes even when fewer are needed, so the code below goes by the
        // written count and not by the span's length.
        Span<byte> bytes = byteCount <= StackBytes ? stackalloc byte[StackBytes] : new byte[byteCount];
        magnitude.TryWriteBytes(bytes, out int written, isUnsigned: true, isBigEndian: false);
        // Rounds up to whole words: 5 bytes give (5 + 3) / 4 = 2 words, and 4 bytes give 1.
        int wordCount = (written + 3) / 4;
        Span<uint> words = wordCount <= StackBytes / 4 ? stackalloc uint[StackBytes / 4] : new uint[wordCount];
        words = words[..wordCount];
        // The loop below ORs bytes into the words, so they have to start at zero; the unused top
        // bytes of the last word stay zero too.
        words.Clear();
        // Worked example: 5000000000 has the bytes 00 F2 05 2A 01, lowest first. The first four
        // combine to 0x2A05F200 (705032704) in word 0 and the last one gives 1 in word 1;
        // 705032704 + 1 * 2^32 is the value again.
        for (int i = 0; i < written; i++) words[i / 4] |= (uint)bytes[i] << (8 * (i % 4));
        w.UInt32Array(id, words);
    }

    // ---- reading ----

    /// <summary>Reads a save file's bytes; a <see cref="SaveFileException"/> says why they are not a save.</summary>
    public static GameDataDomain Read(byte[] bytes)
    {
        if (bytes.Length == 0) throw new SaveFileException("the file is empty");
        // Checked before decoding, so an oversized file costs no decoding work. A file of exactly
        // MaxFileBytes is still accepted.
        if (bytes.Length > MaxFileBytes) throw new SaveFileException($"the file is {bytes.Length} bytes, too big for a save");
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, out var records, leaveOpen: false);
            // A new Reader for each file, because its set of visited record ids belongs to one
            // graph.
            var reader = new Reader();
            var domain = reader.ReadDomain(root);
            // Has to run after ReadDomain, which fills the set of visited records that this check
            // compares with the decoder's full list.
            reader.CheckEveryRecordReached(records);
            return domain;
        }
        catch (SaveFileException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Turns the decoder's own exceptions, and those of the typed getters when a member
            // holds another type, into the one type callers handle. The cause is kept as the inner
            // exception.
            throw new SaveFileException(e.Message, e);
        }
    }

    /// <summary>
    /// Walks the decoded records from the root and builds the domain. Class records pass through
    /// Expect and arrays through See, so each is ticked off in the seen set on the way; a record
    /// type read without either would later be reported as unreferenced.
    /// </summary>
    private sealed class Reader
    {
        // Every record of ours is reached once: a record seen twice is a shared or cyclic graph.
        private readonly HashSet<SerializationRecordId> seen = new();

        /// <summary>
        /// A record nothing refers to is left over from an array whose length was changed (a flipped
        /// bit in it makes the array shorter and its last entries strays): the file is damaged.
        /// </summary>
        public void CheckEveryRecordReached(IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records)
        {
            foreach (var (id, record) in records)
            {
                // Strings and libraries are exempt because they never go through See: the balance
                // text is fetched with GetString, and library records are not looked at.
                if (seen.Contains(id) || record.RecordType is SerializationRecordType.BinaryObjectString or SerializationRecordType.BinaryLibrary) continue;
                throw new SaveFileException($"the file holds {Describe(record)} that nothing refers to");
            }
        }

        public GameDataDomain ReadDomain(SerializationRecord record)
        {
            var r = Expect(record, Domain);
            // Our writer always writes every member, and every record of the top level: a file that
            // lacks one (a flipped bit in a member name, a record cut out) is damaged, not old, and
            // must not quietly turn that part of the game back into a new game.
            var d = GameDataDomain.Blank();
            // ReadArray returns null for a null reference in the file, and Required turns that
            // into an error naming the member.
            d.buildDomains = Required(ReadArray(r, "buildDomains", Build, ReadBuild), "buildDomains");
            d.facilities = Required(ReadArray(r, "facilities", Facility, ReadFacility), "facilities");
            d.completedTaskIds = Required(ReadIntList(r, "completedTaskIds"), "completedTaskIds");
            d.tasks = Required(ReadArray(r, "tasks", Task, ReadTask), "tasks");
            d.currency = Required(ReadRecord(r, "currency", Currency, ReadCurrency), "currency");
            d.propaganda = Required(ReadRecord(r, "propaganda", Propaganda, p => new PropagandaDomain(Int(p, "id"), Float(p, "timeLeft"))), "propaganda");
            d.doubleEarn = Required(ReadRecord(r, "doubleEarn", DoubleEarn, p => new DoubleEarnDomain { time = Float(p, "time"), count = Int(p, "count") }), "doubleEarn");
            d.offLineSecond = r.GetInt64("offLineSecond");
            d.guideStepId = Int(r, "guideStepId");
            d.SceneID = Int(r, "SceneID");
            d.timeLimited = Required(ReadRecord(r, "timeLimited", TimeLimited, p => new TimeLimitedDomain { id = Int(p, "id"), value = Int(p, "value"), timeLeft = Float(p, "timeLeft") }), "timeLimited");
            d.completedNewTaskIds = Required(ReadIntList(r, "completedNewTaskIds"), "completedNewTaskIds");
            d.newTask = Required(ReadRecord(r, "newTask", Task, ReadTask), "newTask");
            d.legendaries = Required(ReadArray(r, "legendaries", Legendary, p => new LegendaryDomain
            {
                id = Int(p, "id"),
                lv = Int(p, "lv"),
                adTimes = Int(p, "adTimes"),
                _today = Int(p, "_today"),
            }), "legendaries");
            // Needs no Required, because ReadBigInteger passes the member to Expect, which refuses
            // a null itself.
            d.TotalMoneyPerS = ReadBigInteger(r, "TotalMoneyPerS");
            d.isGuidSceneNoOver1 = Bool(r, "isGuidSceneNoOver1");
            d.isGuidShowed = Bool(r, "isGuidShowed");
            d.isPayUser = Bool(r, "isPayUser");
            d.legends = Required(ReadArray(r, "legends", Legend, p => new LegendDomain
            {
                id = Int(p, "id"),
                watchVideoCount = Int(p, "watchVideoCount"),
                type = Int(p, "type"),
                totalCount = Int(p, "totalCount"),
                earn = Float(p, "earn"),
                isGet = Bool(p, "isGet"),
            }), "legends");
            return d;
        }

        private BuildDomain ReadBuild(ClassRecord r) =>
            new() { id = Int(r, "id"), childrenlevels = ReadIntList(r, "childrenlevels") ?? new List<int>() };

        private static FacilityDomain ReadFacility(ClassRecord r) => new()
        {
            id = Int(r, "id"),
            level_1 = Int(r, "level_1"),
            level_2 = Int(r, "level_2"),
            level_3 = Int(r, "level_3"),
            isLock = Bool(r, "isLock"),
        };

        private static TaskDomain ReadTask(ClassRecord r) => new(Int(r, "id"), Int(r, "value"));

        private static CurrencyDomain ReadCurrency(ClassRecord r)
        {
            var money = r.GetString("money");
            // Checked here because the CurrencyDomain constructor only stores the text. Without
            // this, a bad balance would load and throw a FormatException later, when Amount is
            // first read.
            if (money == null || !Money.MoneyText.IsValid(money))
                throw new SaveFileException($"the balance '{Shorten(money)}' is not an amount of money");
            return new CurrencyDomain(money, Int(r, "diamond"));
        }

        private ClassRecord Expect(SerializationRecord? record, NrbfLayout layout)
        {
            // A null record fails the pattern as well, so a missing record is reported as "found
            // nothing".
            if (record is not ClassRecord r || r.TypeName.FullName != layout.TypeName)
                throw new SaveFileException($"expected a {ShortName(layout.TypeName)} record, found {Describe(record)}");
            foreach (var member in layout.Members)
            {
                // Only absence is checked, and members the layout does not know are ignored. A
                // wrong value type shows up later, when the typed getter throws.
                if (!r.HasMember(member.Name)) throw new SaveFileException($"the {ShortName(layout.TypeName)} record has no {member.Name}");
            }
            See(r);
            return r;
        }

        private static T Required<T>(T? value, string member) where T : class =>
            value ?? throw new SaveFileException($"the save holds no {member}");

        private void See(SerializationRecord r)
        {
            // Add returns false for an id already in the set, so a record reached by a second path
            // is refused before its contents are read again.
            if (!seen.Add(r.Id)) throw new SaveFileException($"record {ShortName(r.TypeName.FullName)} is used twice");
        }

        private T? ReadRecord<T>(ClassRecord owner, string member, NrbfLayout layout, Func<ClassRecord, T> read) where T : class
        {
            var value = Record(owner, member);
            // Null is passed on rather than refused, which leaves it to the caller to decide
            // whether the record may be missing.
            return value == null ? null : read(Expect(value, layout));
        }

        private T[]? ReadArray<T>(ClassRecord owner, string member, NrbfLayout layout, Func<ClassRecord, T> read) where T : class
        {
            var value = Record(owner, member);
            if (value == null) return null;
            if (value is not SZArrayRecord<SerializationRecord> array)
                throw new SaveFileException($"{member} is {Describe(value)}, not an array of {ShortName(layout.TypeName)}");
            // Comes before GetArray, so a huge claimed length is refused before an array of that
            // size is allocated.
            CheckLength(member, array.Length);
            See(array);
            var items = array.GetArray();
            var result = new T[items.Length];
            for (int i = 0; i < items.Length; i++)
            {
                if (items[i] == null) throw new SaveFileException($"{member}[{i}] is empty");
                // The element type the array declares is not compared; each entry is checked
                // against the layout instead, which also catches one record listed twice.
                result[i] = read(Expect(items[i], layout));
            }
            return result;
        }

        private List<int>? ReadIntList(ClassRecord owner, string member)
        {
            var value = Record(owner, member);
            if (value == null) return null;
            var list = Expect(value, IntList);
            int size = Int(list, "_size");
            var items = Record(list, "_items");
            if (items == null)
            {
                if (size != 0) throw new SaveFileException($"{member} claims {size} entries but has none");
                return new List<int>();
            }
            if (items is not SZArrayRecord<int> ints) throw new SaveFileException($"{member} holds {Describe(items)}, not numbers");
            CheckLength(member, ints.Length);
            See(ints);
            // The size may be smaller than the array, since a List keeps spare capacity: with 4
            // stored items and _size 3, the first three are taken and the last is ignored.
            if (size < 0 || size > ints.Length) throw new SaveFileException($"{member} claims {size} entries but holds {ints.Length}");
            var all = ints.GetArray();
            var result = new List<int>(size);
            for (int i = 0; i < size; i++) result.Add(all[i]);
            return result;
        }

        private BigInteger ReadBigInteger(ClassRecord owner, string member)
        {
            var r = Expect(owner.GetSerializationRecord(member), Big);
            int sign = Int(r, "_sign");
            var bits = Record(r, "_bits");
            // Without words, _sign is the value itself and not a sign: _sign 5000 gives 5000.
            if (bits == null) return sign;
            if (bits is not SZArrayRecord<uint> words) throw new SaveFileException($"{member} holds {Describe(bits)}, not digits");
            CheckLength(member, words.Length);
            See(words);
            // Tested only once words are present, since in the short form above any int is valid.
            if (sign is not (1 or -1)) throw new SaveFileException($"{member} has the sign {sign}");
            var w = words.GetArray();
            var bytes = new byte[w.Length * 4];
            for (int i = 0; i < w.Length; i++) BitConverter.TryWriteBytes(bytes.AsSpan(i * 4), w[i]);
            // Reading as unsigned keeps a set top bit from meaning a negative number: the single
            // word 0x80000000 gives 2147483648. The words 705032704 and 1 with _sign -1 end up as
            // -5000000000.
            var magnitude = new BigInteger(bytes, isUnsigned: true, isBigEndian: false);
            return sign < 0 ? -magnitude : magnitude;
        }

        private static void CheckLength(string member, int length)
        {
            // 10,000 entries pass and 10,001 are refused.
            if (length > MaxArrayLength) throw new SaveFileException($"{member} claims {length} entries");
        }

        // Every member was checked to be there when its record was expected.
        private static SerializationRecord? Record(ClassRecord r, string member) => r.GetSerializationRecord(member);

        private static int Int(ClassRecord r, string member) => r.GetInt32(member);

        private static float Float(ClassRecord r, string member) => r.GetSingle(member);

        private static bool Bool(ClassRecord r, string member) => r.GetBoolean(member);

        private static string Describe(SerializationRecord? r) => r switch
        {
            null => "nothing",
            ClassRecord c => $"a {ShortName(c.TypeName.FullName)} record",
            _ => $"a {r.RecordType} record",
        };

        private static string ShortName(string typeName)
        {
            // The generic part is cut off first because it contains dots of its own: the int list
            // type becomes System.Collections.Generic.List and then List, whereas the last dot of
            // the full string lies inside a version number.
            int tick = typeName.IndexOf('`');
            var name = tick < 0 ? typeName : typeName[..tick];
            int dot = name.LastIndexOf('.');
            return dot < 0 ? name : name[(dot + 1)..];
        }

        /// <summary>
        /// Keeps a damaged balance from flooding the error message: at most 24 characters are
        /// shown, followed by three dots when something was cut.
        /// </summary>
        private static string Shorten(string? text) => text == null ? "" : text.Length <= 24 ? text : text[..24] + "...";
    }

    /// <summary>
    /// The name in the file comes from the class itself, so renaming a saved class or moving it to
    /// another namespace makes Expect reject existing saves.
    /// </summary>
    private static NrbfLayout Game<T>(params NrbfMember[] members) => new(typeof(T).FullName!, GameLibraryId, members);

    private static NrbfMember RecordMember<T>(string name) => NrbfMember.Record(name, typeof(T).FullName!, GameLibraryId);

    /// <summary>
    /// The member's declared type has the "[]" suffix, while WriteArray passes the bare element
    /// name to BeginRecordArray.
    /// </summary>
    private static NrbfMember RecordArray<T>(string name) => NrbfMember.Record(name, typeof(T).FullName! + "[]", GameLibraryId);
}
