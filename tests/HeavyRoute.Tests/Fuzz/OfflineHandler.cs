using System.Net;

namespace HeavyRoute.Tests.Fuzz;

/// <summary>
/// Answers every request at once with 404 and never opens a connection: fuzzed documents name any
/// address at all, and none of them may be reached.
/// </summary>
public sealed class OfflineHandler : HttpMessageHandler
{
    private int requests;

    public int Requests => Volatile.Read(ref requests);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref requests);
        return Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound) { RequestMessage = request, Content = new ByteArrayContent(Array.Empty<byte>()) });
    }
}
