/*
 * Draws the speaker's face for the tutorial bubbles out of flat rounded panels. Build makes a
 * container that fills its parent, has Part add the shapes from back to front, and returns the
 * container hidden. Both variants use the same shapes and differ only in a few sizes and offsets.
 * GuideScreens builds the two into one head frame, where they overlap, so the code that shows a
 * portrait has to switch on just one.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;

namespace HubCity.UI.Tutorial;

/// <summary>The hub manager's portraits, drawn from rounded shapes: a cheerful face and a pointing one with her cap tipped.</summary>
public static class GuidePortrait
{
    public static readonly Color Skin = Color.FromHex("#F2C7A5");
    public static readonly Color Hair = Color.FromHex("#5A3825");
    public static readonly Color Cap = Color.FromHex("#2F6FB5");
    public static readonly Color Badge = Color.FromHex("#F4B731");
    public static readonly Color Eye = Color.FromHex("#1F2A37");
    /// <summary>
    /// The alpha of 0.6 lets the face's skin colour show through the blush.
    /// </summary>
    public static readonly Color Cheek = new(0.95f, 0.55f, 0.55f, 0.6f);

    /// <summary>A portrait filling <paramref name="parent"/>; <paramref name="variant"/> 0 smiles, 1 winks under a tipped cap.</summary>
    public static SceneObject Build(SceneObject parent, int variant)
    {
        var root = UIFactory.Object(parent, "Head" + variant);
        root.rectTransform.Stretch();
        Part(root, "Shoulders", Cap, new Vector2(0.5f, 1f), new Vector2(170f, 60f), new Vector2(0f, 0f), 30f);
        Part(root, "Collar", Color.white, new Vector2(0.5f, 1f), new Vector2(50f, 30f), new Vector2(0f, -30f), 8f);
        // A radius of half the size makes this a circle. It must come before the face, which is
        // 124 wide against 150 and so leaves 13 of hair on each side.
        Part(root, "HairBack", Hair, new Vector2(0.5f, 0f), new Vector2(150f, 150f), new Vector2(0f, 24f), 75f);
        Part(root, "Face", Skin, new Vector2(0.5f, 0f), new Vector2(124f, 130f), new Vector2(0f, 34f), 62f);
        Part(root, "Fringe", Hair, new Vector2(0.5f, 0f), new Vector2(124f, 40f), new Vector2(0f, 30f), 20f);
        // Cap and badge take the same sideways shift of 10 for variant 1, so the badge stays
        // centred on the cap.
        Part(root, "Cap", Cap, new Vector2(0.5f, 0f), new Vector2(140f, 34f), new Vector2(variant == 1 ? 10f : 0f, 14f), 14f);
        Part(root, "CapBadge", Badge, new Vector2(0.5f, 0f), new Vector2(24f, 20f), new Vector2(variant == 1 ? 10f : 0f, 20f), 10f);
        // Variant 1 flattens this eye from 16 to 5 high, which reads as the wink; other values
        // draw the open eye.
        Part(root, "EyeLeft", Eye, new Vector2(0.5f, 0f), new Vector2(14f, variant == 1 ? 5f : 16f), new Vector2(-26f, 96f), 7f);
        Part(root, "EyeRight", Eye, new Vector2(0.5f, 0f), new Vector2(14f, 16f), new Vector2(26f, 96f), 7f);
        Part(root, "CheekLeft", Cheek, new Vector2(0.5f, 0f), new Vector2(20f, 12f), new Vector2(-40f, 122f), 6f);
        Part(root, "CheekRight", Cheek, new Vector2(0.5f, 0f), new Vector2(20f, 12f), new Vector2(40f, 122f), 6f);
        Part(root, "Smile", Eye, new Vector2(0.5f, 0f), new Vector2(variant == 1 ? 28f : 40f, variant == 1 ? 14f : 10f), new Vector2(0f, 134f), 7f);
        root.SetActive(false);
        return root;
    }

    private static void Part(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 offset, float radius)
    {
        var image = UIFactory.Panel(parent, name, color, radius);
        // The shapes let pointer input through, so a tap on the portrait still counts as a tap on
        // the overlay behind it.
        image.raycastTarget = false;
        image.rectTransform.Place(anchor, size, offset);
    }
}
