using HubCity.Core;
using HubCity.Engine.Logging;

namespace Kelvo;

/// <summary>
/// The map's way to its groups: the <see cref="TargetGroupManager"/> found on first use, lookups by
/// group type or name, and the exact parse of group names.
/// </summary>
public sealed class KelPath : KelSingleton<KelPath>
{
    private static readonly Dictionary<string, TargetEnum> byName = BuildNames();

    private TargetGroupManager? manager;
    private readonly HashSet<TargetEnum> reportedMissing = new();

    private KelPath()
    {
    }

    /// <summary>The map's registry: the one stored, or the first found in the loaded scenes (then stored).</summary>
    public TargetGroupManager? TargetGroupMgr
    {
        get
        {
            if (manager != null && !manager.isDestroyed) return manager;
            var found = SceneSearch.FindAll<TargetGroupManager>();
            manager = found.Count > 0 ? found[0] : null;
            reportedMissing.Clear();
            return manager;
        }
    }

    /// <summary>
    /// The group registered under <paramref name="type"/>. A type nobody registered is a fault of the
    /// map: it is logged once and the caller gets none (its mover waits and asks again).
    /// </summary>
    public TargetGroupBase? GetTargetGroup(TargetEnum type)
    {
        var mgr = TargetGroupMgr;
        if (mgr != null && mgr.TargetGroupDic.TryGetValue(type, out var group)) return group;
        if (reportedMissing.Add(type))
        {
            Log.Error(mgr == null
                ? $"KelPath.GetTargetGroup({type}): the map has no TargetGroupManager"
                : $"KelPath.GetTargetGroup({type}): no group of this type is registered in '{mgr.transform.GetPath()}'");
        }
        return null;
    }

    public TargetGroupBase? GetTargetGroup(string name) => GetTargetGroup(StringToTargetEnum(name));

    /// <summary>The group type of exactly this name (case counts, numbers are not names); <see cref="TargetEnum.None"/> otherwise, logged.</summary>
    public static TargetEnum StringToTargetEnum(string name)
    {
        if (byName.TryGetValue(name, out var value)) return value;
        Log.Error($"Requested value '{name}' was not found.");
        return TargetEnum.None;
    }

    /// <summary>Whether <paramref name="name"/> is a group type's name, without logging.</summary>
    public static bool IsTargetName(string name) => byName.ContainsKey(name);

    private static Dictionary<string, TargetEnum> BuildNames()
    {
        var names = new Dictionary<string, TargetEnum>(StringComparer.Ordinal);
        foreach (var value in Enum.GetValues<TargetEnum>()) names[value.ToString()] = value;
        return names;
    }
}
