namespace Wobble.Engine.Storage;

/// <summary>
/// The stream handed to a <see cref="DataFolder.Write"/> callback: forwards writes and seeks to the temporary file
/// but ignores Dispose/Close. A callback that wraps it in a writer which closes its stream (StreamWriter does by
/// default) would otherwise close the file before the flush to disk and the rename, and fail a finished write.
/// </summary>
internal sealed class KeepOpenStream : Stream
{
    private readonly FileStream _inner;

    public KeepOpenStream(FileStream inner) => _inner = inner;

    public override bool CanRead => false;
    public override bool CanSeek => _inner.CanSeek;
    public override bool CanWrite => _inner.CanWrite;
    public override long Length => _inner.Length;

    public override long Position
    {
        get => _inner.Position;
        set => _inner.Position = value;
    }

    public override void Flush() => _inner.Flush();
    public override Task FlushAsync(CancellationToken cancellationToken) => _inner.FlushAsync(cancellationToken);
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => _inner.Seek(offset, origin);
    public override void SetLength(long value) => _inner.SetLength(value);
    public override void Write(byte[] buffer, int offset, int count) => _inner.Write(buffer, offset, count);
    public override void Write(ReadOnlySpan<byte> buffer) => _inner.Write(buffer);
    public override void WriteByte(byte value) => _inner.WriteByte(value);

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        _inner.WriteAsync(buffer, offset, count, cancellationToken);

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
        _inner.WriteAsync(buffer, cancellationToken);

    // Closing is the owner's job, after the flush to disk and the rename.
    protected override void Dispose(bool disposing) { }
}
