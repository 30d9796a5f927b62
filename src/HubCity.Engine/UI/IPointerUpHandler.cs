using HubCity.Engine.Input;

namespace HubCity.Engine.UI;

/// <summary>A component of the interface told when the pointer pressed on it is released, or taken over by a drag elsewhere.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerRecord pointer);
}
