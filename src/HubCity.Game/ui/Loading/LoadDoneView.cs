using HubCity.Core.Loop;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Logging;
using HubCity.Engine.Timing;

namespace HubCity.UI.Loading;

/// <summary>
/// The loading screen inside a map: it carries the bar on from 90 % to 100 % in half a second, then
/// tells the game loop the map is ready and goes.
/// </summary>
public class LoadDoneView : LoadingScreen
{
    public const float Speed = 20f;

    /// <summary>Logged when the map becomes playable (start-up timings are read off it).</summary>
    public const string DoneLine = "Map loading done";

    /// <summary>Percentage shown.</summary>
    public float number;

    protected override void Start()
    {
        number = 90f;
        if (progressor != null) progressor.value = 0.9f;
        // A touch must travel a fiftieth of the screen's height before it counts as a drag.
        GestureSource.Current.dragThreshold = Screen.height / 50;
        if (versionText != null) versionText.text = VersionLine;
        setOption();
    }

    protected override void Update()
    {
        number += Speed * Time.deltaTime;
        if (progressor != null) progressor.value = MathF.Min(number, 100f) / 100f;
        if (number < 100f) return;
        var loop = GameManager.instance;
        if (loop != null) loop.isLoadDone = true;
        Log.Info(DoneLine);
        Destroy(gameObject);
    }
}
