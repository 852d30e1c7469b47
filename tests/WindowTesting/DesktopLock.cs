namespace WindowTesting;

/// <summary>
/// The screen's one pointer, keyboard and sound server, held by one test process at a time. Test assemblies run side
/// by side, and a click or key sent to one's window would land in the other's, so the first desktop test of a process
/// waits here until no other process holds the screen, and its process keeps it to the end.
/// </summary>
public static class DesktopLock
{
    private static readonly object Gate = new();
    private static FileStream? _held;

    public static void Acquire()
    {
        lock (Gate)
        {
            if (_held is not null) return;
            string display = (Environment.GetEnvironmentVariable("DISPLAY") ?? "none").Replace(':', '_').Replace('/', '_');
            string path = Path.Combine(Path.GetTempPath(), $"whisker-desktop{display}.lock");
            var deadline = DateTime.UtcNow.AddMinutes(10);
            while (true)
            {
                try
                {
                    // The system lets go of the file when the process ends, however it ends.
                    _held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                    return;
                }
                catch (IOException) when (DateTime.UtcNow < deadline)
                {
                    Thread.Sleep(200);
                }
            }
        }
    }
}
