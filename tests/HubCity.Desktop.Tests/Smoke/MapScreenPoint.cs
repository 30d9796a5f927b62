using System.Numerics;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;
using HubCity.Engine.Layout;
using HubCity.Engine.Rendering;
using HubCity.Scenes;

namespace HubCity.Desktop.Tests.Smoke;

/// <summary>
/// Where an object of the first map appears in a window of a given size when the map opens past the
/// tutorial: the map is built headless with the same camera, so a window test taps what is drawn there
/// today rather than a pixel that was right for an older layout.
/// </summary>
internal static class MapScreenPoint
{
    /// <summary>The window pixel over the middle of the lot of the object whose name starts with <paramref name="namePrefix"/>.</summary>
    public static (int X, int Y) OfLot(string namePrefix, int width, int height)
    {
        string data = Path.Combine(Path.GetTempPath(), "hubcity-screenpoint-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runner = new HeadlessRunner(new RuntimeOptions { DataPath = data, ScreenWidth = width, ScreenHeight = height, RandomSeed = 1 });
            runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
            GameDataManager.instance.Domain.guideStepId = -1;
            GameScenes.RegisterAll(runner.Runtime.Scenes);
            runner.Runtime.Scenes.LoadScene(GameScene.Name);
            // The map's opening camera move settles within the first second.
            for (int i = 0; i < 90; i++) runner.Step();
            var lot = runner.Runtime.Scenes.activeScene.rootObjects
                .SelectMany(r => r.GetComponentsInChildren<Footprint>(includeInactive: true))
                .First(f => f.gameObject.name.StartsWith(namePrefix, StringComparison.Ordinal));
            var rect = lot.rect;
            var centre = new Vector3((rect.MinX + rect.MaxX) / 2, 0, (rect.MinZ + rect.MaxZ) / 2);
            var screen = Camera.main!.WorldToScreenPoint(centre);
            return ((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
