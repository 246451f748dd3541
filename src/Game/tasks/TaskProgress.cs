using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>The island's progress bar: claimed tasks of the task count, and the finished mark that opens the voyage.</summary>
public sealed class TaskProgress : Component
{
    public Image? imgProgress;
    public Text? textProgress;
    public Node? finishedGo;

    public float MaxProgress { get; set; }

    public string StageName { get; set; } = "";

    public void SetProgress(int progress)
    {
        if (imgProgress != null) imgProgress.FillAmount = MaxProgress > 0 ? Math.Clamp(progress / MaxProgress, 0, 1) : 0;
        if (textProgress != null) textProgress.Value = ProgressText(StageName, progress, MaxProgress);
        if (finishedGo != null)
        {
            var show = MaxProgress <= progress;
            if (finishedGo.ActiveSelf != show) finishedGo.SetActive(show);
        }
    }

    /// <summary>"S  4/10": the stage name, two spaces, the claims, a slash and the task count.</summary>
    public static string ProgressText(string stageName, int progress, float maxProgress) =>
        stageName + "  " + progress.ToString(CultureInfo.InvariantCulture) + "/" + maxProgress.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The finished mark: the voyage dialog.</summary>
    public void OnFinishClicked() => UIPage.ShowPage<GoNextIslandDialog>();
}
