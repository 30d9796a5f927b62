/*
 * Opens the facility overview when the first owner found among a tap's hits is an office; taps
 * begun over the interface or while Global.isGuideRuning(true) holds give null.
 */
using HubCity.Core;
using HubCity.Data;
using HubCity.Engine.Physics;

namespace HubCity.Nodesim.Facilities;

/// <summary>The office: a tap opens the overview of all facilities.</summary>
public class OfficeCom : BaseCom
{
    protected override void Start()
    {
        base.Start();
        FitTapAreas();
    }

    public override string? OnTap(IReadOnlyList<RaycastHit> hits, bool startedOverInterface)
    {
        if (startedOverInterface || Global.isGuideRuning(true)) return null;
        return FirstOwner(hits, int.MaxValue) is OfficeCom ? Open(MessageNames.GoToFacility) : null;
    }
}
