using System.Buffers;

namespace Wobble.Engine.Storage;

/// <summary>
/// Bytes in a buffer rented from the shared array pool (a file read by <see cref="DataFolder.ReadBytesRented"/>, JSON
/// written by <see cref="Json.SerializeToRented"/>): read them through <see cref="Span"/>, then dispose once, which
/// gives the buffer back; nothing may keep the span after that.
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

    /// <summary>The bytes; empty once disposed.</summary>
    public readonly ReadOnlySpan<byte> Span => _buffer is { } b ? b.AsSpan(0, _length) : default;

    /// <summary>The bytes as memory, for a call that keeps them past this frame of the stack (never past the dispose).</summary>
    public readonly ReadOnlyMemory<byte> Memory => _buffer is { } b ? b.AsMemory(0, _length) : default;

    /// <summary>How many bytes there are.</summary>
    public readonly int Length => _buffer != null ? _length : 0;

    public void Dispose()
    {
        var b = _buffer;
        _buffer = null;
        if (b is { Length: > 0 }) ArrayPool<byte>.Shared.Return(b); // an empty file rents the shared empty array
    }
}
