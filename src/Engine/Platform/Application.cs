/*
 * Forwards static calls from scripts to the running engine. Apart from IsEditor and the constants,
 * members look up EngineRuntime.Current on each use and read or write its platform, screen or
 * preference objects. These classes therefore keep no state of their own, and a runtime must be
 * current before scripts call them.
 */
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Platform;

/// <summary>Static application services for scripts.</summary>
public static class Application
{
    private static PlatformServices Platform => EngineRuntime.Current.Platform;

    public static string PersistentDataPath => EngineRuntime.Current.DataPath;
    public static NetworkReachability InternetReachability => Platform.Network.Reachability;
    public static string Identifier => Platform.PackageIdentifier;
    public static string ProductName => Platform.ProductName;
    public static string Version => Platform.Version;
    /// <summary>
    /// Fixed at false, so script branches that test it take the non-editor path.
    /// </summary>
    public static bool IsEditor => false;

    public static int TargetFrameRate
    {
        get => EngineRuntime.Current.TargetFrameRate;
        // Passed on as given; no range is checked at this level.
        set => EngineRuntime.Current.TargetFrameRate = value;
    }

    public static void OpenUrl(string url) => Platform.UrlOpener.Open(url);
    public static void Quit() => EngineRuntime.Current.Quit();
}

public static class Screen
{
    public static int Width => EngineRuntime.Current.Screen.Width;
    public static int Height => EngineRuntime.Current.Screen.Height;

    public static int SleepTimeout
    {
        get => EngineRuntime.Current.Screen.SleepTimeout;
        set => EngineRuntime.Current.Screen.SleepTimeout = value;
    }

    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

public static class SystemInfo
{
    private static PlatformServices Platform => EngineRuntime.Current.Platform;

    public static string ProcessorType => Platform.ProcessorType;
    public static int ProcessorCount => Platform.ProcessorCount;
    /// <summary>
    /// Counted in megabytes, as the platform property's name tells; the unit is lost in this name,
    /// as it is for GraphicsMemorySize.
    /// </summary>
    public static int SystemMemorySize => Platform.SystemMemorySizeMb;
    public static string GraphicsDeviceName => Platform.GraphicsDeviceName;
    public static int GraphicsMemorySize => Platform.GraphicsMemorySizeMb;
}

public static class QualitySettings
{
    public static string[] Names => EngineRuntime.Current.Platform.QualityLevelNames;

    public static int GetQualityLevel() => EngineRuntime.Current.Platform.QualityLevel;
    /// <summary>
    /// The level is an index into Names, and out-of-range values are pulled to the nearest end:
    /// with three names, 5 becomes 2 and -4 becomes 0. Names must hold at least one entry, since an
    /// empty array makes the upper bound -1 and Math.Clamp throws when the maximum is below the
    /// minimum.
    /// </summary>
    public static void SetQualityLevel(int level) =>
        EngineRuntime.Current.Platform.QualityLevel = Math.Clamp(level, 0, Names.Length - 1);
}

/// <summary>Key-value preferences for scripts; booleans are stored as 1 and 0 by convention.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Fetched anew on each call, so preferences follow whichever runtime is current.
    /// </summary>
    private static Storage.PreferenceStore Store => EngineRuntime.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
