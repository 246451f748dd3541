/*
 * Shows one new-world stage as a cell, either tappable in a grid or as a still picture inside a
 * dialog. Build creates all the layers at once, and UpdateItem binds a stage, subscribes to its
 * StateChange and calls EventStateChange to choose which layers show. Clear ends the subscription;
 * it runs before each new binding and when the cell is disabled or destroyed, so a reused cell
 * follows one stage at a time. A tap goes through OnItemClicked to OpenDialogOf, which picks a
 * dialog by state.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>
/// A stage cell of the stage list (and the stage picture of the enter and information dialogs): picture,
/// id plate, key-point progress, and the look of its state; an open stage pulses. It follows its stage's
/// "StateChange" from <see cref="UpdateItem"/> until it is cleared.
/// </summary>
public sealed class NewWorldStageItem : SuperItemBase
{
    public static readonly Vector2 CellSize = new(320, 400);
    /// <summary>
    /// Height for the stage id with the progress bar below it; PlateShut has room for the id alone
    /// and is used when the bar is hidden.
    /// </summary>
    public static readonly Vector2 PlateOpen = new(221.4f, 95.1f);
    public static readonly Vector2 PlateShut = new(221.4f, 60f);

    public Image? imgIcon;
    public Node? objLocked;
    public Node? objOpen;
    public Image? imgProgress;
    public Text? textProgress;
    public Node? objFinished;
    public Transform? imgNameBg;
    public Text? textName;
    public Node? objRewardPrompt;
    public BhvScalePingPong? scalePingPong;
    public NewWorldStage? newWorldStage;

    /// <summary>
    /// Kept in a field so that On and Off are given the same delegate.
    /// </summary>
    private readonly EventCallback onStateChange;

    public NewWorldStageItem() => onStateChange = EventStateChange;

    public override void UpdateItem(object? data, int index)
    {
        base.UpdateItem(data, index);
        // Must run while newWorldStage still holds the previous stage, or that stage would keep
        // calling this cell after it shows another.
        Clear();
        if (data is not NewWorldStage stage) return;
        newWorldStage = stage;
        if (textName != null) textName.Value = stage.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Progress is a fraction where 1 means complete, so 0.5 fills half the bar. It is read
        // here and not in EventStateChange, so a state change alone leaves the bar as it is.
        var p = stage.GetFinishedProgress();
        if (imgProgress != null) imgProgress.FillAmount = p;
        if (textProgress != null) textProgress.Value = NewWorldUi.PercentText(p);
        stage.On(NewWorldStage.Event.StateChange, onStateChange);
        if (ResMgr.GetNewWorldStageIcon("stage_" + stage.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } icon && imgIcon != null)
            imgIcon.Sprite = icon;
        // Gives the first look through the same path as later changes. The handler returns while
        // newWorldStage is null, so the field must be set by now.
        EventStateChange(stage, null!);
    }

    /// <summary>
    /// Can be called repeatedly: after the first call the field is null and nothing is left to
    /// unsubscribe.
    /// </summary>
    public override void Clear()
    {
        newWorldStage?.Off(NewWorldStage.Event.StateChange, onStateChange);
        newWorldStage = null;
    }

    /// <summary>
    /// Starts from a neutral look, with every layer hidden, the tall plate and no pulse, and lets
    /// the state add its own parts. No case therefore has to undo what an earlier state left
    /// behind.
    /// </summary>
    public void EventStateChange(ModelBase sender, IEventParam param)
    {
        if (newWorldStage == null) return;
        objLocked?.SetActive(false);
        objOpen?.SetActive(false);
        objFinished?.SetActive(false);
        objRewardPrompt?.SetActive(false);
        if (imgNameBg != null) imgNameBg.SizeDelta = PlateOpen;
        PauseScalePingPong();
        switch (newWorldStage.GetState())
        {
            case NewWorldStageState.Locked:
                objLocked?.SetActive(true);
                if (imgNameBg != null) imgNameBg.SizeDelta = PlateShut;
                break;
            // The only state that pulses. Finished and ClaimRewared share its open layer with the
            // progress bar, and Finished adds the reward prompt.
            case NewWorldStageState.Opened:
                objOpen?.SetActive(true);
                scalePingPong?.Play();
                break;
            case NewWorldStageState.Finished:
                objOpen?.SetActive(true);
                objRewardPrompt?.SetActive(true);
                break;
            case NewWorldStageState.ClaimRewared:
                objOpen?.SetActive(true);
                break;
            // The done stamp replaces the open layer, and the progress bar goes with it, hence the
            // short plate, as for Locked.
            case NewWorldStageState.Discard:
                objFinished?.SetActive(true);
                if (imgNameBg != null) imgNameBg.SizeDelta = PlateShut;
                break;
        }
    }

    /// <summary>
    /// Resets as well as pauses, since a pause alone could leave the picture at a size between 1
    /// and 1.05.
    /// </summary>
    public void PauseScalePingPong()
    {
        if (scalePingPong == null) return;
        scalePingPong.Reset();
        scalePingPong.Pause();
    }

    public void OnItemClicked()
    {
        // A cleared cell has no stage, so a tap on it does nothing.
        if (newWorldStage is not { } stage) return;
        OpenDialogOf(stage);
    }

    /// <summary>Opens the dialog that fits the stage's state, with the stage as page data.</summary>
    public static void OpenDialogOf(NewWorldStage stage)
    {
        switch (stage.GetState())
        {
            case NewWorldStageState.Locked: UIPage.ShowPage<NewWorldStagePropmtDialog>(stage); break;
            case NewWorldStageState.Finished: UIPage.ShowPage<NewWorldRewardDialog>(stage); break;
            // These three states share one dialog because NewWorldStageEnterDialog arranges its
            // own buttons and countdown for each of them.
            case NewWorldStageState.Opened:
            case NewWorldStageState.ClaimRewared:
            case NewWorldStageState.Discard:
                UIPage.ShowPage<NewWorldStageEnterDialog>(stage);
                break;
        }
    }

    /// <summary>
    /// The stage can outlive the cell, so a disabled cell stops listening. It needs another
    /// UpdateItem before it follows a stage again.
    /// </summary>
    protected override void OnDisable() => Clear();

    protected override void OnDestroy() => Clear();

    /// <summary>A tappable cell of the stage grid, not yet placed.</summary>
    public static Node Build() => Build(null, true).Node;

    /// <summary>A stage cell; a cell embedded in a dialog takes no taps.</summary>
    public static NewWorldStageItem Build(Node? parent, bool tappable)
    {
        var size = CellSize;
        var node = new Node("NewWorldStageItem", parent);
        node.Transform.SizeDelta = size;
        var item = node.AddComponent<NewWorldStageItem>();
        // All visible parts hang under this child, so the pulse scales them while the root keeps
        // the cell's size. At the peak of 1.05 the 320 by 400 content measures 336 by 420.
        var pulse = UiBuilder.Rect(node, "Pulse", size);
        var scale = pulse.AddComponent<BhvScalePingPong>();
        scale.toValue = new Vector2(1.05f, 1.05f);
        scale.duration = 0.6f;
        item.scalePingPong = scale;

        // The island picture: a sea disc with the stage's own drawing.
        var sea = UiBuilder.Rect(pulse, "Sea", new Vector2(270, 270), new Vector2(0, 40));
        var seaDisc = sea.AddComponent<Image>();
        seaDisc.Shape = ImageShape.Circle;
        seaDisc.Color = UiTheme.SeaMid;
        seaDisc.EdgeWidth = 8;
        seaDisc.EdgeColor = UiTheme.Foam;
        var icon = UiBuilder.Rect(sea, "Icon", new Vector2(200, 200)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        item.imgIcon = icon;

        var plate = UiBuilder.Rect(pulse, "NameBg", PlateOpen, new Vector2(0, -150));
        UiBuilder.Panel(plate, UiTheme.WoodMid, UiTheme.WoodDark, 20, 4).RaycastTarget = false;
        item.imgNameBg = plate.Transform;
        item.textName = IslandUi.Text(plate, "Name", new Vector2(210, 50), Vector2.Zero, UiTheme.SmallSize, Color.White, outline: UiTheme.LabelOutline);
        // Hangs the name from the plate's top edge, 30 units down. That is the middle of the
        // 60-high short plate and the upper part of the 95.1-high one, so the name needs no move
        // when the plate changes size.
        item.textName.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        item.textName.Transform.AnchoredPosition = new Vector2(0, -30);

        // The progress bar is a child of this layer, so hiding objOpen hides it too. At y -176 it
        // lies over the lower part of the tall plate.
        var open = UiBuilder.Rect(pulse, "Open", size);
        var track = UiBuilder.Rect(open, "Track", new Vector2(200, 30), new Vector2(0, -176));
        UiBuilder.Panel(track, UiTheme.WoodDark, UiTheme.WoodDark, 15, 0).RaycastTarget = false;
        item.imgProgress = IslandUi.FillBar(track, "Progress", new Vector2(192, 22), Vector2.Zero, UiTheme.Gold);
        item.textProgress = IslandUi.Text(track, "ProgressText", new Vector2(190, 30), Vector2.Zero, 24, Color.White, outline: 2);
        item.objOpen = open;

        // Same size and offset as the sea disc, so the shade covers it exactly; the Finished layer
        // does likewise.
        var locked = UiBuilder.Rect(pulse, "Locked", new Vector2(270, 270), new Vector2(0, 40));
        var shade = locked.AddComponent<Image>();
        shade.Shape = ImageShape.Circle;
        shade.Color = new Color(20, 20, 30, 160);
        shade.RaycastTarget = false;
        var padlock = UiBuilder.Rect(locked, "Padlock", new Vector2(70, 80));
        var shackle = UiBuilder.Rect(padlock, "Shackle", new Vector2(46, 46), new Vector2(0, 20)).AddComponent<Image>();
        shackle.Shape = ImageShape.Circle;
        // With a clear fill only the edge is drawn, leaving a ring. The padlock body, added after
        // it, covers the ring's lower part from y -3 to 13.
        shackle.Color = new Color(0, 0, 0, 0);
        shackle.EdgeWidth = 9;
        shackle.EdgeColor = UiTheme.Rock;
        shackle.RaycastTarget = false;
        UiBuilder.Panel(UiBuilder.Rect(padlock, "Body", new Vector2(66, 50), new Vector2(0, -12)), UiTheme.Gold, UiTheme.GoldEdge, 8, 4).RaycastTarget = false;
        item.objLocked = locked;

        var done = UiBuilder.Rect(pulse, "Finished", new Vector2(270, 270), new Vector2(0, 40));
        var grey = done.AddComponent<Image>();
        grey.Shape = ImageShape.Circle;
        grey.Color = new Color(60, 60, 60, 150);
        grey.RaycastTarget = false;
        var stamp = UiBuilder.Rect(done, "Stamp", new Vector2(220, 70));
        stamp.Transform.LocalRotation = 15;
        UiBuilder.Panel(stamp, UiTheme.Parchment.WithAlpha(0.9f), UiTheme.Danger, 12, 5).RaycastTarget = false;
        UiBuilder.Localize(IslandUi.Text(stamp, "Text", new Vector2(200, 60), Vector2.Zero, UiTheme.SmallSize, UiTheme.Danger), "NewWorldStageItem_done");
        item.objFinished = done;

        var prompt = UiBuilder.Rect(pulse, "RewardPrompt", new Vector2(90, 90), new Vector2(100, 150));
        var chest = prompt.AddComponent<Image>();
        chest.Shape = ImageShape.Circle;
        chest.Color = UiTheme.Danger;
        chest.EdgeWidth = 5;
        chest.EdgeColor = Color.White;
        chest.RaycastTarget = false;
        UiBuilder.Panel(UiBuilder.Rect(prompt, "Chest", new Vector2(50, 36), new Vector2(0, -4)), UiTheme.Gold, UiTheme.GoldEdge, 6, 3).RaycastTarget = false;
        item.objRewardPrompt = prompt;

        if (tappable)
        {
            // Gives the button a graphic as large as the cell that can be tapped but not seen.
            var back = node.AddComponent<Image>();
            back.Color = new Color(0, 0, 0, 0);
            var button = node.AddComponent<Button>();
            button.TargetGraphic = back;
            button.OnClick.AddListener(item.OnItemClicked);
        }
        // Until UpdateItem binds a stage, the cell shows only its open layer.
        locked.SetActive(false);
        done.SetActive(false);
        prompt.SetActive(false);
        return item;
    }
}
