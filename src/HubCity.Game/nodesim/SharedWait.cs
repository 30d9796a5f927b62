using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.Nodesim;

/// <summary>
/// The wait a selector shares among every agent at its node, in the authored graph and in its logic
/// mirror alike: the first request starts it, requests during it are held, and the first request after
/// it ends passes and leaves the wait ready to start again.
/// </summary>
public static class SharedWait
{
    /// <summary>A wait of exactly <paramref name="length"/> seconds; none when it is 0.</summary>
    public static bool IsOver(ref float startTime, float length) => IsOver(ref startTime, length, random: false);

    /// <summary>A wait of a random length between 0 and <paramref name="maxLength"/>, drawn when it starts.</summary>
    public static bool IsRandomOver(ref float startTime, float maxLength) => IsOver(ref startTime, maxLength, random: true);

    /// <summary>The next link of a rotation; the index moves before it is used.</summary>
    public static int NextInRotation(ref int index, int count)
    {
        index++;
        if (index >= count) index = 0;
        return index;
    }

    private static bool IsOver(ref float startTime, float length, bool random)
    {
        if (length != 0)
        {
            if (startTime == 0)
            {
                startTime = Time.time + (random ? Runtime.Current.Random.Range(0f, length) : length);
                return false;
            }
            if (!(startTime < Time.time)) return false;
        }
        startTime = 0;
        return true;
    }
}
