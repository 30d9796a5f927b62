namespace HubCity.Nodesim.Facilities;

/// <summary>A facility of the map (shops, platforms, the car park).</summary>
public class FacilityCom : BaseCom
{
}
