using CorsairIsles.Core;

namespace CorsairIsles.NewWorld;

/// <summary>
/// The base of every new-world page and dialog: while shown it listens for the chain's "QuitNewWorld" and
/// closes itself then, so leaving a stage closes every open new-world page at once. Its subscription list
/// is shared with the subclass: a subclass adds its own bindings after the base refresh, and the base hide
/// releases them all.
/// </summary>
public abstract class NewWorldUIPage : UIPage
{
    protected readonly Subscriptions subscriptions = new();
    private readonly EventCallback onQuit;

    protected NewWorldUIPage() => onQuit = EventQuitNewWorld;

    protected static NewWorldMgr Mgr => Game.newWorldMgr;

    public override void Refresh()
    {
        base.Refresh();
        subscriptions.Release();
        subscriptions.On(Mgr, NewWorldMgr.Event.QuitNewWorld, onQuit);
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
    }

    protected override void OnDestroy()
    {
        subscriptions.Release();
        base.OnDestroy();
    }

    public void EventQuitNewWorld(ModelBase sender, IEventParam param) => ClosePage(this);
}
