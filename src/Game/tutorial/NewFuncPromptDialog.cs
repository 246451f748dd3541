/*
 * Runs a popup through one cycle: a static entry point packs the function, flight target and
 * callback into a NewFuncPrompt, Refresh unpacks it and starts the pop-in, and the close click
 * starts the flight that ends in the callback. Build creates the node tree and fills the node
 * fields that Refresh and OnCloseClicked work on, so it has to be registered before a page is
 * shown. A single flag, isCanCloseTag, links animation and input: closing is ignored until the
 * light has finished popping in.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tutorial;

/// <summary>
/// Announces a newly opened function once per player: its icon and name pop in, and on close a copy of the
/// icon flies to where the function is entered, whose caller then makes that place pulse. The once flag is
/// kept in the save's record status under the function's name, stored when the prompt is shown.
/// </summary>
public sealed class NewFuncPromptDialog : UIPage
{
    public const string AssetPath = "UI/Common/NewFuncPromptDialog";
    public const float PopSeconds = 0.2f;

    public Node? lightGo;
    public Node? funcItemGo;
    public Image? imgIcon;
    public Text? textFuncName;
    /// <summary>
    /// False from each Refresh until the light's pop ends, and again once a close is accepted.
    /// </summary>
    public bool isCanCloseTag;

    /// <summary>Where the icon flies on close, and who is told when it lands; from the showing's <see cref="NewFuncPrompt"/>.</summary>
    public Vector2 flyTargetPos;
    /// <summary>
    /// Held from Refresh until RunFlyCallBack takes it, which empties the field.
    /// </summary>
    private Action? flyCallBack;


    /// <summary>Shows the prompt once per function, from its unlock stage on (a stage below 1 never announces).</summary>
    public static void CheckShowNewFuncPrompt(FuncType funcType, int limitStage, Vector2 targetPos, Action? callBack)
    {
        var user = Game.user;
        // The enum member's name is the saved key as well as the icon key, so renaming a member
        // makes its prompt count as unseen.
        var name = funcType.ToString();
        // With limitStage 5, a call at stage 4 returns without recording anything, so a later call
        // at stage 5 can still announce. The callback is not run on this early return.
        if (limitStage < 1 || user.Stage < limitStage || user.GetRecordStatus(name) != 0) return;
        ShowNewFuncPrompt(funcType, targetPos, callBack);
        user.RecordStatus(name, 1);
        user.MarkDataDirty();
    }

    /// <summary>
    /// Shows without checking the stage or the once flag, and records nothing.
    /// </summary>
    public static void ShowNewFuncPrompt(FuncType funcType, Vector2 targetPos, Action? callBack)
    {
        ShowPage<NewFuncPromptDialog>(new NewFuncPrompt(funcType, targetPos, callBack));
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        isCanCloseTag = false;
        if (data is not NewFuncPrompt prompt) return;
        var funcType = prompt.Func;
        flyTargetPos = prompt.FlyTargetPos;
        flyCallBack = prompt.FlyCallBack;
        if (imgIcon != null)
        {
            imgIcon.Sprite = ResMgr.GetFuncIcon(funcType.ToString());
            imgIcon.SetNativeSize();
        }
        if (textFuncName != null) textFuncName.Value = Tools.GetFuncName(funcType);
        if (lightGo == null || funcItemGo == null) return;
        // Tweens left from an earlier showing are killed first; otherwise they would fight over
        // the scale, and an old light sequence could allow closing too early.
        lightGo.Transform.KillTweens();
        funcItemGo.Transform.KillTweens();
        lightGo.Transform.LocalScale = Vector2.Zero;
        funcItemGo.Transform.LocalScale = Vector2.Zero;
        var light = lightGo.Transform;
        var item = funcItemGo.Transform;
        Tween.Sequence().SetTarget(light)
            .Append(light.TweenScale(1.2f, PopSeconds))
            .Append(light.TweenScale(1f, PopSeconds))
            .AppendCallback(() =>
            {
                // Reached after two pops of 0.2 s, so a click counts from 0.4 s on, while the item
                // is still starting its own 0.4 s pop.
                isCanCloseTag = true;
                Tween.Sequence().SetTarget(item)
                    .Append(item.TweenScale(1.2f, PopSeconds))
                    .Append(item.TweenScale(1f, PopSeconds));
            });
    }

    public void OnCloseClicked()
    {
        if (!isCanCloseTag) return;
        // Cleared before closing, so a second click cannot start another flight.
        isCanCloseTag = false;
        ClosePage(this);
        // With no item or no layer above the page there is nothing to fly, so the callback runs at
        // once.
        if (funcItemGo == null || Node.Parent?.Parent is not { } layerParent)
        {
            RunFlyCallBack();
            return;
        }
        // The copy hangs two levels above the page, outside the closed page's own nodes, so it can
        // go on moving after the close.
        var copy = new Node("FuncItemFly", layerParent);
        copy.Transform.SizeDelta = funcItemGo.Transform.SizeDelta;
        var icon = copy.AddComponent<Image>();
        icon.Sprite = imgIcon?.Sprite;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        copy.Transform.Position = funcItemGo.Transform.Position;
        copy.Transform.LocalRotation = 0;
        var t = copy.Transform;
        var start = t.Position;
        // Copied to a local, so a new showing that changes the field does not redirect this
        // flight.
        var target = flyTargetPos;
        // A 0.2 s hop by (50, 50), then 0.5 s of moving and shrinking together: the callback runs
        // after 0.7 s, and the copy is destroyed after it.
        Tween.Sequence().SetTarget(t)
            .Append(t.TweenMove(start + new Vector2(50, 50), PopSeconds))
            .Append(t.TweenMove(target, 0.5f))
            .Join(t.TweenScale(0.55f, 0.5f))
            .AppendCallback(() =>
            {
                RunFlyCallBack();
                Destroy(copy);
            });
    }

    private void RunFlyCallBack()
    {
        var cb = flyCallBack;
        // Emptied before the call, so it runs once per showing and a callback that leads to a new
        // value here does not have it wiped.
        flyCallBack = null;
        cb?.Invoke();
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<NewFuncPromptDialog>(UIType.PopUp, UIMode.DoNothing);
        var back = UiBuilder.Backdrop(page.Node);
        back.Node.Name = "CloseArea";
        var closeButton = back.Node.AddComponent<Button>();
        closeButton.Transition = Transition.None;
        closeButton.OnClick.AddListener(page.OnCloseClicked);

        var light = UiBuilder.Rect(page.Node, "Light", new Vector2(620, 620), new Vector2(0, 120));
        // Six bars at 0, 30 and so on up to 150 degrees. They take no raycasts, so clicks on them
        // fall through to the close area behind.
        for (var i = 0; i < 6; i++)
        {
            var ray = UiBuilder.Rect(light, "Ray" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(90, 620));
            ray.Transform.LocalRotation = i * 30f;
            var image = ray.AddComponent<Image>();
            image.Color = UiTheme.Gold.WithAlpha(0.35f);
            image.RaycastTarget = false;
        }
        light.AddComponent<Rotate>().speed = 0.5f;
        page.lightGo = light;

        var item = UiBuilder.Rect(page.Node, "FuncItem", new Vector2(260, 260), new Vector2(0, 120));
        var icon = UiBuilder.Rect(item, "Icon", new Vector2(240, 240)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The name is a child of the item, so it scales in with the icon, but the flying copy
        // carries only the sprite.
        var name = UiBuilder.Rect(item, "Name", new Vector2(600, 90), new Vector2(0, -190));
        page.funcItemGo = item;
        page.imgIcon = icon;
        page.textFuncName = UiBuilder.Label(name, "", UiTheme.TitleSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 1);

        var title = UiBuilder.Rect(page.Node, "Title", new Vector2(900, 100), new Vector2(0, 480));
        UiBuilder.Localize(UiBuilder.Label(title, "", UiTheme.TitleSize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 1), "NewFuncPromptDialog_title");
        var tip = UiBuilder.Rect(page.Node, "Tip", new Vector2(900, 70), new Vector2(0, -260));
        UiBuilder.Localize(UiBuilder.Label(tip, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "NewFuncPromptDialog_tip");
        return page.Node;
    }
}
