using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Layout;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Engine.Timing;

namespace HubCity.UI.Tutorial;

/// <summary>The tutorial's marker in the world: a bright arrow hanging over its object and bobbing, so it reads at any zoom.</summary>
public class GuideMarker : Component
{
    /// <summary>How high over the marked object's origin the arrow hangs.</summary>
    public static readonly Vector3 Lift = new(0f, 14f, 0f);

    public static readonly Color ArrowColor = Color.FromHex("#F4B731");
    public static readonly Color RimColor = Color.FromHex("#E8833A");

    public float bobHeight = 2f;
    public float bobSpeed = 4f;

    private Vector3 _rest;
    private float _time;
    private static Model? _model;

    /// <summary>A hidden marker over <paramref name="over"/> (or at <paramref name="at"/> when there is nothing to mark).</summary>
    public static SceneObject Create(string name, SceneObject? over, Vector3 at = default)
    {
        _model ??= new ModelBuilder("GuideMarker")
            .Cone(new Vector3(0f, 0f, 0f), new Vector3(5f, 6f, 5f), ArrowColor, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            .Cylinder(new Vector3(0f, 5f, 0f), new Vector3(2.2f, 5f, 2.2f), ArrowColor)
            .Sphere(new Vector3(0f, 8.2f, 0f), new Vector3(2.6f, 2.6f, 2.6f), RimColor)
            .Build();
        var marker = new SceneObject(name);
        marker.transform.position = (over != null ? MapPlace.Of(over) : at) + Lift;
        marker.AddComponent<ModelRenderer>().model = _model;
        marker.AddComponent<GuideMarker>();
        marker.SetActive(false);
        return marker;
    }

    protected override void OnEnable()
    {
        _rest = transform.position;
        _time = 0f;
    }

    protected override void Update()
    {
        _time += Time.unscaledDeltaTime;
        transform.position = _rest + new Vector3(0f, MathF.Abs(MathF.Sin(_time * bobSpeed * 0.5f)) * bobHeight, 0f);
    }

    protected override void OnDisable() => transform.position = _rest;
}
