namespace HubCity.Data;

public static partial class Global
{
    public const int CarParkId = 0;
    public const int FuelStationId = 15;

    /// <summary>The supermarket: on the first map it opens one till per seat.</summary>
    public const int SupermarketId = 3;

    /// <summary>The ticket check of the first map stays shut until the first train platform opens.</summary>
    public const int TicketCheckBuildingId = 2;
    public const int TicketCheckOpensWithFacility = 4;

    /// <summary>A platform where vehicles load passengers.</summary>
    public static bool isStation(int id) =>
        id is 1 or 4 or 6 or 8 or 11 or 13 or 17 or 18 or 19 or 20 || (id >= 21 && id <= 32);

    public static bool isBus(int id) => id is 1 or 6 or 27 or 28 or 29;

    public static bool isTrain(int id) => id is 4 or 8 or 24 or 25 or 26;

    public static bool isShip(int id) => id is 17 or 18 or 30 or 31 or 32;

    public static bool isPlane(int id) => id is 11 or 13 or 21 or 22 or 23;

    public static int GetBusFirstID() => 1;

    public static int GetTrainFirstID() => 4;

    public static int GetShipFirstID() => 17;

    public static int GetPlaneFirstID() => 13;

    /// <summary>The first id of the vehicle group that holds <paramref name="id"/>; -1 outside the vehicle groups.</summary>
    public static int GetFacilityFirstID(int id)
    {
        if (isBus(id)) return GetBusFirstID();
        if (isTrain(id)) return GetTrainFirstID();
        if (isShip(id)) return GetShipFirstID();
        if (isPlane(id)) return GetPlaneFirstID();
        return -1;
    }

    /// <summary>The station that opens a vehicle group.</summary>
    public static bool IsFirstID(int id) => id is 1 or 4 or 13 or 17;

    /// <summary>The second map's extra stations (21 to 32) are opened with their group, never one by one.</summary>
    public static bool IsCanUnlockFacility(int id) => id < 21 || id > 32;
}
