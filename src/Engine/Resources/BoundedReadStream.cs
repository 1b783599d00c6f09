namespace Engine;

/// <summary>
/// A read-only view of a byte array whose position never leaves the array. The picture decoder skips
/// segments by seeking and then asks whether the stream is at its end by comparing the position
/// with the length; a damaged header that skips past the end would otherwise never be at the end,
/// and the decoder would wait for more bytes forever.
/// </summary>
internal sealed class BoundedReadStream(byte[] bytes) : MemoryStream(bytes, writable: false)
{
    public override long Seek(long offset, SeekOrigin origin)
    {
        long from = origin switch
        {
            SeekOrigin.Begin => 0,
            SeekOrigin.Current => Position,
            _ => Length,
        };
        // Written so that a huge offset cannot overflow past the clamp.
        long target = offset >= 0 ? (offset > Length - from ? Length : from + offset) : Math.Max(0, from + offset);
        Position = target;
        return target;
    }
}
