using System.IO.Compression;
using Game.Scripts.NFT;

namespace Game.Scripts;

/// <summary>
/// The stored-text form of a record graph, small enough for one string value of the settings store: the records
/// in the binary object format, gzip of those bytes, that gzip as a byte-array message, then Base64.
/// The supported record types are <c>NFTDatas[]</c> and <c>byte[]</c>.
/// Every failure to read stored text raises <see cref="StoredDataException"/>.
/// </summary>
public static partial class Utilities
{
    /// <summary>The stored text of <paramref name="data"/>.</summary>
    public static string CompressSerialize<T>(T data) => Serialize(Compress(DataToByte(data)));

    /// <summary>Reads a text made by <see cref="CompressSerialize{T}"/>.</summary>
    /// <exception cref="StoredDataException">The text cannot be read as a <typeparamref name="T"/>.</exception>
    public static T DeCompressSerialize<T>(string data)
    {
        if (typeof(T) == typeof(NFTDatas[]) && TryDeCompressOwn(data, out var own)) return (T)(object)own;
        var compressed = DeSerialize<byte[]>(data);
        if (compressed is null) return default!;
        // Going through Base64 again, as the layers are defined, would only copy the same bytes.
        return ReadMessage<T>(Decompress(compressed));
    }

    /// <summary>The whole message buffer of <paramref name="data"/>, its trailing zeros included.</summary>
    public static byte[] DataToByte<T>(T data) => WriteMessage(data);

    /// <summary>The Base64 text of the whole message buffer of <paramref name="data"/>.</summary>
    public static string Serialize<T>(T data) => Convert.ToBase64String(WriteMessage(data));

    /// <summary>Decodes Base64 and reads one message from the start of the bytes; bytes after its end are ignored.</summary>
    /// <exception cref="StoredDataException">Not Base64, a broken message, or a root that is not a <typeparamref name="T"/>.</exception>
    public static T DeSerialize<T>(string data) => ReadMessage<T>(DecodeBase64(data));

    /// <summary>One gzip member holding all of <paramref name="bytes"/>.</summary>
    public static byte[] Compress(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(bytes);
        return output.ToArray();
    }

    /// <summary>Exactly the bytes that one complete gzip member holds.</summary>
    /// <exception cref="StoredDataException">Not gzip, cut short, a wrong checksum, or larger than <see cref="MaxDecompressedBytes"/>.</exception>
    public static byte[] Decompress(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Inflate(bytes);
    }
}
