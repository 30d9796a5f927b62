namespace HubCity.Game.Tests.Data.Formulas;

/// <summary>
/// A small first-map table for the formulas: the car park, a bus platform (a station), a shop
/// with three stages, a fuel station and a train platform whose fares pass the 32-bit range, plus legendary upgrades with their fixed roles and one
/// that names the shop. Positions in the table: 0 to 4.
/// </summary>
internal static class FormulaTables
{
    public const string MapOne = """
        {
          "FacilityConfig": [
            { "id": 0, "value1": ["0", "0", "0"], "value2": ["0", "0", "0"], "value3": ["0", "0", "0"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": -1, "add": 0 } ] },
            { "id": 1, "value1": ["1000", "100", "10"], "value2": ["50000", "10", "2"], "value3": ["80000", "20", "1.5"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": -1, "add": 0 } ] },
            { "id": 2, "value1": ["5000", "10", "2"], "value2": ["20000", "1", "1"], "value3": ["10000", "4", "0.5"],
              "children": [
                { "id": 0, "minLv": 1, "maxLv": 10, "add": 0 },
                { "id": 1, "minLv": 10, "maxLv": 20, "add": 0.5 },
                { "id": 2, "minLv": 20, "maxLv": -1, "add": 1 }
              ] },
            { "id": 15, "value1": ["3000", "7", "1"], "value2": ["9000", "1.5", "1"], "value3": ["4000", "5", "1"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": -1, "add": 0 } ] },
            { "id": 4, "value1": ["1", "3000000000", "0"], "value2": ["1", "12", "0"], "value3": ["1", "20", "1.5"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": -1, "add": 0 } ] }
          ],
          "LegendaryConfig": [
            { "id": 1, "valueBase": 10, "mark": "-2" },
            { "id": 4, "valueBase": 10, "mark": "-2" },
            { "id": 5, "valueBase": 10, "mark": "-2" },
            { "id": 6, "valueBase": 10, "mark": "-2" },
            { "id": 7, "valueBase": 10, "mark": "-2" },
            { "id": 8, "valueBase": 20, "mark": "2" },
            { "id": 9, "valueBase": 50, "mark": "-1" }
          ]
        }
        """;

    /// <summary>A second map: bus platforms 1 (first of its group) and 27, then shop 3 and the extra bus stop 28.</summary>
    public const string MapTwo = """
        {
          "FacilityConfig": [
            { "id": 0 }, { "id": 1 }, { "id": 27 }, { "id": 3 }, { "id": 28 }
          ],
          "LegendaryConfig": [ { "id": 12, "valueBase": 100, "mark": "1" } ]
        }
        """;
}
