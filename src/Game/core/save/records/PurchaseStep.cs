namespace CorsairIsles.Core;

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
