/*
 * Exercises the banner, interstitial and analytics hooks in a headless host, with and without an
 * advert service. The hooks reach the service through the static Adverts.Service, so a recorder
 * put there sees what they ask for. Showing a panel is what triggers an interstitial, which the
 * tests do by switching its object off and on between steps.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;

namespace TaxiGame.Game.Tests.Frontend;

public sealed class AdvertHookTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_an_advert_service_the_hooks_do_nothing_and_nothing_fails()
    {
        _host.World.MakeCurrent();
        new GameObject("Banner").AddComponent<BannerAdvert>().Size = BannerSize.Big;
        var panel = new GameObject("Panel");
        panel.AddComponent<InterstitialAdvert>();
        _host.Step();
        panel.SetActive(false);
        panel.SetActive(true);
        _host.Step();
        Assert.Null(Adverts.Service);
    }

    [Theory]
    [InlineData(BannerSize.Big, "medium Top")]
    [InlineData(BannerSize.Small, "small Top")]
    public void A_banner_asks_for_its_own_size_only_and_an_interstitial_is_asked_for_each_time_it_shows(BannerSize size, string banner)
    {
        _host.World.MakeCurrent();
        var service = new AdvertRecorder();
        Adverts.Service = service;
        // Size and position are set after the component is added, so the request must wait for the
        // first step to see them.
        var b = new GameObject("Banner").AddComponent<BannerAdvert>();
        b.Size = size;
        b.Position = AdvertPosition.Top;
        var panel = new GameObject("Panel");
        panel.AddComponent<InterstitialAdvert>();
        _host.Step();
        // The first step showed the panel once and this is the second showing, hence the two
        // interstitials expected below.
        panel.SetActive(false);
        panel.SetActive(true);
        _host.Step();

        // Only banner entries contain "Top", and comparing the whole list also catches a banner
        // that asks for both sizes.
        Assert.Equal([banner], service.Asked.Where(a => a.Contains("Top", StringComparison.Ordinal)));
        Assert.Equal(2, service.Asked.Count(a => a == "interstitial"));
    }

    [Fact]
    public void The_analytics_hooks_record_and_send_nothing()
    {
        MenuAnalytics.Play();
        MenuAnalytics.Event("anything");
        // Opened addresses are the trace checked here for anything being sent.
        Assert.Empty(_host.Application.OpenedUrls);
    }

    private sealed class AdvertRecorder : IAdvertService
    {
        public List<string> Asked { get; } = [];

        public void ShowSmallBanner(AdvertPosition position) => Asked.Add("small " + position);

        public void ShowMediumBanner(AdvertPosition position) => Asked.Add("medium " + position);

        public void ShowInterstitial() => Asked.Add("interstitial");
    }
}
