using System.Globalization;
using Raylib_cs;

namespace Mission.Desktop.Window;

/// <summary>
/// Pictures of the window: what has been drawn so far this frame, written as PNG. F12 writes into the
/// screenshots folder under a name of its own; a script names its file.
/// </summary>
internal static class ScreenCapture
{
    public const string FolderName = "screenshots";

    /// <summary>Writes the frame drawn so far to <paramref name="path"/>; null when written, else why not.</summary>
    public static string? Write(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // TakeScreenshot would drop the folder; read back what has been drawn so far instead.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            return ok ? null : "the image could not be written (use .png)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Writes the frame drawn so far into <paramref name="folder"/> as screenshot-DATE-TIME.png, with
    /// -2, -3 ... added when that name is taken, even by another copy of the game writing at the same
    /// moment: the picture is written under a private name and then moved to a name that is free.
    /// </summary>
    public static (string? Path, string? Error) WriteNew(string folder, DateTime now)
    {
        var stem = "screenshot-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var draft = Path.Combine(folder, $".{stem}-{Environment.ProcessId}.png");
        if (Write(draft) is { } error)
        {
            return (null, error);
        }

        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, n == 1 ? stem + ".png" : $"{stem}-{n}.png");
            try
            {
                if (!File.Exists(path))
                {
                    File.Move(draft, path, overwrite: false);
                    return (path, null);
                }
            }
            catch (IOException) when (File.Exists(path))
            {
                // Taken between the look and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                File.Delete(draft);
                return (null, e.Message);
            }
        }
    }

    /// <summary>
    /// raylib answers F12 with a picture of its own, screenshot000.png in the folder the game was
    /// started from, numbered from 0 again every run. It writes into the folder that was current when
    /// the window opened, read through a buffer that raylib fills again each time it is asked for the
    /// current folder; asking while a just-made folder is current, and removing that folder, leaves it
    /// nowhere to write. Returns the folder, whose name appears in raylib's complaint when F12 is pressed.
    /// </summary>
    public static unsafe string DisarmRaylibKey()
    {
        var started = Directory.GetCurrentDirectory();
        var nowhere = Directory.CreateTempSubdirectory("mission-no-raylib-screenshots-").FullName;
        try
        {
            Directory.SetCurrentDirectory(nowhere);
            _ = Raylib.GetWorkingDirectory();
        }
        finally
        {
            Directory.SetCurrentDirectory(started);
            Directory.Delete(nowhere);
        }

        return nowhere;
    }
}
