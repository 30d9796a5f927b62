/*
 * Builds a map's tutorial interface in code and wires it to the manager that drives it. Build
 * makes the overlay with its dialog, hint line, finger and skip button, hands these to a
 * GuideView, then creates a GuideManager and links the two both ways. Looking up map objects is
 * left to two callbacks: one finds finger targets on request, the other runs PlaceInMap when the
 * manager builds its tables. PlaceInMap fills the lists those tables are made from, so it has to
 * run before they are read. BuildMapHint adds a second, separate overlay with its own finger and
 * bubble.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Engine.UI;
using HubCity.Nodesim.Facilities;
using HubCity.Presentation.Cameras;
using HubCity.UI.Common;

namespace HubCity.UI.Tutorial;

/// <summary>The tutorial of a map: its overlay over the whole interface and the manager that steers the camera.</summary>
public static class GuideScreens
{
    /// <summary>
    /// Serves both as the overlay object's name and, together with Category, as the name its view
    /// is registered under.
    /// </summary>
    public const string ViewName = "GuideView";
    public const string Category = "Guide";

    public static readonly Color Bubble = Color.FromHex("#FFFFFF");

    public static void Build(MapInterface ui)
    {
        var root = ui.root;
        var overlay = UIFactory.Panel(root, ViewName, UiTheme.Clear);
        overlay.rectTransform.Stretch();
        var view = UIFactory.AddView<View>(overlay.gameObject, Category, ViewName);
        view.showAnimation = ViewAnimation.None;
        view.hideAnimation = ViewAnimation.None;
        // The whole overlay is one button, so a tap anywhere on it reaches GuideView.OnClick.
        // Decorations on top turn off raycastTarget so that they don't swallow that tap.
        var tap = overlay.gameObject.AddComponent<Button>();
        tap.clickSound = null;
        var guide = overlay.gameObject.AddComponent<GuideView>();
        tap.onClick.AddListener(guide.OnClick);
        // Holding the overlay fast-forwards the guided scene; letting go returns to normal speed.
        tap.onPointerDown.AddListener(guide.StartUseSpeedUp);
        tap.onPointerUp.AddListener(guide.EndUseSpeedUp);
        guide.view = view;
        guide._controller = ui.graph;

        // The speaker and the bubble, low on the screen so the map above stays in sight.
        var dialog = UiKit.Card(overlay.gameObject, "Dialog", Bubble);
        dialog.raycastTarget = false;
        dialog.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1360f, 250f), new Vector2(0f, -40f));
        // The bubble is a view of its own inside the overlay, so it can go away during pointing
        // steps while the overlay stays.
        guide.Dialog = UIFactory.AddView<View>(dialog.gameObject, "GuideDialog", "Dialog");
        var head = UIFactory.Panel(dialog.gameObject, "HeadImg", UiTheme.PageBackground, 90f);
        head.raycastTarget = false;
        head.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(190f, 190f), new Vector2(30f, 0f));
        guide.HeadImg = head.gameObject;
        // The array position equals the portrait's variant: 0 smiles, 1 winks. Both start hidden.
        guide.HeadSps = new[] { GuidePortrait.Build(head.gameObject, 0), GuidePortrait.Build(head.gameObject, 1) };
        guide.NameText = UIFactory.Text(dialog.gameObject, "NameText", "", UiTheme.BodySize + 4f, UiTheme.Header, TextAlignment.Left);
        guide.NameText.bold = true;
        guide.NameText.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1080f, 56f), new Vector2(250f, 22f));
        guide.DesText = UIFactory.Text(dialog.gameObject, "DesText", "", UiTheme.BodySize + 4f, UiTheme.TextDark, TextAlignment.Left);
        guide.DesText.wrap = true;
        guide.DesText.bestFit = true;
        guide.DesText.minFontSize = UiTheme.MinTextSize;
        // The text column starts at 250, clear of the head, which ends at 30 + 190 = 220. The name
        // ends at 22 + 56 = 78, so this text starts at 80 and ends at 230, inside the card's
        // height of 250.
        guide.DesText.rectTransform.Place(new Vector2(0f, 0f), new Vector2(1060f, 150f), new Vector2(250f, 80f));
        var more = UIFactory.Icon(dialog.gameObject, "Continue", "arrow", UiTheme.Secondary);
        more.rectTransform.Place(new Vector2(1f, 1f), new Vector2(44f, 44f), new Vector2(-24f, -18f));
        dialog.gameObject.SetActive(false);

        // While the bubble is away (pointing steps), the step's text stays on screen, above the pages.
        var hint = UIFactory.Panel(overlay.gameObject, "Hint", UiTheme.TopBar, UiTheme.CardRadius);
        hint.raycastTarget = false;
        hint.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1100f, 80f), new Vector2(0f, 10f));
        guide.hintText = UIFactory.Text(hint.gameObject, "Text", "", UiTheme.BodySize + 2f, UiTheme.TextLight);
        guide.hintText.bestFit = true;
        guide.hintText.minFontSize = UiTheme.MinTextSize;
        guide.hintText.wrap = true;
        guide.hintText.rectTransform.Stretch(24f, 6f, 24f, 6f);
        hint.gameObject.SetActive(false);

        // The finger: a ring round the spot and an arrow at its left pointing in.
        var finger = UIFactory.Object(overlay.gameObject, "Finger");
        // Both anchors sit on the parent's corner because FingerGlide measures anchoredPosition
        // from there. With the parent at the screen's origin and a scale of 2, a goal at pixel
        // (300, 200) becomes the position (150, 100). The centred pivot then puts the middle of
        // the ring on the goal, not its edge.
        finger.rectTransform.anchorMin = Vector2.Zero;
        finger.rectTransform.anchorMax = Vector2.Zero;
        finger.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        finger.rectTransform.sizeDelta = new Vector2(140f, 140f);
        var image = UIFactory.Object(finger, "Image");
        image.rectTransform.Stretch();
        // The view belongs to the child image, which leaves the outer object to carry the finger's
        // position.
        UIFactory.AddView<View>(image, "GuideFinger", "Finger");
        var ring = UIFactory.Icon(image, "Ring", "ring", UiTheme.Money);
        ring.rectTransform.Stretch();
        var arrow = UIFactory.Icon(image, "Arrow", "arrow", UiTheme.Warning);
        arrow.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(-100f, 0f));
        finger.SetActive(false);
        guide.Finger = finger;

        guide.skipBtn = UiKit.TextButton(overlay.gameObject, "Skip", "text_5190", UiTheme.Secondary);
        guide.skipBtn.rectTransform.Place(new Vector2(1f, 0f), new Vector2(200f, 72f), new Vector2(-30f, 150f));
        guide.skipBtn.onClick.AddListener(guide.Skip);
        guide.skipBtn.gameObject.SetActive(false);
        overlay.gameObject.SetActive(false);

        // The manager gets an object outside the overlay, so its LateUpdate keeps running while
        // the overlay is hidden. It needs that to notice when the second part becomes affordable
        // and call ShowOverlay. Its fields must be set before its first frame, since Start builds
        // the tables and then calls GuideView.Begin.
        var managerObject = new SceneObject("GuideManager");
        var manager = managerObject.AddComponent<GuideManager>();
        manager.GuideView = guide;
        guide.manager = manager;
        var canvas = root;
        // Asked only when the manager has no live target stored for a step; what it finds is kept,
        // and a null result is looked up again next time.
        manager.fingerTargetFinder = step => GuideTargets.Find(canvas, step);
        // Deferred until the manager builds its tables, so the map's objects can be added after
        // this interface. The manager clears the callback before calling it, which keeps the lists
        // from being filled twice.
        manager.placeInMap = m => PlaceInMap(m, canvas, ui.mapIndex);
        BuildMapHint(root);
    }

    /// <summary>The map-switch hint: the manager's bubble at the bottom and a finger that glides to a button.</summary>
    private static void BuildMapHint(SceneObject root)
    {
        var overlay = UIFactory.Panel(root, "GuideViewK", UiTheme.Clear);
        overlay.rectTransform.Stretch();
        var tap = overlay.gameObject.AddComponent<Button>();
        tap.clickSound = null;
        var dialog = UiKit.Card(overlay.gameObject, "Dialog", Bubble);
        dialog.raycastTarget = false;
        dialog.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1200f, 200f), new Vector2(0f, -40f));
        // Registered under names different from the tutorial bubble's, so that showing one doesn't
        // address the other.
        var dialogView = UIFactory.AddView<View>(dialog.gameObject, "GuideDialogK", "DialogK");
        var head = UIFactory.Panel(dialog.gameObject, "HeadImg", UiTheme.PageBackground, 80f);
        head.raycastTarget = false;
        head.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(160f, 160f), new Vector2(24f, 0f));
        var heads = new[] { GuidePortrait.Build(head.gameObject, 0), GuidePortrait.Build(head.gameObject, 1) };
        var name = UIFactory.Text(dialog.gameObject, "NameText", "", UiTheme.BodySize + 2f, UiTheme.Header, TextAlignment.Left);
        name.bold = true;
        name.rectTransform.Place(Vector2.Zero, new Vector2(960f, 50f), new Vector2(210f, 18f));
        var des = UIFactory.Text(dialog.gameObject, "DesText", "", UiTheme.BodySize + 2f, UiTheme.TextDark, TextAlignment.Left);
        des.wrap = true;
        des.bestFit = true;
        des.minFontSize = UiTheme.MinTextSize;
        des.rectTransform.Place(Vector2.Zero, new Vector2(960f, 120f), new Vector2(210f, 68f));
        var finger = UIFactory.Object(overlay.gameObject, "Finger");
        finger.rectTransform.anchorMin = Vector2.Zero;
        finger.rectTransform.anchorMax = Vector2.Zero;
        finger.rectTransform.sizeDelta = new Vector2(120f, 120f);
        UIFactory.Icon(finger, "Ring", "ring", UiTheme.Money).rectTransform.Stretch();
        UIFactory.Icon(finger, "Arrow", "arrow", UiTheme.Warning).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(-86f, 0f));
        var hint = overlay.gameObject.AddComponent<GuideViewK>();
        hint.Finger = finger;
        hint.Dialog = dialogView;
        hint.HeadImg = head.gameObject;
        hint.HeadSps = heads;
        hint.NameText = name;
        hint.DesText = des;
        tap.onClick.AddListener(hint.OnClick);
    }

    /// <summary>The markers over what the tutorial teaches and the usual camera targets of the map.</summary>
    private static void PlaceInMap(GuideManager manager, SceneObject canvas, int mapIndex)
    {
        // Without a main camera or a rig on it this stays null; the manager then skips its camera
        // moves and leaves the player's input on.
        manager.rig = Camera.main?.gameObject.GetComponent<CameraRig>();
        // The order of these loops settles duplicate ids, because BuildTables uses TryAdd and the
        // first entry wins. If a facility and a GuideLookTarget both have id 2, the camera goes to
        // the facility.
        foreach (var com in GuideTargets.Coms<FacilityCom>(canvas))
            manager.NormalCameraPanTo.Add(new GuidePoint(com.ConfigID, com.gameObject));
        // The second map's facilities carry their own controller; the camera flies to them the same way.
        foreach (var com in GuideTargets.Coms<Kelvo.FacilityComNew>(canvas))
            manager.NormalCameraPanTo.Add(new GuidePoint(com.ConfigID, com.gameObject));
        foreach (var mark in GuideTargets.Coms<GuideLookTarget>(canvas))
            manager.NormalCameraPanTo.Add(new GuidePoint(mark.id, mark.gameObject));
        // Goals about a building pan to it under their own ids.
        foreach (var com in GuideTargets.Coms<BuildingCom>(canvas))
            manager.NormalCameraPanTo.Add(new GuidePoint(GuideTargets.BuildingLookId(com.ConfigID), com.gameObject));
        // Other maps get camera targets but no markers from here. With CameraPanTo empty the
        // manager has no step markers to turn to and does not run NextFacilityHint.
        if (mapIndex != 0) return;
        var busStop = GuideTargets.Facility(canvas, GuideTargets.BusStop);
        var carPark = GuideTargets.Facility(canvas, GuideTargets.CarPark);
        var sales = GuideTargets.Building(canvas, GuideTargets.TicketSales);
        var security = GuideTargets.Building(canvas, GuideTargets.Security);
        // The same facility as GuideManager.SecondPartFacility, whose unlocking ends the second
        // part; the two numbers have to agree.
        var burger = GuideTargets.Facility(canvas, 2);
        // The ids are tutorial steps: when guideStepId is 11, the manager finds this marker by
        // that id, shows it and turns the camera to it. The hint marker is instead found by its
        // place in the list, so exactly six entries must come before it, at positions 0 to 5. If
        // the map lacks the object, the marker hangs over the world's origin.
        manager.CameraPanTo.Add(new GuidePoint(11, GuideMarker.Create("Marker 11", busStop)));
        manager.CameraPanTo.Add(new GuidePoint(15, GuideMarker.Create("Marker 15", carPark)));
        manager.CameraPanTo.Add(new GuidePoint(21, GuideMarker.Create("Marker 21", sales)));
        manager.CameraPanTo.Add(new GuidePoint(26, GuideMarker.Create("Marker 26", security)));
        manager.CameraPanTo.Add(new GuidePoint(102, GuideMarker.Create("Marker 102", burger)));
        // Steps 102 and 104 mark the same facility but need an entry each, because a step is
        // looked up by its own id. Once the camera has arrived in step 104, the manager plays the
        // build effect if its camera state is Run.
        manager.CameraPanTo.Add(new GuidePoint(104, GuideMarker.Create("Marker 104", burger)));
        // Position 6 is the marker over the next facility the player can afford, after the tutorial.
        manager.CameraPanTo.Add(new GuidePoint(GuideTargets.HintMarkerId, GuideMarker.Create("Marker Next", burger)));
    }
}
