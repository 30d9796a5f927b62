using Hubworks.Nodes;
using Hubworks.VirtualNodes;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;
using HubCity.Nodesim;

namespace HubCity.Presentation.Effects;

/// <summary>
/// Shows an angry face over a passenger who reaches one of the overflow nodes of a queue; the
/// face's picture is the one named in the node where the passenger stands. A crowd giving up at once
/// gets one face every so often rather than a blob of faces on one spot.
/// </summary>
public class ExpressionManager : Component
{
    /// <summary>The overflow nodes of the queues (set in the map).</summary>
    public List<Node> angryNodesList = new();

    public List<VirtualNode> m_angryNodesList = new();

    /// <summary>Seconds between two faces at one overflow place: one face still says the queue is full.</summary>
    public float faceSpacing = 1.5f;

    private readonly Dictionary<VirtualNode, float> lastFaceAt = new();

    private readonly Action<VirtualNode.VirtualAgentBase> onArrived;

    public ExpressionManager()
    {
        onArrived = ShowAngryFace;
    }

    protected override void Start()
    {
        var manager = AgentManager.Instance;
        if (manager == null) return;
        foreach (var node in angryNodesList)
        {
            var mirror = manager.MirrorOf(node);
            if (mirror == null || m_angryNodesList.Contains(mirror)) continue;
            m_angryNodesList.Add(mirror);
            mirror.agentReached += onArrived;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var mirror in m_angryNodesList) mirror.agentReached -= onArrived;
        m_angryNodesList.Clear();
    }

    private void ShowAngryFace(VirtualNode.VirtualAgentBase agent)
    {
        var effects = EffectsManager.instance;
        var at = agent.m_transform;
        if (effects == null || at == null) return;
        var node = agent.currentNode;
        if (node != null)
        {
            float now = Time.time;
            if (lastFaceAt.TryGetValue(node, out float last) && now - last < faceSpacing) return;
            lastFaceAt[node] = now;
        }
        string nodeName = node?.name ?? "";
        string picture = AngryManager.instance?.GetPicNameByNodeName(nodeName) ?? AngryPicName.Fallback;
        effects.SpawnParticleExpressionEffect(at, ParticleName.Angry, picture);
    }
}
