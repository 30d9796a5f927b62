using Hubworks.Objects;

namespace Hubworks.Entities;

/// <summary>A live car, bus, train, ship, plane, rocket or spaceship.</summary>
public sealed class TransportEntity : SceneObjectEntity
{
    public Transport? transport;
}
