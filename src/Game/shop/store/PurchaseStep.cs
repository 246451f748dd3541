using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>How far the purchase in the pending-purchase record has come; each step is saved before the next.</summary>
public enum PurchaseStep
{
    /// <summary>No purchase runs.</summary>
    None = 0,

    /// <summary>The store was asked; nothing is paid yet as far as the game knows.</summary>
    Asked = 1,

    /// <summary>The store completed it under <see cref="PendingPurchaseVo.transactionId"/>.</summary>
    Completed = 2,

    /// <summary>The completed purchase was counted and reported; the grant is next.</summary>
    Reported = 3,
}
