using System.Numerics;
using HubCity.Engine.Core;
using Kelvo;

namespace HubCity.Presentation.Models;

/// <summary>
/// Keeps a walker's feet on the ground: its mover rides the walking bob 0.75 above the path, so the
/// model (the first child) stands that much lower while it bobs and back on the path when it stands.
/// </summary>
public sealed class BobFooting : Component
{
    private KelAILerp? mover;
    private Transform? model;

    protected override void Start()
    {
        mover = GetComponent<KelAILerp>();
        model = transform.childCount > 0 ? transform.GetChild(0) : null;
    }

    protected override void LateUpdate()
    {
        if (mover == null || model == null) return;
        float y = -mover.BobLift;
        var p = model.localPosition;
        if (p.Y != y) model.localPosition = new Vector3(p.X, y, p.Z);
    }
}
