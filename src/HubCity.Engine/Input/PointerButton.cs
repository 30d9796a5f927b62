namespace HubCity.Engine.Input;

/// <summary>What drives a pointer: a mouse button or a finger.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
    Touch = 3,
}
