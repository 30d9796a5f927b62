using System.Numerics;
using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests.Data;

/// <summary>
/// A headless runtime with small hand-written tables in place of the shipped ones, and levels
/// the test sets directly, so each formula can be checked against numbers worked out by hand.
/// </summary>
internal sealed class EconomyFixture : IDisposable
{
    public const string EnglishWords = """
        <?xml version="1.0" encoding="utf-8"?>
        <resources>
          <string name="text_1">Car park</string>
          <string name="text_2">Cars come and go</string>
          <string name="text_3">Shop</string>
          <string name="text_12">Level</string>
          <string name="text_673">h</string>
          <string name="text_674">min</string>
          <string name="text_675">s</string>
        </resources>
        """;

    public EconomyFixture(string config = "{}", string language = "en", string? strings = null)
    {
        Runner = new HeadlessRunner(new RuntimeOptions
        {
            DataPath = TestGame.NewDataPath("hubcity-econ-"),
            SystemLanguage = language,
            RandomSeed = 1,
        });
        Runtime.Resources.AddText("config", config);
        Runtime.Resources.AddText("strings_en", strings ?? EnglishWords);
        Levels = new TestLevels();
        Global.UseLevels(Levels);
    }

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    public TestLevels Levels { get; }

    public void Dispose() => TestGame.End(Runner);

    /// <summary>Levels set by the test; anything not set reads as a player who has nothing yet.</summary>
    internal sealed class TestLevels : IGameLevels
    {
        public Dictionary<int, (int, int, int)> Facilities { get; } = new();
        public Dictionary<int, List<int>> Buildings { get; } = new();
        public Dictionary<int, int> Legendaries { get; } = new();
        public int guideStepId { get; set; }
        public BigInteger TotalPerSecond { get; set; }

        public (int level_1, int level_2, int level_3) GetFacilityLevels(int id) =>
            Facilities.TryGetValue(id, out var l) ? l : (0, 0, 0);

        public IReadOnlyList<int> GetBuildingMachineLevels(int id) =>
            Buildings.TryGetValue(id, out var l) ? l : new List<int>();

        public int GetLegendaryLevel(int id) => Legendaries.TryGetValue(id, out var l) ? l : 0;

        public BigInteger GetTotalEarnTotalPerS() => TotalPerSecond;
    }
}
