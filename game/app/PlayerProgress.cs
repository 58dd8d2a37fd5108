using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>The player's settings and progress, loaded once at start-up and kept in step with the preference store.</summary>
public static class PlayerProgress
{
    public static string Name = "";
    public static bool HasName;
    public static int Points;
    public static string IsFirstStart = "true";
    public static int DifficultyId;
    public static int IsMusicOn = 1;

    /// <summary>Loads the fields, writing the defaults of a first start for missing keys.</summary>
    public static void GetState()
    {
        if (!PlayerPrefs.HasKey("name"))
        {
            SetName(Rng.Range(0, 999999999).ToString(System.Globalization.CultureInfo.InvariantCulture), false);
        }
        else if (PlayerPrefs.HasKey("isName"))
        {
            HasName = PlayerPrefs.GetString("isName") == "true";
        }
        else
        {
            // A store written before the flag existed counts as named.
            HasName = true;
            PlayerPrefs.SetString("isName", "true");
        }
        Name = PlayerPrefs.GetString("name");
        if (!PlayerPrefs.HasKey("points"))
            PlayerPrefs.SetInt("points", 0);
        Points = PlayerPrefs.GetInt("points");
        if (!PlayerPrefs.HasKey("isFirst"))
            PlayerPrefs.SetString("isFirst", "true");
        IsFirstStart = PlayerPrefs.GetString("isFirst");
        if (!PlayerPrefs.HasKey("difficulty"))
            PlayerPrefs.SetInt("difficulty", 0);
        DifficultyId = PlayerPrefs.GetInt("difficulty");
        if (!PlayerPrefs.HasKey("isMusicEnabling"))
            PlayerPrefs.SetInt("isMusicEnabling", 1);
        IsMusicOn = PlayerPrefs.GetInt("isMusicEnabling");
    }

    public static void SetName(string name, bool isName)
    {
        PlayerPrefs.SetString("name", name);
        PlayerPrefs.SetString("isName", isName ? "true" : "false");
        Name = name;
        HasName = isName;
    }

    public static void Save(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static void Save(string key, string value) => PlayerPrefs.SetString(key, value);
    public static void SaveF(string key, float value) => PlayerPrefs.SetFloat(key, value);
    public static float LoadF(string key) => PlayerPrefs.GetFloat(key, 0f);
    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);
}
