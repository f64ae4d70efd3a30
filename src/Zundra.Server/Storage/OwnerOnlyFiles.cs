namespace Zundra.Server.Storage;

// Files that hold secrets or players' data are readable by their user alone.
internal static class OwnerOnlyFiles
{
    public const UnixFileMode Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static FileStreamOptions CreateNew() =>
        OperatingSystem.IsWindows()
            ? new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write }
            : new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = Mode };

    // Makes an empty file if there is none yet, so that it is the user's alone from the start.
    public static void Touch(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = Mode;
        new FileStream(path, options).Dispose();
    }

    // Takes group and other access away from a file made before (or by another program).
    public static void Restrict(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path))
            return;
        if ((File.GetUnixFileMode(path) & ~Mode) != 0)
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) & Mode);
    }
}
