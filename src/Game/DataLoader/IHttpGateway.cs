namespace HazardArena.Game.DataLoader;

/// <summary>The loader's only way to the network, so start-up can be driven without one.</summary>
public interface IHttpGateway
{
    /// <summary>
    /// GET on the calling thread, waiting at most <paramref name="timeout"/> for the whole response.
    /// Throws on any failure (no connection, name resolution, time-out); the caller disposes the response.
    /// </summary>
    HttpGatewayResponse Send(string address, TimeSpan timeout);

    /// <summary>GET that completes later. Never faults: failures come back in <see cref="HttpDownload.Error"/>.</summary>
    Task<HttpDownload> DownloadAsync(string address);
}

/// <summary>Status and body stream of a blocking request.</summary>
public sealed class HttpGatewayResponse : IDisposable
{
    public HttpGatewayResponse(int statusCode, Stream body)
    {
        StatusCode = statusCode;
        Body = body;
    }

    public int StatusCode { get; }
    public Stream Body { get; }

    public void Dispose() => Body.Dispose();
}

/// <summary>Outcome of a download: the body when it worked, otherwise the error text.</summary>
public sealed record HttpDownload(string Address, int StatusCode, byte[] Body, string? Error)
{
    public bool Succeeded => Error == null;

    public static HttpDownload Ok(string address, int statusCode, byte[] body) => new(address, statusCode, body, null);

    public static HttpDownload Failed(string address, string error, int statusCode = 0) =>
        new(address, statusCode, Array.Empty<byte>(), error);
}
