/*
 * Ties a LocalizationText helper to this component's life: Awake creates it with any key set so
 * far, and enabling and disabling are passed on to it.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>Shows a localization key's text on the node's <see cref="Text"/> and follows language switches while enabled.</summary>
public sealed class LocalizedLabel : Component, ITextLabel
{
    private LocalizationText? localization;
    private string? key;

    public string? Key
    {
        get => localization?.KeyString ?? key;
        set
        {
            // Kept even before Awake, which hands it to the helper. Once the helper exists, an
            // empty or null key is only stored there, without going through SetKey.
            key = value;
            if (localization == null) return;
            if (string.IsNullOrEmpty(value)) localization.KeyString = value;
            else localization.SetKey(value);
        }
    }

    public string Text
    {
        get => Target?.Value ?? "";
        set
        {
            // Without a Text on the node the write is dropped, and reading gives an empty string.
            if (Target is { } t) t.Value = value;
        }
    }

    private Text? Target => GetComponent<Text>();

    protected override void Awake() => localization = new LocalizationText(this, key);

    protected override void OnEnable() => localization?.OnEnable();

    protected override void OnDisable() => localization?.OnDisable();
}
