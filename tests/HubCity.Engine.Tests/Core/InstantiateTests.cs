/*
 * Checks what SceneObject.Instantiate and Component.Instantiate carry over from a template. The
 * Wiring component holds one field of each kind that matters, so a test can fill a template, copy
 * it and compare the two. References inside the template's tree must move to the copy's own
 * objects, others stay as they are, and Awake may run only once the fields are filled.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// Public fields and the private one marked SerializeField are copied; the NonSerialized one
    /// and the unmarked private one are not.
    /// </summary>
    private sealed class Wiring : Component
    {
        public Transform? inside;
        public Wiring? peer;
        public SceneObject? outside;
        public List<Transform> stops = new();
        public Transform[] spare = Array.Empty<Transform>();
        public int authored;
        [SerializeField] private string label = "";
        [NonSerialized] public int runtimeCount;
        private int privateState;
        /// <summary>
        /// Stays at -1 until Awake runs, then holds the value authored had at that moment.
        /// </summary>
        public int seenInAwake = -1;

        public string Label => label;
        public int PrivateState => privateState;

        /// <summary>
        /// Sets one marked and one unmarked private field together, so the test can show that only
        /// the first is copied.
        /// </summary>
        public void Configure(string text, int state)
        {
            label = text;
            privateState = state;
        }

        protected internal override void Awake() => seenInAwake = authored;
    }

    [Fact]
    public void A_copy_points_into_itself_and_keeps_references_that_lead_outside()
    {
        using var runner = new HeadlessRunner();
        var world = new SceneObject("World");
        var template = new SceneObject("Shop");
        // Kept inactive so that no Awake runs while the references are still being wired.
        template.SetActive(false);
        var door = new SceneObject("Door", template);
        var till = new SceneObject("Till", door);
        var a = template.AddComponent<Wiring>();
        var b = till.AddComponent<Wiring>();
        a.inside = till.transform;
        a.peer = b;
        a.outside = world;
        // Mixes a transform of the template with one outside it, so the list must be translated
        // item by item.
        a.stops = new List<Transform> { door.transform, world.transform };
        a.spare = new[] { till.transform };
        a.authored = 7;
        a.runtimeCount = 99;
        a.Configure("shop", 5);
        b.peer = a;
        template.transform.localPosition = new Vector3(1, 2, 3);

        var copy = SceneObject.Instantiate(template);
        var ca = copy.GetComponent<Wiring>()!;
        var ctill = copy.Find("Door/Till")!;
        var cb = ctill.GetComponent<Wiring>()!;

        Assert.NotSame(template, copy);
        Assert.Same(ctill.transform, ca.inside);
        // The two components point at each other, so the copy has to resolve a cycle, whichever of
        // them is filled first.
        Assert.Same(cb, ca.peer);
        Assert.Same(ca, cb.peer);
        Assert.Same(world, ca.outside);
        Assert.Equal(new[] { copy.Find("Door")!.transform, world.transform }, ca.stops);
        // The list is a new object; with a shared one, a change in the copy would reach the
        // template.
        Assert.NotSame(a.stops, ca.stops);
        Assert.Same(ctill.transform, Assert.Single(ca.spare));
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.localPosition);
        Assert.Equal(("shop", 7), (ca.Label, ca.authored));
        // Runtime state starts fresh in a copy.
        Assert.Equal((0, 0), (ca.runtimeCount, ca.PrivateState));
        // The template stays as it was.
        Assert.Same(till.transform, a.inside);
        Assert.Same(b, a.peer);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_sleeps_until_activated_and_then_wakes_with_its_fields()
    {
        using var runner = new HeadlessRunner();
        var template = new SceneObject("Car");
        template.SetActive(false);
        template.AddComponent<Wiring>().authored = 3;
        var copy = SceneObject.Instantiate(template);
        var wiring = copy.GetComponent<Wiring>()!;
        // The copy is inactive like its template, so its Awake has not run.
        Assert.Equal(-1, wiring.seenInAwake);
        copy.SetActive(true);
        Assert.Equal(3, wiring.seenInAwake);
        Assert.Equal(-1, template.GetComponent<Wiring>()!.seenInAwake);
    }

    [Fact]
    public void An_active_template_copy_wakes_only_after_every_field_is_in_place()
    {
        using var runner = new HeadlessRunner();
        var template = new SceneObject("Bus");
        // The template is active and wakes inside AddComponent, before authored is set, so it saw
        // 0 itself. The 4 expected below can therefore only come from an Awake in the copy that
        // ran after its fields were filled.
        template.AddComponent<Wiring>().authored = 4;
        var copy = SceneObject.Instantiate(template);
        Assert.Equal(4, copy.GetComponent<Wiring>()!.seenInAwake);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy_under_the_parent()
    {
        using var runner = new HeadlessRunner();
        var parent = new SceneObject("Parent");
        // The template sits at the origin, so a copy that keeps its local position under this
        // parent ends up at x = 10.
        parent.transform.position = new Vector3(10, 0, 0);
        var template = new SceneObject("Item");
        // Placed ahead of Wiring, so the copy's matching component is not simply the first one
        // added.
        template.AddComponent<Recorder>();
        var wiring = template.AddComponent<Wiring>();
        var copy = Component.Instantiate(wiring, parent.transform);
        Assert.NotSame(wiring, copy);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vector3(10, 0, 0), copy.transform.position);
    }
}
