/*
 * Checks ScreenDensity.FromMonitor: 3840 pixels over 600 mm give 3840 / 600 * 25.4, about 162.6,
 * while zero or implausible sizes give 96.
 */
using HubCity.Desktop.Hosting;

namespace HubCity.Desktop.Tests.Hosting;

public sealed class ScreenDensityTests
{
    [Theory]
    [InlineData(1920, 508, 96f)]
    [InlineData(3840, 600, 162.6f)]
    [InlineData(1920, 0, 96f)]
    [InlineData(0, 500, 96f)]
    [InlineData(1920, 5, 96f)]
    [InlineData(1024, 10000, 96f)]
    public void Density_from_the_monitor_or_96_when_it_cannot_be_trusted(int pixels, int millimetres, float dpi) =>
        Assert.Equal(dpi, ScreenDensity.FromMonitor(pixels, millimetres), 1);
}
