/*
 * Copies the stored preferences into GameRun.Progress, seeding missing keys on the way. GetState
 * needs PlayerPrefs.Store to be set and must follow GameRun.StartNew, which would discard the
 * loaded values. SetName updates store and progress together, whereas the Save helpers write the
 * store alone.
 */
using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>The player's settings and progress, loaded once at start-up and kept in step with the preference store.</summary>
public static class PlayerProgress
{

    /// <summary>Loads the fields, writing the defaults of a first start for missing keys.</summary>
    public static void GetState()
    {
        if (!PlayerPrefs.HasKey("name"))
        {
            // A random number serves as a placeholder name: 4711 is stored as "4711" with HasName
            // false.
            SetName(Rng.Range(0, 999999999).ToString(System.Globalization.CultureInfo.InvariantCulture), false);
        }
        else if (PlayerPrefs.HasKey("isName"))
        {
            // Only the exact text "true" counts; any other value reads as false.
            GameRun.Progress.HasName = PlayerPrefs.GetString("isName") == "true";
        }
        else
        {
            // A store written before the flag existed counts as named.
            GameRun.Progress.HasName = true;
            PlayerPrefs.SetString("isName", "true");
        }
        GameRun.Progress.Name = PlayerPrefs.GetString("name");
        if (!PlayerPrefs.HasKey("points"))
            PlayerPrefs.SetInt("points", 0);
        GameRun.Progress.Points = PlayerPrefs.GetInt("points");
        if (!PlayerPrefs.HasKey("isFirst"))
            PlayerPrefs.SetString("isFirst", "true");
        GameRun.Progress.IsFirstStart = PlayerPrefs.GetString("isFirst");
        if (!PlayerPrefs.HasKey("difficulty"))
            PlayerPrefs.SetInt("difficulty", 0);
        GameRun.Progress.DifficultyId = PlayerPrefs.GetInt("difficulty");
        if (!PlayerPrefs.HasKey("isMusicEnabling"))
            PlayerPrefs.SetInt("isMusicEnabling", 1);
        GameRun.Progress.IsMusicOn = PlayerPrefs.GetInt("isMusicEnabling");
        // Unlike the keys above, these are clamped on reading and missing ones are not written
        // back: a stored musicVolume of 1.7 loads as 1.
        PlayerSettings.Load();
    }

    public static void SetName(string name, bool isName)
    {
        PlayerPrefs.SetString("name", name);
        PlayerPrefs.SetString("isName", isName ? "true" : "false");
        GameRun.Progress.Name = name;
        GameRun.Progress.HasName = isName;
    }

    /// <summary>
    /// The caller must also set the matching progress field: Save("points", 50) leaves
    /// GameRun.Progress.Points unchanged until the next GetState.
    /// </summary>
    public static void Save(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static void Save(string key, string value) => PlayerPrefs.SetString(key, value);
    public static void SaveF(string key, float value) => PlayerPrefs.SetFloat(key, value);
    /// <summary>
    /// A missing key and a stored 0 both give 0; HasKey tells them apart.
    /// </summary>
    public static float LoadF(string key) => PlayerPrefs.GetFloat(key, 0f);
    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);
}
