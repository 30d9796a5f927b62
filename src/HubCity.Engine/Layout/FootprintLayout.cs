using System.Numerics;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Engine.Layout;

/// <summary>
/// Finds the footprints of a map that stand on each other. Structures may share ground only with what
/// they hold (footprints under them in the hierarchy); nothing but a crossing may stand on a way; ways
/// meet each other freely.
/// </summary>
public static class FootprintLayout
{
    /// <summary>Edges this close count as touching: neighbours built flush against each other are fine.</summary>
    public const float Slack = 0.05f;

    public static List<FootprintClash> Clashes(IReadOnlyList<Footprint> footprints)
    {
        var clashes = new List<FootprintClash>();
        var rects = new GroundRect[footprints.Count];
        for (int i = 0; i < footprints.Count; i++) rects[i] = footprints[i].rect;
        for (int i = 0; i < footprints.Count; i++)
        {
            for (int j = i + 1; j < footprints.Count; j++)
            {
                var a = footprints[i];
                var b = footprints[j];
                if (!MayClash(a.kind, b.kind) || Holds(a, b) || Holds(b, a)) continue;
                if (rects[i].Overlaps(rects[j], Slack)) clashes.Add(new FootprintClash(a, b));
            }
        }
        return clashes;
    }

    /// <summary>Models that stick out of the structure they belong to (shown or not: every stage must fit its lot).</summary>
    public static List<(Footprint Lot, ModelRenderer Model)> Overhangs(IReadOnlyList<Footprint> footprints, float slack = 0.5f)
    {
        var found = new List<(Footprint, ModelRenderer)>();
        foreach (var lot in footprints)
        {
            if (lot.kind != FootprintKind.Structure) continue;
            var rect = lot.rect;
            foreach (var renderer in lot.gameObject.GetComponentsInChildren<ModelRenderer>(includeInactive: true))
            {
                if (renderer.model == null || NearestLot(renderer) != lot) continue;
                if (!rect.Holds(GroundOf(renderer), slack)) found.Add((lot, renderer));
            }
        }
        return found;
    }

    /// <summary>The ground a model covers, from its bounds turned into the world.</summary>
    public static GroundRect GroundOf(ModelRenderer renderer)
    {
        var bounds = renderer.model!.localBounds;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Bounds.Enclose(renderer.transform.localToWorldMatrix, bounds.center, bounds.extents, ref min, ref max);
        return new GroundRect(min.X, min.Z, max.X, max.Z);
    }

    private static Footprint? NearestLot(ModelRenderer renderer)
    {
        for (var t = renderer.transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Footprint>() is { } f) return f;
        }
        return null;
    }

    private static bool MayClash(FootprintKind a, FootprintKind b) => (a, b) switch
    {
        (FootprintKind.Way, FootprintKind.Way) => false,
        (FootprintKind.Way, FootprintKind.Crossing) or (FootprintKind.Crossing, FootprintKind.Way) => false,
        _ => true,
    };

    private static bool Holds(Footprint outer, Footprint inner)
    {
        for (var t = inner.transform.parent; t != null; t = t.parent)
        {
            if (t == outer.transform) return true;
        }
        return false;
    }
}
