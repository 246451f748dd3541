/*
 * Shows a reward that is a card, using the reward's param as the card id. RewardItemView.Create
 * builds the view and calls Build, which adds a name label and three badges; InitRewardItem then
 * looks the card up and hands it to InitCard, which fills them.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>An older reward view for a card: its name and its quality, type and country badges.</summary>
public sealed class RewardCardItemView : RewardItemView
{
    public PropBadge? qualityProp;
    public PropBadge? cardTypeProp;
    public PropBadge? contryProp;
    public Text? nameText;
    public Card? card;

    /// <summary>
    /// Replaces the base fill without calling it, so the base's own name and amount labels keep the
    /// empty text they were created with.
    /// </summary>
    public override void InitRewardItem(RewardData rewardData)
    {
        this.rewardData = rewardData;
        if (Game.cardsMgr.GetCardById(rewardData.param) is not { } found)
        {
            // By now rewardData holds the new reward, while card, name and badges still hold
            // whatever was set before.
            Log.Error("RewardCardItemView: no card " + rewardData.param);
            return;
        }
        InitCard(found);
    }

    /// <summary>
    /// Works without a reward and leaves rewardData alone; a null card throws before any field
    /// changes.
    /// </summary>
    public void InitCard(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        this.card = card;
        if (nameText != null) nameText.Value = card.GetName();
        qualityProp?.SetValue((int)card.quality);
        cardTypeProp?.SetValue((int)card.type);
        contryProp?.SetValue((int)card.contry);
    }

    protected override void Build()
    {
        var name = UiBuilder.Rect(Node, "CardName", new Vector2(150, 44), new Vector2(55, 40));
        nameText = UiBuilder.Label(name, "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        qualityProp = PropBadge.Create(Node, "Quality", PropBadge.Qualities, 40, new Vector2(0, -30));
        cardTypeProp = PropBadge.Create(Node, "CardType", PropBadge.ManagerTypes, 40, new Vector2(50, -30));
        contryProp = PropBadge.Create(Node, "Contry", PropBadge.Countries, 40, new Vector2(100, -30));
    }
}
