using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Events;

/// <summary>The game's surprise carriers (the island's carriage and airship) and its dialogs, opened through the page framework.</summary>
public sealed class SupriseRewardShows : ISupriseRewardShows
{
    public void ShowCarriage() => Carriage.Show();

    public void ShowFlyBoart() => FlyBoart.Show();

    public void OpenDialog(Type page)
    {
        ArgumentNullException.ThrowIfNull(page);
        PageLookup.Show(page.Name);
    }
}
