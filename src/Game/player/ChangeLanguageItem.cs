using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Player;

/// <summary>One language of the language dialog: a toggle with the language's own name.</summary>
public sealed class ChangeLanguageItem : Component
{
    public static readonly Vector2 Size = new(640, 120);

    public Toggle? toggle;
    public Text? textName;
    private string language = "";
    private Action<ChangeLanguageItem>? callback;

    /// <summary>Builds one item under <paramref name="parent"/>, its toggle reporting to <see cref="OnToggleValueChange"/>.</summary>
    public static ChangeLanguageItem Create(Node parent)
    {
        var node = UiBuilder.ShadowedPanel(parent, "ChangeLanguageItem", Size, Vector2.Zero, UiTheme.Parchment, UiTheme.WoodLight, 28);
        var item = node.AddComponent<ChangeLanguageItem>();
        item.toggle = node.AddComponent<Toggle>();
        item.toggle.TargetGraphic = UiBuilder.FaceOf(node);
        var box = UiBuilder.Rect(node, "Box", new Vector2(64, 64), new Vector2(-Size.X * 0.5f + 70, 0));
        UiBuilder.Panel(box, Color.White, UiTheme.WoodMid, 14, 5).RaycastTarget = false;
        var mark = UiBuilder.Rect(box, "CheckMark", new Vector2(40, 40));
        var dot = mark.AddComponent<Image>();
        dot.Shape = ImageShape.RoundedRectangle;
        dot.CornerRadius = 10;
        dot.Color = UiTheme.Grass;
        dot.RaycastTarget = false;
        item.toggle.CheckMark = mark;
        var label = UiBuilder.Rect(node, "Name", new Vector2(Size.X - 200, Size.Y), new Vector2(40, 0));
        item.textName = UiBuilder.Label(label, "", UiTheme.BodySize, UiTheme.Ink);
        item.textName.RaycastTarget = false;
        item.toggle.OnValueChanged.AddListener(item.OnToggleValueChange);
        return item;
    }

    public void Init(string language, ToggleGroup toggleGroup, Action<ChangeLanguageItem> callback)
    {
        this.language = language;
        this.callback = callback;
        if (textName != null) textName.Value = ChangeLanguageDialog.dictName.TryGetValue(language, out var name) ? name : language;
        if (toggle != null) toggle.Group = toggleGroup;
    }

    /// <summary>Reports every change of the toggle, off as well as on; the dialog relies on the group reporting the old one first.</summary>
    public void OnToggleValueChange(bool isTag) => callback?.Invoke(this);

    public string GetLanguage() => language;
}
