/*
 * Lets a caller learn the size of its output before committing to it: CredentialStore.Set writes
 * its JSON here and compares Count with MaxFileBytes before the real file is written.
 */
namespace Wobble.Engine.Storage;

/// <summary>A write-only stream that keeps nothing and counts the bytes written: the size a file would have.</summary>
internal sealed class CountingStream : Stream
{
    public long Count { get; private set; }
    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => Count;
    /// <summary>
    /// Equals Count because writes only append; reading it works even though CanSeek is false.
    /// </summary>
    public override long Position { get => Count; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => Count += count;
    /// <summary>
    /// Without this override the base Stream would copy the span into a pooled array, then call the
    /// overload above.
    /// </summary>
    public override void Write(ReadOnlySpan<byte> buffer) => Count += buffer.Length;
}
