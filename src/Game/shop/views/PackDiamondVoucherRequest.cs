namespace CorsairIsles.Shop;

/// <summary>What the voucher dialog is shown with: the call that hears whether the voucher was claimed (may be null).</summary>
public sealed record PackDiamondVoucherRequest(Action<bool>? VoucherCallBack);
