using HubCity.Data;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

/// <summary>
/// Services the second map's paying counters have done, per facility and per building, read off their
/// own tallies: what each place really serves, to set beside what its table says it could.
/// </summary>
internal sealed class ServedRates
{
    private readonly List<(ConfigID owner, ActionEffectsMoney counter)> counters;
    private Dictionary<(BuildingEnum, int), int> start;

    public ServedRates(SecondMapFixture map)
    {
        counters = map.All<ActionEffectsMoney>()
            .Select(a => (owner: a.gameObject.parent?.GetComponent<ConfigID>()!, counter: a))
            .Where(c => c.owner != null)
            .ToList();
        start = Served();
    }

    /// <summary>Services done since the last <see cref="Restart"/> (or since this tally began).</summary>
    public int Facility(int id) => Since(BuildingEnum.facility, id);

    public int Building(int id) => Since(BuildingEnum.Building, id);

    /// <summary>Counts from now on.</summary>
    public void Restart() => start = Served();

    /// <summary>Every place that served, with its rate per second over <paramref name="seconds"/> and the table's, one line each.</summary>
    public string Table(float seconds)
    {
        var now = Served();
        var lines = new List<string> { "kind      id  served/s  table/s" };
        foreach (var key in now.Keys.OrderBy(k => k.Item1).ThenBy(k => k.Item2))
        {
            float rate = (now[key] - start.GetValueOrDefault(key)) / seconds;
            // A building's machines serve so many a minute each.
            float perSecond = key.Item1 == BuildingEnum.facility
                ? Global.FacilitySeatPerS(key.Item2)
                : HubCity.Data.Manager.GameDataManager.instance.GetBuildingTotalService(key.Item2) / 60f;
            string table = perSecond.ToString("0.00");
            lines.Add($"{key.Item1,-9} {key.Item2,3}  {rate,8:0.00}  {table,7}");
        }
        return string.Join(Environment.NewLine, lines);
    }

    private int Since(BuildingEnum kind, int id) => Served().GetValueOrDefault((kind, id)) - start.GetValueOrDefault((kind, id));

    private Dictionary<(BuildingEnum, int), int> Served()
    {
        var served = new Dictionary<(BuildingEnum, int), int>();
        foreach (var (owner, counter) in counters)
        {
            var key = (owner.BuildingType, owner.ID);
            served[key] = served.GetValueOrDefault(key) + counter.servedCount;
        }
        return served;
    }
}
