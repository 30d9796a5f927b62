using System.Numerics;

namespace HubCity.Engine.Input;

/// <summary>Tells the gesture source whether a screen point lies on the interface.</summary>
public interface IInterfaceHitTester
{
    bool IsOverInterface(Vector2 screenPixel);
}
