using HubCity.Engine.Core;

namespace HubCity.Engine.UI;

/// <summary>
/// Finds, shows and hides the views on the canvases of one runtime by name and category. Hidden
/// views are inactive and may never have woken, so lookups walk the canvases instead of relying
/// on views registering themselves; lookups happen on taps and screen changes, not every frame.
/// </summary>
public sealed class ViewManager
{
    private readonly Runtime runtime;
    private readonly List<View> scratch = new();

    private ViewManager(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public static ViewManager Current => For(Runtime.Current);

    public static ViewManager For(Runtime runtime) => runtime.GetService(static r => new ViewManager(r));

    /// <summary>Every view on an enabled canvas, shown or hidden, in hierarchy order; popup templates and copies included.</summary>
    public List<View> GetAll()
    {
        var result = new List<View>();
        foreach (var canvas in UISystem.For(runtime).canvases)
        {
            if (canvas.isDestroyed) continue;
            scratch.Clear();
            canvas.gameObject.GetComponentsInChildren(scratch, includeInactive: true);
            foreach (var v in scratch) if (!v.isDestroyed && !v.gameObject.isDestroyed) result.Add(v);
        }
        scratch.Clear();
        return result;
    }

    /// <summary>The first view of this name (in any category), or null.</summary>
    public View? Find(string name)
    {
        foreach (var v in GetAll()) if (v.Name == name) return v;
        return null;
    }

    /// <summary>The first view of this category and name, or null.</summary>
    public View? Find(string category, string name)
    {
        foreach (var v in GetAll()) if (v.category == category && v.Name == name) return v;
        return null;
    }

    public List<View> FindCategory(string category) => GetAll().FindAll(v => v.category == category);

    /// <summary>Shows the view of this category and name; false when there is none.</summary>
    public bool Show(string category, string name, float delay = 0f)
    {
        var view = Find(category, name);
        view?.Show(delay);
        return view != null;
    }

    /// <summary>Shows the first view of this name in any category; false when there is none.</summary>
    public bool Show(string name, float delay = 0f)
    {
        var view = Find(name);
        view?.Show(delay);
        return view != null;
    }

    public bool Hide(string name)
    {
        var view = Find(name);
        view?.Hide();
        return view != null;
    }

    public bool Hide(string category, string name)
    {
        var view = Find(category, name);
        view?.Hide();
        return view != null;
    }

    /// <summary>Hides every shown view of a category except <paramref name="except"/>.</summary>
    public void HideCategory(string category, View? except = null)
    {
        foreach (var v in GetAll())
        {
            if (v != except && v.category == category && v.isVisible) v.Hide();
        }
    }

    /// <summary>Whether any view of the category is shown or showing.</summary>
    public bool IsAnyVisible(string category)
    {
        foreach (var v in GetAll()) if (v.category == category && v.isVisible) return true;
        return false;
    }
}
