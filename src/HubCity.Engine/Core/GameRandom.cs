namespace HubCity.Engine.Core;

/// <summary>The current runtime's random source, for code that has no runtime at hand.</summary>
public static class GameRandom
{
    public static int Range(int min, int max) => Runtime.Current.Random.Range(min, max);

    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);

    public static float value => Runtime.Current.Random.value;
}
