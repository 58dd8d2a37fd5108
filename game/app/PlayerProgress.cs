using Zentrile3D.Engine;

using static Zentrile3D.App.AppRunAccess;

namespace Zentrile3D.App;

/// <summary>The player's settings and progress, loaded once at start-up and kept in step with the preference store.</summary>
public static class PlayerProgress
{

    /// <summary>Loads the fields, writing the defaults of a first start for missing keys.</summary>
    public static void GetState()
    {
        if (!PlayerPrefs.HasKey("name"))
        {
            SetName(Rng.Range(0, 999999999).ToString(System.Globalization.CultureInfo.InvariantCulture), false);
        }
        else if (PlayerPrefs.HasKey(StoredKeys.HasName))
        {
            Run.Progress.HasName = PlayerPrefs.GetString(StoredKeys.HasName) == "true";
        }
        else
        {
            // A store written before the flag existed counts as named.
            Run.Progress.HasName = true;
            PlayerPrefs.SetString(StoredKeys.HasName, "true");
        }
        Run.Progress.Name = PlayerPrefs.GetString("name");
        // A name chosen before names had keys gets one now; its next upload claims it on the server.
        if (Run.Progress.HasName)
            MakeNameKey();
        if (!PlayerPrefs.HasKey("points"))
            PlayerPrefs.SetInt("points", 0);
        Run.Progress.Points = PlayerPrefs.GetInt("points");
        if (!PlayerPrefs.HasKey(StoredKeys.TutorialPending))
            PlayerPrefs.SetString(StoredKeys.TutorialPending, "true");
        Run.Progress.TutorialPending = PlayerPrefs.GetString(StoredKeys.TutorialPending) == "true";
        if (!PlayerPrefs.HasKey("difficulty"))
            PlayerPrefs.SetInt("difficulty", 0);
        Run.Progress.DifficultyId = PlayerPrefs.GetInt("difficulty");
        if (!PlayerPrefs.HasKey(StoredKeys.MusicOn))
            PlayerPrefs.SetInt(StoredKeys.MusicOn, 1);
        Run.Progress.MusicOn = PlayerPrefs.GetInt(StoredKeys.MusicOn) == 1;
        PlayerSettings.Load();
    }

    public static void SetName(string name, bool isName)
    {
        PlayerPrefs.SetString("name", name);
        PlayerPrefs.SetString(StoredKeys.HasName, isName ? "true" : "false");
        Run.Progress.Name = name;
        Run.Progress.HasName = isName;
    }

    /// <summary>
    /// The secret that makes the player's name theirs on the rating server (sent with every write under it), or null
    /// before the player first takes a name. It is kept as stored; the server only ever sees it, never shows it.
    /// </summary>
    public static string? NameKey => PlayerPrefs.HasKey(NameKeyKey) && IsWellFormedKey(PlayerPrefs.GetString(NameKeyKey))
        ? PlayerPrefs.GetString(NameKeyKey)
        : null;

    /// <summary>The stored key, made (128 random bits, as the server reads them: 32 lower-case hex digits) when there is none.</summary>
    public static string MakeNameKey()
    {
        if (NameKey is { } kept)
            return kept;
        var key = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        PlayerPrefs.SetString(NameKeyKey, key);
        return key;
    }

    const string NameKeyKey = "nameKey";

    // A value edited by hand could never have claimed a name (the server refuses it), so it is replaced, not sent.
    static bool IsWellFormedKey(string key) => key.Length == 32 && key.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    public static void Save(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static void Save(string key, string value) => PlayerPrefs.SetString(key, value);
    public static void SaveFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);
    public static float LoadFloat(string key) => PlayerPrefs.GetFloat(key, 0f);
    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);
}
