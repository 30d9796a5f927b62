/*
 * Reads a font file's character map into a list of code-point ranges and answers whether a
 * character lies in one of them. Read locates the "cmap" table, picks one Unicode subtable and
 * lets ReadGroups or ReadSegments fill the ranges, depending on its format. Covers then searches
 * that list, so it depends on the ranges being ascending and not overlapping.
 */
using System.Buffers.Binary;
using System.Text;

namespace HubCity.ContentCheck;

/// <summary>
/// The characters a TrueType font can draw, read from its character map. The game builds its
/// glyph atlas from the loaded language table, so a character no shipped font has would show as
/// an empty box.
/// </summary>
public sealed class FontCoverage
{
    private readonly List<(int First, int Last)> ranges = new();

    public FontCoverage(string name) => Name = name;

    public string Name { get; }

    public bool Covers(int codePoint)
    {
        // The ranges come in code-point order from both map formats.
        int lo = 0, hi = ranges.Count - 1;
        // With the ranges 32-126 and 160-255, code point 130 moves lo to 1, then hi to 0, and the
        // loop ends without a match.
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (codePoint < ranges[mid].First) hi = mid - 1;
            else if (codePoint > ranges[mid].Last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>Reads the font's Unicode character map; throws <see cref="InvalidDataException"/> when the file has none.</summary>
    public static FontCoverage Read(string path)
    {
        byte[] font = File.ReadAllBytes(path);
        var coverage = new FontCoverage(Path.GetFileName(path));
        int cmap = FindTable(font, "cmap") ?? throw new InvalidDataException($"{coverage.Name} has no character map");
        int count = U16(font, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            // Subtable offsets count from the start of the cmap table, not from the start of the
            // file.
            int offset = cmap + (int)U32(font, record + 4);
            int format = U16(font, offset);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // The full map (format 12) beats the basic-plane one (format 4).
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException($"{coverage.Name} has no Unicode character map");
        if (bestFormat == 12) coverage.ReadGroups(font, best);
        else coverage.ReadSegments(font, best);
        return coverage;
    }

    private void ReadGroups(byte[] font, int table)
    {
        long groups = U32(font, table + 12);
        for (long g = 0; g < groups; g++)
        {
            // Each group takes 12 bytes after a 16-byte header: first code point, last code point
            // and first glyph. The glyph is not needed to know that a character is covered.
            int at = table + 16 + (int)g * 12;
            ranges.Add(((int)U32(font, at), (int)U32(font, at + 4)));
        }
    }

    private void ReadSegments(byte[] font, int table)
    {
        int segments = U16(font, table + 6) / 2;
        // Four parallel arrays of 16-bit values follow one another; the extra 2 skips the padding
        // word between the ends and the starts.
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = U16(font, deltas + s * 2), rangeOffset = U16(font, rangeOffsets + s * 2);
            // A segment starting at 0xFFFF is the closing marker of the list and holds no
            // character.
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: 0x41 with delta 0xFFE4 gives 0x10025, which is glyph
                // 0x25.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset is counted in bytes from its own position in the array,
                    // hence the s * 2 before it is added.
                    int at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = at + 1 < font.Length ? U16(font, at) : 0;
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 is the font's "missing character" shape, so a character mapped to it
                // does not count as covered.
                if (glyph != 0) Add(c);
            }
        }
    }

    /// <summary>
    /// Extends the last range when c follows it directly, else opens a new one: 65, 66, 70 become
    /// 65-66 and 70-70. Callers must add in ascending order.
    /// </summary>
    private void Add(int c)
    {
        if (ranges.Count > 0 && ranges[^1].Last == c - 1) ranges[^1] = (ranges[^1].First, c);
        else ranges.Add((c, c));
    }

    private static int? FindTable(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (Encoding.ASCII.GetString(font, record, 4) == tag) return (int)U32(font, record + 8);
        }
        return null;
    }

    /// <summary>
    /// Font numbers are big-endian. Reading past the end of the array throws
    /// ArgumentOutOfRangeException, which FontRules.Check reports as an unreadable font.
    /// </summary>
    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));

    private static long U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
}
