/*
 * Hooks four static handlers to the runtime's gesture source while the component is enabled, each
 * writing one log line that opens with its own constant prefix.
 */
using System.Globalization;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Logging;

namespace HubCity.Desktop.Hosting;

/// <summary>
/// Logs the gestures the check scene receives, so a test driving the real pointer can see how
/// the host turned them into presses, drags with flicks, wheel turns and keys.
/// </summary>
public sealed class CheckGestureLog : Component
{
    public const string PressLine = "Check press";
    public const string ReleaseLine = "Check release";
    public const string WheelLine = "Check wheel";
    public const string KeyLine = "Check key";

    /// <summary>
    /// Kept so that OnDisable unhooks from the same object OnEnable hooked; null while nothing is
    /// hooked.
    /// </summary>
    private GestureSource? source;

    protected override void OnEnable()
    {
        source = GestureSource.For(gameObject.runtime);
        // Each handler added here needs its removal in OnDisable, or enabling the component again
        // would log that event twice.
        source.Pressed += OnPressed;
        source.Released += OnReleased;
        source.WheelScrolled += OnWheel;
        source.KeyPressed += OnKey;
    }

    protected override void OnDisable()
    {
        if (source == null) return;
        source.Pressed -= OnPressed;
        source.Released -= OnReleased;
        source.WheelScrolled -= OnWheel;
        source.KeyPressed -= OnKey;
        source = null;
    }

    private static void OnPressed(PointerRecord p) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{PressLine} {p.button} at {p.position.X:0},{p.position.Y:0} overInterface={p.startedOverUI}"));

    /// <summary>
    /// A flick can be negative on either axis; the invariant culture fixes how the minus sign is
    /// written.
    /// </summary>
    private static void OnReleased(PointerRecord p) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{ReleaseLine} {p.button} dragging={p.isDragging} flick={p.flickVelocity.X:0},{p.flickVelocity.Y:0}"));

    private static void OnKey(Key key) => Log.Info($"{KeyLine} {key}");

    /// <summary>
    /// Keeps at most two decimals, with a point in any locale: 1.5 prints as 1.5, 1 as 1.
    /// </summary>
    private static void OnWheel(WheelInfo w) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{WheelLine} {w.delta:0.##} overInterface={w.overUI}"));
}
