using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Layout;
using CorsairIsles.Widgets;

namespace CorsairIsles.Player;

/// <summary>
/// The choice between English and Simplified Chinese. A confirmed change is stored, the settings and the save
/// are written and flushed, and 0.1 s later the app starts again in the new language; the running game's
/// texts never switch.
/// </summary>
public sealed class ChangeLanguageDialog : UIPage
{
    public const string AssetPath = "UI/PlayerInfo/ChangeLanguageDialog";
    public const string SwitchLanguageKey = "Switch_language";
    public const float RelaunchDelaySeconds = 0.1f;

    private static readonly Vector2 DialogSize = new(820, 780);

    /// <summary>The language codes, in the order of the items.</summary>
    public static readonly string[] languages = [Seting.English, Seting.Chinese];

    /// <summary>Each language named in its own script, whatever the interface language is.</summary>
    public static readonly IReadOnlyDictionary<string, string> dictName = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Seting.English] = "English",
        [Seting.Chinese] = "简体中文",
    };

    public ToggleGroup? toggleGroup;
    public Node? itemRoot;
    public readonly Dictionary<string, ChangeLanguageItem> dictItems = new(StringComparer.Ordinal);
    public string lastLanguage = "";
    public ChangeLanguageItem? selectItem;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        base.OnCreate();
        if (itemRoot == null || toggleGroup == null) return;
        foreach (var code in languages)
        {
            var item = ChangeLanguageItem.Create(itemRoot);
            item.Init(code, toggleGroup, ToggleCallBack);
            dictItems[code] = item;
        }
    }

    public override void Refresh()
    {
        base.Refresh();
        // Every writer stores "en" or "cn"; a damaged value shows English chosen.
        if (!dictItems.TryGetValue(Seting.Language, out var item) && !dictItems.TryGetValue(Seting.English, out item)) return;
        selectItem = item;
        if (item.toggle != null) item.toggle.IsOn = true;
        lastLanguage = selectItem.GetLanguage();
    }

    public void OnCloseClicked() => ClosePage<ChangeLanguageDialog>();

    public void OnConfirmClikced()
    {
        if (selectItem == null) return;
        var chosen = selectItem.GetLanguage();
        if (string.Equals(chosen, lastLanguage, StringComparison.Ordinal))
        {
            ClosePage<ChangeLanguageDialog>();
            return;
        }
        PromptDialog.ShowTip(Localization.Get(SwitchLanguageKey), () => ApplyLanguage(chosen), null);
    }

    /// <summary>Ends this run so the next one shows the stored language; a headless host keeps running.</summary>
    public void RestartOrKillApp()
    {
        var platform = PlayerPlatform.Current;
        switch (platform.Kind)
        {
            case AppKind.Headless:
                return;
            case AppKind.IPhone:
                platform.Quit();
                return;
            default:
                // As on the phone: the fresh copy is asked for first, then this one ends.
                platform.StartNewInstance();
                platform.Quit();
                return;
        }
    }

    private void ToggleCallBack(ChangeLanguageItem item) => selectItem = item;

    private void ApplyLanguage(string chosen)
    {
        Game.Session.coreRun.Language = chosen;
        ClosePage<ChangeLanguageDialog>();
        Seting.Save();
        Game.user.Save();
        // The next copy of the game reads the save as soon as it starts: this one's write must be on disk first.
        Game.user.WaitForPendingWrite();
        PlayerPlatform.Current.FlushPreferences();
        Tools.DelayTime(RelaunchDelaySeconds, RestartOrKillApp);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<ChangeLanguageDialog>(UIType.PopUp, UIMode.DoNothing);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("ChangeLanguageDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "ChangeLanguageDialog_title");
        var root = UiBuilder.Rect(frame.Body, "ItemRoot", new Vector2(ChangeLanguageItem.Size.X, 300), new Vector2(0, 90));
        var layout = root.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 36;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        page.itemRoot = root;
        page.toggleGroup = root.AddComponent<ToggleGroup>();
        var ok = UiBuilder.LocalizedButton(frame.Body, "ConfirmBtn", "common_confirm", ButtonStyle.Primary, new Vector2(360, UiTheme.ButtonHeight),
            new Vector2(0, -DialogSize.Y * 0.5f + 130));
        ok.OnClick.AddListener(page.OnConfirmClikced);
        return page.Node;
    }
}
