/*
 * Switches one board between its open and locked halves. InitItem compares the player's stage with
 * the entry's, fills the name in both halves and shows just one of them. It also clears the time
 * line, so a caller that wants a time shown has to call SetTime afterwards. The parts are assigned
 * from outside, and one left null is skipped.
 */
using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Islands;

/// <summary>The look of one captain's room entry: open, or locked and greyed with its opening stage; and a time line.</summary>
public sealed class CaptainRoomItem : Component
{
    public static readonly Color darkColor = Color.FromFloats(0.7f, 0.7f, 0.7f, 1);

    /// <summary>Which entry this board is, set on the page.</summary>
    public CaptainRoomFuncType funcType;
    public Image? imgFuncIcon;
    public Node? objLock;
    public Text? textName1;
    public Text? textStage;
    public Node? objUnLock;
    public Text? textName2;
    public Text? textTime;

    public bool IsLocked => objLock?.ActiveSelf ?? false;

    public void InitItem(CaptainRoomData data, int stage)
    {
        if (textName1 != null) textName1.Value = data.name;
        if (textName2 != null) textName2.Value = data.name;
        // The opening stage itself counts as open: with unLockStage 9, stage 8 is locked and stage
        // 9 is not.
        var open = stage >= data.unLockStage;
        objUnLock?.SetActive(open);
        objLock?.SetActive(!open);
        if (imgFuncIcon != null)
        {
            Global.SetGrayState(imgFuncIcon, !open);
            imgFuncIcon.Color = open ? Color.White : darkColor;
        }
        if (textStage != null) textStage.Value = "Stage" + data.unLockStage.ToString(CultureInfo.InvariantCulture);
        SetTime("");
    }

    public void SetTime(string strTime)
    {
        if (textTime == null) return;
        textTime.Value = strTime;
        // The text's parent is the pill drawn behind it, so an empty time hides both.
        textTime.Node.Parent?.SetActive(!string.IsNullOrEmpty(strTime));
    }
}
