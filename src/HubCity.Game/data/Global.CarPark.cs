using System.Numerics;

namespace HubCity.Data;

public static partial class Global
{
    /// <summary>Parking spaces: five per level 1 of the car park.</summary>
    public static int ParkCout() => Levels.GetFacilityLevels(CarParkId).level_1 * 5;

    /// <summary>Cars arriving per minute.</summary>
    public static float CarPerMinute() => Round2(2 * Levels.GetFacilityLevels(CarParkId).level_2 + 3);

    /// <summary>Cars arriving at the fuel station per minute.</summary>
    public static float JiaYouCarPerMinute() => Round2(2 * Levels.GetFacilityLevels(FuelStationId).level_2 + 3);

    /// <summary>Passengers arriving per minute.</summary>
    public static float PersonPerMinute() => Round2(3 * Levels.GetFacilityLevels(CarParkId).level_3 + 3);

    /// <summary>Price of the next car-park level 1 (parking spaces).</summary>
    public static BigInteger ParkCountUpCost()
    {
        double a = Levels.GetFacilityLevels(CarParkId).level_1 - 1;
        double b = Math.Pow(1.0275, a) * Math.Pow(a, 0.935) - 1;
        return RoundUpToMultiple(new BigInteger(Math.Pow(1.96, b) * 500 * 100), 500);
    }

    /// <summary>Price of the next car-park level 2 (car arrivals).</summary>
    public static BigInteger ParkCarUpCost()
    {
        double l2 = Levels.GetFacilityLevels(CarParkId).level_2;
        return RoundUpToMultiple(new BigInteger(Math.Pow(1.65, l2 - 1) * 250 * 100), 50);
    }

    /// <summary>Price of the next car-park level 3 (passenger arrivals).</summary>
    public static BigInteger ParkPersonUpCost()
    {
        double a = Levels.GetFacilityLevels(CarParkId).level_3 - 1;
        double b = Math.Pow(1.0125, a) * Math.Pow(a, 0.9425) - 1;
        return RoundUpToMultiple(new BigInteger(Math.Pow(2.08, b) * 1050 * 100), 500);
    }

    private static BigInteger RoundUpToMultiple(BigInteger raw, int multiple)
    {
        BigInteger quotient = BigInteger.DivRem(raw, multiple, out BigInteger remainder);
        if (remainder > 0) quotient += 1;
        return quotient * multiple;
    }
}
