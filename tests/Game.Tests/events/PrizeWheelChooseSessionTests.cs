using CorsairIsles.Core;
using CorsairIsles.Engine.UI;
using CorsairIsles.Events;
using CorsairIsles.Tests.App;

namespace CorsairIsles.Tests.Events;

/// <summary>The prize wheel's card choice in a whole game: each card says who it is and how good, in the player's language.</summary>
public sealed class PrizeWheelChooseSessionTests
{
    [Theory]
    [InlineData("en", "Quality ")]
    [InlineData("cn", "品质 ")]
    public void EachCardOfTheChoice_ShowsItsNameAndQuality(string language, string qualityWord)
    {
        using var session = new WalkSession(language);
        // The choice opens over the wheel on its first show; the path confirms it a few seconds later.
        var choose = new WalkPage("wheel choice", static n => n.AddComponent<DebugEventPlayer>().Mode = "wheel", 4.5f, [typeof(ActivityPrizeWheelChooseDialog)], null);
        Assert.True(session.Open(choose));
        var dialog = UIPage.GetPage<ActivityPrizeWheelChooseDialog>()!;
        var cards = Game.activityPrizeWheelMgr.GetChooseCards();
        Assert.NotEmpty(cards);

        for (var i = 0; i < Math.Min(cards.Count, dialog.cardItems.Count); i++)
        {
            var shown = dialog.Node.GetComponentsInChildren<Text>().Where(static t => t.Node.ActiveInHierarchy).Select(static t => t.Value).ToList();
            var quality = qualityWord + Localization.Get("cardQuality" + (int)cards[i].GetQulity());
            Assert.Contains(cards[i].GetName(), shown);
            Assert.Contains(quality, shown);
        }
    }
}
