using System.Buffers.Binary;
using System.IO.Hashing;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Rasterized pictures kept on disk between runs, one file per picture named by its
/// <see cref="ArtFingerprint"/>. Each file carries its size, its fingerprint and a hash of its pixels,
/// so a stale, cut short or damaged file is told apart and painted again rather than shown. The hashes only
/// tell damage apart, so a fast non-cryptographic one does (and the window never loads a crypto library
/// for its pictures). Safe to call
/// from several threads; it never throws for a file it cannot read or write, the picture is simply made.
/// </summary>
public sealed class PictureCache(string folder)
{
    private const uint Magic = 0x58504354; // "TCPX"
    private const int FormatVersion = 2;
    private const int HashLength = 16;
    private const int HeaderLength = 4 + 4 + 4 + 4 + HashLength + HashLength;

    private const string FolderPrefix = "pictures";

    public string Folder { get; } = folder;

    /// <summary>
    /// The cache of this file format and rasterizer under <paramref name="cacheRoot"/>. Pictures of another
    /// version are never read again, so each version keeps its own folder and <see cref="RemoveOtherVersions"/>
    /// can drop the rest whole.
    /// </summary>
    public static PictureCache ForThisVersion(string cacheRoot) =>
        new(Path.Combine(cacheRoot, $"{FolderPrefix}-{FormatVersion}.{ArtFingerprint.RasterizerVersion}"));

    /// <summary>Deletes the picture folders other versions left beside this one; what cannot be deleted stays, silently.</summary>
    public void RemoveOtherVersions()
    {
        try
        {
            var root = Path.GetDirectoryName(Folder);
            if (root is null || !Directory.Exists(root))
            {
                return;
            }
            foreach (var other in Directory.EnumerateDirectories(root, FolderPrefix + "*"))
            {
                var name = Path.GetFileName(other);
                if (name != Path.GetFileName(Folder) && (name == FolderPrefix || name.StartsWith(FolderPrefix + "-", StringComparison.Ordinal)))
                {
                    Directory.Delete(other, recursive: true);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left for the next start: the files only take room.
        }
    }

    /// <summary>The pixels stored for <paramref name="key"/> at this size, when the file is whole and matches.</summary>
    public PictureLookup TryLoad(string key, int width, int height, out byte[]? pixels)
    {
        var body = GC.AllocateUninitializedArray<byte>(width * height * 4);
        var lookup = TryLoadInto(key, width, height, body, 0, width * 4);
        pixels = lookup == PictureLookup.Found ? body : null;
        return lookup;
    }

    /// <summary>
    /// Reads the pixels stored for <paramref name="key"/> at this size straight into <paramref name="target"/>,
    /// the top-left one at <paramref name="offset"/> and rows <paramref name="rowStride"/> bytes apart, as a
    /// sheet holds them. Unless the file is whole and matches, the rows it covers hold nothing to show.
    /// </summary>
    public PictureLookup TryLoadInto(string key, int width, int height, Span<byte> target, int offset, int rowStride)
    {
        var rowBytes = width * 4;
        var length = (long)rowBytes * height;
        Span<byte> header = stackalloc byte[HeaderLength];
        Span<byte> hash = stackalloc byte[HashLength];
        try
        {
            var path = PathOf(key);
            if (!File.Exists(path))
            {
                return PictureLookup.Missing;
            }
            var whole = rowStride == rowBytes;
            // Rows that go apart into a sheet are read through a buffer; a whole picture is read in one go.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: whole ? 1 : 1 << 16);
            if (stream.Length != HeaderLength + length)
            {
                return PictureLookup.Damaged;
            }
            stream.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height
                || !header.Slice(16, HashLength).SequenceEqual(Convert.FromHexString(key)))
            {
                return PictureLookup.Damaged;
            }
            if (whole)
            {
                var body = target.Slice(offset, (int)length);
                stream.ReadExactly(body);
                XxHash128.Hash(body, hash);
            }
            else
            {
                var rows = new XxHash128();
                for (var row = 0; row < height; row++)
                {
                    var line = target.Slice(offset + row * rowStride, rowBytes);
                    stream.ReadExactly(line);
                    rows.Append(line);
                }
                rows.GetHashAndReset(hash);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return PictureLookup.Missing;
        }
        return hash.SequenceEqual(header.Slice(16 + HashLength, HashLength)) ? PictureLookup.Found : PictureLookup.Damaged;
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
            XxHash128.Hash(pixels, header.AsSpan(16 + HashLength));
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
