using System.Buffers.Binary;
using System.Security.Cryptography;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Rasterized pictures kept on disk between runs, one file per picture named by its
/// <see cref="ArtFingerprint"/>. Each file carries its size, its fingerprint and a hash of its pixels,
/// so a stale, cut short or damaged file is told apart and painted again rather than shown. Safe to call
/// from several threads; it never throws for a file it cannot read or write, the picture is simply made.
/// </summary>
public sealed class PictureCache(string folder)
{
    private const uint Magic = 0x58504354; // "TCPX"
    private const int FormatVersion = 1;
    private const int HashLength = 32;
    private const int HeaderLength = 4 + 4 + 4 + 4 + HashLength + HashLength;

    public string Folder { get; } = folder;

    /// <summary>The pixels stored for <paramref name="key"/> at this size, when the file is whole and matches.</summary>
    public PictureLookup TryLoad(string key, int width, int height, out byte[]? pixels)
    {
        pixels = null;
        var length = (long)width * height * 4;
        Span<byte> header = stackalloc byte[HeaderLength];
        byte[] body;
        try
        {
            var path = PathOf(key);
            if (!File.Exists(path))
            {
                return PictureLookup.Missing;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (stream.Length != HeaderLength + length)
            {
                return PictureLookup.Damaged;
            }
            stream.ReadExactly(header);
            body = GC.AllocateUninitializedArray<byte>((int)length);
            stream.ReadExactly(body);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return PictureLookup.Missing;
        }
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
            || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height
            || !header.Slice(16, HashLength).SequenceEqual(Convert.FromHexString(key)))
        {
            return PictureLookup.Damaged;
        }
        Span<byte> hash = stackalloc byte[HashLength];
        SHA256.HashData(body, hash);
        if (!hash.SequenceEqual(header.Slice(16 + HashLength, HashLength)))
        {
            return PictureLookup.Damaged;
        }
        pixels = body;
        return PictureLookup.Found;
    }

    /// <summary>Whether a file of the right length is kept for <paramref name="key"/> at this size; <see cref="TryLoad"/> still checks its pixels.</summary>
    public bool Holds(string key, int width, int height)
    {
        try
        {
            var file = new FileInfo(PathOf(key));
            return file.Exists && file.Length == HeaderLength + (long)width * height * 4;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Writes the pixels under <paramref name="key"/> through a temporary file, so a reader never meets half a file; false when it could not.</summary>
    public bool TryStore(string key, int width, int height, byte[] pixels)
    {
        var path = PathOf(key);
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var header = new byte[HeaderLength];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), FormatVersion);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), height);
            Convert.FromHexString(key).CopyTo(header.AsSpan(16));
            SHA256.HashData(pixels, header.AsSpan(16 + HashLength));
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(header);
                stream.Write(pixels);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: a stray temporary file is never read as a picture.
            }
            return false;
        }
    }

    private string PathOf(string key) => Path.Combine(Folder, key + ".pixels");
}
