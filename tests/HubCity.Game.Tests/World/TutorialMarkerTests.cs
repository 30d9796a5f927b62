/*
 * Checks that a tutorial step's marker is shown above the lot the step is about. The test starts a
 * map with the tutorial unfinished, jumps to the step by writing guideStepId, runs two seconds so
 * the guide can follow, and compares positions.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Layout;
using HubCity.UI.Tutorial;

namespace HubCity.Game.Tests.World;

public sealed class TutorialMarkerTests
{
    [Theory]
    [InlineData(11, "Facility_1 ")]   // bus platform 1
    [InlineData(16, "Facility_0 ")]   // the car park
    [InlineData(22, "Building_0 ")]   // ticket sales
    [InlineData(27, "Building_1 ")]   // security
    [InlineData(102, "Facility_2 ")]  // the burger shop
    [InlineData(104, "Facility_2 ")]
    public void The_marker_of_a_step_stands_over_the_lot_of_what_the_step_names(int step, string target)
    {
        using var map = new MapFixture(tutorialDone: false);
        map.Runner.RunFor(1);
        map.Data.Domain.guideStepId = step;
        map.Runner.RunFor(2);

        var marker = GuideManager.instance!.CameraPanTo.Single(p => p.id == GuideSteps.MarkerOf(step)).go!;
        Assert.True(marker.activeInHierarchy, $"step {step} shows its marker");
        // The trailing space in the target keeps "Facility_1 " from also matching Facility_10 and
        // up, which would make Single throw.
        var lot = map.Runtime.Scenes.activeScene.rootObjects
            .SelectMany(r => r.GetComponentsInChildren<Footprint>(true))
            .Single(f => f.gameObject.name.StartsWith(target, StringComparison.Ordinal)).rect;
        var at = marker.transform.position;
        // Height is left out: only X and Z must lie strictly inside the lot.
        Assert.True(at.X > lot.MinX && at.X < lot.MaxX && at.Z > lot.MinZ && at.Z < lot.MaxZ,
            $"the marker of step {step} at ({at.X:0.#}, {at.Z:0.#}) is not over {target.Trim()} ({lot})");
    }
}
