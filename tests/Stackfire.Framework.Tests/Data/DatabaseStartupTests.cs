using Stackfire.Engine;
using Stackfire.Framework.Tests.Support;
using Tamo;

namespace Stackfire.Framework.Tests.Data;

public class DatabaseStartupTests
{
    [Fact]
    public void First_installation_resets_and_writes_every_record()
    {
        using var fx = new HostFixture();
        var data = new DataSO { level = 7, version = 100500, levelFreq = 3, sound = false };
        var extra = new SampleProfile { money = 99 };
        BaseDatabase.create<Database>("Database", [data, extra]);

        Assert.Contains("[Database::versionCheck] First Installation.", fx.Logs.Messages(LogLevel.Info));
        Assert.Contains("[Database::OnCreate] Database is working on Device Mode.", fx.Logs.Messages(LogLevel.Info));
        Assert.Equal(1, data.level);
        Assert.True(data.sound);
        Assert.Equal(0, data.version);
        Assert.Equal(3, data.levelFreq);
        Assert.True(File.Exists(fx.SaveDirectory + "DataSO_0.sdata"));
        Assert.Equal(
            "{\"level\":1,\"version\":0,\"firstLaunchTime\":0,\"initialPlayTime\":0,\"disableAds\":false,\"disableHaptic\":false,\"sound\":true,\"isRated\":false,\"levelFreq\":3,\"debugIsRewardedVideoAvailable\":false,\"debugIsInterstitialReady\":false}",
            SaveFiles.readText(fx.SaveDirectory + "DataSO_0.sdata"));
        Assert.True(File.Exists(fx.SaveDirectory + "Stackfire.Framework.Tests.Data.SampleProfile_1.sdata"));
    }
}

public sealed class SampleProfile : BaseScriptableObject
{
    public int money;
}
