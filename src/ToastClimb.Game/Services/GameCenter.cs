/*
 * Answers every cloud-store call through one helper that logs the call's name and returns a fixed
 * fallback, so nothing is stored or read.
 */
using ToastClimb.Engine.Logging;

namespace ToastClimb.Game.Services;

/// <summary>The key-value cloud store of the other platform's devices; here every call only reports that it is not supported.</summary>
public static class GameCenter
{
    public static bool Synchronize() => NotSupported("synchronize", false);

    public static bool HasKey(string key) => NotSupported("hasKey", false);

    public static bool SetInt(string key, int value) => NotSupported("SetInt", false);

    public static bool SetFloat(string key, float value) => NotSupported("SetFloat", false);

    public static bool SetString(string key, string value) => NotSupported("SetString", false);

    /// <summary>
    /// A 0 here says nothing about a stored value; the key is not even looked at.
    /// </summary>
    public static int GetInt(string key) => NotSupported("GetInt", 0);

    public static float GetFloat(string key) => NotSupported("GetFloat", 0f);

    public static string GetString(string key) => NotSupported("GetString", string.Empty);

    public static bool Reset() => NotSupported("Reset", false);

    /// <summary>
    /// T is inferred from the fallback, so 0f yields a float; GetInt logs "Called ICloud GetInt
    /// from a not supported platform." and returns 0.
    /// </summary>
    private static T NotSupported<T>(string call, T result)
    {
        Log.Info("Called ICloud " + call + " from a not supported platform.");
        return result;
    }
}
