#if DEBUG

using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>
/// The developers' restore of a save document from the clipboard: the text must be a sound document before
/// it replaces anything, and the document stored now is kept aside under <see cref="BackupSuffix"/>.
/// </summary>
public static class SaveClipboardRestore
{
    public const string BackupSuffix = ".before-restore";

    /// <summary>Why the text is not a document to load; null when it is one, which <paramref name="vo"/> then holds.</summary>
    public static string? Validate(string? text, out UserVo? vo)
    {
        vo = User.ParseRestorable(text, out var problem);
        if (vo == null) return problem;
        if (vo.stage < 1 || vo.stage > ConstDefine.MaxStage) return $"stage {vo.stage} is outside 1..{ConstDefine.MaxStage}";
        if (vo.diamond < 0) return "negative diamonds";
        if (double.IsNaN(vo.rum) || double.IsInfinity(vo.rum) || vo.rum < 0) return "rum is not a count";
        if (vo.coin < BigDouble.Zero) return "negative coin";
        return null;
    }

    /// <summary>Checks the clipboard, keeps the stored document aside, then restores (the app ends so the next start loads it).</summary>
    public static bool Restore(User user)
    {
        var text = user.Hooks.GetClipboard?.Invoke();
        var fault = Validate(text, out var vo);
        if (fault != null || vo == null || text == null)
        {
            Log.Warn("RecoveUseData refused: " + fault);
            user.ShowToast(Localization.Get(User.ClipboardRejectedTipKey));
            return false;
        }

        // A write still on its way would otherwise land after the restore, or be missing from the copy kept aside.
        user.WaitForPendingWrite();
        var current = user.Store.GetString(user.saveKey, "");
        if (current.Length > 0) user.Store.SetString(user.saveKey + BackupSuffix, current);
        user.RecoverData(text, vo);
        return true;
    }
}
#endif
