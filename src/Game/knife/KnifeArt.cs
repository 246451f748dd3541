using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Engine;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>The knife game's procedural pictures: knives, their indicators, the targets by look, and wood chips.</summary>
public static class KnifeArt
{
    public static readonly Color Blade = new(214, 222, 230);
    public static readonly Color BladeEdge = new(120, 130, 140);
    public static readonly Color ReadyIndicator = new(255, 255, 255, 230);
    public static readonly Color ThrownIndicator = new(0, 0, 0, 110);

    private static readonly Color[] TargetBodies =
    [
        HousePalette.WoodLight, HousePalette.WoodMid, HousePalette.Rock, HousePalette.Sand, HousePalette.Rum, HousePalette.WoodDark,
    ];

    /// <summary>A knife: a transparent root (the pooled image) holding a blade pointing up and a handle below it.</summary>
    public static Image Knife(Node parent)
    {
        var node = UiBuilder.Rect(parent, "Knife", new Vector2(44, 200));
        var root = node.AddComponent<Image>();
        root.Color = Color.Clear;
        root.RaycastTarget = false;
        var blade = UiBuilder.Rect(node, "Blade", new Vector2(26, 110), new Vector2(0, 35)).AddComponent<Image>();
        blade.Shape = ImageShape.RoundedRectangle;
        blade.CornerRadius = 12;
        blade.EdgeWidth = 3;
        blade.EdgeColor = BladeEdge;
        blade.RaycastTarget = false;
        var handle = UiBuilder.Rect(node, "Handle", new Vector2(36, 84), new Vector2(0, -58)).AddComponent<Image>();
        handle.Shape = ImageShape.RoundedRectangle;
        handle.CornerRadius = 14;
        handle.EdgeWidth = 4;
        handle.EdgeColor = HousePalette.WoodDark;
        handle.RaycastTarget = false;
        Paint(root, -1);
        return root;
    }

    /// <summary>Colours a knife by its look id: below 1 the plain knife, otherwise a handle colour of its own.</summary>
    public static void Paint(Image knife, int id)
    {
        var node = knife.Node;
        if (node.ChildCount < 2) return;
        node.GetChild(0).GetComponent<Image>()!.Color = Blade;
        var handle = id < 1 ? HousePalette.WoodMid : TargetBodies[id % TargetBodies.Length];
        node.GetChild(1).GetComponent<Image>()!.Color = handle;
    }

    public static Image Indicator(Node parent)
    {
        var image = UiBuilder.Rect(parent, "Indicator", new Vector2(18, 34)).AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 6;
        image.RaycastTarget = false;
        PaintIndicator(image, ready: true);
        return image;
    }

    public static void PaintIndicator(Image indicator, bool ready) => indicator.Color = ready ? ReadyIndicator : ThrownIndicator;

    /// <summary>The target disc with its rings; the look's child rings are made once.</summary>
    public static Image Target(Node node)
    {
        var disc = node.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.EdgeWidth = 10;
        disc.RaycastTarget = false;
        for (var i = 1; i <= 3; i++)
        {
            var ring = UiBuilder.Fill(node, "Ring" + i, 30 * i).AddComponent<Image>();
            ring.Shape = ImageShape.Circle;
            ring.RaycastTarget = false;
        }
        PaintTarget(disc, null);
        return disc;
    }

    public static void PaintTarget(Image disc, KnifeTargetDataCfg? look)
    {
        var id = look?.ID ?? 1;
        var body = TargetBodies[(int)((StableHash.Of(look?.res ?? "") + (ulong)id) % (ulong)TargetBodies.Length)];
        var boss = look != null && look.headIds.Count > 0;
        disc.Color = body;
        disc.EdgeColor = boss ? HousePalette.Gold : HousePalette.WoodDark;
        var node = disc.Node;
        for (var i = 0; i < node.ChildCount && i < 3; i++)
        {
            if (node.GetChild(i).GetComponent<Image>() is not { } ring) continue;
            ring.Color = i % 2 == 0 ? Color.Lerp(body, Color.Black, 0.18f) : Color.Lerp(body, Color.White, 0.15f);
        }
    }

    /// <summary>A group of wood chips, made once and then pooled.</summary>
    public static Node Chips(Node parent, int count)
    {
        var group = new Node("Chips", parent);
        for (var i = 0; i < count; i++)
        {
            var chip = UiBuilder.Rect(group, "Chip", new Vector2(16, 10)).AddComponent<Image>();
            chip.Color = HousePalette.WoodLight;
            chip.RaycastTarget = false;
        }
        return group;
    }

    /// <summary>Places the chips of a group at a time since the hit: they spray downwards and fade within half a second.</summary>
    public static void MoveChips(Node group, float time)
    {
        var k = MathF.Min(1, time / 0.5f);
        for (var i = 0; i < group.ChildCount; i++)
        {
            var angle = MathF.PI * (1.15f + 0.7f * i / MathF.Max(1, group.ChildCount - 1));
            var chip = group.GetChild(i).Transform;
            chip.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (140 * k) - new Vector2(0, 160 * k * k);
            chip.LocalRotation = 400 * k * (i % 2 == 0 ? 1 : -1);
            if (chip.Node.GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(1 - k);
        }
    }
}
