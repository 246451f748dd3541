using CorsairIsles.Core;

namespace CorsairIsles.Widgets;

/// <summary>
/// One showing of <see cref="ConfirmRewardDialog"/>: the message, the rewards listed, the answer's callback
/// and whether OK stands alone (centred, no Cancel).
/// </summary>
public sealed record ConfirmRewardRequest(string TipText, IReadOnlyList<RewardData> Rewards, Action<bool> Answer, bool OnlyOk = false);
