namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>Writes what is on screen now as a PNG, creating the folder (the library's own shot drops it).</summary>
internal static class Screenshot
{
    /// <summary>Null when the picture was written, else why not.</summary>
    public static string? Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // The library only says yes or no; opening the file first gives the system's reason.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "only PNG pictures are written (the name must end in .png).";
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            return Raylib_cs.Raylib.ExportImage(image, full) ? null : "the picture could not be encoded or written.";
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
