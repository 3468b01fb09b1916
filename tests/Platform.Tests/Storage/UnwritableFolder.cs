using System.Diagnostics;

namespace Platform.Tests.Storage;

/// <summary>
/// Makes a folder unwritable for the tests' own user and back. Root ignores permission bits, so as root the folder
/// gets the immutable attribute instead.
/// </summary>
public static class UnwritableFolder
{
    public static void Set(string dir, bool unwritable)
    {
        if (!OperatingSystem.IsLinux()) throw new PlatformNotSupportedException("these tests make folders unwritable the Linux way");
        if (Environment.UserName != "root")
        {
            var mode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
            File.SetUnixFileMode(dir, unwritable ? mode : mode | UnixFileMode.UserWrite);
            return;
        }
        using var p = Process.Start(new ProcessStartInfo("chattr", [unwritable ? "+i" : "-i", dir]) { RedirectStandardError = true })!;
        p.WaitForExit();
        if (unwritable && p.ExitCode != 0) throw new InvalidOperationException("chattr could not make the folder immutable: " + p.StandardError.ReadToEnd());
    }
}
