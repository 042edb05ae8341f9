using System.Diagnostics;

namespace Cellburst.Tests;

/// <summary>
/// Named pipes, device nodes and a full disk for tests of hostile paths. Each is made inside a
/// test's own folder and only where the system lets this user make it; otherwise the maker returns
/// false and the test says it was skipped.
/// </summary>
public static class SpecialFiles
{
    public static bool IsRoot => OperatingSystem.IsLinux() && Environment.UserName == "root";

    /// <summary>A named pipe at <paramref name="path"/> (any Linux user may make one).</summary>
    public static bool TryMakePipe(string path) => OperatingSystem.IsLinux() && Run("mkfifo", path);

    /// <summary>A character device at <paramref name="path"/> that behaves as /dev/null (root only).</summary>
    public static bool TryMakeNullDevice(string path) => IsRoot && Run("mknod", path, "c", "1", "3") && Usable(path, write: true);

    /// <summary>A character device at <paramref name="path"/> that behaves as /dev/zero (root only).</summary>
    public static bool TryMakeZeroDevice(string path) => IsRoot && Run("mknod", path, "c", "1", "5") && Usable(path, write: false);

    /// <summary>
    /// On a file system mounted without devices (a container's /tmp may be), a node can be made but
    /// not opened; such a node is removed and counts as not made.
    /// </summary>
    private static bool Usable(string device, bool write)
    {
        try
        {
            using var stream = new FileStream(device, FileMode.Open, write ? FileAccess.Write : FileAccess.Read, FileShare.ReadWrite, 1);
            if (write) stream.WriteByte(0);
            else stream.ReadByte();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(device);
            return false;
        }
    }

    public static bool IsCharacterDevice(string path) => Run("test", "-c", path);

    /// <summary>
    /// Mounts a tiny in-memory disk at <paramref name="folder"/> (root only); <see cref="SmallDisk.Fill"/>
    /// then makes every later write there fail for want of space. Dispose the result to unmount it.
    /// </summary>
    public static SmallDisk? TryMountSmallDisk(string folder)
    {
        if (!IsRoot) return null;
        Directory.CreateDirectory(folder);
        return Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder) ? new SmallDisk(folder) : null;
    }

    public sealed class SmallDisk(string folder) : IDisposable
    {
        public string Folder => folder;

        /// <summary>Takes up every free byte with a file named "filler".</summary>
        public void Fill()
        {
            var block = new byte[4096];
            try
            {
                using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Append, FileAccess.Write, FileShare.None, 1);
                for (int size = block.Length; size > 0;)
                {
                    try { filler.Write(block, 0, size); }
                    catch (IOException) { size /= 2; }
                }
            }
            catch (IOException)
            {
                // Closing a full file may report the same want of space once more.
            }
        }

        public void Dispose() => Run("umount", "-l", folder);
    }

    /// <summary>Runs work that must not hang (reading a pipe would), failing the test if it is not done in time.</summary>
    public static async Task<T> Within<T>(TimeSpan limit, string what, Func<T> work)
    {
        // A thread of its own: on a busy thread pool a queued item could wait past the limit and pass for a hang.
        var task = Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (await Task.WhenAny(task, Task.Delay(limit)) != task) Assert.Fail($"{what} did not finish within {limit.TotalSeconds} s");
        return await task;
    }

    private static bool Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit(10_000);
            return process.HasExited && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
