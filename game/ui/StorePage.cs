using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The game's store page, opened by the update offer and by the completion panel's heart. Where no browser can be
/// opened the player is told so, as the share action tells where its picture went, and the address goes to the
/// clipboard to be pasted by hand.
/// </summary>
public static class StorePage
{
    public static string NoBrowserText(string url) =>
        Catalogue.Fill(Catalogue.Translate("No browser could be opened for the store page:\n{0}\n(the address is copied to the clipboard)"), url);

    public static void Open()
    {
        var url = Startup.AppUrl;
        if (Application.Platform.OpenUrl(url))
            return;
        Application.Platform.SetClipboardText(url);
        ShareNotice.Show(NoBrowserText(url));
    }
}
