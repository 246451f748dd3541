/*
 * Builds and fills one tappable offer cell. Create assembles the panel, labels, corner badges and
 * button, then Init copies a config row's quality, score, type and country into them and keeps the
 * row and the callback. A tap runs OnClicked, which hands the cell itself to that callback. The
 * getters read the kept row, so before Init, or after Init with a null row, they give zero or an
 * empty string.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>An offer cell of the card exchange: the offer's quality, country and manager type, tapped to choose it.</summary>
public sealed class ExchangeItem : Component
{
    public const float Width = 230;
    public const float Height = 250;

    public Image? quanlityBg;
    public Text? quanlityText;
    public Text? scoreText;
    public PropBadge? typeProp;
    public PropBadge? contryProp;
    public ExchangeCardCfg? cfg;
    public Action<ExchangeItem>? onItemSelected { get; private set; }

    public static ExchangeItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "ExchangeItem", new Vector2(Width, Height), position);
        var item = node.AddComponent<ExchangeItem>();
        item.quanlityBg = UiBuilder.Panel(node, UiTheme.Parchment, UiTheme.GoldEdge, 24, 6);
        item.quanlityText = UiBuilder.Label(UiBuilder.Rect(node, "Quality", new Vector2(Width, 110), new Vector2(0, 20)), "", 90, Color.White, TextAnchor.MiddleCenter, 4);
        // The labels lie over the panel; with raycasts off, a tap on the text still reaches the
        // button.
        item.quanlityText.RaycastTarget = false;
        item.scoreText = UiBuilder.Label(UiBuilder.Rect(node, "Score", new Vector2(Width, 50), new Vector2(0, -85)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, 2);
        item.scoreText.RaycastTarget = false;
        // The badges sit 40 units in from the top corners: for a 230 by 250 cell, at (-75, 85) and
        // (75, 85).
        item.contryProp = PropBadge.Create(node, "Contry", PropBadge.Countries, 56, new Vector2(-Width / 2 + 40, Height / 2 - 40));
        item.typeProp = PropBadge.Create(node, "Type", PropBadge.ManagerTypes, 56, new Vector2(Width / 2 - 40, Height / 2 - 40));
        var button = node.AddComponent<Button>();
        button.TargetGraphic = item.quanlityBg;
        button.OnClick.AddListener(item.OnClicked);
        return item;
    }

    /// <summary>
    /// A null row still replaces cfg and the callback, then hides the cell and leaves its widgets
    /// as they were.
    /// </summary>
    public void Init(ExchangeCardCfg? row, Action<ExchangeItem>? onSelected)
    {
        cfg = row;
        onItemSelected = onSelected;
        if (row is null)
        {
            Node.SetActive(false);
            return;
        }
        // An S offer keeps its own gold look; the others share the plain one, tinted by quality.
        if (quanlityBg != null)
        {
            // Quality numbers start at 1 and the colour table at 0, so C (1) takes entry 0; the
            // clamp keeps numbers outside the table on its first or last entry.
            var q = Math.Clamp(row.quality - 1, 0, UiTheme.Quality.Length - 1);
            quanlityBg.Color = row.quality == (int)Quality.S ? UiTheme.Gold : UiTheme.Quality[q];
        }
        if (quanlityText != null) quanlityText.Value = ((Quality)row.quality).ToString();
        if (scoreText != null) scoreText.Value = row.requiredScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Zero stands for no type: the badge is hidden and SetValue is never called with 0. The
        // country badge follows the same rule.
        typeProp?.Node.SetActive(row.type != 0);
        if (row.type != 0) typeProp?.SetValue(row.type);
        contryProp?.Node.SetActive(row.contry != 0);
        if (row.contry != 0) contryProp?.SetValue(row.contry);
    }

    /// <summary>A display copy of another cell.</summary>
    public void Init(ExchangeItem item) => Init(item.cfg, null);

    /// <summary>
    /// A display copy is initialised with a null callback, so tapping it does nothing.
    /// </summary>
    public void OnClicked() => onItemSelected?.Invoke(this);

    public string GetDescription(bool isCardCopy) =>
        cfg is null ? "" : Localization.Format(isCardCopy ? cfg.descritption : cfg.descritptionStar, ConstDefine.ExchangeSameRatio);

    public int GetRequiredScore() => cfg?.requiredScore ?? 0;

    public int GetContry() => cfg?.contry ?? 0;

    public int GetManagerType() => cfg?.type ?? 0;

    public int GetQuanlity() => cfg?.quality ?? 0;
}
