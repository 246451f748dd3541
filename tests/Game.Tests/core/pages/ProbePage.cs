/*
 * Gives the page tests concrete pages that count their lifecycle calls and write them to a list,
 * so a test can check both how often and in what order UIPage called them. The empty subclasses
 * exist because pages are registered by class name.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

/// <summary>A page that writes its calls to the scope's list and keeps what its redraws saw.</summary>
public abstract class ProbePage : UIPage
{
    /// <summary>
    /// Stays null for pages built without PageScope.Make; those still count but write no entries.
    /// </summary>
    public List<string>? calls;

    public int Creates { get; private set; }
    public int Refreshes { get; private set; }
    public int Hides { get; private set; }
    public int Ticks { get; private set; }
    public object? RefreshedWith { get; private set; }

    public override void OnCreate()
    {
        Creates++;
        calls?.Add("Create " + GetType().Name);
    }

    public override void Refresh()
    {
        Refreshes++;
        // Copied at redraw time, because the page's data can change afterwards.
        RefreshedWith = data;
        calls?.Add("Refresh " + GetType().Name);
    }

    public override void Hide()
    {
        Hides++;
        // Written before the base call, so the entry precedes anything hiding triggers, such as
        // the tutorial's.
        calls?.Add("Hide " + GetType().Name);
        base.Hide();
    }

    public override void TickPerSecond() => Ticks++;
}

public sealed class NeedBackOne : ProbePage;

public sealed class NeedBackTwo : ProbePage;

public sealed class HideOtherPage : ProbePage;

public sealed class PlainPage : ProbePage;

public sealed class ProbeDialog : ProbePage;

public sealed class ProbeBar : ProbePage;

public sealed class HomeTopPanel : ProbePage;

public sealed class NeverMadePage : ProbePage;
