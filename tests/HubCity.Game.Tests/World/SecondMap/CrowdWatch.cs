using System.Numerics;
using HubCity.Engine.Hosting;
using HubCity.Scenes;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

/// <summary>
/// Watches the second map's passengers between samples: how many are out, and how long each has stood on
/// one spot, with where it stood longest, so a test can tell a crowd that flows from one that piles up.
/// </summary>
internal sealed class CrowdWatch
{
    private readonly Dictionary<KelAILerp, (Vector3 at, float since)> still = new();
    private readonly HashSet<KelAILerp> seen = new();
    private readonly bool countLines;
    private float now;

    /// <summary>With <paramref name="countLines"/> false, standing in a waiting line does not count as standing still.</summary>
    public CrowdWatch(bool countLines = true) => this.countLines = countLines;

    /// <summary>The longest any passenger has stood on one spot so far, in seconds.</summary>
    public float LongestStill { get; private set; }

    /// <summary>Where that passenger was headed and in what state, for the failure message.</summary>
    public string LongestStillAt { get; private set; } = "";

    /// <summary>Passengers out at the last sample.</summary>
    public int Passengers { get; private set; }

    public void Sample(float seconds)
    {
        now += seconds;
        seen.Clear();
        foreach (var members in KelPool.Instance.PooledObjects.Values)
        {
            foreach (var member in members)
            {
                if (member.poolObject is not { activeInHierarchy: true } obj) continue;
                if (obj.GetComponent<KelAILerp>() is not { AIEnum: AIEnum.Passenger } ai) continue;
                seen.Add(ai);
                var at = ai.transform.position;
                bool inLine = !countLines && ai.QueueIndex >= 0;
                if (inLine || !still.TryGetValue(ai, out var stood) || Vector3.DistanceSquared(stood.at, at) > 0.01f)
                {
                    still[ai] = (at, now);
                    continue;
                }
                if (now - stood.since <= LongestStill) continue;
                LongestStill = now - stood.since;
                LongestStillAt = $"{ai.curTargetGroup?.TargetType}, {ai.AIState}, place {ai.QueueIndex}, at {at}";
            }
        }
        foreach (var gone in still.Keys.Where(a => !seen.Contains(a)).ToList()) still.Remove(gone);
        Passengers = seen.Count;
    }

    /// <summary>Plays a simulated minute, looking at the crowd every five seconds.</summary>
    public void PlayMinute(HeadlessRunner runner)
    {
        for (int s = 0; s < 60; s += 5)
        {
            runner.RunFor(5f);
            Sample(5f);
        }
    }

    /// <summary>Every mover out, passengers and vehicles.</summary>
    public static int Movers() => FullMap2Scenario.CountMovers().Values.Sum();

    /// <summary>Objects the pools hold, out on the map or waiting to be taken.</summary>
    public static int Pooled() => KelPool.Instance.PooledObjects.Values.Sum(members => members.Count);
}
