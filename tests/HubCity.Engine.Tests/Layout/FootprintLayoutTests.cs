/*
 * Checks the two layout reports: Clashes, for pairs of lots that wrongly share ground, and
 * Overhangs, for models that reach beyond their lot. The tests build lots through the Lot helper
 * on the X/Z plane, with each lot centred on its object. Kind, parent and rotation are then varied
 * to show what each report must count and what it must leave out.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Layout;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;

namespace HubCity.Engine.Tests.Layout;

public class FootprintLayoutTests
{
    private static Footprint Lot(string name, float x, float z, float width, float depth, FootprintKind kind = FootprintKind.Structure, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        // Set in world space after the parent is attached, so x and z are world coordinates for
        // nested lots too.
        obj.transform.position = new Vector3(x, 0, z);
        var footprint = obj.AddComponent<Footprint>();
        footprint.size = new Vector2(width, depth);
        footprint.kind = kind;
        return footprint;
    }

    /// <summary>
    /// Both lots are 10 wide and reach 5 from their centres, so 9 apart they share a strip 1 wide,
    /// and 10 apart they only touch.
    /// </summary>
    [Theory]
    [InlineData(FootprintKind.Structure, FootprintKind.Structure, 9f, true)]
    // Edges that only touch are neighbours, not an overlap.
    [InlineData(FootprintKind.Structure, FootprintKind.Structure, 10f, false)]
    [InlineData(FootprintKind.Structure, FootprintKind.Way, 9f, true)]
    [InlineData(FootprintKind.Way, FootprintKind.Way, 0f, false)]
    [InlineData(FootprintKind.Crossing, FootprintKind.Way, 0f, false)]
    [InlineData(FootprintKind.Crossing, FootprintKind.Structure, 5f, true)]
    public void Lots_clash_only_where_their_kinds_may_not_share_ground(FootprintKind first, FootprintKind second, float apart, bool clash)
    {
        using var runner = new HeadlessRunner();
        var a = Lot("A", 0, 0, 10, 4, first);
        var b = Lot("B", apart, 0, 10, 4, second);

        var clashes = FootprintLayout.Clashes(new[] { a, b });

        // Asking for exactly one result also rules out reporting the same pair twice, as A with B
        // and B with A.
        Assert.Equal(clash, clashes.Count == 1);
    }

    [Fact]
    public void A_lot_holds_the_lots_under_it_but_they_keep_apart_from_each_other()
    {
        using var runner = new HeadlessRunner();
        var park = Lot("Park", 0, 0, 40, 40);
        var row = Lot("Row", 0, 0, 30, 6, parent: park.gameObject);
        // The row covers z from -3 to 3 and the garage from 1 to 7, so they overlap between 1 and
        // 3. Both lie wholly inside the park, which must not count.
        var garage = Lot("Garage", 0, 4, 20, 6, parent: park.gameObject);

        var clash = Assert.Single(FootprintLayout.Clashes(new[] { park, row, garage }));

        // The pair keeps the order of the input array.
        Assert.Equal((row, garage), (clash.First, clash.Second));
    }

    [Fact]
    public void A_turned_lot_covers_its_turned_ground()
    {
        using var runner = new HeadlessRunner();
        var pier = Lot("Pier", 0, 0, 30, 4);
        // Unturned, the pier would reach x = ±15 and hit East at 8 to 12. Turned, it reaches z =
        // ±15 and hits North instead, so ignoring the rotation names the wrong lot.
        pier.transform.rotation = Mathf.Euler(0, 90, 0);
        var east = Lot("East", 10, 0, 4, 4);
        var north = Lot("North", 0, 10, 4, 4);

        var clash = Assert.Single(FootprintLayout.Clashes(new[] { pier, east, north }));

        Assert.Same(north, clash.Second);
    }

    [Fact]
    public void A_model_wider_than_its_lot_sticks_out_and_one_of_a_nested_lot_belongs_there()
    {
        using var runner = new HeadlessRunner();
        var lot = Lot("Shop", 0, 0, 10, 10);
        var fits = new SceneObject("Fits", lot.gameObject).AddComponent<ModelRenderer>();
        fits.model = new ModelBuilder("fits").Box(Vector3.Zero, new Vector3(9, 5, 9), Color.white).Build();
        var wide = new SceneObject("Wide", lot.gameObject) { };
        // Switched off on purpose: a model on an inactive object is still measured.
        wide.SetActive(false);
        wide.AddComponent<ModelRenderer>().model = new ModelBuilder("wide").Box(Vector3.Zero, new Vector3(14, 1, 2), Color.white).Build();
        var inner = Lot("Inner", 30, 0, 20, 20, parent: lot.gameObject);
        // It fits its own lot of 20 but lies around x = 30, far outside the shop's ground.
        // Counting it for the shop as well would give a second overhang and fail the Single below.
        new SceneObject("InInner", inner.gameObject).AddComponent<ModelRenderer>().model = new ModelBuilder("big").Box(Vector3.Zero, new Vector3(18, 1, 18), Color.white).Build();

        var overhang = Assert.Single(FootprintLayout.Overhangs(new[] { lot, inner }));

        Assert.Equal("Wide", overhang.Model.gameObject.name);
    }
}
