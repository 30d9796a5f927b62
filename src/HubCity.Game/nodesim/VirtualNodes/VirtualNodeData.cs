namespace Hubworks.VirtualNodes;

/// <summary>One candidate link of a mirror selector: the linked node and the link's own weight (0: the node's weight).</summary>
public readonly record struct VirtualNodeData(VirtualNode node, float weightOverride);
