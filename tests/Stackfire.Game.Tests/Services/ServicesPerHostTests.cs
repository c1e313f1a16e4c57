/*
 * Changes the services on one host, disposes it, and checks that the next host sees none of it.
 * References to the first host's ads and log are kept outside the using block so that they can be
 * compared with the new ones.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Services;

/// <summary>The platform services are the host's: a new host starts with none of the last one's.</summary>
public sealed class ServicesPerHostTests
{
    private sealed class Opener : IStoreOpener
    {
        public bool Open(string link) => true;
    }

    [Fact]
    public void A_new_host_starts_with_fresh_services_and_none_of_those_put_in_place_before()
    {
        ZenlikAds ads;
        AnalyticsLog log;
        using (var first = new ServicesHost(fill: AdFill.NoFill))
        {
            ads = ZenlikAds.Instance;
            log = AnalyticsLog.Current!;
            first.Host.Services.Set<IStoreOpener>(new Opener());
            SocialService.Shared.FailInitialization = true;
            Assert.NotNull(RemoteConfigService.Shared);
            Assert.Equal(AdFill.NoFill, ServiceSettings.Current.AdsFill);
        }

        using var next = new HeadlessHost();
        // Existing is looked at before Instance, because the next line obtains an ad service and
        // the check for none has to come first.
        Assert.Null(ZenlikAds.Existing);
        Assert.NotSame(ads, ZenlikAds.Instance);
        Assert.NotEqual(log.FilePath, AnalyticsLog.Current!.FilePath);
        // The first host's opener was set explicitly, so finding it here would mean that the
        // registration outlived its host.
        Assert.IsNotType<Opener>(StorePage.Opener);
        Assert.False(SocialService.Shared.FailInitialization);
        Assert.Null(RemoteConfigService.Shared);
        Assert.Null(ServiceSettings.Current.AdsAppKey); // this host's content folder has no settings file
    }
}
