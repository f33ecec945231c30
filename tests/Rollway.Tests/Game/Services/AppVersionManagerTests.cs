/*
 * Drives an AppVersionManager through simulated frames of a scene, with a CountingService
 * answering in place of a real update service. Build adds the component and hands it the fake
 * before a frame has run, and Seconds then advances the scene so that the manager's own timing
 * decides when the service is asked. The network tests read the counters and update flags
 * afterwards, while the version test calls Init directly and compares what is stored.
 */
using Rollway.Engine.Scene;
using Rollway.Game.Services;

namespace Rollway.Tests.Game.Services;

public sealed class AppVersionManagerTests : IDisposable
{
    readonly Scene scene = new() { RethrowComponentExceptions = true };

    public void Dispose() => scene.Dispose();

    /// <summary>An update service that counts how often it is asked, with or without a network.</summary>
    sealed class CountingService : IAppUpdateService
    {
        public bool reachable;
        public bool offers;
        public int networkLooks, infoRequests;

        /// <summary>
        /// Each read counts as one look, so the expected 1, 2 and 11 hold only if the manager reads
        /// this property once per check.
        /// </summary>
        public bool NetworkReachable { get { networkLooks++; return reachable; } }

        public AppUpdateRequest RequestInfo()
        {
            infoRequests++;
            return new AppUpdateRequest { IsDone = true, Succeeded = true, Info = new AppUpdateInfo { UpdateAvailable = offers } };
        }

        public AppUpdateRequest StartUpdate(AppUpdateInfo info, bool flexible, bool allowAssetPackDeletion) =>
            new() { IsDone = true, Succeeded = true, Status = AppUpdateStatus.Downloaded, Info = info };

        public void CompleteUpdate() { }
    }

    AppVersionManager Build(CountingService service)
    {
        AppVersionManager version = scene.CreateObject("Version").AddComponent<AppVersionManager>();
        version.appUpdateManager = service;
        return version;
    }

    void Seconds(float s)
    {
        // One pass is a sixtieth of a second and the cast drops a part frame: 1.2 s gives 72
        // passes, 0.1 s gives 6.
        for (int i = 0; i < (int)(s * 60); i++)
        {
            scene.Frame(1.0 / 60.0);
            scene.EndFrame();
        }
    }

    [Fact]
    public void Without_a_network_the_check_looks_eleven_times_five_seconds_apart_and_stops()
    {
        var service = new CountingService();
        Build(service);
        Seconds(1.2f);
        Assert.Equal(1, service.networkLooks);
        Seconds(5f);
        Assert.Equal(2, service.networkLooks);
        // The second look is in by 6.2 s and nine more take about 45 s, so 120 s leaves over a
        // minute in which a twelfth would show.
        Seconds(120f);
        Assert.Equal(11, service.networkLooks);
        Assert.Equal(0, service.infoRequests);
    }

    [Fact]
    public void With_a_network_one_check_finds_the_offered_update()
    {
        var service = new CountingService { reachable = true, offers = true };
        AppVersionManager version = Build(service);
        Seconds(2f);
        Assert.Equal(1, service.infoRequests);
        Assert.True(version.updateAvaible);

        version.UpdateShowMenu(0);
        Seconds(0.1f);
        Assert.False(version.updateAvaible);
        Assert.True(version.updateCompleteFlexible);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("0.9.0", true)]
    [InlineData("1.2.3", false)]
    public void A_first_run_of_a_version_is_new_once(string? stored, bool isNew)
    {
        // A null row leaves the key absent, as on a device with no stored version.
        if (stored != null) scene.Store.SetString(AppVersionManager.APP_VERSION_KEY, stored);
        AppVersionManager version = Build(new CountingService());
        version.runningVersion = "1.2.3";
        version.Init();
        Assert.Equal(isNew, version.appVersionNew);
        Assert.Equal("1.2.3", scene.Store.GetString(AppVersionManager.APP_VERSION_KEY));
    }
}
