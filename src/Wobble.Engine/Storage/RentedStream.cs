/*
 * Collects written bytes in one pooled array that is swapped for a larger one when a write does
 * not fit. Both WriteAsync overloads and the array Write funnel into the span Write, which
 * finishes synchronously. The array has one owner at a time: the stream until Take, then the
 * RentedBytes it returned. An empty _buffer marks a stream that was taken or disposed.
 */
using System.Buffers;

namespace Wobble.Engine.Storage;

/// <summary>
/// A write-only stream into arrays rented from the shared pool, each twice the last as it fills; <see cref="Take"/>
/// hands the last one over as <see cref="RentedBytes"/>. What <see cref="Json.SerializeToRented"/> writes into.
/// </summary>
internal sealed class RentedStream : Stream
{
    private byte[] _buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
    /// <summary>
    /// Bytes written so far, which is also the position; the rest of the rented array holds
    /// leftovers and must not be read.
    /// </summary>
    private int _length;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => _length;
    public override long Position { get => _length; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // Even a write of zero bytes throws once the stream was taken or disposed.
        if (_buffer.Length == 0) throw new ObjectDisposedException(nameof(RentedStream));
        if (buffer.Length > _buffer.Length - _length)
        {
            // Summed as long, since two int lengths could overflow before the check against the
            // maximum.
            var need = (long)_length + buffer.Length;
            if (need > Array.MaxLength) throw new IOException("The document is larger than an array holds.");
            // With 60,000 bytes in a 65,536-byte array, writing 10,000 needs 70,000, so 131,072
            // are requested.
            var grown = ArrayPool<byte>.Shared.Rent((int)Math.Min(Array.MaxLength, Math.Max(need, 2L * _buffer.Length)));
            _buffer.AsSpan(0, _length).CopyTo(grown);
            ArrayPool<byte>.Shared.Return(_buffer);
            _buffer = grown;
        }
        buffer.CopyTo(_buffer.AsSpan(_length));
        _length += buffer.Length;
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
    {
        Write(buffer.AsSpan(offset, count));
        return Task.CompletedTask;
    }

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        Write(buffer.Span);
        return ValueTask.CompletedTask;
    }

    /// <summary>The bytes written, handed over: the stream holds nothing after this.</summary>
    public RentedBytes Take()
    {
        var taken = new RentedBytes(_buffer, _length);
        // Dropping the reference keeps Dispose from returning an array the RentedBytes now owns.
        _buffer = [];
        _length = 0;
        return taken;
    }

    public override void Flush() { }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        // Skipped after Take or an earlier Dispose, so no array goes back to the pool twice.
        if (_buffer.Length > 0) ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = [];
        _length = 0;
        base.Dispose(disposing);
    }
}
