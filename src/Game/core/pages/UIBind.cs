using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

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
        UIPage.delegateSyncLoadUI = ResMgr.LoadTemplate;
    }

    /// <summary>Lets <see cref="Bind"/> run again (tests).</summary>
    public static void Unbind()
    {
        isBind = false;
        UIPage.delegateSyncLoadUI = null;
    }
}
