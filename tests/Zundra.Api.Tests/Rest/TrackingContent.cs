/*
 * Wraps a fixed byte array as HTTP content so that tests can see whether and when a body is used.
 * Copying and opening a stream both go through Read, which logs first and then returns the bytes
 * or throws. The log is locked on the list itself, because several contents may write to the same
 * one.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Zundra.Api.Tests.Rest;

/// <summary>A body that writes to the shared event log when it is read and when it is disposed.</summary>
internal sealed class TrackingContent : HttpContent
{
    private readonly List<string> _events;
    private readonly string _name;
    private readonly byte[] _bytes;
    private bool _disposed;

    public TrackingContent(List<string> events, string name, byte[] bytes, string? mediaType = null)
    {
        _events = events;
        _name = name;
        _bytes = bytes;
        if (mediaType is not null)
            Headers.ContentType = new MediaTypeHeaderValue(mediaType);
    }

    public bool ThrowOnRead { get; init; }

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        stream.WriteAsync(Read()).AsTask();

    protected override Task<Stream> CreateContentReadStreamAsync() => Task.FromResult<Stream>(new MemoryStream(Read()));

    /// <summary>
    /// Gives the length without calling Read, so working out Content-Length leaves no read entry.
    /// </summary>
    protected override bool TryComputeLength(out long length)
    {
        length = _bytes.Length;
        return true;
    }

    protected override void Dispose(bool disposing)
    {
        // Content may be disposed more than once; the log gets one entry.
        if (disposing && !_disposed)
        {
            _disposed = true;
            lock (_events)
                _events.Add(_name + " disposed");
        }
        base.Dispose(disposing);
    }

    private byte[] Read()
    {
        // Logged before the throw, so a forbidden read stays visible even if the caller swallows
        // the exception.
        lock (_events)
            _events.Add(_name + " read");
        if (ThrowOnRead)
            throw new InvalidOperationException("This body must not be read.");
        return _bytes;
    }
}
