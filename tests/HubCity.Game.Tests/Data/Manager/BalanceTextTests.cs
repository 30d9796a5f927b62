/*
 * Checks that a balance kept as saved text stays equal to the amount paid in, and that late-game
 * payments don't allocate. Each test starts a headless game through GameFixture, drives payments
 * through its data manager, and compares the currency text with a BigInteger sum worked out beside
 * it. The first test also goes through the save file, a restart and a copied currency record.
 */
using System.Globalization;
using System.Numerics;
using HubCity.Data.Money;
using HubCity.Data.Save;

namespace HubCity.Game.Tests.Data.Manager;

public class BalanceTextTests
{
    private static readonly BigInteger LateGame = BigInteger.Parse("6300000000000000000", CultureInfo.InvariantCulture);

    private static string Text(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void The_saved_text_follows_payments_through_save_load_and_copy()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        data.SetMoney(LateGame);
        // Each payment is about 4.61e18, so three on top of 6.3e18 give about 2.01e19. That is
        // past the range of long, so a 64-bit sum would overflow here.
        for (int i = 0; i < 3; i++) data.AddMoney((MoneyAmount)(long.MaxValue / 2), false, false);
        var expected = LateGame + 3 * (BigInteger)(long.MaxValue / 2);
        Assert.Equal(expected, data.curMoney);

        // A copy taken before the text was ever made reads right, and stays put when the original moves on.
        var copy = new CurrencyDomain();
        copy.copyData(data.Domain.currency);
        data.SaveData(false);
        Assert.Equal(Text(expected), GameDataCodec.Read(File.ReadAllBytes(GameFixture.SavePath(1))).currency.money);
        data.AddMoney(1, false, false);
        Assert.Equal(Text(expected), copy.money);
        Assert.Equal(Text(expected + 1), data.Domain.currency.money);

        data.SaveData(false);
        game.Restart();
        Assert.Equal(expected + 1, game.Data.GetMoney());
        Assert.Equal(Text(expected + 1), game.Data.Domain.currency.money);

        // Text written from outside after a payment wins over the amount of that payment.
        game.Data.AddMoney(5, false, false);
        game.Data.Domain.currency.money = "12";
        game.Data.AddMoney(1, false, false);
        Assert.Equal("13", game.Data.Domain.currency.money);
    }

    [Fact]
    public void A_payment_on_a_late_game_balance_allocates_nothing()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        data.SetMoney(LateGame);
        MoneyAmount price = BigInteger.Parse("98765432109", CultureInfo.InvariantCulture);
        // One payment runs before the measurement so that first-call work isn't counted. It is
        // also why the final sum has 101 payments, not 100.
        data.AddMoney(price, true, true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) data.AddMoney(price, true, true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Text(LateGame + 101 * price.ToBigInteger()), data.Domain.currency.money);
    }
}
