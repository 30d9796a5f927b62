using HubCity.Engine.Core;

namespace HubCity.UI.Tutorial;

/// <summary>
/// A place on the map the guide can turn the camera to by its id, such as the bonus visitors' waiting
/// spots that their menu buttons show. It joins the guide's usual targets on its first frame: in the
/// list, for when the guide builds its tables later, and in the table, for when it has built them.
/// </summary>
public sealed class GuideLookPoint : Component
{
    public int id;

    protected override void Start()
    {
        var guide = GuideManager.instance;
        if (guide == null) return;
        guide.NormalCameraPanTo.Add(new GuidePoint(id, gameObject));
        guide.NormalLookAtDic.TryAdd(id, gameObject);
    }
}
