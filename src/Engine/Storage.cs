/*
 * Each call looks up the current runtime afresh and passes straight to its store; nothing is
 * cached here, so the same key can read differently once another runtime becomes current.
 */
namespace WildHaul.Engine;

/// <summary>The current runtime's key-value store.</summary>
public static class Storage
{
    public static int GetInt(string key, int defaultValue = 0) => Runtime.Current.Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Runtime.Current.Store.SetInt(key, value);

    public static bool HasKey(string key) => Runtime.Current.Store.HasKey(key);

    public static void DeleteKey(string key) => Runtime.Current.Store.DeleteKey(key);

    public static void DeleteAll() => Runtime.Current.Store.DeleteAll();

    public static void Save() => Runtime.Current.Store.Save();
}
