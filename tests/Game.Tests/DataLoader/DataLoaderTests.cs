/*
 * Follows the loader from the connection probe to the next scene, on fakes for HTTP, ads and
 * preferences. In a good run the loader probes, downloads its JSON document, applies it, waits 4
 * s, marks itself loaded and starts the ad layer, then waits 4 s more and changes scene. The other
 * tests break this chain at one point each and check that nothing after it happens, or create a
 * second loader. Time moves just when a test steps the runtime. Loader keeps its instance and its
 * Loaded flag in static members, so each test has to reset them.
 */
using System.Text;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.DataLoader;
using Loader = HazardArena.Game.DataLoader.DataLoader;

namespace HazardArena.Game.Tests.DataLoader;

public sealed class DataLoaderTests : IDisposable
{
    private const string ConfigAddress = "https://config.test/app.json";

    private readonly EngineRuntime _rt = new();
    private readonly LogCapture _log = Log.Capture();
    private readonly MemoryPreferenceStorage _prefs = new();
    private readonly FakeHttpGateway _http = new();
    private readonly FakeAdMediation _mediation = new();

    public DataLoaderTests()
    {
        // Static state left by an earlier test would make a new loader treat the configuration as
        // applied and skip its work.
        Loader.ResetRun();
        _rt.Scenes.Register("Boot", _ => { });
        // The marker object lets a test see that the scene's content was built, not just that its
        // name became active.
        _rt.Scenes.Register("Next", _ => new GameObject("NextMarker"));
        _rt.Scenes.LoadScene("Boot");
    }

    public void Dispose()
    {
        Loader.ResetRun();
        _log.Dispose();
        _rt.Dispose();
    }

    /// <summary>
    /// Adds the component and fills it in before any frame is stepped, so the loader starts with
    /// its fakes, address and target scene in place. Without a document the address has no entry in
    /// the fake, which then answers 404, unless the test has put its own task there.
    /// </summary>
    private Loader Create(string? document = null, string address = ConfigAddress)
    {
        if (document != null) _http.SetDocument(address, document);
        var loader = new GameObject("DataLoader").AddComponent<Loader>();
        loader.Construct(_prefs, _http, _mediation);
        loader.OriginalJsonSite = address;
        loader.SceneToLoad = "Next";
        return loader;
    }

    /// <summary>
    /// Counts 64 frames to the second and rounds to whole frames: 3.9 gives 250 frames, about 3.906
    /// s, and 0.2 gives 13.
    /// </summary>
    private void Seconds(double seconds) => _rt.Step((int)Math.Round(seconds * 64));

    /// <summary>
    /// The switch is pasted in as raw JSON, so a caller passes its own quotes. Facebook is the one
    /// network switched off, and its identifiers are filled in all the same, so a test can see that
    /// they are ignored.
    /// </summary>
    private static string Doc(string admobSwitch = "\"true\"") => $$"""
        {
          "version": "1.4.2",
          "admobrunads": {{admobSwitch}}, "admobbannerId": "ab", "admobInterId": "ai", "admobReward": "ar",
          "vantaRunAds": "true", "vantaAppID": "va", "vantabanner": "vb", "vantainterstitial": "vi", "vantareward": "vr",
          "facebookRunAds": "false", "facebookbanner": "fb", "facebookinterstitial": "fi", "facebookreward": "fr",
          "ApplovingRunAds": "true", "ApplovingSdkKey": "lk", "Applovingbanner": "lb", "Applovinginterstitial": "li", "Applovingreward": "lr",
          "HasApplicationURL": "true", "ApplicationURL": "https://app.test/", "ApplicationImageURL": "https://app.test/icon.png",
          "ironrunads": "true", "ironsourceId": "is", "ironbanner": "ib", "ironInter": "ii", "ironReward": "ir"
        }
        """;

    [Fact]
    public void Document_IsApplied_ThenLayerStarts_ImageLoads_AndPreferencesAreWritten()
    {
        var label = new GameObject("Version").AddComponent<Label>();
        _http.Downloads["https://app.test/icon.png"] =
            Task.FromResult(HttpDownload.Ok("https://app.test/icon.png", 200, new byte[] { 0x89, 0x50, 0x4E, 0x47 }));
        var loader = Create(Doc());
        loader.version = label;

        // Three frames are enough for the probe, the download and the applying, and far too few
        // for the first wait to end.
        _rt.Step(3);

        Assert.Equal(new[] { Loader.DefaultProbeAddress }, _http.Probed);
        Assert.Equal("1.4.2", _prefs.GetString("version"));
        Assert.Equal("1.4.2", label.Text);
        Assert.Equal(("true", "ab", "ai", "ar"), (loader.admobrunads, loader.admobbannerId, loader.admobInterId, loader.admobReward));
        Assert.Equal(("va", "vb", "vi", "vr"), (loader.vantaAppID, loader.vantabanner, loader.vantainterstitial, loader.vantareward));
        // The document has fb, fi and fr, but with the switch at "false" they are not copied.
        Assert.Equal(("false", "", "", ""), (loader.facebookRunAds, loader.facebookbanner, loader.facebookinterstitial, loader.facebookreward));
        Assert.Equal(("lk", "lb", "li", "lr"), (loader.ApplovingSdkKey, loader.Applovingbanner, loader.Applovinginterstitial, loader.Applovingreward));
        Assert.Equal(("true", "https://app.test/", "https://app.test/icon.png"), (loader.HasApplicationURL, loader.ApplicationURL, loader.ApplicationImageURL));
        Assert.Equal(("true", "is", "ib", "ii", "ir"), (loader.ironrunads, loader.ironsourceId, loader.ironbanner, loader.ironInter, loader.ironReward));
        // Applied, but the layer, the disk write and the image wait for the pause.
        Assert.False(Loader.Loaded);
        Assert.Equal(0, _mediation.Initializations);
        Assert.Equal(0, _prefs.SaveCount);
        Assert.False(loader.isApplicationReady);

        // 4.1 s is 262 frames; with the 3 before, about 4.14 s have passed, which is beyond the
        // first wait and well short of the scene change.
        Seconds(4.1);

        Assert.True(Loader.Loaded);
        Assert.Equal(1, _mediation.Initializations);
        // These values were copied inside Initialize, so they prove the order: identifiers and the
        // Loaded flag are set before the ad layer starts. Setting them later would start the real
        // adapters without their keys.
        Assert.Equal(("ai", "lk", true), (_mediation.AdMobInterstitialAtInit, _mediation.AppLovinKeyAtInit, _mediation.LoadedAtInit));
        Assert.Equal(1, _prefs.SaveCount);
        Assert.True(loader.isApplicationReady);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, loader.yourImage);
    }

    /// <summary>
    /// The comparison is exact: other letter case or a leading space counts as off.
    /// </summary>
    [Theory]
    [InlineData("\"True\"", false)]
    [InlineData("\"TRUE\"", false)]
    [InlineData("\" true\"", false)]
    [InlineData("\"yes\"", false)]
    [InlineData("\"true\"", true)]
    public void Switch_ReadsIdentifiers_OnlyWhenExactlyLowerCaseTrue(string value, bool readsIds)
    {
        var loader = Create(Doc(value));

        _rt.Step(3);

        // The switch text itself is kept as written, even when it does not turn the network on.
        Assert.Equal(System.Text.Json.JsonDocument.Parse(value).RootElement.GetString(), loader.admobrunads);
        Assert.Equal(readsIds ? ("ab", "ai", "ar") : ("", "", ""), (loader.admobbannerId, loader.admobInterId, loader.admobReward));
        // The other networks are read independently of AdMob's switch.
        Assert.Equal("lk", loader.ApplovingSdkKey);
    }

    [Fact]
    public void NoApplicationLink_KeepsPlaceholders_AndDownloadsNoImage()
    {
        // "True" with a capital is not accepted as on, so the image address in the document must
        // not be used.
        var loader = Create("""{ "version": "2", "HasApplicationURL": "True", "ApplicationImageURL": "https://app.test/x.png" }""");

        Seconds(5);

        Assert.True(Loader.Loaded);
        Assert.Equal(Loader.PlaceholderImageAddress, loader.ApplicationImageURL);
        Assert.Equal(Loader.PlaceholderImageAddress, loader.ApplicationURL);
        // The configuration is the single download; an image request would appear as a second
        // entry.
        Assert.Equal(new[] { ConfigAddress }, _http.Requested);
        Assert.False(loader.isApplicationReady);
    }

    [Fact]
    public void NextScene_FollowsFourPlusFourSecondsOfGameTime_AfterTheDocumentArrives_AndTheLoaderSurvivesIt()
    {
        // A task the test completes by hand, so that the download stays open for as long as it
        // likes.
        var arrival = new TaskCompletionSource<HttpDownload>();
        _http.Downloads[ConfigAddress] = arrival.Task;
        var loader = Create();

        // Longer than both waits together, so a countdown that began before the document arrived
        // would have changed the scene by now.
        Seconds(10);
        Assert.Equal("Boot", _rt.Scenes.ActiveScene.Name);

        arrival.SetResult(HttpDownload.Ok(ConfigAddress, 200, Encoding.UTF8.GetBytes("""{ "version": "3" }""")));
        _rt.Step(1);
        Assert.Equal("3", _prefs.GetString("version"));

        // Frames since arrival: 1 + 250 = 251, about 3.92 s. Another 13 make 264, or 4.125 s, so
        // the flag must change between the two checks.
        Seconds(3.9);
        Assert.False(Loader.Loaded);
        Seconds(0.2);
        Assert.True(Loader.Loaded);

        // 237 more frames make 501, about 7.83 s, and the last 13 make 514, about 8.03 s. The
        // scene change is thereby held to the narrow span around 8 s.
        Seconds(3.7);
        Assert.Equal("Boot", _rt.Scenes.ActiveScene.Name);
        Seconds(0.2);
        Assert.Equal("Next", _rt.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("NextMarker"));
        // The scene change must not destroy the loader, since other code reads its identifiers
        // through the static instance.
        Assert.True(EngineObject.IsAlive(loader));
        Assert.Same(loader, Loader.instance);
    }

    [Fact]
    public void Waits_AreInScaledGameTime()
    {
        Create("""{ "version": "3" }""");
        // At half speed a 4 s wait takes 8 s of frames.
        _rt.Time.TimeScale = 0.5f;

        // 506 frames give about 3.95 s of scaled time; the 26 that follow bring it to about 4.16
        // s.
        Seconds(7.9);
        Assert.False(Loader.Loaded);
        Seconds(0.4);
        Assert.True(Loader.Loaded);
    }

    [Fact]
    public void SecondLoader_AfterTheConfigurationWasApplied_DestroysItselfAndDoesNothingElse()
    {
        var first = Create("""{ "version": "1" }""");
        // Past both waits, so the first loader has finished and the next scene is active.
        Seconds(9);
        Assert.Equal("Next", _rt.Scenes.ActiveScene.Name);
        // Taken before the second loader exists, so that any probe or request it makes would raise
        // the counts.
        int probes = _http.Probed.Count, requests = _http.Requested.Count;

        // Replaces the document at the same address. The stored version staying "1" therefore
        // shows that the new one was not applied.
        var second = Create("""{ "version": "2" }""");
        _rt.Step(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, Loader.instance);
        Assert.Equal((probes, requests), (_http.Probed.Count, _http.Requested.Count));
        Assert.Equal("1", _prefs.GetString("version"));
        Assert.Equal(1, _mediation.Initializations);
    }

    [Fact]
    public void SecondLoader_WhileTheFirstIsStillLoading_DoesNotProbeOrLoad()
    {
        // Both exist before the first frame runs. Loaded is still false then, so the flag alone
        // cannot tell the second loader to stop.
        var first = Create("""{ "version": "1" }""");
        // Passes no document, which leaves the first loader's document in the fake.
        var second = Create();
        Seconds(9);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, Loader.instance);
        Assert.Single(_http.Probed);
        Assert.Single(_http.Requested);
        Assert.Equal(1, _mediation.Initializations);
    }

    [Fact]
    public void NewLoader_AfterTheFirstIsGone_TakesOverButDoesNotLoadAgain()
    {
        // Destroyed before any frame is stepped, so it has applied nothing. The flag is then set
        // by hand to make it look as if the configuration had been applied.
        EngineObject.DestroyImmediate(Create("""{ "version": "1" }""").GameObject);
        Loader.Loaded = true;

        var next = Create("""{ "version": "2" }""");
        Seconds(9);

        // Being the live instance and loading are separate: the new loader fills the empty place,
        // but the flag keeps it from probing.
        Assert.Same(next, Loader.instance);
        Assert.Empty(_http.Probed);
        Assert.Null(_prefs.GetString("version"));
    }

    /// <summary>
    /// Columns are status, body and expected text. The text is always 80 characters, padded with
    /// NUL characters: "&lt;html&gt;" has 6, so 74 follow. The length counts characters, not bytes,
    /// since "é" takes two bytes in UTF-8 but is followed by 79. Among the listed statuses, 200,
    /// 204 and 298 give text, while 199 and 299 do not.
    /// </summary>
    public static TheoryData<int, string?, string> ProbeCases => new()
    {
        { 204, "", new string('\0', 80) },
        { 200, "<html>", "<html>" + new string('\0', 74) },
        { 200, new string('x', 200), new string('x', 80) },
        { 200, "é", "é" + new string('\0', 79) },
        { 298, "ok", "ok" + new string('\0', 78) },
        { 299, "ok", "" },
        { 199, "ok", "" },
        { 301, "moved", "" },
        { 503, "busy", "" },
        { 0, null, "" }, // no connection
    };

    [Theory]
    [MemberData(nameof(ProbeCases))]
    public void Probe_GivesTheFirst80Characters_OfA2xxAnswer_OrEmpty(int status, string? body, string expected)
    {
        // A null body stands for no connection: the gateway throws, and the method must turn that
        // into an empty result.
        _http.Probe = _ => body == null
            ? throw new HttpRequestException("Name or service not known")
            : new HttpGatewayResponse(status, new MemoryStream(Encoding.UTF8.GetBytes(body)));
        var loader = Create();
        // Drops any probe made while the loader was created, so that just the direct call below is
        // counted.
        _http.Probed.Clear();

        Assert.Equal(expected, loader.GetHtmlFromUri("http://probe.test/"));
        Assert.Equal(new[] { "http://probe.test/" }, _http.Probed);
    }

    [Fact]
    public void Probe_UsesTheConfiguredAddressAndTimeOut()
    {
        TimeSpan? timeout = null;
        // This gateway throws after recording, so start-up ends at the probe and no document
        // address is needed.
        var gateway = new RecordingTimeoutGateway(t => timeout = t);
        var loader = new GameObject("DataLoader").AddComponent<Loader>();
        loader.Construct(_prefs, gateway, _mediation);
        loader.ProbeAddress = "http://probe.test/";
        loader.ProbeTimeout = TimeSpan.FromSeconds(2);

        _rt.Step(1);

        Assert.Equal(TimeSpan.FromSeconds(2), timeout);
        Assert.Equal("http://probe.test/", gateway.Address);
    }

    /// <summary>
    /// A refused status and a thrown time-out must both count as offline.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_LogsNoInternet_AndStaysOnTheStartScene(bool throws)
    {
        _http.Probe = _ => throws
            ? throw new TaskCanceledException("timed out")
            : new HttpGatewayResponse(500, new MemoryStream(Encoding.UTF8.GetBytes("error")));
        var loader = Create("""{ "version": "1" }""");

        Seconds(10);

        // Compared with whole messages, so the trailing space is part of the match.
        Assert.Contains("no internet ", _log.Messages);
        Assert.False(loader.checkInternet);
        Assert.Empty(_http.Requested);
        Assert.False(Loader.Loaded);
        Assert.Equal("Boot", _rt.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void EmptyDocumentAddress_LogsAdsEmpty_AfterNamingTheRequest_AndStops()
    {
        var loader = Create(address: "");

        Seconds(10);

        var lines = _log.Messages.ToList();
        int request = lines.FindIndex(l => l.StartsWith("Remote configuration request", StringComparison.Ordinal));
        // Checked first because a missing request line gives -1, and -1 + 1 = 0 would then accept
        // the second message at the top of the log.
        Assert.True(request >= 0);
        // The two messages must be neighbours, in this order.
        Assert.Equal(request + 1, lines.IndexOf(" ads empty"));
        Assert.False(loader.checkInternet);
        Assert.False(Loader.Loaded);
        Assert.Equal(0, _mediation.Initializations);
        Assert.Equal("Boot", _rt.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Some bodies are broken JSON; others, such as the array, the string and 42, are valid but are
    /// not objects. Both kinds must be turned down before the first field is written.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{ "version": "1", """)]
    [InlineData("""[ { "version": "1" } ]""")]
    [InlineData("\"version\"")]
    [InlineData("42")]
    public void BodyThatIsNotAJsonObject_StopsBeforeAnythingIsApplied(string body)
    {
        var loader = Create(body);

        Seconds(10);

        // The raw text is kept even when it cannot be used.
        Assert.Equal(body, loader.JsonDataString);
        Assert.False(_prefs.HasKey("version"));
        Assert.Equal("", loader.admobrunads);
        Assert.False(Loader.Loaded);
        Assert.Equal(0, _mediation.Initializations);
        Assert.Equal(0, _prefs.SaveCount);
        Assert.Equal("Boot", _rt.Scenes.ActiveScene.Name);
        Assert.Contains(_log.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Warning && l.Message.Contains("nothing applied"));
    }

    [Fact]
    public void FailedDocumentDownload_IsLogged_AndStops()
    {
        // No document is set, so the table lookup misses.
        var loader = Create(); // the fake answers 404

        Seconds(10);

        Assert.Contains(_log.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error && l.Message.Contains("404"));
        Assert.False(Loader.Loaded);
        Assert.Equal("", loader.JsonDataString);
    }

    [Fact]
    public void FailedImageDownload_LogsTheError_AndStartUpGoesOn()
    {
        // The image address is not in the fake's table and gets its 404. The configuration itself
        // loads normally.
        var loader = Create("""{ "HasApplicationURL": "true", "ApplicationImageURL": "https://app.test/missing.png" }""");

        Seconds(9);

        Assert.Contains(_log.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error && l.Message == "HTTP/1.1 404 Not Found");
        Assert.False(loader.isApplicationReady);
        Assert.Null(loader.yourImage);
        // The image is optional: its failure is logged, and both waits still run to the scene
        // change.
        Assert.Equal("Next", _rt.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Controls_LaunchQuitAndInterstitial()
    {
        // Offline, so the automatic chain stops at the probe and the scene change below can come
        // just from LaunchGame.
        _http.Probe = _ => throw new HttpRequestException("offline");
        var loader = Create();
        _rt.Step(1);

        loader.ShowInterstitial();
        loader.LaunchGame();
        _rt.Step(2);
        Assert.Equal(1, _mediation.Interstitials);
        Assert.Equal("Next", _rt.Scenes.ActiveScene.Name);

        loader.QuitGame();
        Assert.True(_rt.IsQuitRequested);
        Assert.Equal("Quit Game", _log.Messages.Last());
    }

    [Fact]
    public void MockMediation_ReadsIdentifiersFromTheLiveLoader()
    {
        var mock = new MockAdMediation();
        _http.SetDocument(ConfigAddress, Doc());
        var loader = new GameObject("DataLoader").AddComponent<Loader>();
        loader.Construct(_prefs, _http, mock);
        loader.OriginalJsonSite = ConfigAddress;

        // 269 frames, about 4.2 s: the ad layer has started, and the scene change, for which no
        // target is set here, is still far off.
        Seconds(4.2);

        Assert.True(mock.IsInitialized);
        Assert.Contains(_log.Messages, m => m.Contains("AdMob") && m.Contains("'ai'"));
        Assert.Contains(_log.Messages, m => m.Contains("AppLovin") && m.Contains("'lk'"));
    }

    /// <summary>
    /// Hands the time-out to the test and keeps the address, then fails like a request that ran out
    /// of time.
    /// </summary>
    private sealed class RecordingTimeoutGateway(Action<TimeSpan> onSend) : IHttpGateway
    {
        public string? Address { get; private set; }

        public HttpGatewayResponse Send(string address, TimeSpan timeout)
        {
            Address = address;
            onSend(timeout);
            throw new TaskCanceledException();
        }

        public Task<HttpDownload> DownloadAsync(string address) => Task.FromResult(HttpDownload.Failed(address, "unused"));
    }
}
