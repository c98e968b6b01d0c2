using HarborRun.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Window;

/// <summary>
/// Saves the frame being drawn as a PNG at any path. raylib's TakeScreenshot keeps only the file
/// name and writes beside the program, so the back buffer is read and exported directly; call it
/// after drawing and before the buffers swap.
/// </summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = RL.LoadImageFromScreen();
        try
        {
            bool ok = RL.ExportImage(image, full);
            if (ok) Log.Info($"Screenshot saved: {full} ({image.Width}x{image.Height}).");
            else Log.Error($"Could not save the screenshot to {full}.");
            return ok;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
