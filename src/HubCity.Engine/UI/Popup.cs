namespace HubCity.Engine.UI;

/// <summary>
/// A view shown by name through <see cref="PopupManager"/>. The object in the scene is a template:
/// it stays inactive, and every request shows a fresh copy of it, which is destroyed once it has
/// hidden. Listeners added to the template's events are copied into every copy.
/// </summary>
public class Popup : View
{
    /// <summary>The name the popup is requested by; the object's name when empty.</summary>
    public string popupName = "";

    [NonSerialized] internal PopupManager? manager;
    [NonSerialized] internal bool isCopy;

    public string PopupName => string.IsNullOrEmpty(popupName) ? gameObject.name : popupName;

    /// <summary>A copy made for a request, as opposed to the template in the scene.</summary>
    public bool isInstance => isCopy;

    /// <summary>Closes the popup with its hide animation; a popup still waiting in the queue is dropped.</summary>
    public void Close()
    {
        if (manager != null && manager.Drop(this)) return;
        Hide();
    }

    protected override void OnViewHidden()
    {
        base.OnViewHidden();
        manager?.OnPopupHidden(this);
    }
}
