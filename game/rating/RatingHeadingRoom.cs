using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Rating;

/// <summary>
/// A rating page's row of column headings grows with the player's text size, so a long heading over a narrow column
/// ("record holder", "normal") takes two lines at its size instead of being set small; the page's scrolled list
/// below it gives up that height. The sizes the page was made with are read once, so fitting again at another text
/// size starts from them.
/// </summary>
public sealed class RatingHeadingRoom : Component
{
    float ownHeight;
    RectTransform? list;
    Vector2 listPosition;
    Vector2 listSize;

    /// <summary>Fits the headings <paramref name="headings"/> over the list <paramref name="listName"/> to <paramref name="textScale"/>.</summary>
    public static void Fit(string headings, string listName, float textScale)
    {
        if (World.FindIncludingInactive(headings) is not { } row || row.GetComponent<RectTransform>() is not { } rect)
            return;
        var room = row.GetComponent<RatingHeadingRoom>() ?? Read(row, rect, listName);
        var growth = room.ownHeight * (MathF.Max(1f, textScale) - 1f);
        rect.SizeDelta = rect.SizeDelta with { Y = room.ownHeight + growth };
        if (room.list is { } below)
        {
            // The list hangs from the headings: it loses their growth at its top and keeps its bottom.
            below.SizeDelta = room.listSize with { Y = room.listSize.Y - growth };
            below.AnchoredPosition = room.listPosition with { Y = room.listPosition.Y - growth / 2f };
        }
    }

    static RatingHeadingRoom Read(GameObject row, RectTransform rect, string listName)
    {
        var room = row.AddComponent<RatingHeadingRoom>();
        room.ownHeight = rect.SizeDelta.Y;
        room.list = World.FindIncludingInactive(listName)?.GetComponent<RectTransform>();
        if (room.list is { } below)
            (room.listPosition, room.listSize) = (below.AnchoredPosition, below.SizeDelta);
        return room;
    }
}
