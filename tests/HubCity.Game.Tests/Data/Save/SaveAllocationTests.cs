using HubCity.Data.Manager;
using HubCity.Data.Save;
using HubCity.Game.Tests.Data.Manager;

namespace HubCity.Game.Tests.Data.Save;

public class SaveAllocationTests
{
    [Fact]
    public void An_autosave_reuses_its_buffers_and_writes_the_same_file_as_a_fresh_encoding()
    {
        using var game = new GameFixture(TestTables.Small);
        var data = game.Data;
        data.SetMoney(System.Numerics.BigInteger.Pow(10, 40));
        data.Domain.TotalMoneyPerS = System.Numerics.BigInteger.Pow(10, 30);
        data.SaveData(false);
        data.AddMoney(7, false, false);
        data.SaveData(false);

        // The least of three saves: a one-off allocation elsewhere in the process (seen once when
        // the whole suite ran on a busy machine) must not count against the save itself.
        long allocated = long.MaxValue;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            data.AddMoney(7, false, false);
            data.SaveData(false);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // What is left is the file handle of the temporary file; the old save made about 30 KB.
        Assert.InRange(allocated, 0, 512);
        var written = File.ReadAllBytes(GameFixture.SavePath(1));
        Assert.Equal(GameDataCodec.Write(data.Domain), written);
        var loaded = GameDataCodec.Read(written);
        Assert.Equal("1" + new string('0', 36) + "0028", loaded.currency.money);
        Assert.Equal(System.Numerics.BigInteger.Pow(10, 30), loaded.TotalMoneyPerS);
        Assert.True(File.Exists(GameFixture.SavePath(1) + SaveLoadManager.BackupSuffix));
    }
}
