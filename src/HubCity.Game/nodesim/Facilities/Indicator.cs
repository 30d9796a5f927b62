using HubCity.Data;
using HubCity.Engine.Core;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Effects;
using Hubworks.Objects;

namespace HubCity.Nodesim.Facilities;

/// <summary>A label over a platform (seconds to the next vehicle) or the car park (free places).</summary>
public class Indicator : Component
{
    public WorldText? text;
    public InitialSpawnPoint? spawnPoint;
    public int ConfigID;
    public string _text = "";

    // PERF: the shown number is compared first, so the label text is only built when it changes.
    private int shownValue = int.MinValue;

    protected override void Update()
    {
        int value;
        if (spawnPoint != null) value = spawnPoint.getNextSpawnCutDown();
        // Free places never read below none, whatever the count of parked cars says.
        else if (ConfigID == 0) value = Math.Max(0, Global.ParkCout() - WorldRules.Live.CarParkCount);
        else return;
        if (value == shownValue) return;
        shownValue = value;
        string next = spawnPoint != null ? CountdownTexts.Of(value) : WorldNames.Number(value);
        if (next == _text) return;
        _text = next;
        if (text != null) text.text = next;
    }
}
