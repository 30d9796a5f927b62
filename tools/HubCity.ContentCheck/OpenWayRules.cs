using HubCity.Engine.Scenes;
using Kelvo;

namespace HubCity.ContentCheck;

/// <summary>
/// Looks at a target-and-link map once its controllers have run on a new game, when everything not yet
/// bought is closed: a counter that is open must have at least one open group to send its customers to,
/// or they would find nowhere to go after being served. Each finding names the counter's path.
/// </summary>
public sealed class OpenWayRules
{
    private readonly Findings findings;

    public OpenWayRules(Findings findings) => this.findings = findings;

    public void Inspect(string sceneName, Scene scene)
    {
        foreach (var root in scene.rootObjects)
        {
            foreach (var selector in root.GetComponentsInChildren<LinkGroupSelector>(includeInactive: false))
            {
                var next = selector.gameObject.parent?.GetComponent<LinkGroupMustPass>()?.NextTargetGroupList;
                // A counter without any next group is the path rules' finding.
                if (next == null || next.Count == 0 || next.Any(Open)) continue;
                string closed = string.Join(", ", next.Where(g => g != null).Select(g => g.TargetType));
                findings.Error(sceneName, selector.transform.GetPath(), $"counter is open on a new game but every group after it is closed ({closed}); its customers have nowhere to go");
            }
        }
    }

    // The selector's own test: switched on, and an area or a group with places.
    private static bool Open(TargetGroupBase? group) =>
        group != null && !group.isDestroyed && group.gameObject.activeSelf && (group.IsArea || group.TargetList.Count > 0);
}
