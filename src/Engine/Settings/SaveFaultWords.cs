namespace Engine.Settings;

/// <summary>Why a file could not be written, in words a player can act on rather than an error code.</summary>
public static class SaveFaultWords
{
    // errno values (Linux and macOS agree on these) and the Windows error codes the runtime puts in HResult.
    private const int ENOSPC = 28, EROFS = 30, EISDIR = 21, ENOTDIR = 20, EDQUOT_Linux = 122, EDQUOT_Mac = 69;
    private const int WinDiskFull = unchecked((int)0x80070070), WinHandleDiskFull = unchecked((int)0x80070027);
    private const int WinWriteProtect = unchecked((int)0x80070013);

    /// <param name="error">what the write raised</param>
    /// <param name="filePath">the file that was to be written, to tell a folder standing in its place</param>
    public static string Describe(Exception error, string filePath)
    {
        if (Directory.Exists(filePath))
            return "a folder stands where the save file should be.";
        if (FileInPlaceOfFolder(filePath))
            return "a file stands where the save folder should be.";
        if (error is UnauthorizedAccessException)
            return "the save folder may not be written to.";
        return error.HResult switch
        {
            ENOSPC or WinDiskFull or WinHandleDiskFull => "the disk is full.",
            EDQUOT_Linux or EDQUOT_Mac => "the disk quota is used up.",
            EROFS or WinWriteProtect => "the disk is read-only.",
            EISDIR => "a folder stands where the save file should be.",
            ENOTDIR => "a file stands where the save folder should be.",
            _ => $"the disk reported an error ({error.Message.TrimEnd('.')}).",
        };
    }

    private static bool FileInPlaceOfFolder(string filePath)
    {
        for (var folder = Path.GetDirectoryName(Path.GetFullPath(filePath)); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
            if (File.Exists(folder)) return true;
        return false;
    }
}
