/*
 * Paints a map's picture into a frame out of flat panels and icons. Draw clears the last drawing,
 * makes a fresh root that fills the frame and hands it to one painter, chosen by map number. The
 * painters place their pieces through Shape and Icon, which both end in Fit. Positions are
 * fractions of the frame, so one drawing suits frames of different sizes, and nothing is
 * remembered between calls.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;

namespace HubCity.UI.MapSelect;

/// <summary>
/// A small drawn view of a map for its card: map 1 is green country with a grey hub and a blue river,
/// map 2 a sand sea with red mesas and a salt lake; a map still to come is a mist with a lock.
/// </summary>
public static class MapPicture
{
    /// <summary>
    /// Draw names its root with this and looks it up again on the next call, so a frame must not
    /// hold another child of that name.
    /// </summary>
    private const string Name = "Drawing";

    public static void Draw(SceneObject frame, int map)
    {
        var old = frame.Find(Name);
        // Destroyed at once, so the old drawing is gone before a new one of the same name joins
        // the frame.
        if (old != null) SceneObject.DestroyImmediate(old);
        var root = UIFactory.Object(frame, Name);
        root.rectTransform.Stretch();
        switch (map)
        {
            case 1:
                MapOne(root);
                break;
            case 2:
                MapTwo(root);
                break;
            // Any number but 1 and 2 lands here, so a further map shows the mist until it gets a
            // case of its own.
            default:
                Unknown(root);
                break;
        }
    }

    private static void MapOne(SceneObject root)
    {
        // The ground fills the frame and has to come first, since later pieces lie over it. Y runs
        // from the top edge down: the river, 0 to 0.22, is a band along the top, 44 high in a
        // frame 200 high.
        Shape(root, "Ground", "#9CCB7A", new Vector2(0f, 0f), new Vector2(1f, 1f));
        Shape(root, "River", "#6EC6F0", new Vector2(0f, 0f), new Vector2(1f, 0.22f));
        Shape(root, "Rails", "#7B6A5E", new Vector2(0f, 0.3f), new Vector2(1f, 0.36f));
        Shape(root, "Road", "#9AA3AE", new Vector2(0f, 0.82f), new Vector2(1f, 0.92f));
        Shape(root, "Hall", "#F1C24F", new Vector2(0.3f, 0.48f), new Vector2(0.62f, 0.72f), 8f);
        Shape(root, "Security", "#7C86D8", new Vector2(0.66f, 0.5f), new Vector2(0.8f, 0.7f), 6f);
        Icon(root, "Bus", "bus", "#3B7DD8", new Vector2(0.08f, 0.52f), new Vector2(0.26f, 0.74f));
        Icon(root, "Ship", "ship", "#FFFFFF", new Vector2(0.6f, 0.02f), new Vector2(0.78f, 0.2f));
    }

    private static void MapTwo(SceneObject root)
    {
        Shape(root, "Sand", "#E9C98B", new Vector2(0f, 0f), new Vector2(1f, 1f));
        Shape(root, "SaltLake", "#A9DDE8", new Vector2(0.05f, 0.04f), new Vector2(0.7f, 0.24f), 30f);
        Shape(root, "MesaWest", "#C0603F", new Vector2(0.76f, 0.06f), new Vector2(0.96f, 0.3f), 10f);
        Shape(root, "MesaEast", "#A84F33", new Vector2(0.84f, 0.32f), new Vector2(0.98f, 0.46f), 8f);
        Shape(root, "Road", "#B8A890", new Vector2(0f, 0.84f), new Vector2(1f, 0.94f));
        Shape(root, "Oasis", "#6DB36B", new Vector2(0.36f, 0.46f), new Vector2(0.6f, 0.66f), 40f);
        Shape(root, "Hall", "#E8833A", new Vector2(0.1f, 0.5f), new Vector2(0.3f, 0.74f), 8f);
        Icon(root, "Plane", "plane", "#FFFFFF", new Vector2(0.62f, 0.5f), new Vector2(0.82f, 0.74f));
    }

    private static void Unknown(SceneObject root)
    {
        Shape(root, "Mist", "#8E9AAF", new Vector2(0f, 0f), new Vector2(1f, 1f));
        Icon(root, "Lock", "lock", "#EEF2F7", new Vector2(0.38f, 0.25f), new Vector2(0.62f, 0.75f));
    }

    private static void Shape(SceneObject root, string name, string hex, Vector2 min, Vector2 max, float radius = 0f) =>
        Fit(UIFactory.Panel(root, name, Color.FromHex(hex), radius), min, max);

    private static void Icon(SceneObject root, string name, string icon, string hex, Vector2 min, Vector2 max) =>
        Fit(UIFactory.Icon(root, name, icon, Color.FromHex(hex)), min, max);

    /// <summary>
    /// The anchors alone set the edges, as size and position offsets are zero; the piece therefore
    /// follows its frame when that is resized. Raycasts are off so that the drawing does not catch
    /// presses.
    /// </summary>
    private static void Fit(Image image, Vector2 min, Vector2 max)
    {
        image.raycastTarget = false;
        image.rectTransform.anchorMin = min;
        image.rectTransform.anchorMax = max;
        image.rectTransform.sizeDelta = Vector2.Zero;
        image.rectTransform.anchoredPosition = Vector2.Zero;
    }
}
