/*
 * Keeps a passenger's numbered skin children hidden but for one, and keeps the live passenger
 * count that caps walkers on foot. The constructor only collects and hides the skins; the spawn
 * point calls OnEnable afterwards to count the passenger and show one, and OnDisable takes it off
 * the count.
 */
using HubCity.Engine.Core;
using HubCity.Nodesim;
using HubCity.Presentation.Models;

namespace Hubworks.Objects;

/// <summary>The look of a live passenger: one of twelve skins, drawn anew each time it is spawned.</summary>
public sealed class Passenger
{
    internal const int SkinTotal = 12;
    private const int WideSkin = 10;

    public readonly Dictionary<int, Transform> _modelDic = new();
    public int _curId;
    public SceneObject gameObject;
    public PassengerProp prop;

    public Passenger(SceneObject gameObject, PassengerProp prop)
    {
        this.gameObject = gameObject;
        this.prop = prop;
        for (int i = 0; i < SkinTotal; i++)
        {
            var child = gameObject.transform.Find(WorldNames.Number(i));
            if (child == null) continue;
            _modelDic[i] = child;
            child.gameObject.SetActive(false);
        }
        _curId = 0;
    }

    public void OnEnable()
    {
        WorldRules.Live.personCount++;
        // Without a child for the current skin, 0 at first, nothing is drawn or shown, though the
        // passenger is already counted.
        if (!_modelDic.TryGetValue(_curId, out var shown)) return;
        shown.gameObject.SetActive(false);
        _curId = Runtime.Current.Random.Range(0, SkinTotal);
        if (!_modelDic.TryGetValue(_curId, out var model)) return;
        model.gameObject.SetActive(true);
        model.SetAsFirstSibling();
        var animator = gameObject.GetComponent<ModelAnimator>();
        if (animator != null)
        {
            // Controller and avatar must match the skin just drawn, so both are set before Rebind.
            animator.controller = _curId == WideSkin ? prop.controller2 : prop.controller1;
            animator.avatar = _curId == WideSkin ? prop.avatar2 : prop.avatar1;
            animator.Rebind();
        }
    }

    public void OnDisable()
    {
        WorldRules.Live.personCount--;
    }
}
