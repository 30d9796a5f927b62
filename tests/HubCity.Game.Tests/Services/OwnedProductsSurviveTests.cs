/*
 * Checks that purchases outlive a broken settings file, because the runner options name the owned
 * product keys as kept apart. One runner buys and saves, the file is overwritten after it has
 * ended, and a second runner on the same options reads everything back.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Storage;
using HubCity.Services.Purchase;

namespace HubCity.Game.Tests.Services;

public class OwnedProductsSurviveTests
{
    [Fact]
    public void A_damaged_settings_file_resets_the_sound_but_keeps_what_was_bought()
    {
        string data = TestGame.NewDataPath("owned-products-");
        var options = new RuntimeOptions { DataPath = data, SettingsKeptApart = OwnedProductKeys.Apart };
        var first = TestGame.NewRunner(options);
        PurchaseConfig.SetSuperGate();
        PurchaseConfig.SetMoney_3();
        MonthCards.Buy(MonthCards.Super);
        string end = Settings.GetString(MonthCards.Super.endKey, "");
        Settings.SetInt("soundConfig", 0);
        Settings.Save();
        first.Dispose();

        File.WriteAllBytes(Path.Combine(data, "settings.json"), new byte[] { 0xff, 0xfe, 0x00 });
        var second = TestGame.NewRunner(options);
        try
        {
            Assert.True(second.Runtime.Settings.StartedFromDefaults);
            // The saved value was 0, so getting the fallback 1 proves that the ordinary setting
            // was lost while the purchases below were not.
            Assert.Equal(1, Settings.GetInt("soundConfig", 1));
            Assert.Equal(1, PurchaseConfig.GetSuperGate());
            Assert.Equal(1, PurchaseConfig.GetMoneyStatusById(3));
            Assert.True(MonthCards.IsActive(MonthCards.Super));
            Assert.Equal(end, Settings.GetString(MonthCards.Super.endKey, ""));
        }
        finally
        {
            TestGame.End(second);
        }
    }
}
