/*
 * Adds the passenger itself to the id, scene object and mirror agent it inherits.
 */
using Hubworks.Objects;

namespace Hubworks.Entities;

/// <summary>A live passenger.</summary>
public sealed class PassagerEntity : SceneObjectEntity
{
    public Passenger? passenger;
}
