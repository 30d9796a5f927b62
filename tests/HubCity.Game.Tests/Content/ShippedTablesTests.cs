/*
 * Loads the game's embedded tables and texts in seven languages and checks that both maps come up
 * in the right language with no text absent. Each test starts a headless runtime on its own data
 * folder, hands it the embedded texts of the data assembly, chooses a map through the shared scene
 * index and then reads the tables through the manager singletons. A few known strings prove that
 * the right language and map were read, and a shared helper sweeps the remaining texts. The
 * runtime must exist and have its resources before the configuration is asked for.
 */
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests.Content;

public class ShippedTablesTests
{
    [Theory]
    [InlineData("en", "Burger Shop", "Welcome to your new transport hub! I'm Mia, and I'll show you around.")]
    [InlineData("es", "Hamburguesería", "¡Bienvenido a tu nuevo centro de transporte! Soy Mia y te lo voy a enseñar.")]
    [InlineData("ru", "Бургерная", "Добро пожаловать в ваш новый транспортный узел! Я Мия, я всё покажу.")]
    [InlineData("ko", "버거 가게", "새 교통 터미널에 오신 것을 환영해요! 저는 미아예요. 안내해 드릴게요.")]
    [InlineData("pt-rBR", "Hamburgueria", "Bem-vindo ao seu novo terminal de transportes! Eu sou a Mia e vou te mostrar tudo.")]
    [InlineData("cn", "汉堡店", "欢迎来到你的新交通枢纽！我是米娅，带你四处看看。")]
    [InlineData("zh-rTW", "漢堡店", "歡迎來到你的新交通樞紐！我是米婭，帶你四處看看。")]
    public void The_game_loads_the_first_map_in_every_language_with_no_text_missing(string language, string burgerShop, string firstStep)
    {
        // A fresh GUID in the folder name gives each language row its own data path, so settings
        // or saves left by one row can't influence another.
        string data = Path.Combine(Path.GetTempPath(), "hubcity-content-" + Guid.NewGuid().ToString("N"));
        using var runner = new HeadlessRunner(new RuntimeOptions { DataPath = data, SystemLanguage = language });
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        // The scene index decides which tables are read, so it is set before the first use of
        // GameConfigManager.
        GameConfigNew.CurSceneIndex = 1;

        var config = GameConfigManager.instance.Config;

        // The language code goes into the file name unchanged, so "pt-rBR" must give
        // "strings_pt-rBR". This catches a fallback to another language, which the sweep for
        // absent texts would let through.
        Assert.Equal("strings_" + language, TextManager.instance.fileName);
        Assert.Equal(burgerShop, GameConfigManager.instance.GetFacilityById(2).name);
        Assert.Equal(firstStep, GameConfigManager.instance.GetGuideDataById(0).des);
        AssertEveryTextShows(config);
    }

    [Theory]
    [InlineData("en", "Date Palm Café", "Coach Station, Bay 3")]
    [InlineData("es", "Café de las Palmeras", "Estación de autocares, Dársena 3")]
    [InlineData("ru", "Кафе «Финиковая пальма»", "Автовокзал, Перрон 3")]
    [InlineData("ko", "대추야자 카페", "고속버스 터미널 3번 승강장")]
    [InlineData("pt-rBR", "Café das Tamareiras", "Rodoviária, Baia 3")]
    [InlineData("cn", "椰枣咖啡馆", "长途汽车站 站台三")]
    [InlineData("zh-rTW", "椰棗咖啡館", "長途客運站 月台三")]
    public void The_game_loads_the_second_map_in_every_language_with_no_text_missing(string language, string cafe, string thirdCoachBay)
    {
        string data = Path.Combine(Path.GetTempPath(), "hubcity-content-" + Guid.NewGuid().ToString("N"));
        using var runner = new HeadlessRunner(new RuntimeOptions { DataPath = data, SystemLanguage = language });
        runner.Runtime.Resources.AddEmbeddedTexts(typeof(GameDataManager).Assembly);
        GameConfigNew.CurSceneIndex = 2;

        var config = GameConfigManager.instance.Config;

        // Scene index 2 must lead to "config2". Without this check, a wrong map would show up only
        // as puzzling name mismatches below.
        Assert.Equal("config2", GameConfigManager.instance.fileName);
        Assert.Equal(33, config.FacilityConfig.Length);
        Assert.Equal(cafe, GameConfigManager.instance.GetFacilityById(2).name);
        Assert.Equal(thirdCoachBay, GameConfigManager.instance.GetFacilityById(28).name);
        AssertEveryTextShows(config);
    }

    /// <summary>
    /// Gathers the texts into one list and fails if one is the placeholder, an unresolved key or
    /// empty. The tables passed in must already be localized, apart from the legendary ones.
    /// </summary>
    private static void AssertEveryTextShows(GameConfig config)
    {
        // Facilities contribute their level-up texts and their children's texts as well as their
        // own. Legendary rows hold keys instead of finished text, so those go through TextManager
        // here.
        var shown = config.FacilityConfig.SelectMany(f => new[] { f.name, f.des }.Concat(f.lvUpName).Concat(f.lvUpDes)
                .Concat(f.children.SelectMany(c => new[] { c.name, c.des })))
            .Concat(config.PropagandaConfig.Select(p => p.name))
            .Concat(config.TaskConfig.SelectMany(t => new[] { t.name, t.des }))
            .Concat(config.NewTaskConfig.Select(t => t.des))
            .Concat(config.BuidingConfig.SelectMany(b => new[] { b.name, b.childName, b.des, b.childDes, b.newChildDes }))
            .Concat(config.GuideConfig.SelectMany(g => new[] { g.name, g.des }))
            .Concat(config.TimeLimitedTaskConfig.Select(t => t.des))
            .Concat(config.LegendaryConfig.SelectMany(l => new[] { TextManager.instance.getString(l.title), TextManager.instance.getString(l.des) }))
            .ToList();
        // A text that still starts with "text_" is treated as a key that was never looked up. The
        // comparison is ordinal, so the culture of the machine can't change the result.
        Assert.DoesNotContain(shown, text => text == TextManager.MissingText || text.StartsWith("text_", StringComparison.Ordinal) || text.Length == 0);
    }
}
