using HubCity.Engine.Input;

namespace HubCity.Engine.UI;

/// <summary>A component of the interface told when a pointer is pressed on it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerRecord pointer);
}
