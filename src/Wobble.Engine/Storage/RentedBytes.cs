using System.Buffers;

namespace Wobble.Engine.Storage;

/// <summary>
/// A file's bytes in a buffer rented from the shared array pool (<see cref="DataFolder.ReadBytesRented"/>): read them
/// through <see cref="Span"/>, then dispose once, which gives the buffer back; nothing may keep the span after that.
/// </summary>
public struct RentedBytes : IDisposable
{
    private byte[]? _buffer;
    private readonly int _length;

    internal RentedBytes(byte[] buffer, int length)
    {
        _buffer = buffer;
        _length = length;
    }

    /// <summary>The file's bytes; empty once disposed.</summary>
    public readonly ReadOnlySpan<byte> Span => _buffer is { } b ? b.AsSpan(0, _length) : default;

    public void Dispose()
    {
        var b = _buffer;
        _buffer = null;
        if (b is { Length: > 0 }) ArrayPool<byte>.Shared.Return(b); // an empty file rents the shared empty array
    }
}
