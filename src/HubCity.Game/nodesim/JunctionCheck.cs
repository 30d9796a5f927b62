namespace HubCity.Nodesim;

/// <summary>
/// What makes an authored junction unusable for the balancer. The balancer skips such a junction with a
/// log line; the content check reports the same faults with the object's path.
/// </summary>
public static class JunctionCheck
{
    /// <summary>Why <paramref name="junction"/> cannot be balanced in <paramref name="world"/>; none when it can.</summary>
    public static string? Fault(JudgeCondition? junction, AgentManager world)
    {
        if (junction?.JudgeNode == null) return "it names no junction node";
        var node = junction.JudgeNode;
        if (world.MirrorOf(node) == null) return $"its node \"{node.name}\" is not part of the node world";
        var conditions = junction.Conditions;
        if (conditions == null || conditions.Length == 0) return $"its node \"{node.name}\" has no branches to weigh";
        for (int y = 0; y < conditions.Length; y++)
        {
            var linked = y < node.linkedNodes.Count ? node.linkedNodes[y] : null;
            if (linked == null || world.MirrorOf(linked) == null)
                return $"branch {y} of \"{node.name}\" has no linked node ({node.linkedNodes.Count} links)";
            if (conditions[y]?.facilityIds is not { Length: > 0 }) return $"branch {y} of \"{node.name}\" names no facility that serves it";
        }
        return null;
    }
}
