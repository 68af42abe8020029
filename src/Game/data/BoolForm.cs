using Engine;

/// <summary>
/// The Boolean form of the platform store: true is the integer 1, false 0, and only 1 reads as
/// true, so an absent key reads as false.
/// </summary>
public static class BoolForm
{
    public static bool Get(string key) => PlayerPrefs.GetInt(key, 0) == 1;

    /// <summary>Stores <paramref name="value"/>; false when the store refused it.</summary>
    public static bool Set(string key, bool value)
    {
        try
        {
            PlayerPrefs.SetInt(key, value ? 1 : 0);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("could not store " + key + ": " + e.Message);
            return false;
        }
    }
}
