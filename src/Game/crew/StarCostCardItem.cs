/*
 * Draws one card cell with a count line such as 1/3 beneath it. Create builds all parts once with
 * the marks hidden, and the owner then pushes values in through the setters. Most setters keep the
 * value in a field and update the matching part if it exists, so the getters work even without
 * visuals. The cell never selects itself: a click only goes to OnClickedItem, and the owner
 * decides what changes.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// A star-up cost slot, or a cell of the candidate list: a card's head, its icons, copies placed (or
/// committed) beside copies needed (or owned), and the selected, in-slot, locked and red marks.
/// </summary>
public sealed class StarCostCardItem : Component
{
    public const float Size = 150;

    public PropBadge? qualityProp;
    public PropBadge? cardTypeProp;
    public PropBadge? contryProp;
    public Image? iconImg;

    /// <summary>The slot's face: parchment while empty, the card's frame while it shows a card.</summary>
    public Image? faceImg;
    public Text? requiredCountProp;
    public Text? ownedCountProp;
    public Node? selectedGo;
    public Node? upSelectedGo;
    public Node? lockedGo;
    public Node? redGo;
    public int requiredCount;
    public int ownCount;
    /// <summary>
    /// Zero counts as an empty slot, the only state in which the red mark can show.
    /// </summary>
    public int id;
    public int contry;
    public int managerType;
    public int quanlity = 1;
    public Action? OnClickedItem;
    public bool isGray;

    /// <summary>
    /// Without withRed no red mark is built, and setting IsShowRed does nothing.
    /// </summary>
    public static StarCostCardItem Create(Node parent, Vector2 position, bool withRed)
    {
        var node = UiBuilder.Rect(parent, "StarCostCardItem", new Vector2(Size, Size + 40), position);
        var item = node.AddComponent<StarCostCardItem>();
        node.AddComponent<Button>().OnClick.AddListener(item.OnClicked);
        // The node is 40 taller than the face. Moving the face up by 20 lines up their top edges
        // (20 + 75 = 95) and leaves the strip below for the counts.
        var face = UiBuilder.Rect(node, "Face", new Vector2(Size, Size), new Vector2(0, 20));
        item.faceImg = UiBuilder.Panel(face, UiTheme.Parchment, UiTheme.WoodDark, 20, 4);
        var icon = UiBuilder.Rect(face, "Icon", new Vector2(Size - 30, Size - 30));
        item.iconImg = icon.AddComponent<Image>();
        item.iconImg.RaycastTarget = false;
        item.qualityProp = PropBadge.Create(face, "Quality", PropBadge.Qualities, 40, new Vector2(-Size / 2 + 20, Size / 2 - 20));
        item.contryProp = PropBadge.Create(face, "Contry", PropBadge.Countries, 40, new Vector2(Size / 2 - 20, Size / 2 - 20));
        item.cardTypeProp = PropBadge.Create(face, "CardType", PropBadge.ManagerTypes, 40, new Vector2(Size / 2 - 20, -Size / 2 + 20));
        // Right-aligned in the left half, while the required count is left-aligned in the right
        // half, so the two meet in the middle and read as one fraction.
        item.ownedCountProp = UiBuilder.Label(UiBuilder.Rect(node, "Own", new Vector2(Size / 2, 40), new Vector2(-Size / 4, -Size / 2 - 10)), "0", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleRight);
        item.requiredCountProp = UiBuilder.Label(UiBuilder.Rect(node, "Required", new Vector2(Size / 2, 40), new Vector2(Size / 4, -Size / 2 - 10)), "/0", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        item.selectedGo = Mark(face, "Selected", UiTheme.Gold);
        item.upSelectedGo = Mark(face, "UpSelected", UiTheme.Grass);
        var locked = UiBuilder.Rect(face, "Locked", new Vector2(Size, 40), new Vector2(0, -Size / 2 + 20));
        UiBuilder.Panel(locked, UiTheme.WoodDark, UiTheme.WoodDark, 10, 0).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(locked, "", UiTheme.SmallSize * 0.8f, Color.White), "CardDetailDialog_lock");
        item.lockedGo = locked;
        locked.SetActive(false);
        if (withRed) item.redGo = UiBuilder.RedPoint(face).Node;
        item.redGo?.SetActive(false);
        return item;
    }

    /// <summary>
    /// Changes neither the picture nor the red mark, so set the id before IsShowRed.
    /// </summary>
    public void SetId(int value) => id = value;

    public int GetId() => id;

    /// <summary>Shows a card's head in its quality frame.</summary>
    public void ShowCard(Card card)
    {
        SetIconSprite(card.GetHeadSprite());
        // Must follow SetIconSprite, which paints the face as an empty slot when the card has no
        // head sprite; in the reverse order that would overwrite the frame.
        CardPicture.PaintFrame(faceImg, card.GetQulity());
    }

    /// <summary>Sets the head picture; without one the face goes back to the empty slot's parchment.</summary>
    public void SetIconSprite(Sprite? sprite)
    {
        if (sprite == null && faceImg != null)
        {
            faceImg.Color = UiTheme.Parchment;
            faceImg.EdgeColor = UiTheme.WoodDark;
        }
        if (iconImg == null) return;
        iconImg.Sprite = sprite;
        // With no sprite the image turns fully transparent, as it would otherwise draw as a plain
        // block; white shows the picture untinted.
        iconImg.Color = sprite == null ? new Color(0, 0, 0, 0) : Color.White;
    }

    public void SetContrytype(int value)
    {
        contry = value;
        contryProp?.SetValue(value);
        // Zero hides the badge and any other value brings it back, so a cell can be reused for
        // another card.
        contryProp?.Node.SetActive(value != 0);
    }

    public int GetContrytype() => contry;

    public void SetManagerType(int value)
    {
        managerType = value;
        cardTypeProp?.SetValue(value);
        cardTypeProp?.Node.SetActive(value != 0);
    }

    public int GetManagerType() => managerType;

    /// <summary>
    /// Unlike the country and manager type setters, this one never hides its badge.
    /// </summary>
    public void SetQuanlity(int value)
    {
        quanlity = value;
        qualityProp?.SetValue(value);
    }

    public int GetQuanlity() => quanlity;

    public void SetRequreCount(int n)
    {
        requiredCount = n;
        if (requiredCountProp != null) requiredCountProp.Value = "/" + n.ToString(CultureInfo.InvariantCulture);
    }

    public int GetRequreCount() => requiredCount;

    public void SetOwnCount(int n)
    {
        ownCount = n;
        if (ownedCountProp != null) ownedCountProp.Value = n.ToString(CultureInfo.InvariantCulture);
    }

    public int GetOwnCount() => ownCount;

    /// <summary>
    /// Reaching the number is enough: 2 of 3 fails, 3 of 3 passes, and a slot that requires 0
    /// passes while empty.
    /// </summary>
    public bool isOk() => ownCount >= requiredCount;

    public void OnClicked() => OnClickedItem?.Invoke();

    public void SetSelected(bool b) => selectedGo?.SetActive(b);

    /// <summary>
    /// The mark's own active flag is the only record of the selection; without the mark the answer
    /// is false.
    /// </summary>
    public bool IsSelected() => selectedGo is { ActiveSelf: true };

    public bool IsUpSelected
    {
        get => upSelectedGo is { ActiveSelf: true };
        set => upSelectedGo?.SetActive(value);
    }

    public void SetGrayState(bool gray)
    {
        // Skips the walk over all child images when nothing changes.
        if (gray == isGray) return;
        isGray = gray;
        // Inactive images are included so that a mark hidden now has the right shade when it is
        // shown later.
        foreach (var image in Node.GetComponentsInChildren<Image>(includeInactive: true)) Global.SetGrayState(image, gray);
    }

    public void SetLockState(bool isLocked) => lockedGo?.SetActive(isLocked);

    public bool IsShowRed
    {
        // The id is checked only at this moment; after filling or emptying the slot, set this
        // again.
        set => redGo?.SetActive(value && id == 0);
    }

    private static Node Mark(Node face, string name, Color color)
    {
        var mark = UiBuilder.Rect(face, name, new Vector2(Size, Size));
        // A clear fill leaves only the coloured edge over the card, and with raycasts off the mark
        // does not catch the cell's clicks.
        UiBuilder.Panel(mark, new Color(0, 0, 0, 0), color, 20, 8).RaycastTarget = false;
        mark.SetActive(false);
        return mark;
    }
}
