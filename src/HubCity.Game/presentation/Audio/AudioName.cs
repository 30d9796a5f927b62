namespace HubCity.Presentation.Audio;

/// <summary>The one-shot sounds of the game.</summary>
public enum AudioName
{
    LvUp = 0,
    Build = 1,
    CourierCarComing = 2,
    Tap = 3,
    GetAward = 4,
}
