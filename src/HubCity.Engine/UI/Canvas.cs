using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Engine.UI;

/// <summary>
/// The root of an interface tree. Its children are laid out in reference pixels and scaled to the
/// screen: the scale follows the width, the height, or a blend of both (on a logarithmic scale, so
/// a screen twice as wide and half as high keeps the scale at 0.5 match).
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1920f, 1080f);

    /// <summary>0 follows the screen width, 1 the height, values between blend the two.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Canvases are drawn in ascending order; higher ones are on top and hit first.</summary>
    public int sortingOrder;

    /// <summary>Screen pixels per reference pixel at the last layout.</summary>
    public float scaleFactor { get; private set; } = 1f;

    public static Canvas? Find(string name)
    {
        foreach (var c in UISystem.Current.canvases) if (c.name == name) return c;
        return null;
    }

    /// <summary>The scale for a screen size; the canvas keeps the last one it used.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
        float logW = MathF.Log2(screenWidth / referenceResolution.X);
        float logH = MathF.Log2(screenHeight / referenceResolution.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        scaleFactor = MathF.Pow(2f, logW + (logH - logW) * match);
        return scaleFactor;
    }

    protected internal override void OnEnable() => UISystem.For(gameObject.runtime).Register(this);

    protected internal override void OnDisable() => UISystem.For(gameObject.runtime).Unregister(this);
}
