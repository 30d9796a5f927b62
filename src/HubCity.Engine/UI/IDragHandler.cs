using HubCity.Engine.Input;

namespace HubCity.Engine.UI;

/// <summary>A component of the interface told when a pointer it took over moved this frame.</summary>
public interface IDragHandler
{
    void OnDrag(PointerRecord pointer);
}
