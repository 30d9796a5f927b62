using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Layout;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Physics;
using HubCity.Engine.Rendering;
using Hubworks.Nodes;
using Hubworks.NodeSelectors;

namespace HubCity.Scenes;

/// <summary>
/// Small building blocks for authored maps: objects at world positions, nodes with their selectors and
/// links, models and tap boxes. Every group root sits at the origin, so a child's local position is its
/// place on the map.
/// </summary>
internal static class MapBuilder
{
    public static SceneObject Obj(string name, SceneObject? parent, Vector3 position, Model? model = null, float yawDegrees = 0)
    {
        var obj = new SceneObject(name, parent);
        var worldParent = parent?.transform.position ?? Vector3.Zero;
        obj.transform.localPosition = position - worldParent;
        if (yawDegrees != 0) obj.transform.localRotation = Mathf.Euler(0, yawDegrees, 0);
        if (model != null) obj.AddComponent<ModelRenderer>().model = model;
        return obj;
    }

    public static SceneObject Group(string name, SceneObject? parent, bool active = true)
    {
        var obj = new SceneObject(name, parent);
        if (!active) obj.SetActive(false);
        return obj;
    }

    /// <summary>A node without selector: agents arriving here leave the map (or board, or enter their car).</summary>
    public static Node End(string name, SceneObject parent, Vector3 position)
    {
        var node = Obj(name, parent, position).AddComponent<Node>();
        return node;
    }

    /// <summary>A node that sends every agent on to its links in turn.</summary>
    public static Node Pass(string name, SceneObject parent, Vector3 position, params Node[] links)
    {
        var node = End(name, parent, position);
        node.gameObject.AddComponent<FixedNodeSelector>();
        Link(node, links);
        return node;
    }

    /// <summary>The end of a queue: it caps how many agents may walk the line that ends here.</summary>
    public static Node LineEnd(string name, SceneObject parent, Vector3 position, int agentCount, params Node[] links)
    {
        var node = Pass(name, parent, position, links);
        node.breakLine = true;
        node.agentCount = agentCount;
        return node;
    }

    /// <summary>Sends agents to the link whose line has the fewest agents; full or unreachable links are skipped.</summary>
    public static Node Spread(string name, SceneObject parent, Vector3 position)
    {
        var node = End(name, parent, position);
        node.gameObject.AddComponent<MinimunTargetedAgentsNodeSelector>();
        node.breakLine = true;
        node.mayReach = false;
        return node;
    }

    /// <summary>Sends agents along a link picked by weight (and by what each agent visited before).</summary>
    public static Node Choose(string name, SceneObject parent, Vector3 position, float maxWait = 0)
    {
        var node = End(name, parent, position);
        node.gameObject.AddComponent<RandomNodeSelector>().maxTimeToWait = maxWait;
        node.breakLine = true;
        return node;
    }

    public static void Link(Node from, params Node[] to)
    {
        foreach (var n in to) from.linkedNodes.Add(n);
    }

    /// <summary>Adds a link with its own weight (the linked node's weight applies to the others).</summary>
    public static void LinkWeighted(Node from, Node to, float weight)
    {
        int index = from.linkedNodes.Count;
        from.linkedNodes.Add(to);
        var overrides = from.linkedNodeWeightOverrides ?? Array.Empty<float>();
        if (overrides.Length <= index)
        {
            var grown = new float[index + 1];
            Array.Copy(overrides, grown, overrides.Length);
            for (int i = overrides.Length; i < index; i++) grown[i] = -1;
            overrides = grown;
        }
        overrides[index] = weight;
        from.linkedNodeWeightOverrides = overrides;
    }

    /// <summary>
    /// Declares the ground <paramref name="obj"/> stands on: a rectangle of <paramref name="width"/> (x) by
    /// <paramref name="depth"/> (z) whose centre is <paramref name="centre"/> on the map.
    /// </summary>
    public static Footprint Lot(SceneObject obj, Vector3 centre, float width, float depth, FootprintKind kind = FootprintKind.Structure)
    {
        var footprint = obj.AddComponent<Footprint>();
        footprint.size = new Vector2(width, depth);
        var offset = centre - obj.transform.position;
        footprint.center = new Vector2(offset.X, offset.Z);
        footprint.kind = kind;
        return footprint;
    }

    /// <summary>A tap box covering a map object, so the camera rig can tell what was tapped.</summary>
    public static BoxCollider TapBox(SceneObject obj, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0, size.Y / 2, 0);
        return box;
    }

    /// <summary>The standing box of an agent, on the ground under it.</summary>
    public static BoxCollider Footprint(SceneObject obj, Vector3 size)
    {
        var box = TapBox(obj, size);
        // Agents use their box only to keep their distance in queues; taps go to the map objects.
        obj.layer = Physics.IgnoreRaycastLayer;
        return box;
    }

    public static Color Hex(string hex) => Color.FromHex(hex);
}
