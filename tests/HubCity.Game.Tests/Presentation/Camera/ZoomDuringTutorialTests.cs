using HubCity.Data;
using HubCity.Game.Tests.Data;

namespace HubCity.Game.Tests.Presentation.Cameras;

public sealed class ZoomDuringTutorialTests
{
    // 3: a step of the forced tutorial; -1: forced part over, the burger-shop part still pending;
    // 101: that second part showing; -2: tutorial finished.
    [Theory]
    [InlineData(3, false)]
    [InlineData(-1, true)]
    [InlineData(101, true)]
    [InlineData(-2, true)]
    public void The_wheel_zooms_the_map_once_the_forced_tutorial_is_over(int guideStep, bool zooms)
    {
        using var f = new CameraFixture();
        f.Runner.Runtime.SetService<IGameLevels>(new EconomyFixture.TestLevels { guideStepId = guideStep });
        f.Input.Wheel(f.ScreenCentre, 2f);
        f.Runner.Step();
        Assert.Equal(zooms ? 50f * 0.81f : 50f, f.Camera.orthographicSize, 3);
    }
}
