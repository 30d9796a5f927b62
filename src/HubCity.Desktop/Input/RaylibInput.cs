using System.Numerics;
using HubCity.Engine.Input;
using Raylib_cs;

namespace HubCity.Desktop.Input;

/// <summary>
/// Reads the mouse and keyboard once a frame and feeds the engine's gesture source: the left
/// button is the one finger that drags and flicks, the wheel zooms, a short click is a tap.
/// A click pressed and let go within one frame (a touchpad tap) is recovered from the system's
/// raw button stream where there is one.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] keys = BuildKeyTable();
    private static readonly (MouseButton Raylib, PointerButton Engine)[] buttons =
    {
        (MouseButton.Left, PointerButton.Left),
        (MouseButton.Right, PointerButton.Right),
        (MouseButton.Middle, PointerButton.Middle),
    };

    private static readonly Dictionary<KeyboardKey, int> keyIndex = IndexKeys();

    private readonly GestureSource gestures;
    private readonly bool[] held = new bool[3];
    private readonly bool[] keyHeld = new bool[keys.Length];
    private Vector2 lastMouse = new(float.NaN);
    private bool focused = true;
    private readonly X11RawButtons? raw;
    private readonly LostClickFinder lostClicks = new(3);

    public RaylibInput(GestureSource gestures)
    {
        this.gestures = gestures;
        raw = X11RawButtons.TryOpen();
    }

    public void Dispose() => raw?.Dispose();

    /// <summary>Keys the host keeps for itself (fullscreen, screenshot): a press it answers with true never reaches the game.</summary>
    public Func<KeyboardKey, bool>? HostKey { get; set; }

    /// <summary>Queues this frame's input; the gesture source turns it into gestures at the next step.</summary>
    public void Poll()
    {
        bool nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused)
        {
            // A button released outside the window is never reported: end every gesture now.
            gestures.CancelAll();
            Array.Clear(held);
            Array.Clear(keyHeld);
        }
        focused = nowFocused;

        var mouse = Raylib.GetMousePosition();
        if (mouse != lastMouse)
        {
            gestures.MouseMove(mouse);
            for (int i = 0; i < held.Length; i++) if (held[i]) gestures.PointerMove(i, mouse);
            lastMouse = mouse;
        }
        raw?.Read();
        // The raw stream reports presses anywhere on the screen: only those over our focused window count.
        bool ours = nowFocused && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        if (!ours) lostClicks.Clear();
        for (int i = 0; i < buttons.Length; i++)
        {
            var (rb, eb) = buttons[i];
            if (raw != null && ours)
            {
                bool seen = held[i] || Raylib.IsMouseButtonPressed(rb) || Raylib.IsMouseButtonDown(rb) || Raylib.IsMouseButtonReleased(rb);
                for (int k = lostClicks.Frame(i, raw.Presses[i], raw.Releases[i], seen); k > 0; k--)
                {
                    gestures.PointerDown(i, mouse, eb);
                    gestures.PointerUp(i, mouse);
                }
            }
            if (!held[i] && Raylib.IsMouseButtonPressed(rb))
            {
                held[i] = true;
                gestures.PointerDown(i, mouse, eb);
            }
            else if (held[i] && (Raylib.IsMouseButtonReleased(rb) || !Raylib.IsMouseButtonDown(rb)))
            {
                held[i] = false;
                gestures.PointerUp(i, mouse);
            }
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) gestures.Wheel(mouse, wheel);

        // raylib's queue of presses keeps a key pressed and let go within one frame, which its
        // per-frame key state misses; the release is seen once the key is no longer down.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (HostKey?.Invoke((KeyboardKey)code) == true) continue;
            if (!keyIndex.TryGetValue((KeyboardKey)code, out int i) || keyHeld[i]) continue;
            keyHeld[i] = true;
            gestures.KeyDown(keys[i].Engine);
        }
        for (int i = 0; i < keys.Length; i++)
        {
            if (keyHeld[i] && !Raylib.IsKeyDown(keys[i].Raylib))
            {
                keyHeld[i] = false;
                gestures.KeyUp(keys[i].Engine);
            }
        }
    }

    private static Dictionary<KeyboardKey, int> IndexKeys()
    {
        var index = new Dictionary<KeyboardKey, int>();
        for (int i = 0; i < keys.Length; i++) index[keys[i].Raylib] = i;
        return index;
    }

    private static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Equal, Key.Plus), (KeyboardKey.KpAdd, Key.Plus), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.Delete, Key.Delete),
        };
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        return list.ToArray();
    }
}
