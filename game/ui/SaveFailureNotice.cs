using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// Tells the player, once a run, that the data folder cannot be written: points, solved levels and records of this
/// run are kept only until the game closes. Without it the loss is found only at the next start.
/// </summary>
public static class SaveFailureNotice
{
    public static string Text(string storePath) =>
        Catalogue.Fill(Catalogue.Translate("Progress cannot be saved in\n{0}\nIt is kept only until the game closes."), Path.GetDirectoryName(storePath) ?? storePath);

    public static void Show(string storePath) => ShareNotice.Show(Text(storePath));

    /// <summary>Lets <paramref name="store"/> report here when a write fails for want of a writable folder.</summary>
    public static void Watch(PreferenceStore store)
    {
        store.CannotSave -= Show;
        store.CannotSave += Show;
    }
}
