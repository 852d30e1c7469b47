namespace CodecFuzz;

/// <summary>The layer of the stored text a mutation is made in; the layers above it are then rebuilt soundly.</summary>
internal enum Layer
{
    Records,
    Gzip,
    ByteArrayMessage,
    Base64Text,
}
