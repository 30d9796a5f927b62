using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.UI.Tutorial;

/// <summary>
/// Moves a tutorial finger, placed by its anchored position inside its parent, over a point of the
/// screen: a glide that covers a share of the way each frame, or a jump straight there.
/// </summary>
internal static class FingerGlide
{
    /// <summary>A frame's step towards <paramref name="goal"/>; true (and the finger put exactly there) once it is closer than <paramref name="snapDistance"/>.</summary>
    public static bool Toward(RectTransform finger, Vector2 goal, float snapDistance, float dt)
    {
        var (origin, scale) = Frame(finger);
        var here = finger.anchoredPosition * scale + origin;
        if (Vector2.Distance(here, goal) < snapDistance)
        {
            finger.anchoredPosition = (goal - origin) / scale;
            return true;
        }
        var next = here + (goal - here) * Math.Clamp(4f * dt, 0f, 1f);
        finger.anchoredPosition = (next - origin) / scale;
        return false;
    }

    /// <summary>Puts the finger straight on <paramref name="goal"/>.</summary>
    public static void Onto(RectTransform finger, Vector2 goal)
    {
        var (origin, scale) = Frame(finger);
        finger.anchoredPosition = (goal - origin) / scale;
    }

    // The parent's corner on the screen and the screen pixels per reference pixel.
    private static (Vector2 origin, float scale) Frame(RectTransform finger)
    {
        float scale = finger.screenScale > 0f ? finger.screenScale : 1f;
        var parent = finger.parent as RectTransform;
        var origin = parent != null ? new Vector2(parent.screenRect.x, parent.screenRect.y) : Vector2.Zero;
        return (origin, scale);
    }
}
