/*
 * Draws one piece of the picture under a numbered mask. Create builds the layers, Init gives the
 * three images the same sprite, and ResetMask shows or hides the mask from the piece's unlocked
 * state. Nothing here listens for changes, so ResetMask must be called again after a claim.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>One piece of the picture, covered until it is claimed.</summary>
public sealed class ActivityJigsawPieceItem : Component
{
    public Image? imgIcon;
    public Image? imgIconDark;
    public Image? imgIconDark1;
    public Node? maskGo;
    public ActivityJigsawPiece? data;

    public void Init(ActivityJigsawPiece piece)
    {
        data = piece;
        var sprite = piece.GetPieceIcon();
        foreach (var image in new[] { imgIcon, imgIconDark, imgIconDark1 })
            if (image != null) image.Sprite = sprite;
        ResetMask();
    }

    /// <summary>
    /// With no piece bound the mask is hidden, just as for an unlocked one.
    /// </summary>
    public void ResetMask() => maskGo?.SetActive(data != null && !data.IsUnLock);

    /// <summary>
    /// Falls back to the position of this node when there is no icon image.
    /// </summary>
    public Vector2 GetTargetPos() => imgIcon?.Transform.Position ?? Transform.Position;

    public ActivityJigsawPiece? GetData() => data;

    public static ActivityJigsawPieceItem Create(Node parent, int i, Vector2 position, Vector2 size)
    {
        // The position i counts from 0 while names and numbers shown count from 1, so i = 0 makes
        // Piece1.
        var node = UiBuilder.Rect(parent, "Piece" + (i + 1).ToString(CultureInfo.InvariantCulture), size, position);
        var item = node.AddComponent<ActivityJigsawPieceItem>();
        item.imgIconDark1 = UiBuilder.Fill(node, "Dark1").AddComponent<Image>();
        item.imgIconDark1.Color = new Color(40, 40, 40, 255);
        item.imgIconDark = UiBuilder.Fill(node, "Dark").AddComponent<Image>();
        item.imgIconDark.Color = new Color(90, 90, 90, 160);
        item.imgIcon = UiBuilder.Fill(node, "Icon").AddComponent<Image>();
        var mask = UiBuilder.Fill(node, "Mask").AddComponent<Image>();
        mask.Color = new Color(40, 28, 16, 235);
        mask.EdgeWidth = 3;
        mask.EdgeColor = UiTheme.WoodMid;
        item.maskGo = mask.Node;
        // The number is a child of the mask, so it disappears together with it.
        IslandUi.Text(mask.Node, "Number", new Vector2(100, 100), Vector2.Zero, UiTheme.TitleSize, UiTheme.WoodLight).Value = (i + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var image in new[] { item.imgIconDark1, item.imgIconDark, item.imgIcon, mask }) image.RaycastTarget = false;
        return item;
    }
}
