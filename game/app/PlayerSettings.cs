using Zentrile3D.Engine;

using static Zentrile3D.App.AppRunAccess;

namespace Zentrile3D.App;

/// <summary>
/// The settings panel's choices, kept in the preference store beside the progress under keys of their own; a store
/// without them (an older one) plays as before: full volumes, the usual turning, full motion and flashes.
/// </summary>
public static class PlayerSettings
{
    public const string MusicVolumeKey = "musicVolume";
    public const string SoundVolumeKey = "soundVolume";
    public const string TurnSensitivityKey = "turnSensitivity";
    public const string InvertVerticalKey = "invertVertical";
    /// <summary>Still backgrounds, from before there was a reduced-motion setting: still written, read when that is missing.</summary>
    public const string CalmBackgroundKey = "calmBackground";
    public const string LanguageKey = "language";
    public const string ReduceMotionKey = "reduceMotion";
    public const string ReduceFlashingKey = "reduceFlashing";
    /// <summary>Every text's size in percent, one of <see cref="TextSizes"/>.</summary>
    public const string TextSizeKey = "textSize";
    /// <summary>The keys, mouse buttons and gamepad buttons of every action, as one line (see <see cref="InputBindings"/>).</summary>
    public const string BindingsKey = "bindings";
    /// <summary>What the player's keyboard prints on the keys it has typed with (see <see cref="KeyLabels"/>).</summary>
    public const string KeyLabelsKey = "keyLabels";

    /// <summary>The text sizes the settings offer, in percent; the first is the texts' own size.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<int> TextSizes = [100, 125, 150, 200];

    /// <summary>A text size written in percent ("150", "150%"), or null when it is not one the game offers.</summary>
    public static int? TextSizeOf(string written)
    {
        var digits = written.Trim().TrimEnd('%').Trim();
        return int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var percent)
            && TextSizes.Contains(percent) ? percent : null;
    }

    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 2f;

    /// <summary>Reads the settings into the run's progress (missing keys keep the defaults).</summary>
    public static void Load()
    {
        var p = Run.Progress;
        p.MusicVolume = Math.Clamp(PlayerPrefs.GetFloat(MusicVolumeKey, 1f), 0f, 1f);
        p.SoundVolume = Math.Clamp(PlayerPrefs.GetFloat(SoundVolumeKey, 1f), 0f, 1f);
        p.TurnSensitivity = Math.Clamp(PlayerPrefs.GetFloat(TurnSensitivityKey, 1f), MinSensitivity, MaxSensitivity);
        p.InvertVertical = PlayerPrefs.GetInt(InvertVerticalKey, 0) == 1;
        // A player who chose calm backgrounds before keeps them, now as reduced motion.
        p.ReduceMotion = PlayerPrefs.GetInt(ReduceMotionKey, PlayerPrefs.GetInt(CalmBackgroundKey, 0)) == 1 || Settings.ReduceMotion;
        // --reduce-flashing holds for the run without changing what is stored.
        p.ReduceFlashing = PlayerPrefs.GetInt(ReduceFlashingKey, 0) == 1 || Settings.ReduceFlashing;
        var stored = PlayerPrefs.GetString(LanguageKey, "");
        p.Language = Languages.IsShipped(stored) ? stored : "";
        Catalogue.Use(Settings.Language ?? LanguageOf(p.Language));
        // A stored line is read strictly and then made safe: it cannot leave the player without a way back or on.
        Actions.Bindings = Rebinding.Secured(InputBindings.Parse(PlayerPrefs.GetString(BindingsKey)));
        KeyLabels.Read(PlayerPrefs.GetString(KeyLabelsKey));
        Run.Progress.KeyLabelsKept = KeyLabels.Version;
        // A stored size the game does not offer (edited by hand, or from a later build) reads as the texts' own size.
        var storedSize = PlayerPrefs.GetInt(TextSizeKey, TextSizes[0]);
        p.TextSize = TextSizes.Contains(storedSize) ? storedSize : TextSizes[0];
        // --text-size holds for the run without changing what is stored.
        Interface.SetTextScale((Settings.TextSize ?? p.TextSize) / 100f);
    }

    /// <summary>Draws every text at a size (percent, one of <see cref="TextSizes"/>) from the next frame on and keeps it.</summary>
    public static void SetTextSize(int percent)
    {
        Run.Progress.TextSize = TextSizes.Contains(percent) ? percent : TextSizes[0];
        PlayerPrefs.SetInt(TextSizeKey, Run.Progress.TextSize);
        Interface.SetTextScale(Run.Progress.TextSize / 100f);
    }

    /// <summary>The size after a size, as the settings' text size button steps: 100, 125, 150, 200, then 100 again.</summary>
    public static int NextTextSize(int percent) => TextSizes[(Math.Max(0, TextSizes.IndexOf(percent)) + 1) % TextSizes.Length];

    /// <summary>The language a choice shows: the choice itself, or the system's for "follow the system" ("").</summary>
    public static string LanguageOf(string choice) =>
        choice.Length > 0 ? choice : Languages.FromSystem(Environment.GetEnvironmentVariable, InterfaceLanguages.OfSystem());

    /// <summary>Shows the game in a language at once and keeps the choice ("" follows the system).</summary>
    public static void SetLanguage(string choice)
    {
        Run.Progress.Language = Languages.IsShipped(choice) ? choice : "";
        PlayerPrefs.SetString(LanguageKey, Run.Progress.Language);
        Catalogue.Use(LanguageOf(Run.Progress.Language));
    }

    /// <summary>The choice after a choice, as the settings' language button steps: the system's, then each language.</summary>
    public static string NextLanguage(string choice)
    {
        var codes = Languages.Shipped.Select(l => l.Code).Prepend("").ToList();
        return codes[(codes.IndexOf(choice) + 1) % codes.Count];
    }

    /// <summary>Puts a table of bindings in use and keeps it with the settings.</summary>
    public static void SetBindings(InputBindings bindings)
    {
        Actions.Bindings = bindings;
        PlayerPrefs.SetString(BindingsKey, bindings.Serialise());
    }

    /// <summary>Stores the keys' labels learnt since they were last stored (nothing when none is new).</summary>
    public static void KeepKeyLabels()
    {
        if (Run.Progress.KeyLabelsKept == KeyLabels.Version)
            return;
        PlayerPrefs.SetString(KeyLabelsKey, KeyLabels.Serialise());
        Run.Progress.KeyLabelsKept = KeyLabels.Version;
    }

    public static void SetMusicVolume(float volume)
    {
        Run.Progress.MusicVolume = Hundredths(Math.Clamp(volume, 0f, 1f));
        PlayerPrefs.SetFloat(MusicVolumeKey, Run.Progress.MusicVolume);
        SoundPlayer.ApplyMusicVolume();
    }

    public static void SetSoundVolume(float volume)
    {
        Run.Progress.SoundVolume = Hundredths(Math.Clamp(volume, 0f, 1f));
        PlayerPrefs.SetFloat(SoundVolumeKey, Run.Progress.SoundVolume);
    }

    public static void SetTurnSensitivity(float factor)
    {
        Run.Progress.TurnSensitivity = Hundredths(Math.Clamp(factor, MinSensitivity, MaxSensitivity));
        PlayerPrefs.SetFloat(TurnSensitivityKey, Run.Progress.TurnSensitivity);
    }

    /// <summary>Steps of − and + add up to round values (ten steps down from 1 reach 0, not a hair above it).</summary>
    static float Hundredths(float value) => MathF.Round(value * 100f) / 100f;

    public static void SetInvertVertical(bool invert)
    {
        Run.Progress.InvertVertical = invert;
        PlayerPrefs.SetInt(InvertVerticalKey, invert ? 1 : 0);
    }

    public static void SetReduceFlashing(bool reduce)
    {
        Run.Progress.ReduceFlashing = reduce;
        PlayerPrefs.SetInt(ReduceFlashingKey, reduce ? 1 : 0);
    }

    /// <summary>Also writes the calm-backgrounds key, so an older build reading the store keeps the backgrounds as chosen.</summary>
    public static void SetReduceMotion(bool reduce)
    {
        Run.Progress.ReduceMotion = reduce;
        PlayerPrefs.SetInt(ReduceMotionKey, reduce ? 1 : 0);
        PlayerPrefs.SetInt(CalmBackgroundKey, reduce ? 1 : 0);
    }
}
