/*
 * Builds a complete response in memory, by the factories or the constructor, which WriteAsync then
 * sends with the status and headers set before the body.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Quovapix.Server.Hosting;

/// <summary>A whole HTTP response. It always announces its length, by which the client reads tables.</summary>
internal sealed record HttpAnswer(
    HttpStatusCode Status,
    string? ContentType = null,
    ReadOnlyMemory<byte> Body = default
)
{
    public static HttpAnswer NotFound { get; } = new(HttpStatusCode.NotFound);

    public static HttpAnswer Ok(string contentType, ReadOnlyMemory<byte> body) =>
        new(HttpStatusCode.OK, contentType, body);

    public static HttpAnswer Json(Map map) => Ok("application/json", Encoding.UTF8.GetBytes(MapJson.Write(map)));

    public async Task WriteAsync(HttpResponse response)
    {
        response.StatusCode = (int)Status;
        response.ContentType = ContentType;
        // Must be set before the body is written, since that sends the headers; NotFound's default
        // body gives 0.
        response.ContentLength = Body.Length;
        await response.Body.WriteAsync(Body);
    }
}
