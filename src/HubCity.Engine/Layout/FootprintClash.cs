namespace HubCity.Engine.Layout;

/// <summary>Two footprints that share ground they may not share.</summary>
public readonly record struct FootprintClash(Footprint First, Footprint Second);
