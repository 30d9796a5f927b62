using HubCity.Engine.Input;

namespace HubCity.Engine.UI;

/// <summary>A component of the interface told when a pointer pressed on it is released over it without a drag taking over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerRecord pointer);
}
