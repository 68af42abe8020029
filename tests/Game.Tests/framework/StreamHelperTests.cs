/*
 * Checks the conversions between strings, streams and byte arrays, using in-memory streams. The
 * main concerns are the starting position, input longer than one read, and sources that deliver
 * less than was asked for.
 */
using System.Text;
using QOV.Core;

namespace Game.Tests.framework;

public class StreamHelperTests
{
    [Fact]
    public void StreamToString_reads_from_the_start_whatever_the_position()
    {
        using var stream = StreamHelper.StringToStream("Käfer und Katze");
        // Leaves the position at the end, where a read without rewinding would return an empty
        // string.
        stream.Position = stream.Length;

        Assert.Equal("Käfer und Katze", StreamHelper.StreamToString(stream));
        Assert.True(stream.CanRead);
    }

    [Fact]
    public void ToArray_rewinds_and_copies_past_one_buffer()
    {
        // That is 32775 bytes, two blocks of 16384 and 7 more, so the last read is a partial one.
        var bytes = new byte[16384 * 2 + 7];
        new Random(3).NextBytes(bytes);
        using var stream = new MemoryStream(bytes);
        stream.Position = 100;

        Assert.Equal(bytes, StreamHelper.ToArray(stream));
    }

    [Fact]
    public void CopyTo_continues_until_the_input_is_exhausted()
    {
        var bytes = Encoding.UTF8.GetBytes(new string('x', 40000));
        // 40000 bytes arrive in 40 reads of 1000. A copy that took a short read for the end would
        // stop after the first.
        using var input = new TrickleStream(bytes, chunk: 1000);
        using var output = new MemoryStream();

        StreamHelper.CopyTo(input, output);

        Assert.Equal(bytes, output.ToArray());
    }

    [Fact]
    public void StringToStream_treats_an_absent_string_as_empty()
    {
        using var stream = StreamHelper.StringToStream(null);

        Assert.Equal("", StreamHelper.StreamToString(stream));
    }

    // Hands out at most `chunk` bytes per read, as a network or pipe stream does.
    sealed class TrickleStream(byte[] data, int chunk) : MemoryStream(data)
    {
        public override int Read(byte[] buffer, int offset, int count) =>
            base.Read(buffer, offset, Math.Min(count, chunk));
    }
}
