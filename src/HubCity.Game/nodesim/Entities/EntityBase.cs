namespace Hubworks.Entities;

/// <summary>Anything the agent manager keeps by id: nodes, passengers and vehicles share one id sequence.</summary>
public class EntityBase
{
    public int id;
}
