/*
 * Hosts the three tab views and decides which is visible. Messages from the bus reach OnMessage,
 * which either closes the page or navigates to it and calls SetToggle; a tap on a tab calls
 * SetToggle through the toggle's listener. SetToggle hides the other two views, shows the chosen
 * one, refreshes its content and repaints the toggles. Create must run first, because it builds
 * the frame and fills in the fields that everything else reads.
 */
using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Messaging;
using HubCity.Engine.UI;
using HubCity.UI.Common;
using HubCity.UI.FacilityUpgrade;

namespace HubCity.UI.Buildings;

/// <summary>
/// The management view with three tabs: facilities to unlock, the advertising campaign and the
/// statistics. "GoTo Facility", "GoTo Propaganda" and "GoTo Property" open it on their tab. It sits
/// on an object that stays active so it hears them while the page is closed.
/// </summary>
public sealed class ManagementView : Component
{
    public const string ViewName = "Management";
    public const string NodeName = "Management";

    public View? view;
    public Toggle? facilityToggle;
    public Toggle? propagandaToggle;
    public Toggle? propertyToggle;
    public FacilityView? facilityView;
    public PropagandaView? propagandaView;
    public PropertyView? propertyView;

    /// <summary>
    /// Kept in a field so that OnDisable unsubscribes the very delegate OnEnable subscribed; it
    /// stays null until the first enable.
    /// </summary>
    private Action<GameMessage>? onMessage;

    protected override void OnEnable()
    {
        onMessage ??= OnMessage;
        MessageBus.For(gameObject.runtime).Subscribe(onMessage);
    }

    protected override void OnDisable()
    {
        if (onMessage != null) MessageBus.For(gameObject.runtime).Unsubscribe(onMessage);
    }

    protected override void Update() => EscapeCloses.Check(view);

    private void OnMessage(GameMessage message)
    {
        // Only the player's own moves carry a source: a tap, a button, a tutorial pointer.
        if (!message.hasSource) return;
        // These numbers are the ones SetToggle takes, not column positions: "GoTo Property" gives
        // 0, which falls to SetToggle's last branch. The -1 marks a message that names none of the
        // three tabs.
        int tab = message.name switch
        {
            MessageNames.GoToFacility => 1,
            MessageNames.GoToPropaganda => 2,
            MessageNames.GoToProperty => 0,
            _ => -1,
        };
        if (tab < 0)
        {
            // A sourced message for any other destination closes the page, tabs first, so no tab
            // is left marked for the next opening.
            HideTabs();
            view?.Hide();
            return;
        }
        // Clears the previous tab before navigating, so the page does not open on old content;
        // SetToggle then shows the wanted one.
        HideTabs();
        NavigationGraph.Find(MapInterface.GraphName)?.GoToNode(NodeName);
        SetToggle(tab);
    }

    /// <summary>Shows tab 1 (facilities), 2 (campaign) or any other (statistics).</summary>
    public void SetToggle(int index)
    {
        View? shown;
        Toggle? toggle;
        if (index == 2) (shown, toggle) = (propagandaView, propagandaToggle);
        else if (index == 1) (shown, toggle) = (facilityView, facilityToggle);
        else (shown, toggle) = (propertyView, propertyToggle);

        // The chosen view is left out of the hiding, so picking the current tab again does not
        // hide and reshow it. The others go instantly, so that two tabs are not seen fading over
        // each other.
        if (facilityView != null && shown != facilityView) facilityView.Hide(instant: true);
        if (propagandaView != null && shown != propagandaView) propagandaView.Hide(instant: true);
        if (propertyView != null && shown != propertyView) propertyView.Hide(instant: true);

        shown?.Show();
        if (shown == facilityView) facilityView?.Rebuild();
        else if (shown == propagandaView) propagandaView?.Refresh();
        else propertyView?.Refresh();
        // Needed when the tab was opened by a message, since no toggle was tapped then.
        foreach (var t in new[] { facilityToggle, propagandaToggle, propertyToggle }) Mark(t, t == toggle);
    }

    private void HideTabs()
    {
        facilityView?.Hide(instant: true);
        propagandaView?.Hide(instant: true);
        propertyView?.Hide(instant: true);
        Mark(facilityToggle, false);
        Mark(propagandaToggle, false);
        Mark(propertyToggle, false);
    }

    private static void Mark(Toggle? toggle, bool on)
    {
        if (toggle == null) return;
        // Setting the state silently keeps onTurnedOn from calling SetToggle again. It also skips
        // the onValueChanged listener that colours the label, so the colour is applied here in
        // every case.
        if (toggle.isOn != on) toggle.SetIsOnWithoutNotify(on);
        TabColour(toggle, on);
    }

    private static void TabColour(Toggle toggle, bool on)
    {
        // The child's name must match the one Tab gives its text, or the colour stays unchanged.
        var label = toggle.gameObject.Find("Label")?.GetComponent<Label>();
        if (label != null) label.color = on ? UiTheme.TextLight : UiTheme.TextDark;
    }

    /// <summary>Builds the view under an always-active holder.</summary>
    public static ManagementView Create(SceneObject holder)
    {
        var frame = UiKit.Page<View>(holder, ViewName, "text_3717", "Transport");
        var management = holder.AddComponent<ManagementView>();
        management.view = frame.GetComponent<View>();
        var body = frame.body!.gameObject;

        var tabs = UIFactory.Object(body, "Tabs");
        UpgradeUi.At(tabs.rectTransform, 0, 0, 1452, 80);
        var group = tabs.AddComponent<ToggleGroup>();
        management.facilityToggle = Tab(tabs, group, "facilityToggle", "text_3701", 0);
        management.propagandaToggle = Tab(tabs, group, "propagandaToggle", "text_3702", 1);
        management.propertyToggle = Tab(tabs, group, "propertyToggle", "text_3703", 2);
        // The lambdas read the views when a tab is turned on, so they can be added before the
        // views below exist. Their arguments follow SetToggle's numbering: the third column passes
        // 0.
        management.facilityToggle.onTurnedOn.AddListener(() => management.SetToggle(1));
        management.propagandaToggle.onTurnedOn.AddListener(() => management.SetToggle(2));
        management.propertyToggle.onTurnedOn.AddListener(() => management.SetToggle(0));

        var content = UIFactory.Object(body, "Content");
        // The 96 leaves room for the 80-high tab row and a gap of 16.
        content.rectTransform.Stretch(0, 96, 0, 0);
        management.facilityView = CreateFacilityView(content);
        management.propagandaView = PropagandaView.Create(content);
        management.propertyView = PropertyView.Create(content);
        return management;
    }

    private static Toggle Tab(SceneObject tabs, ToggleGroup group, string name, string key, int column)
    {
        var toggle = UIFactory.Toggle(tabs, name, UiTheme.CardOutline, UiTheme.Header, false, group);
        // Tabs are 356 wide with a gap of 16, hence the step of 372: column 2 starts at 744 and
        // ends at 1100.
        UpgradeUi.At(toggle.rectTransform, column * 372, 0, 356, 80);
        ((Image)toggle.targetGraphic!).cornerRadius = UiTheme.ButtonRadius;
        var label = UiKit.KeyText(toggle.gameObject, "Label", key, UiTheme.BodySize, UiTheme.TextDark);
        label.bold = true;
        label.rectTransform.Stretch(12, 6, 12, 6);
        // White on the selected tab's blue, dark on the others.
        toggle.onValueChanged.AddListener(on => TabColour(toggle, on));
        return toggle;
    }

    private static FacilityView CreateFacilityView(SceneObject parent)
    {
        var root = UIFactory.Object(parent, "FacilityView");
        root.rectTransform.Stretch();
        var view = UIFactory.AddView<FacilityView>(root, FacilityView.TabCategory, "FacilityView");
        view.showAnimation = ViewAnimation.Fade;
        var list = UIFactory.ScrollList(root, "Scroll", spacing: 10f, padding: 0f);
        list.rectTransform.Stretch();
        view.scroll = list;
        view.scrollContent = list.content;
        // Starts inactive like the other two tabs; SetToggle shows it when it is chosen.
        root.SetActive(false);
        return view;
    }
}
