namespace HubCity.Presentation.Effects;

/// <summary>What a reward burst carries to the top bar.</summary>
public enum BoomAwardType
{
    Money = 0,
    Diamond = 1,
}
