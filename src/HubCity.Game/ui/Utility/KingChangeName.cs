using System.Globalization;
using HubCity.Engine.Core;

namespace HubCity.UI.Utility;

/// <summary>A map-building aid: renames a list of objects to one name followed by 1, 2, 3 …</summary>
public sealed class KingChangeName : Component
{
    public List<SceneObject> namesArr = new();
    public string nameNew = "";

    public void ChangeName()
    {
        for (int i = 0; i < namesArr.Count; i++)
        {
            if (namesArr[i] != null) namesArr[i].name = nameNew + (i + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
