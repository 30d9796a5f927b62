using System.Globalization;

namespace HubCity.Nodesim;

/// <summary>Child names of the skin models ("0", "1", ...), made once so spawning does not build strings.</summary>
internal static class WorldNames
{
    private static readonly string[] numbers = Enumerable.Range(0, 64).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Number(int i) => i >= 0 && i < numbers.Length ? numbers[i] : i.ToString(CultureInfo.InvariantCulture);
}
