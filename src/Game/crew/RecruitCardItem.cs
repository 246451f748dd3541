using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>One row of the recruit results: the player's card and the copies drawn, popping in after the rows before it.</summary>
public sealed class RecruitCardItem : Component
{
    public const float CellWidth = 170;
    public static readonly Vector2 Size = new(CellWidth, CardShowItem.Height * CellWidth / CardShowItem.Width + 50);

    public CardItem? cardItem;
    public Text? textCount;
    public Tween? scaleTween;

    public static RecruitCardItem Create(Node parent)
    {
        var node = UiBuilder.Rect(parent, "RecruitCardItem", Size);
        var item = node.AddComponent<RecruitCardItem>();
        item.cardItem = CardItem.Create(node, new Vector2(0, 25), CellWidth);
        // The box leaves room for the outline on both sides, so the shrunk count with its outline keeps to the tile.
        item.textCount = RecruitUi.Label(node, "Count", new Vector2(CellWidth - 2 * UiTheme.LabelOutline, 44), new Vector2(0, -Size.Y * 0.5f + 22), UiTheme.SmallSize, Color.White);
        return item;
    }

    public void Init(Card card, int count, int index)
    {
        ArgumentNullException.ThrowIfNull(card);
        // A large count takes the short unit form (2.147B), as coin does.
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(count);
        cardItem?.InitCard(card);
        scaleTween?.Kill();
        Transform.LocalScale = new Vector2(1, 0);
        scaleTween = Tween.Sequence()
            .AppendInterval(index * 0.05f)
            .Append(Tween.To(() => Transform.LocalScale.Y, v => Transform.LocalScale = new Vector2(1, v), 1f, 0.1f));
    }

    protected override void OnDestroy() => scaleTween?.Kill();
}
