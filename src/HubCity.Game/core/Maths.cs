namespace HubCity.Core;

public static class Maths
{
    /// <summary>
    /// Rounds on a grid of 1 / (10 × n), ties to even: with n = 2 that is steps of 0.05, which the
    /// simulation uses to snap its pacing values. The grid is 10 × n, not 10 to the n: the pacing is tuned to it.
    /// </summary>
    public static float RoundToDecimal(float value, int numberOfDecimals)
    {
        float scale = 10f * numberOfDecimals;
        return MathF.Round(value * scale, MidpointRounding.ToEven) / scale;
    }
}
