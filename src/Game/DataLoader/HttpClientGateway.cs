/*
 * Fetches addresses with HTTP GET through one HttpClient, either blocking or asynchronously. Send
 * lets failures escape as exceptions and returns whatever status the server gave, while
 * DownloadAsync turns error statuses and the listed exceptions into a failed HttpDownload.
 */
using System.Net;

namespace HazardArena.Game.DataLoader;

/// <summary><see cref="IHttpGateway"/> over <see cref="HttpClient"/>.</summary>
public sealed class HttpClientGateway : IHttpGateway, IDisposable
{
    private readonly HttpClient _client;

    public HttpClientGateway() : this(new HttpClient()) { }

    public HttpClientGateway(HttpClient client) { _client = client; }

    public HttpGatewayResponse Send(string address, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        // Reading the whole content inside Send keeps the body under the same time-out.
        using var response = _client.Send(request, HttpCompletionOption.ResponseContentRead, cancel.Token);
        // The copy in memory outlives the response, which is disposed as this method returns.
        var body = new MemoryStream();
        response.Content.ReadAsStream(cancel.Token).CopyTo(body);
        // CopyTo leaves the position at the end; without the rewind the caller would read an empty
        // body.
        body.Position = 0;
        return new HttpGatewayResponse((int)response.StatusCode, body);
    }

    public async Task<HttpDownload> DownloadAsync(string address)
    {
        try
        {
            using var response = await _client.GetAsync(address).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // A 404 without a reason phrase gives "HTTP/1.1 404 NotFound" and keeps status 404;
            // the catch below leaves the status at 0.
            if (!response.IsSuccessStatusCode)
                return HttpDownload.Failed(address, $"HTTP/1.1 {status} {ReasonOf(response.StatusCode, response.ReasonPhrase)}", status);
            var body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return HttpDownload.Ok(address, status, body);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException or IOException)
        {
            return HttpDownload.Failed(address, e.Message);
        }
    }

    private static string ReasonOf(HttpStatusCode code, string? phrase) => string.IsNullOrEmpty(phrase) ? code.ToString() : phrase;

    /// <summary>
    /// Also disposes a client passed to the constructor, so its supplier must not use it
    /// afterwards.
    /// </summary>
    public void Dispose() => _client.Dispose();
}
