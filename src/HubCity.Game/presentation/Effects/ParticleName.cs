namespace HubCity.Presentation.Effects;

/// <summary>The world effects the map can spawn by name.</summary>
public enum ParticleName
{
    BlastRainbow = 0,
    Angry = 1,
    Happy = 2,
    MoneyBlast = 3,
    ExplosionWhite = 4,
    SpaceshipDust = 5,
    None = 999,
}
