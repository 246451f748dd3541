using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.App;

/// <summary>Pieces that open over a page (a tip, a badge) are drawn over what lies beneath them, never under a later part of the page.</summary>
public sealed class PaintedOverTests : IDisposable
{
    private WalkSession? session;

    public void Dispose() => session?.Dispose();

    /// <summary>A piece by name: the walk page it opens on, and how a player's play shows it (the node returned).</summary>
    private static readonly Dictionary<string, (string Page, Func<Node?> Show)> Pieces = new()
    {
        ["rum upgrade tip"] = ("battle list", static () =>
        {
            var panel = UIPage.GetPage<BattleListPage>()?.battleStageItem;
            panel?.ShowUpgardeTip();
            return panel?.upgradeTipGo;
        }),
    };

    public static TheoryData<string> Names => [.. Pieces.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Piece_OnceShown_IsNotPaintedOver(string name)
    {
        var (page, show) = Pieces[name];
        session = new WalkSession();
        Assert.True(session.Open(WalkPages.Named(page)), page + " should open");
        var piece = show();
        Assert.NotNull(piece);
        session.Play(10);
        Assert.True(piece.ActiveInHierarchy, name + " should show");

        var covered = PaintedOver.Points(session.Host.Scene, piece, [piece]);

        Assert.True(covered.Count == 0, name + " painted over:\n" + string.Join('\n', covered));
    }
}
