using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Tessivo.Manager;

/// <summary>
/// Sends the update request off the main thread: a POST of the form, given up after
/// <see cref="Timeout"/>; the reply is read up to <see cref="MostReplyBytes"/> and parsed into a
/// <see cref="GameUpdateModel"/>. The HTTP version and the certificate check are the client's own
/// defaults. Nothing here is thrown: every failure comes back as <see cref="UpdateFetch.Failure"/>.
/// </summary>
public sealed class UpdateClient
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(5000);
    public const int MostReplyBytes = 64 * 1024;
    const int ExcerptLength = 120;

    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    readonly HttpClient http;

    public UpdateClient(HttpClient? http = null) => this.http = http ?? SharedClient.Value;

    static readonly Lazy<HttpClient> SharedClient = new(() => new HttpClient { Timeout = System.Threading.Timeout.InfiniteTimeSpan });

    /// <summary>Starts the request on the thread pool; the task never faults.</summary>
    public Task<UpdateFetch> Start(Uri server, string body, string userAgent) =>
        Task.Run(() => SendAsync(server, body, userAgent));

    public async Task<UpdateFetch> SendAsync(Uri server, string body, string userAgent)
    {
        using var cancel = new CancellationTokenSource(Timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, server);
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(UpdateRequest.ContentType);
            request.Content = content;
            request.Headers.Accept.ParseAdd("*/*");
            if (!string.IsNullOrWhiteSpace(userAgent)) request.Headers.TryAddWithoutValidation("User-Agent", userAgent);
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return UpdateFetch.Failed($"the server answered HTTP {(int)response.StatusCode}");
            if (response.Content.Headers.ContentLength is > MostReplyBytes)
                return UpdateFetch.Failed($"the reply is longer than {MostReplyBytes / 1024} KiB");
            var bytes = await ReadCapped(response, cancel.Token).ConfigureAwait(false);
            if (bytes is null) return UpdateFetch.Failed($"the reply is longer than {MostReplyBytes / 1024} KiB");
            var text = Encoding.UTF8.GetString(bytes);
            try
            {
                var model = JsonSerializer.Deserialize<GameUpdateModel>(text, Json);
                return model is null ? UpdateFetch.Failed($"the reply is not an object: {Excerpt(text)}") : new UpdateFetch(model, null);
            }
            catch (JsonException) { return UpdateFetch.Failed($"the reply is not JSON: {Excerpt(text)}"); }
        }
        catch (OperationCanceledException) { return UpdateFetch.Failed($"no reply within {Timeout.TotalMilliseconds:0} ms"); }
        catch (HttpRequestException e) { return UpdateFetch.Failed($"the request failed: {e.Message}"); }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException)
        { return UpdateFetch.Failed($"the request failed: {e.Message}"); }
    }

    /// <summary>The body, or null when it runs past the cap (the rest is not read).</summary>
    static async Task<byte[]?> ReadCapped(HttpResponseMessage response, CancellationToken cancel)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > MostReplyBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    /// <summary>The start of a reply, on one line, for the log.</summary>
    public static string Excerpt(string text)
    {
        var one = text.ReplaceLineEndings(" ").Trim();
        return one.Length <= ExcerptLength ? $"\"{one}\"" : $"\"{one[..ExcerptLength]}…\"";
    }
}
