namespace CorsairIsles;

/// <summary>Connects the island's new-world seams to the new-world manager and the home pages.</summary>
public static class NewWorldSeams
{
    public static void Wire(IslandHooks hooks, NewWorldMgr mgr)
    {
        hooks.GetNewWorldCoin ??= mgr.GetCoin;
        hooks.AddNewWorldCoin ??= mgr.AddCoin;
        hooks.CreateNewWorldBuilding ??= () => new NewWorldBuilding { NewWorld = mgr };
        hooks.QuitNewWorld ??= mgr.QuitNewWorld;
        hooks.OnNewWorldStageEntering ??= stage =>
        {
            mgr.SetCurNewWorldStage(stage);
            UIPage.ClosePage<TaskPage>();
            PageLookup.Show("NewWorldTaskPage");
            PageLookup.Show("NewWorldBottomPage");
        };
        hooks.OnNormalStageEntered ??= isOpenNewWorld =>
        {
            var bottom = UIPage.ShowPage<HomeBottomPage>();
            UIPage.ShowPage<HomeTopPage>();
            UIPage.ShowPage<TaskPage>();
            if (!isOpenNewWorld) return;
            bottom?.OnChangeSelect(HomeFuncType.CaptainRoom);
            PageLookup.Show("NewWorldDialog");
        };
    }
}
