namespace Package;

/// <summary>A release that cannot be made as asked; the message tells the person running the tool what to fix.</summary>
public class PackagingException(string message) : Exception(message);

/// <summary>The backend in use carries no native libraries for the system asked for.</summary>
public sealed class UnsupportedSystemException(string message) : PackagingException(message);
