using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class MultiplayerHelper
{
    private const int PageSampleLength = 80;
    private const int MaxRedirects = 5;

    private static HttpClient? _httpClient;

    /// <summary>How long a page fetch may take, headers and body together, before it gives up.</summary>
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Fetches the first 80 characters of a web page (http or https only), blocking until the
    /// page answers or the time-out passes. Positions the page did not fill hold the character 0,
    /// so a success is always 80 characters long; a refusal, an error status or any failure gives
    /// the empty string.
    /// </summary>
    public static string GetHtmlFromUri(string? resource) => GetHtmlFromUri(resource, RequestTimeout);

    internal static string GetHtmlFromUri(string? resource, TimeSpan timeLimit)
    {
        if (!Uri.TryCreate(resource, UriKind.Absolute, out var address) || !IsWebAddress(address))
        {
            Log.Warning($"Page request refused: '{Shown(resource)}' is not an http or https address.");
            return "";
        }

        using var timeout = new CancellationTokenSource(timeLimit);
        try
        {
            // Redirects are followed here rather than by the client, so each hop obeys the same rule.
            for (var hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, address);
                using var response = HttpClient.Send(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
                var status = (int)response.StatusCode;
                if (IsRedirect(status) && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(address, location);
                    if (!IsWebAddress(next))
                    {
                        Log.Warning($"Page request refused: {Shown(address)} redirects to '{Shown(next)}', which is not an http or https address.");
                        return "";
                    }
                    if (hop == MaxRedirects)
                    {
                        Log.Warning($"Page request to {Shown(address)} gave up after {MaxRedirects} redirects.");
                        return "";
                    }
                    address = next;
                    continue;
                }
                if (status < 200 || status > 298) return "";

                using var reader = new StreamReader(response.Content.ReadAsStream(timeout.Token));
                var buffer = new char[PageSampleLength];
                // One read, as a reachability probe needs no more; the rest of the buffer stays at 0.
                reader.ReadAsync(buffer.AsMemory(), timeout.Token).AsTask().GetAwaiter().GetResult();
                return new string(buffer);
            }
        }
        catch (Exception error)
        {
            // A probe never fails toward its caller: whatever went wrong, the answer is "no page".
            var reason = timeout.IsCancellationRequested ? "timed out" : error.Message;
            Log.Warning($"Page request to {Shown(address)} failed: {reason}");
            return "";
        }
    }

    private static bool IsWebAddress(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    private static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    /// <summary>An address fit for the log: without its user name and password.</summary>
    private static string Shown(Uri address)
    {
        if (!address.IsAbsoluteUri || address.UserInfo.Length == 0) return address.ToString();
        return new UriBuilder(address) { UserName = "", Password = "" }.Uri.ToString();
    }

    private static string? Shown(string? resource) =>
        Uri.TryCreate(resource, UriKind.Absolute, out var address) ? Shown(address) : resource;

    private static HttpClient HttpClient => _httpClient ??= new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        // The per-request cancellation bounds each call; this only stops the client's own limit interfering.
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
