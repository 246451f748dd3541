namespace CorsairIsles.Core;

/// <summary>
/// Keeps a label in step with its localization key and with language switches. The widget that owns the
/// label forwards its enable and disable to <see cref="OnEnable"/> and <see cref="OnDisable"/>.
/// </summary>
public sealed class LocalizationText
{
    private readonly ITextLabel textCom;
    private bool subscribed;

    public LocalizationText(ITextLabel label, string? keyString = null)
    {
        textCom = label ?? throw new ArgumentNullException(nameof(label));
        KeyString = keyString;
    }

    public string? KeyString { get; set; }

    /// <summary>When true the label follows the key and the language switches.</summary>
    public bool IsOpenLocalize { get; set; } = true;

    /// <summary>Reading refreshes the label from the key first; writing skips a label that already shows the text.</summary>
    public string text
    {
        get
        {
            if (IsOpenLocalize && !string.IsNullOrEmpty(KeyString)) textCom.Text = Localization.Get(KeyString);
            return textCom.Text;
        }
        set
        {
            var v = value ?? string.Empty;
            if (textCom.Text != v) textCom.Text = v;
        }
    }

    public void SetKey(string key)
    {
        KeyString = key;
        textCom.Text = Localization.Get(key);
    }

    /// <summary>Shows the key's text formatted with the parameters.</summary>
    public void SetValue(params object?[] param)
    {
        if (IsOpenLocalize && !string.IsNullOrEmpty(KeyString))
            textCom.Text = Localization.Format(KeyString, param);
    }

    public void OnEnable()
    {
        if (!IsOpenLocalize) return;
        if (!subscribed)
        {
            LocalizationManager.OnLocalize += OnLocalize;
            subscribed = true;
        }
        if (!string.IsNullOrEmpty(KeyString)) textCom.Text = Localization.Get(KeyString);
    }

    public void OnDisable()
    {
        if (!subscribed) return;
        LocalizationManager.OnLocalize -= OnLocalize;
        subscribed = false;
    }

    public void OnLocalize()
    {
        if (IsOpenLocalize && !string.IsNullOrEmpty(KeyString)) textCom.Text = Localization.Get(KeyString);
    }
}
