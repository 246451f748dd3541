/*
 * Plays pointer gestures on the handles of the battle scene's figures and checks how the player's
 * team list changes. The constructor prepares pages, templates, stage rows and five owned cards;
 * Show then starts a battle scene for a given team and returns its handles, and Drag performs one
 * whole gesture. A team is a list of five slots in which 0 stands for an empty one. A drop
 * exchanges the contents of two slots, so dropping on an empty slot is a plain move.
 */
using CorsairIsles.Battle;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Battle;

/// <summary>Dragging one of the player's figures onto another on the battle scene, found by a point test.</summary>
public sealed class BattleUnitDragDropTests : RumStageScope
{
    private readonly PageScope pages;

    public BattleUnitDragDropTests()
    {
        pages = new PageScope();
        // The pages run on the scope's own clock.
        Clock.Source = ClockNow;
        PageTemplates.RegisterAll();
        BattleTabPagesTests.LoadPagesOnDemand();
        BattleSeams.Wire(Battle);
        StageRows(3);
        OwnCards(5, level: 30);
        StartAt(1);
    }

    /// <summary>
    /// The pages go first because they were created after the base class had set up its state;
    /// releasing runs in the opposite order.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            pages.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>
    /// The same list goes to the player and to the battle, so the team can be read back from Player
    /// after a drop. The handles come back in slot order, which lets a test use the index as the
    /// slot number.
    /// </summary>
    private List<BattleUnitDragDrop> Show(List<int> team)
    {
        Player.BattleTeam = team;
        Battle.Init(team, Stage.GetBattleData(), null, BuildingType.None, MapThemeType.Spring);
        Battle.ShowBattle();
        return Battle.battleSceneView!.myUnitViews.Select(v => v.platformClick!.GetComponent<BattleUnitDragDrop>()!).ToList();
    }

    /// <summary>
    /// Sends press, a small move, the move to the goal and the release, all in absolute positions
    /// counted from where the handle stands.
    /// </summary>
    private static void Drag(BattleUnitDragDrop from, System.Numerics.Vector2 to)
    {
        var start = from.Transform.Position;
        from.OnPointerDown(start);
        from.OnPointerDrag(start + new System.Numerics.Vector2(0.5f, 0.5f));
        from.OnPointerDrag(to);
        from.OnPointerUp(to);
    }

    [Fact]
    public void ReleasingOverAnotherFigure_SwapsOrMovesTheCards()
    {
        var handles = Show([1, 2, 0, 0, 0]);
        // Empty slots have a handle too, otherwise they could not receive a card.
        Assert.Equal(5, handles.Count);

        Drag(handles[0], handles[3].Transform.Position);
        Assert.Equal([0, 2, 0, 1, 0], Player.BattleTeam);
        Assert.False(handles[0].ghost!.Node.ActiveSelf);

        // Slot 3 now holds card 1, so this drop swaps it with card 2. The handles from the first
        // Show remain valid because they belong to slots and not to cards.
        Drag(handles[1], handles[3].Transform.Position);
        Assert.Equal([0, 1, 0, 2, 0], Player.BattleTeam);

        // Released over empty scene: nothing changes.
        Drag(handles[3], new System.Numerics.Vector2(40, 40));
        Assert.Equal([0, 1, 0, 2, 0], Player.BattleTeam);
    }

    [Fact]
    public void EachUnitView_CarriesItsHandle_AndOnlyThePlayersFiveDropOnEachOther()
    {
        var scene = new Node("scene").AddComponent<BattleSceneView>();
        var mine = scene.myUnitViews.Select(v => v.drapDrop!).ToList();

        Assert.All(scene.myUnitViews, v => Assert.Same(v.platformClick!.Node, v.drapDrop!.Node));
        // Each handle's drop list has all five of the player's figures, itself included.
        Assert.All(mine, h => Assert.Equal(mine, h.dropUnits));
        Assert.All(scene.oppositeUnitViews, v => Assert.Empty(v.drapDrop!.dropUnits));

        Show([1, 2, 0, 0, 0]);
        var enemy = Battle.battleSceneView!.oppositeUnitViews[0].drapDrop!;
        Assert.True(enemy.Interactable);
        // The goal is an empty slot of the player's, where one of the player's own cards would
        // have moved. The enemy handle accepts input but has no drop targets, so the team stays as
        // it was.
        Drag(enemy, Battle.battleSceneView!.myUnitViews[3].Transform.Position);
        Assert.False(enemy.isDragging);
        Assert.Equal([1, 2, 0, 0, 0], Player.BattleTeam);
    }

    [Fact]
    public void DuringTheFight_TheHandlesIgnoreInput()
    {
        var handles = Show([1, 2, 3, 4, 5]);
        Battle.StartBattle(true, BattleType.Normal, 7);

        Assert.False(handles[0].Interactable);
        // With a full team a working drop would have given 4, 2, 3, 1, 5.
        Drag(handles[0], handles[3].Transform.Position);
        Assert.Equal([1, 2, 3, 4, 5], Player.BattleTeam);
        Assert.False(handles[0].isDragging);
    }
}
