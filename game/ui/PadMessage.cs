using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// A message that names pad buttons: translated first, then filled with the pad's own button names, so a translation
/// can put them where its sentence wants them. Made once per pad family and remade when the language changes.
/// </summary>
public sealed class PadMessage(string english, Func<PadLayout, string[]> buttonNames)
{
    readonly string?[] made = new string?[Enum.GetValues<PadLayout>().Length];
    int madeIn = -1;

    public string English => english;

    public string For(PadLayout layout)
    {
        if (madeIn != Catalogue.Version)
        {
            Array.Clear(made);
            madeIn = Catalogue.Version;
        }
        return made[(int)layout] ??= Catalogue.Fill(Catalogue.Translate(english), buttonNames(layout));
    }
}
