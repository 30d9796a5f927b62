using HubCity.Engine.Input;

namespace HubCity.Engine.UI;

/// <summary>A component of the interface told when a pointer pressed on it starts to drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerRecord pointer);
}
