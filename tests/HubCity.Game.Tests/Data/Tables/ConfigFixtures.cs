/*
 * Holds one JSON table as text, which the table tests hand to their fixture in place of a shipped
 * map. Its rows are picked so that each rule of loading and lookup has an input that would expose
 * a mistake, and the tests name its ids and values directly, so a change here has to be matched
 * there.
 */
namespace HubCity.Game.Tests.Data.Tables;

/// <summary>Small balance tables written for the tests; the shipped map data lives in the game's resources.</summary>
internal static class ConfigFixtures
{
    /// <summary>
    /// Facility ids 0 and 2 leave a gap, so an index mistaken for an id gives a wrong row. In the
    /// name lists, text_ keys stand beside "plain" and an empty string, which must stay as they
    /// are, and text_404 has no text behind it. Legendary rows 8 and 9 share mark "2" to test order
    /// and copying. Guide step 7 is the only one, so other steps read as absent. unknownKey checks
    /// that the parser passes over keys it does not know.
    /// </summary>
    public const string TwoFacilities = """
        {
          "FacilityConfig": [
            { "id": 0, "costType": 1, "name": "text_1", "des": "text_2", "newCost": "0",
              "value1": ["1000", "0", "0"], "value2": ["2000", "0", "0"], "value3": ["3000", "0", "0"],
              "lvUpName": ["text_3", "plain", "text_12"], "lvUpDes": ["text_2", "", "text_404"],
              "children": [ { "id": 100, "name": "text_1", "des": "text_2", "minLv": 1, "maxLv": -1, "add": 0 } ] },
            { "id": 2, "costType": 1, "name": "text_3", "des": "text_2", "newCost": "500000",
              "value1": ["5000", "10", "2"], "value2": ["20000", "1", "1"], "value3": ["10000", "4", "0.5"],
              "lvUpName": ["text_3", "text_3", "text_3"], "lvUpDes": ["text_3", "text_3", "text_3"],
              "children": [
                { "id": 200, "name": "text_3", "des": "", "minLv": 1, "maxLv": 10, "add": 0 },
                { "id": 201, "name": "text_3", "des": "", "minLv": 10, "maxLv": 20, "add": 0.5 },
                { "id": 202, "name": "text_3", "des": "", "minLv": 20, "maxLv": -1, "add": 1 }
              ],
              "unknownKey": 42 }
          ],
          "PropagandaConfig": [ { "id": 1, "name": "text_3", "add": 0.5, "duration": 300, "newCost": "100000" } ],
          "TaskConfig": [ { "id": 1, "name": "text_1", "des": "text_2", "awardType": 0, "awardNum": "5000", "targetType": 1, "targetId": 2, "taskType": 1, "taskValue": 10 } ],
          "NewTaskConfig": [ { "id": 1, "openViewById": 3, "name": "text_1", "des": "text_2", "awardType": 1, "awardNum": "5" } ],
          "BuidingConfig": [ { "id": 0, "name": "text_1", "childName": "text_3", "des": "text_2", "childDes": "text_12", "newChildDes": "text_3", "buildCost": "text_1" } ],
          "GuideConfig": [ { "id": 7, "name": "text_1", "des": "text_2", "headId": 2, "delayTime": 1.5 } ],
          "LegendaryConfig": [
            { "id": 1, "title": "text_1", "des": "text_2", "valueBase": 10, "costBase": 50, "costAdd": 10, "maxLv": 10, "mark": "0" },
            { "id": 8, "title": "text_3", "des": "", "valueBase": 20, "costBase": 80, "costAdd": 20, "maxLv": 5, "mark": "2" },
            { "id": 9, "title": "text_3", "des": "", "valueBase": 5, "costBase": 80, "costAdd": 20, "maxLv": 5, "mark": "2" }
          ],
          "TimeLimitedTaskConfig": [ { "id": 1, "des": "text_2", "awardType": 1, "awardBase": 20, "targetBase": 5, "time": 120 } ],
          "LegendConfig": [ { "id": 1, "watchVideoCount": 3, "type": 2, "totalCount": 10, "earn": 0.25, "isGet": true } ],
          "PackageConfig": [ { "id": 1, "price": 4.99, "PriceNoAd": 3.99, "PriceNoGate": 2.99, "PriceNoManager": 1.99,
                               "PriceNoAdGate": 0.99, "PriceNoAdManager": 0.49, "PriceNoGateManager": 0.29 } ]
        }
        """;
}
