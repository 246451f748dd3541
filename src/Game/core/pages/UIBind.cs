using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Core;

/// <summary>Installs the synchronous template loader that self-loading pages use.</summary>
public sealed class UIBind : Component
{
    public static bool isBind { get; private set; }

    /// <summary>Once per run: self-loading pages load their templates by path, as the show does without a hook.</summary>
    public static void Bind()
    {
        if (isBind) return;
        isBind = true;
        AppServices.Current.SyncLoadUI = ResMgr.LoadTemplate;
    }

    /// <summary>Lets <see cref="Bind"/> run again (tests).</summary>
    public static void Unbind()
    {
        isBind = false;
        AppServices.Current.SyncLoadUI = null;
    }
}
