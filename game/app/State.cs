/*
 * Mirrors the saved name, points, first-start flag, difficulty and music switch in static fields.
 * GetState has to run before the fields reflect the store; until then they hold their initial
 * values. SetName updates fields and store together, while the Save methods write the store alone,
 * so a caller that changes a saved value must also assign its field.
 */
using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>The player's settings and progress, loaded once at start-up and kept in step with the preference store.</summary>
public static class State
{
    public static string name = "";
    public static bool isName;
    public static int points;
    public static string isFirst = "true";
    public static int difficultyId;
    public static int isMusicEnabling = 1;

    /// <summary>Loads the fields, writing the defaults of a first start for missing keys.</summary>
    public static void GetState()
    {
        if (!PlayerPrefs.HasKey("name"))
        {
            // SetName writes both keys and both fields, so a first start gets a random number as
            // its name with isName false, and this branch needs no more.
            SetName(Rng.Range(0, 999999999).ToString(System.Globalization.CultureInfo.InvariantCulture), false);
        }
        else if (PlayerPrefs.HasKey("isName"))
        {
            isName = PlayerPrefs.GetString("isName") == "true";
        }
        else
        {
            // A store written before the flag existed counts as named.
            isName = true;
            PlayerPrefs.SetString("isName", "true");
        }
        name = PlayerPrefs.GetString("name");
        // The remaining keys follow one pattern: a missing one is first written with its default,
        // so the read after it finds a value and the store ends up complete.
        if (!PlayerPrefs.HasKey("points"))
            PlayerPrefs.SetInt("points", 0);
        points = PlayerPrefs.GetInt("points");
        if (!PlayerPrefs.HasKey("isFirst"))
            PlayerPrefs.SetString("isFirst", "true");
        isFirst = PlayerPrefs.GetString("isFirst");
        if (!PlayerPrefs.HasKey("difficulty"))
            PlayerPrefs.SetInt("difficulty", 0);
        difficultyId = PlayerPrefs.GetInt("difficulty");
        if (!PlayerPrefs.HasKey("isMusicEnabling"))
            PlayerPrefs.SetInt("isMusicEnabling", 1);
        isMusicEnabling = PlayerPrefs.GetInt("isMusicEnabling");
    }

    public static void SetName(string _name, bool _isName)
    {
        PlayerPrefs.SetString("name", _name);
        PlayerPrefs.SetString("isName", _isName ? "true" : "false");
        name = _name;
        isName = _isName;
    }

    public static void Save(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static void Save(string key, string value) => PlayerPrefs.SetString(key, value);
    public static void SaveF(string key, float value) => PlayerPrefs.SetFloat(key, value);
    /// <summary>
    /// A missing key reads as 0, just like a stored 0; HasKey tells the two apart.
    /// </summary>
    public static float LoadF(string key) => PlayerPrefs.GetFloat(key, 0f);
    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);
}
