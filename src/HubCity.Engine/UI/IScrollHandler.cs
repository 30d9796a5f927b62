using HubCity.Engine.Input;

namespace HubCity.Engine.UI;

/// <summary>A component of the interface told when the wheel turns over it.</summary>
public interface IScrollHandler
{
    void OnScroll(WheelInfo wheel);
}
