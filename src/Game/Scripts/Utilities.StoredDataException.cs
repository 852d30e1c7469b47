namespace Game.Scripts;

/// <summary>
/// The one error of <see cref="Utilities"/> for stored text it cannot read: not Base64, not gzip, larger than the
/// decompression cap, a message that breaks the record format, or a root of another type than asked for.
/// The message says which layer failed; <see cref="Exception.InnerException"/> keeps the original cause.
/// </summary>
public sealed class StoredDataException : Exception
{
    public StoredDataException(string message) : base(message) { }
    public StoredDataException(string message, Exception inner) : base(message, inner) { }
}
