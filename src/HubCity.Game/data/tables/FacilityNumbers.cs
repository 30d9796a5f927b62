using System.Globalization;

namespace HubCity.Data.Tables;

/// <summary>
/// The numbers of a facility's value1/value2/value3 entries, parsed once instead of on every
/// formula call. An entry is parsed again whenever its text is no longer the one parsed, so a
/// changed record never reads a stale number. Entry k is value(k / 3 + 1)[k % 3].
/// </summary>
internal sealed class FacilityNumbers
{
    private const byte DoubleOk = 1, FloatOk = 2, IntOk = 4;
    private readonly string?[] texts = new string?[9];
    private readonly double[] doubles = new double[9];
    private readonly float[] floats = new float[9];
    private readonly int[] ints = new int[9];
    private readonly byte[] ok = new byte[9];

    /// <summary>The entry as a double; a <see cref="FormatException"/> when it is not a number.</summary>
    public double Double(FacilityData data, int k) =>
        (Sync(data, k) & DoubleOk) != 0 ? doubles[k] : double.Parse(texts[k]!, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The entry in single precision; a <see cref="FormatException"/> when it is not a number.</summary>
    public float Float(FacilityData data, int k) =>
        (Sync(data, k) & FloatOk) != 0 ? floats[k] : float.Parse(texts[k]!, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The entry as a whole number; a <see cref="FormatException"/> when it is not one.</summary>
    public int Int(FacilityData data, int k) =>
        (Sync(data, k) & IntOk) != 0 ? ints[k] : int.Parse(texts[k]!, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public bool TryInt(FacilityData data, int k, out int value)
    {
        bool whole = (Sync(data, k) & IntOk) != 0;
        value = whole ? ints[k] : 0;
        return whole;
    }

    private byte Sync(FacilityData data, int k)
    {
        string[]? values = (k / 3) switch { 0 => data.value1, 1 => data.value2, _ => data.value3 };
        int index = k % 3;
        // An entry the table lacks reads as "0".
        string text = values != null && index < values.Length ? values[index] ?? "0" : "0";
        if (ReferenceEquals(text, texts[k])) return ok[k];
        texts[k] = text;
        byte flags = 0;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out doubles[k])) flags |= DoubleOk;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out floats[k])) flags |= FloatOk;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out ints[k])) flags |= IntOk;
        ok[k] = flags;
        return flags;
    }
}
