using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Engine.Navigation;

/// <summary>
/// The map's walkable grid, built from the active <see cref="NavigationArea"/>s below this object the
/// first time a path is asked for after the object was enabled, and handed to the runtime's
/// <see cref="PathSearch"/>. <see cref="Rebuild"/> builds it again after areas changed.
/// </summary>
public sealed class NavigationGrid : Component
{
    public float cellSize = 1f;

    /// <summary>Height of the ground the paths run on.</summary>
    public float groundHeight;

    private GridMap? map;
    private bool built;

    /// <summary>The grid, built on first use.</summary>
    public GridMap? Map
    {
        get
        {
            if (!built) Rebuild();
            return map;
        }
    }

    protected internal override void OnEnable()
    {
        built = false;
        PathSearch.Of(gameObject.runtime).GridSource = this;
    }

    protected internal override void OnDisable()
    {
        var search = PathSearch.Of(gameObject.runtime);
        if (ReferenceEquals(search.GridSource, this)) search.GridSource = null;
    }

    /// <summary>Builds the grid again from the areas active now.</summary>
    public void Rebuild()
    {
        built = true;
        var areas = GetComponentsInChildren<NavigationArea>();
        var list = new List<GridArea>(areas.Length);
        foreach (var a in areas) list.Add(a.ToGridArea());
        if (list.Count == 0)
        {
            Log.Error($"NavigationGrid '{transform.GetPath()}' has no walkable or blocked areas below it; no path can be found");
            map = null;
            return;
        }
        map = GridMap.FromAreas(list, cellSize, groundHeight);
    }
}
