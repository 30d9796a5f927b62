/*
 * Checks the angry passengers who meet a full line: which face belongs to which place, which
 * picture belongs to which face, and that a blocked security really sends people away. Places are
 * found by the "_Overflow" ending of their node names, so renaming those nodes breaks the lookups.
 */
using HubCity.Presentation.Effects;
using Hubworks.Objects;

namespace HubCity.Game.Tests.World;

public sealed class OverflowTests
{
    [Fact]
    public void Every_place_where_a_line_can_overflow_has_an_angry_node_with_the_face_of_that_place()
    {
        using var map = new MapFixture();
        var angry = map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<ExpressionManager>(true)).Single();
        var faces = AngryManager.instance!;
        // The "_Overflow" part is matched together with the place, so "Shop2" cannot also catch a
        // node ending in "_OverflowShop12". Single fails if the place has no angry node or more
        // than one.
        string FaceAt(string place) => faces.GetPicNameByNodeName(angry.angryNodesList.Single(n => n.name.EndsWith("_Overflow" + place, StringComparison.Ordinal)).name);

        Assert.Equal("安检生气", FaceAt("Security"));
        Assert.Equal("检票生气", FaceAt("TicketCheck"));
        Assert.Equal("大巴生气", FaceAt("BusStop6"));
        Assert.Equal("火车生气", FaceAt("Train4"));
        Assert.Equal("火箭生气", FaceAt("RocketPad"));
        Assert.Equal("汉堡店生气", FaceAt("Shop2"));
        Assert.Equal("免税生气", FaceAt("Shop16"));
        Assert.Equal(AngryPicName.Fallback, FaceAt("FuelStation"));
        // One overflow per shop and per platform, besides the halls, the fuel station and ticket sales.
        Assert.Equal(9 + 10 + 2 + 1 + 1, angry.angryNodesList.Count);
    }

    [Fact]
    public void Each_angry_face_is_drawn_with_its_own_picture()
    {
        // Looking up by key also fails if a face has no icon at all.
        var icons = AngryPicName.nameArr.Select(n => AngryPicName.IconOf[n]).ToList();
        // Two faces sharing one picture would make the distinct count smaller than the number of
        // names.
        Assert.Equal(AngryPicName.nameArr.Length, icons.Distinct().Count());
        Assert.All(icons, i => Assert.StartsWith("angry:", i));
    }

    [Fact]
    public void Passengers_who_find_security_full_give_up_angry_there_and_leave()
    {
        using var map = new MapFixture();
        var security = map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<Counter>(true))
            .Where(c => !c.isFacility && c.facilityOrBuildingId == 1).ToList();
        var overflow = map.Manager.nodeEntities.Values.Select(e => e.node!).Single(n => n.name.EndsWith("_OverflowSecurity", StringComparison.Ordinal));
        int angry = 0;
        // Attached before play starts, so no arrival at the overflow node is missed.
        overflow.agentReached += _ => angry++;

        map.Runner.RunFor(1f);
        // Security all but stops: its queues fill and the next passengers find no room.
        foreach (var counter in security) counter.billTime = 10_000f;
        // Six minutes give the stalled queues time to fill up.
        map.Runner.RunFor(6 * 60f);

        Assert.True(angry > 0, "nobody gave up at a full security");
    }
}
