namespace Hubworks.Nodes;

/// <summary>One candidate link of a selector: the linked node and the link's own weight (0: the node's weight).</summary>
public readonly record struct NodeData(Node node, float weightOverride);
