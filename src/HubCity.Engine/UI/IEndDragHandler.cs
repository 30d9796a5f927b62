using HubCity.Engine.Input;

namespace HubCity.Engine.UI;

/// <summary>A component of the interface told when a pointer it dragged is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerRecord pointer);
}
