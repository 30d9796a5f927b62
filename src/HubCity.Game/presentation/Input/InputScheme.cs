using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Presentation.Cameras;

namespace HubCity.Presentation.Input;

/// <summary>
/// One way of steering the map camera (mouse and keyboard, touch, ...). The switcher enables one
/// scheme at a time; an enabled scheme listens to the gesture source and moves the rig.
/// </summary>
public abstract class InputScheme : Component
{
    /// <summary>The rig this scheme moves; found on the same object when not set.</summary>
    public CameraRig? cameraRig;

    protected GestureSource? input { get; private set; }

    /// <summary>Whether this scheme can take over now.</summary>
    public abstract bool CanActivate();

    protected override void Awake() => cameraRig ??= GetComponent<CameraRig>();

    protected override void OnEnable()
    {
        // The map's builder sets up the input controller; a scene without one has nothing to listen to.
        input = gameObject.runtime.FindService<GestureSource>();
        if (input != null) Subscribe(input);
    }

    protected override void OnDisable()
    {
        if (input != null) Unsubscribe(input);
        input = null;
    }

    protected abstract void Subscribe(GestureSource source);

    protected abstract void Unsubscribe(GestureSource source);
}
