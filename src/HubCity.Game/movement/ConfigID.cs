using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>On a facility's or building's root object: which one it is, for the actions on its targets.</summary>
public class ConfigID : Component
{
    public BuildingEnum BuildingType = BuildingEnum.facility;

    public int ID;
}
