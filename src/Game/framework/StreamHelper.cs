/*
 * Converts between streams, UTF-8 strings and byte arrays. StreamToString and ToArray rewind a
 * seekable stream and so read all of it, while CopyTo starts at the current position. Streams
 * passed in are left open.
 */
using System.Text;

namespace QOV.Core;

public static class StreamHelper
{
    const int BUFFER_SIZE = 16384;

    public static string StreamToString(Stream stream)
    {
        if (stream.CanSeek)
        {
            stream.Position = 0;
        }
        // The caller owns the stream; reading it must not close it.
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, bufferSize: BUFFER_SIZE, leaveOpen: true);
        return reader.ReadToEnd();
    }

    public static MemoryStream StringToStream(string? src)
    {
        return new MemoryStream(Encoding.UTF8.GetBytes(src ?? string.Empty));
    }

    public static void CopyTo(Stream input, Stream output)
    {
        var buffer = new byte[BUFFER_SIZE];
        int read;
        // Read may deliver fewer bytes than asked for, so only that many are written; zero marks
        // the end.
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            output.Write(buffer, 0, read);
        }
    }

    public static byte[] ToArray(Stream stream)
    {
        if (stream.CanSeek)
        {
            stream.Position = 0;
        }
        using var memory = new MemoryStream();
        CopyTo(stream, memory);
        return memory.ToArray();
    }
}
