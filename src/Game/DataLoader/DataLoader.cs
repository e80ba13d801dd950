/*
 * Takes the game from its start-up scene to the next one. Awake claims the per-thread instance or
 * marks itself a duplicate, and Start probes the connection before it starts the load coroutine.
 * That coroutine downloads the configuration, has Apply copy its keys into the public properties,
 * waits, sets Loaded, initialises mediation and starts the delayed scene change. Construct has to
 * run before Start, because the Preferences, Http and Mediation getters create a fallback on first
 * use. A load that ends early leaves Loaded false and requests no scene.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using HazardArena.Engine;
using HazardArena.Engine.UI;

namespace HazardArena.Game.DataLoader;

/// <summary>
/// Start-up scene component: checks the connection, downloads the remote configuration, keeps the ad networks'
/// switches and identifiers for the mediation layer, starts that layer and then loads the next scene.
/// One instance lives for the whole run.
/// </summary>
public sealed class DataLoader : Component
{
    public const string VersionKey = "version";
    public const string DefaultProbeAddress = "http://connectivitycheck.gstatic.com/generate_204";
    public const string PlaceholderImageAddress = "https://placehold.co/512x512.png";
    public const int ProbeBufferLength = 80;
    public const float ApplyDelaySeconds = 4f;
    /// <summary>
    /// Counted after ApplyDelaySeconds, so the scene is requested about 4 + 4 = 8 seconds after the
    /// configuration is applied.
    /// </summary>
    public const float SceneDelaySeconds = 4f;

    /// <summary>
    /// Compared exactly with the text Read returns. Both the JSON string "true" and the JSON
    /// literal true match; "True" and 1 do not.
    /// </summary>
    private const string On = "true";

    // One engine runtime per thread, so the run-wide state is per thread too.
    [ThreadStatic] private static DataLoader? _instance;
    /// <summary>
    /// Has no initialiser because one on a thread-static field would run on a single thread only;
    /// the default false suits each thread.
    /// </summary>
    [ThreadStatic] private static bool _loaded;

    private IPreferenceStorage? _preferences;
    private IHttpGateway? _http;
    private IAdMediation? _mediation;
    /// <summary>
    /// Start tests this, so a duplicate does no work even if Start is still called after Destroy.
    /// </summary>
    private bool _isDuplicate;

    public static DataLoader? instance => _instance;

    /// <summary>Set once the configuration has been applied; later loaders do not load again.</summary>
    public static bool Loaded
    {
        get => _loaded;
        set => _loaded = value;
    }

    // Deployment settings.
    public string ProbeAddress { get; set; } = DefaultProbeAddress;
    public TimeSpan ProbeTimeout { get; set; } = TimeSpan.FromSeconds(5);
    public string OriginalJsonSite { get; set; } = "";
    public string SceneToLoad { get; set; } = "";
    public Label? version { get; set; }

    // Not read by the loader; kept for the start-up scene.
    public string onsignalkey { get; set; } = "";
    public string linkdownload { get; set; } = "";
    public string JsonDataBool { get; set; } = "";
    public string JsonDatabool { get; set; } = "";

    public bool checkInternet { get; set; } = true;
    /// <summary>
    /// Set before the text is checked, so it also holds a text that Apply rejected.
    /// </summary>
    public string JsonDataString { get; private set; } = "";

    public string HasApplicationURL { get; private set; } = "";
    /// <summary>
    /// Keeps the placeholder until a document turns HasApplicationURL on. The document's value then
    /// replaces it, and a missing key makes it empty.
    /// </summary>
    public string ApplicationURL { get; private set; } = PlaceholderImageAddress;
    public string ApplicationImageURL { get; private set; } = PlaceholderImageAddress;
    /// <summary>The downloaded application image as encoded bytes (PNG/JPEG); decoding is left to whoever shows it.</summary>
    public byte[]? yourImage { get; private set; }
    public bool isApplicationReady { get; private set; }

    /// <summary>
    /// In this and the following ad groups the first property holds the switch as the document
    /// wrote it. The ids after it are read only when the switch is "true" and are otherwise left as
    /// they were, so test the switch before using an id.
    /// </summary>
    public string admobrunads { get; private set; } = "";
    public string admobbannerId { get; private set; } = "";
    public string admobInterId { get; private set; } = "";
    public string admobReward { get; private set; } = "";

    public string vantaRunAds { get; private set; } = "";
    public string vantaAppID { get; private set; } = "";
    public string vantabanner { get; private set; } = "";
    public string vantainterstitial { get; private set; } = "";
    public string vantareward { get; private set; } = "";

    public string facebookRunAds { get; private set; } = "";
    public string facebookbanner { get; private set; } = "";
    public string facebookinterstitial { get; private set; } = "";
    public string facebookreward { get; private set; } = "";

    public string ironrunads { get; private set; } = "";
    public string ironsourceId { get; private set; } = "";
    public string ironbanner { get; private set; } = "";
    public string ironInter { get; private set; } = "";
    public string ironReward { get; private set; } = "";

    public string ApplovingRunAds { get; private set; } = "";
    public string ApplovingSdkKey { get; private set; } = "";
    public string Applovingbanner { get; private set; } = "";
    public string Applovinginterstitial { get; private set; } = "";
    public string Applovingreward { get; private set; } = "";

    /// <summary>
    /// The fallback is stored on first use, so its error is logged once and later calls get the
    /// same in-memory storage.
    /// </summary>
    public IPreferenceStorage Preferences => _preferences ??= MissingPreferences();
    public IHttpGateway Http => _http ??= new HttpClientGateway();
    public IAdMediation Mediation => _mediation ??= AdMediation.GetInstance();

    /// <summary>Call right after adding the component; it starts work in its first frame.</summary>
    public void Construct(IPreferenceStorage preferences, IHttpGateway? http = null, IAdMediation? mediation = null)
    {
        // Replaces whatever the getters may have created already; a null http or mediation makes
        // its getter create the default on next use.
        _preferences = preferences;
        _http = http;
        _mediation = mediation;
    }

    protected override void Awake()
    {
        // A destroyed loader may still be referenced, so it counts as absent and the new one takes
        // its place. With a live one present, the newcomer destroys its own game object.
        if (_instance == null || _instance.IsDestroyed)
        {
            _instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            _isDuplicate = true;
            Destroy(GameObject);
        }
    }

    // The rest waits for Start so the scene builder can call Construct after adding the component.
    protected override void Start()
    {
        // Loaded outlives the instance, so a loader created after the first was destroyed also
        // stops here.
        if (_isDuplicate || Loaded) return;
        // The probe runs to its end inside Start, without yielding; ProbeTimeout is the limit
        // passed for it.
        if (GetHtmlFromUri(ProbeAddress).Length > 0)
        {
            StartCoroutine(load());
        }
        else
        {
            Log.Info("no internet ");
            // Nothing here probes again. A later call to load still downloads, but stops before
            // applying anything while this is false.
            checkInternet = false;
        }
    }

    protected override void OnDestroy()
    {
        // A duplicate is destroyed while the first loader lives on, so only the registered
        // instance may clear the reference.
        if (_instance == this) _instance = null;
    }

    /// <summary>Connectivity probe: the first characters of the body, or empty when offline or not a 2xx answer.</summary>
    public string GetHtmlFromUri(string address)
    {
        try
        {
            using var response = Http.Send(address, ProbeTimeout);
            if (response.StatusCode < 200 || response.StatusCode >= 299) return "";
            using var reader = new StreamReader(response.Body, Encoding.UTF8);
            // Unfilled places stay as NUL characters, so a success gives exactly 80 characters and
            // a failure none; Start looks only at the length.
            var buffer = new char[ProbeBufferLength];
            reader.Read(buffer, 0, buffer.Length);
            // The whole buffer, so an empty 2xx body still reads as online.
            return new string(buffer);
        }
        catch (Exception e)
        {
            // A timeout, a bad address or a lost connection that throws ends here and reads as
            // offline, so Start needs no handling of its own.
            Log.Info($"Connectivity probe of '{address}' failed: {e.Message}");
            return "";
        }
    }

    public IEnumerator load()
    {
        string address = OriginalJsonSite;
        HttpDownload download;
        if (string.IsNullOrEmpty(address))
        {
            // No request is made without an address; the failed result only lets the flow reach
            // the check below that ends the load.
            download = HttpDownload.Failed(address, "no address");
        }
        else
        {
            var request = Http.DownloadAsync(address);
            yield return request;
            // Reading Result on a faulted or cancelled request would throw inside the coroutine,
            // so either becomes a failed download carrying the innermost message, or "cancelled"
            // when there is no exception.
            download = request.IsCompletedSuccessfully ? request.Result : HttpDownload.Failed(address, request.Exception?.GetBaseException().Message ?? "cancelled");
        }

        Log.Info($"Remote configuration request: GET '{address}'");
        if (string.IsNullOrEmpty(address))
        {
            Log.Info(" ads empty");
            checkInternet = false;
        }
        if (!checkInternet) yield break;
        // A failed download is only logged here. Its body still goes through DecodeText and Apply,
        // and an empty text ends the load there.
        if (!download.Succeeded) Log.Error($"Remote configuration download failed: {download.Error}");

        JsonDataString = DecodeText(download.Body);
        if (!Apply(JsonDataString)) yield break;

        yield return new WaitForSeconds(ApplyDelaySeconds);

        // Runs beside the rest and is not waited for, so the scene change may come before the
        // image; isApplicationReady tells when it has arrived.
        if (HasApplicationURL == On) StartCoroutine(LoadImageFromURL(ApplicationImageURL));

        Loaded = true;
        // Must follow Apply, so that the network switches and ids are in place when mediation
        // starts.
        Mediation.Initialize();
        // Follows the SetString call in Apply; a load that stops earlier does not reach this save.
        Preferences.Save();
        StartCoroutine(loadingScene());
    }

    public IEnumerator LoadImageFromURL(string address)
    {
        var request = Http.DownloadAsync(address);
        yield return request;
        var download = request.IsCompletedSuccessfully ? request.Result : HttpDownload.Failed(address, request.Exception?.GetBaseException().Message ?? "cancelled");
        if (!download.Succeeded)
        {
            Log.Error(download.Error ?? "Image download failed");
            yield break;
        }
        // The bytes are set before the flag, so whoever sees isApplicationReady true also finds
        // the image. A failed download changes neither.
        yourImage = download.Body;
        isApplicationReady = true;
    }

    public IEnumerator loadingScene()
    {
        yield return new WaitForSeconds(SceneDelaySeconds);
        // SceneToLoad is read after the wait, so a value set during the delay still counts.
        EngineRuntime.Current.Scenes.LoadSceneAsync(SceneToLoad);
    }

    /// <summary>
    /// Requests the scene at once, without the delays and without looking at Loaded.
    /// </summary>
    public void LaunchGame() => EngineRuntime.Current.Scenes.LoadSceneAsync(SceneToLoad);

    public void QuitGame()
    {
        EngineRuntime.Current.RequestQuit();
        Log.Info("Quit Game");
    }

    public void ShowInterstitial() => Mediation.ShowInterstitial();

    // Reads the document's keys in their fixed order; false (nothing applied) when it is not a JSON object.
    private bool Apply(string text)
    {
        // Empty text would also fail to parse; testing it first gives it a warning of its own.
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning("Remote configuration is empty; nothing applied");
            return false;
        }
        JsonDocument document;
        try { document = JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            Log.Warning($"Remote configuration is not valid JSON ({e.Message}); nothing applied");
            return false;
        }
        // The strings Read returns are separate copies, so the properties stay valid after the
        // document is disposed.
        using (document)
        {
            var root = document.RootElement;
            // Looking up a key on an array or a plain value throws, so Read may be called only
            // after this check.
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Remote configuration is a JSON {root.ValueKind}, not an object; nothing applied");
                return false;
            }

            string versionText = Read(root, "version");
            // A document without a version stores empty text over the earlier one.
            Preferences.SetString(VersionKey, versionText);
            if (version != null) version.Text = versionText;

            admobrunads = Read(root, "admobrunads");
            if (admobrunads == On)
            {
                admobbannerId = Read(root, "admobbannerId");
                admobInterId = Read(root, "admobInterId");
                admobReward = Read(root, "admobReward");
            }

            vantaRunAds = Read(root, "vantaRunAds");
            if (vantaRunAds == On)
            {
                vantaAppID = Read(root, "vantaAppID");
                vantabanner = Read(root, "vantabanner");
                vantainterstitial = Read(root, "vantainterstitial");
                vantareward = Read(root, "vantareward");
            }

            facebookRunAds = Read(root, "facebookRunAds");
            if (facebookRunAds == On)
            {
                facebookbanner = Read(root, "facebookbanner");
                facebookinterstitial = Read(root, "facebookinterstitial");
                facebookreward = Read(root, "facebookreward");
            }

            ApplovingRunAds = Read(root, "ApplovingRunAds");
            if (ApplovingRunAds == On)
            {
                ApplovingSdkKey = Read(root, "ApplovingSdkKey");
                Applovingbanner = Read(root, "Applovingbanner");
                Applovinginterstitial = Read(root, "Applovinginterstitial");
                Applovingreward = Read(root, "Applovingreward");
            }

            HasApplicationURL = Read(root, "HasApplicationURL");
            if (HasApplicationURL == On)
            {
                ApplicationURL = Read(root, "ApplicationURL");
                ApplicationImageURL = Read(root, "ApplicationImageURL");
            }

            ironrunads = Read(root, "ironrunads");
            if (ironrunads == On)
            {
                ironsourceId = Read(root, "ironsourceId");
                ironbanner = Read(root, "ironbanner");
                ironInter = Read(root, "ironInter");
                ironReward = Read(root, "ironReward");
            }
        }
        return true;
    }

    // Every value is taken as text: strings as they are, other values as written; a missing key reads as empty.
    private static string Read(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value)) return "";
        // Raw text keeps the digits as written: the number 1.20 gives "1.20", the same as the
        // string "1.20". A nested object comes back as its JSON.
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Null or JsonValueKind.Undefined => "",
            _ => value.GetRawText(),
        };
    }

    private static string DecodeText(byte[] body)
    {
        var text = Encoding.UTF8.GetString(body);
        // Decoding keeps a byte-order mark as the first character, and the JSON parser would
        // reject it. Bytes that are not valid UTF-8 become replacement characters instead of
        // throwing.
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    private static IPreferenceStorage MissingPreferences()
    {
        Log.Error("DataLoader has no preference storage; the configuration version is kept in memory only");
        return new MemoryPreferenceStorage();
    }

    /// <summary>Forgets the run-wide state (a fresh runtime in tests).</summary>
    internal static void ResetRun()
    {
        // Clears the calling thread's state only, and does not destroy the loader it forgets.
        _instance = null;
        _loaded = false;
    }
}
