using System.Text;
using HazardArena.Game.DataLoader;
using Loader = HazardArena.Game.DataLoader.DataLoader;

namespace HazardArena.Game.Tests.DataLoader;

/// <summary>Answers the probe and the downloads from tables; nothing goes to the network.</summary>
internal sealed class FakeHttpGateway : IHttpGateway
{
    /// <summary>
    /// Answers 204 with an empty body unless a test replaces it, which the loader takes as being
    /// online.
    /// </summary>
    public Func<string, HttpGatewayResponse> Probe { get; set; } = _ => new HttpGatewayResponse(204, new MemoryStream());
    public Dictionary<string, Task<HttpDownload>> Downloads { get; } = new();
    public List<string> Probed { get; } = new();
    public List<string> Requested { get; } = new();

    public void SetDocument(string address, string body) =>
        Downloads[address] = Task.FromResult(HttpDownload.Ok(address, 200, Encoding.UTF8.GetBytes(body)));

    public HttpGatewayResponse Send(string address, TimeSpan timeout)
    {
        Probed.Add(address);
        return Probe(address);
    }

    public Task<HttpDownload> DownloadAsync(string address)
    {
        // Noted before the lookup, so addresses that end in a 404 are listed too.
        Requested.Add(address);
        return Downloads.TryGetValue(address, out var task)
            ? task
            : Task.FromResult(HttpDownload.Failed(address, "HTTP/1.1 404 Not Found", 404));
    }
}

/// <summary>Records what the loader holds at the moment the layer starts, as the real adapters would read it.</summary>
internal sealed class FakeAdMediation : IAdMediation
{
    public int Initializations { get; private set; }
    public int Interstitials { get; private set; }
    public string? AdMobInterstitialAtInit { get; private set; }
    public string? AppLovinKeyAtInit { get; private set; }
    public bool LoadedAtInit { get; private set; }

    public void Initialize()
    {
        Initializations++;
        // Copied now because later changes to the loader would hide what was set at this moment.
        // Without a live instance the copy is null.
        AdMobInterstitialAtInit = Loader.instance?.admobInterId;
        AppLovinKeyAtInit = Loader.instance?.ApplovingSdkKey;
        LoadedAtInit = Loader.Loaded;
    }

    public void ShowInterstitial(Action? onClosed = null)
    {
        Interstitials++;
        // Runs at once, within the call, so no frames are needed for the ad to close.
        onClosed?.Invoke();
    }
}
