using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// A row of star gems; stars beyond the row's length wrap into colour tiers (five gems: star 7 is two gems
/// of the second tier, star 29 four gems of the sixth).
/// </summary>
public sealed class StarLevelItem : Component
{
    /// <summary>The colour of each tier, from the first stars up.</summary>
    public static readonly Color[] TierColors =
    [
        HousePalette.Gold, Color.FromHex("#F08A24"), Color.FromHex("#E23B3B"), Color.FromHex("#A65EE0"),
        Color.FromHex("#3C8DDE"), Color.FromHex("#46C6F0"),
    ];

    public readonly List<Image> starImgs = [];
    private readonly EventCallback onValueChanged;

    public StarLevelItem() => onValueChanged = OnValueChanged;

    /// <summary>The handler to bind to a card's "StarChange".</summary>
    public EventCallback ValueChangedHandler => onValueChanged;

    public int Tier { get; private set; }

    public int ShownCount { get; private set; }

    public static StarLevelItem Create(Node parent, int count, float gem, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "StarLevelItem", new Vector2(gem * count, gem), position);
        var row = node.AddComponent<StarLevelItem>();
        for (var i = 0; i < count; i++)
        {
            var slot = UiBuilder.Rect(node, "Star" + i, new Vector2(gem, gem), new Vector2((i - (count - 1) * 0.5f) * gem, 0));
            var star = UiBuilder.Rect(slot, "Gem", new Vector2(gem * 0.62f, gem * 0.62f));
            star.Transform.LocalRotation = 45;
            var image = UiBuilder.Panel(star, TierColors[0], UiTheme.GoldEdge, 3, 2.5f);
            image.RaycastTarget = false;
            row.starImgs.Add(image);
        }
        return row;
    }

    public void SetStarLevel(int level) => SetStarLevel(level, int.MaxValue);

    /// <summary>Stars of the level's tier; with <paramref name="maxLevel"/> a slot shows only when it stays below it.</summary>
    public void SetStarLevel(int level, int maxLevel)
    {
        var n = starImgs.Count;
        if (n == 0) return;
        var tier = (level - 1) / n;
        if (tier < 0) tier = 0;
        Tier = tier;
        ShownCount = 0;
        var color = TierColors[Math.Min(tier, TierColors.Length - 1)];
        for (var i = 0; i < n; i++)
        {
            var image = starImgs[i];
            image.Color = color;
            var visible = i < level - tier * n;
            image.Node.SetActive(visible);
            if (visible) ShownCount++;
            image.Node.Parent?.SetActive(i + tier * n < maxLevel);
        }
    }

    public void OnValueChanged(ModelBase target, IEventParam param)
    {
        if (param is EventParam<int> star) SetStarLevel(star.Value);
    }

    /// <summary>The last shown gem pops in from nothing.</summary>
    public void ShowLastAddStarEffect()
    {
        if (ShownCount == 0) return;
        var t = starImgs[ShownCount - 1].Node.Transform;
        t.LocalScale = Vector2.Zero;
        t.TweenScale(1f, 1f).SetEase(Ease.OutBack);
    }
}
