namespace HubCity.UI.Tutorial;

// The tutorial manager itself lives with the tutorial views; this part only holds the request record
// that the rest of the game sends it, so senders need not wait for the tutorial to exist.
public partial class GuideManager
{
    public enum CameraState
    {
        Stop = 0,
        Run = 1,
        RunAndNoEffect = 2,
    }

    /// <summary>Asks the tutorial's camera to look at a facility (or a visitor, 101 and 102) after a delay.</summary>
    public sealed record CustomMessage(CameraState cameraState, int facilityId, float delayTime);
}
