using System.Net.Http.Headers;
using HarborRun.Engine.Storage;

namespace HarborRun.Kits.Services.RemoteConfig;

/// <summary>
/// Reads the remote document from where the settings point: a "file:" path (relative paths
/// are taken from the data folder), an "http://" or "https://" address, or the bundled document
/// when no address is set. Runs off the main thread; the caller resumes on its own context.
/// </summary>
internal static class RemoteDocumentSource
{
    public const int MaxDocumentBytes = 1 << 20;

    private static readonly TimeSpan InlineWait = TimeSpan.FromMilliseconds(50);

    private static readonly HttpClient Http = CreateClient();

    public static async Task<string> ReadAsync(string address, string dataFolder, TimeSpan timeout)
    {
        if (string.IsNullOrWhiteSpace(address)) return BundledRemoteDocument.Json;
        if (address.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
            return await ReadFileAsync(FilePath(address, dataFolder), timeout).ConfigureAwait(false);
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return await GetAsync(uri, timeout).ConfigureAwait(false);
        throw new RemoteConfigFetchException($"unsupported address \"{address}\" (use file: or http://)");
    }

    private static string FilePath(string address, string dataFolder)
    {
        try
        {
            if (address.StartsWith("file://", StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(address, UriKind.Absolute, out var uri))
                return uri.LocalPath;
            return Path.GetFullPath(Path.Combine(dataFolder, address["file:".Length..]));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new RemoteConfigFetchException($"unusable path in \"{address.Replace("\0", "\\0")}\": {e.Message}", e);
        }
    }

    /// <summary>
    /// On a worker thread under the time-out, reading at most the cap: opening a FIFO blocks until a
    /// writer comes, and a device such as /dev/zero reports no length but never ends.
    /// </summary>
    private static async Task<string> ReadFileAsync(string path, TimeSpan timeout)
    {
        // A thread of its own, so a read stuck in open() never holds a pool thread the game needs.
        var read = Task.Factory.StartNew(() => AtomicFile.ReadAllText(path, MaxDocumentBytes),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // An ordinary file is read within this wait, so the fetch ends on the same frame as it always
        // did; only a read that blocks leaves the main loop, after holding it this long once.
        Task.WaitAny([read], InlineWait);
        try
        {
            return await read.WaitAsync(timeout).ConfigureAwait(false);
        }
        catch (TimeoutException e)
        {
            // A read stuck in open() stays blocked until a writer comes or the process ends; the game does not wait for it.
            throw new RemoteConfigFetchException($"{path} could not be read within {timeout.TotalSeconds:0.###} s", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigFetchException($"cannot read {path}: {e.Message}", e);
        }
    }

    private static async Task<string> GetAsync(Uri uri, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Http.GetAsync(uri, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new RemoteConfigFetchException($"{uri} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            return await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException e)
        {
            throw new RemoteConfigFetchException($"{uri} did not answer within {timeout.TotalSeconds:0.###} s", e);
        }
        catch (HttpRequestException e)
        {
            throw new RemoteConfigFetchException($"{uri}: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // An answer in a character set the platform cannot decode is a failed fetch like any other.
            throw new RemoteConfigFetchException($"{uri}: the answer cannot be decoded ({e.Message})", e);
        }
    }

    private static HttpClient CreateClient()
    {
        // Time-outs come per request from the settings; the buffer cap keeps a hostile answer small.
        var client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxDocumentBytes };
        client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        return client;
    }
}
