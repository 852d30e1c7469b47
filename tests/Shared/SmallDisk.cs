using System.Diagnostics;

namespace Tests.Shared;

/// <summary>
/// A real, tiny filesystem (tmpfs) mounted on a temporary folder, for the faults only a real disk shows: full,
/// read-only. Mounting needs root; <see cref="TryMount"/> gives null and a reason where it cannot be had.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public static SmallDisk? TryMount(int kilobytes, out string whyNot, bool readOnly = false)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "a tmpfs can only be mounted on Linux";
            return null;
        }
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wt-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var options = $"size={kilobytes}k,mode=0777" + (readOnly ? ",ro" : "");
        if (Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", path) is { } error)
        {
            Directory.Delete(path);
            whyNot = $"mounting a tmpfs failed (root is needed): {error}";
            return null;
        }
        return new SmallDisk(path);
    }

    /// <summary>Takes up the free space but <paramref name="leaveBytes"/> (rounded down to whole pages by the filesystem).</summary>
    public void Fill(long leaveBytes = 0)
    {
        var info = new DriveInfo(Path);
        long take = info.AvailableFreeSpace - leaveBytes;
        if (take <= 0) return;
        using var filler = new FileStream(File(".filler"), FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (take > 0)
            {
                int n = (int)Math.Min(block.Length, take);
                filler.Write(block, 0, n);
                take -= n;
            }
            filler.Flush();
        }
        catch (IOException) { }
    }

    /// <summary>Gives back the space the filler took.</summary>
    public void Free() => System.IO.File.Delete(File(".filler"));

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : err.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}

/// <summary>A test that needs <see cref="SmallDisk"/>; where no tmpfs can be mounted it skips, saying why.</summary>
public sealed class DiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> WhyNot = new(() =>
    {
        using var disk = SmallDisk.TryMount(64, out var why);
        return disk is null ? why : null;
    });

    public DiskFactAttribute()
    {
        if (WhyNot.Value is { } why) Skip = $"No small disk to fill: {why}.";
    }
}
