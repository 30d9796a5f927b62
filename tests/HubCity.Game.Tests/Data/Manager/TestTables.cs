/*
 * Holds one JSON text that stands in for the shipped balance tables when a test passes it to
 * GameFixture, which registers it under the name "config" before the data manager is first used.
 * Expected numbers in the tests are worked out from these values, so changing one here means
 * checking the tests that rely on it.
 */
namespace HubCity.Game.Tests.Data.Manager;

/// <summary>Small balance tables for the data manager and task tests; ids chosen so each rule has its own case.</summary>
internal static class TestTables
{
    /// <summary>
    /// Facility 0 has zeros in value1 and earns nothing. Facility 1 has two stages that share level
    /// 10, with a last stage left open by maxLv -1, while the stages of facility 2 cover 2 to 20,
    /// so that levels fall outside at both ends. The campaign's add of 0.5 turns a flow of 5 into
    /// 7.5. The legend's earn of 0.25 turns a credit of 100 into 125, once a test marks it as
    /// owned.
    /// </summary>
    public const string Small = """
        {
          "FacilityConfig": [
            { "id": 0, "newCost": "0", "value1": ["0", "0", "0"], "value2": ["100", "1", "1"], "value3": ["100", "1", "1"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": -1 } ] },
            { "id": 1, "newCost": "0", "value1": ["100", "10", "1"], "value2": ["100", "1", "1"], "value3": ["100", "1", "1"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": 10 }, { "id": 1, "minLv": 10, "maxLv": -1 } ] },
            { "id": 2, "newCost": "1000", "value1": ["100", "20", "1"], "value2": ["100", "1", "1"], "value3": ["100", "1", "1"],
              "children": [ { "id": 0, "minLv": 2, "maxLv": 10 }, { "id": 1, "minLv": 10, "maxLv": 20 } ] },
            { "id": 3, "newCost": "2000", "value1": ["100", "30", "1"], "value2": ["100", "1", "1"], "value3": ["100", "1", "1"],
              "children": [ { "id": 0, "minLv": 1, "maxLv": -1 } ] }
          ],
          "PropagandaConfig": [ { "id": 1, "add": 0.5, "duration": 600, "newCost": "300" } ],
          "TaskConfig": [
            { "id": 1, "targetType": 1, "targetId": 0, "taskType": 4, "taskValue": 2 },
            { "id": 2, "targetType": 0, "targetId": 2, "taskType": 1, "taskValue": 20 },
            { "id": 3, "targetType": 1, "targetId": 1, "taskType": 0, "taskValue": 5 },
            { "id": 4, "targetType": 0, "targetId": 1, "taskType": 0, "taskValue": 5 },
            { "id": 5, "targetType": 2, "targetId": 0, "taskType": 2, "taskValue": 3 }
          ],
          "NewTaskConfig": [
            { "id": 1, "targetType": 0, "targetId": 1, "taskType": 0, "taskValue": 3 },
            { "id": 2, "targetType": 4, "targetId": 0, "taskType": 8, "taskValue": 1 },
            { "id": 3, "targetType": 3, "targetId": 2, "taskType": 7, "taskValue": 2 },
            { "id": 4, "targetType": 2, "targetId": 1, "taskType": 2, "taskValue": 2 }
          ],
          "BuidingConfig": [ { "id": 0, "buildCost": "100" }, { "id": 1, "buildCost": "200" }, { "id": 2, "buildCost": "300" }, { "id": 3, "buildCost": "400" } ],
          "LegendaryConfig": [ { "id": 1, "maxLv": 10 }, { "id": 2, "maxLv": 10 } ],
          "TimeLimitedTaskConfig": [
            { "id": 1, "targetBase": 2, "time": 600 }, { "id": 2, "targetBase": 1, "time": 300 }, { "id": 3, "targetBase": 2, "time": 400 },
            { "id": 4, "targetBase": 2, "time": 500 }, { "id": 5, "targetBase": 1, "time": 250 }
          ],
          "LegendConfig": [ { "id": 1, "type": 2, "totalCount": 10, "earn": 0.25, "isGet": false } ]
        }
        """;
}
